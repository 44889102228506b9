/*
 * Opens the friend boss window and checks its panels in each state: no boss, one that can be
 * opened, one that is open and one whose time has run out. OpenBoss writes a boss into the shared
 * battle data and Show opens the window; where the boss comes second, notifications have to carry
 * the change to the panels. The last two tests leave that window and look at the squad node of the
 * start window and at the layout of an info panel in each language.
 */
using Desc_AreaMap;
using Desc_Icon;

namespace Quillmarrow.Game.Tests.Ui;

/// <summary>The panels of the player's own friend boss, fed with a boss as the server would describe one.</summary>
public sealed class FriendBossPanelTests : GameTest
{
    public FriendBossPanelTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
    }

    /// <summary>
    /// Looked up on each use, so a test sees the boss as the handler holds it at that moment.
    /// </summary>
    private static FriendBossData Boss => BattleDataHandler.Instance.FriendBossModeData.FriendBossOfMine;

    /// <summary>
    /// Closing times are compared with the game's network clock, so the tests take their present
    /// from it and not from the system clock.
    /// </summary>
    private static int Now => NTPManger.Instance.time;

    [Fact]
    public void Helpers_are_listed_rewards_first_then_oldest_and_shown_in_reverse()
    {
        OpenBoss(closesIn: 3600);
        // Status 1 is shown as NoReward, 2 as HasReward and 3 as HasClaimed. In the order of the
        // cells, helper 11 with the waiting reward comes last although it helped latest, at 30;
        // before it stand 13 at time 20 and 12 at time 10.
        Boss.ReloadHelpDatas(
            Map(
                """
                { 'a': {'userId': 11, 'userName': 'A', 'status': 2, 'helpTime': 30, 'score': 7},
                  'b': {'userId': 12, 'userName': 'B', 'status': 1, 'helpTime': 10},
                  'c': {'userId': 13, 'userName': 'C', 'status': 3, 'helpTime': 20} }
                """
            )
        );
        var window = Show();
        var help = (FriendBossHelpNode)window.Boss.m_helpNode;
        help.Reload();

        Assert.Equal("HasMessage", help.HelpList.status);
        var cells = help.HelpList.m_listNode.m_list.Children.Cast<FriendBossHelpCellNode>().ToList();
        Assert.Equal([13, 12, 11], cells.Select(cell => cell.MessageData!.HelpData!.UserId));
        Assert.Equal(["HasClaimed", "NoReward", "HasReward"], cells.Select(cell => cell.m_status.Page));
        Assert.Equal("7", ((Desc_Base.UI_RankScoreNode)cells[2].m_scoreNode).m_title.Text);

        // A claim that the server does not grant leaves the help waiting and shows no reward.
        cells[2].m_claimButton.Clicked.Raise();
        // Half a second gives the request time to be answered. The status must still be Exist
        // then, so the claim may not be marked as taken before the server grants it.
        Run(0.5);
        Assert.Equal(FriendBossHelpDataReward.Exist, Boss.HelpDatas[^1].Status);
        Assert.IsNotType<RewardWindow>(PopupDataHandler.Instance.GetTopWindow());
    }

    [Fact]
    public void The_countdown_reads_hours_minutes_seconds_and_the_panel_closes_by_itself()
    {
        var window = Show();
        // 3723 seconds are 1 · 3600 + 2 · 60 + 3, read as 01:02:03, a number that gives each field
        // a different value. The window is already open, so only the two notifications below can
        // bring the panels up to date.
        OpenBoss(closesIn: 3723);
        // The server's word that the boss is out reaches every panel.
        NotificationCenter.Default.Post(FriendNotification.FriendBossOfMineReloadNotification);
        NotificationCenter.Default.Post(BattleNotification.FriendBossOpenNotification);
        var info = (Desc_AreaMap.FriendBossInfoNode)window.MainNode.m_infoNode;
        Assert.Equal(("Opened", "01:02:03"), (info.m_status.Page, info.m_timeLabel.Text));
        Assert.Equal(("Opened", "Opened"), (window.Boss.m_status.Page, OpenButton(window).m_status.Page));

        // One second more than the boss has left, so the countdown has passed its end; no
        // notification is posted for the closing.
        Run(3724);
        Assert.Equal("Close", info.m_status.Page);
        // Once closed, with nothing that lets it be opened again here, the button waits.
        OpenButton(window).Reload();
        Assert.Equal("WaitingOpen", OpenButton(window).m_status.Page);
    }

    [Fact]
    public void A_boss_that_can_be_opened_shows_its_rules_and_an_open_button()
    {
        // The area's config gets the friend boss entry before the window opens, as this entry is
        // what allows a boss to be opened here. Its cost list is empty, which goes with the
        // NoSacrifice page expected below.
        AreaDataHandler.Instance.GetCurrentAreaData().Config[AreaDataHandler.PlayModeFriendBoss] = new LooseMap
        {
            ["openCost"] = new LooseList(),
        };
        var window = Show();
        window.Boss.Reload();

        Assert.Equal(("CanOpen", "NoSacrifice"), (window.Boss.m_status.Page, window.Boss.m_ruleNode.m_status.Page));
        Assert.Equal("CanOpen", OpenButton(window).m_status.Page);
        Assert.Equal("CanOpen", ((Desc_AreaMap.FriendBossInfoNode)window.MainNode.m_infoNode).m_status.Page);
        // No pet is chosen to give up: the slot offers one.
        var sacrifice = (FriendBossSacrificeNode)window.Boss.m_ruleNode.m_ruleNode.Child("sacrificeNode")!;
        sacrifice.Reload();
        Assert.Equal(
            ("unselected", "Monster"),
            (sacrifice.m_status.Page, ((UnitIconNode)sacrifice.m_icon).m_isAdd.Page)
        );
    }

    [Fact]
    public void Without_a_boss_nobody_is_listed_every_friend_is_closed_and_a_tap_leads_to_the_friends()
    {
        // The friend is added before the window opens, so that the invitation list has somebody to
        // show while there is still no boss.
        FriendDataHandler.Instance.FriendDatas["21"] = new FriendData(Map("{'userId': 21, 'userName': 'Wren'}"));
        var window = Show();
        var help = (FriendBossHelpNode)window.Boss.m_helpNode;
        help.Reload();
        Assert.Equal("NoMessage", help.HelpList.status);

        // The tap goes to the empty help list itself and not to a tab, and must still switch the
        // node to its friends' page.
        help.m_helpListNode.Clicked.Raise();
        Assert.Equal("Friends", help.m_tab.Page);
        // Children with a higher index are drawn over those with a lower one. The extra background
        // lies between the two tabs, so the chosen tab must stand above it and the other below.
        Assert.True(
            help.IndexOf(help.m_tab2) > help.IndexOf(help.m_tabExtraBg),
            "The friends' tab comes to the front."
        );
        Assert.True(help.IndexOf(help.m_tab1) < help.IndexOf(help.m_tabExtraBg));
        // Tapping the tab in front changes nothing; the other one swaps back.
        help.Tab2BtnEvent();
        Assert.True(help.IndexOf(help.m_tab2) > help.IndexOf(help.m_tabExtraBg));
        help.Tab1BtnEvent();
        Assert.True(help.IndexOf(help.m_tab1) > help.IndexOf(help.m_tabExtraBg));

        var invites = (FriendBossInviteListNode)help.m_inviteListNode;
        invites.Reload();
        var rows = invites.m_listNode.m_list.Children;
        Assert.Equal("Closed", Assert.IsType<FriendBossInviteCellNode>(rows[0]).m_status.Page);
        // The single friend gives two rows, of which the first is the invitation cell checked
        // above.
        Assert.Equal(2, rows.Count);

        // Asking everybody is refused, as no invitation can go out: the player is told so and can ask again.
        invites.m_inviteAllButton.Clicked.Raise();
        // The button is read only after the refusal has had time to arrive, as it has to be
        // touchable again by then.
        Run(0.5);
        Assert.True(invites.m_inviteAllButton.Touchable);
        Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
    }

    [Fact]
    public void The_squad_draws_a_team_that_it_is_given_and_its_attack_as_it_stands()
    {
        // This pet exists only in the test. Its attack of 12.25 must be shown with its decimals,
        // while its fuel of 1.234 is expected as 12 and so not in its raw form.
        var kind = new MonsterData();
        kind.ReloadData(Map("{'monsterId': 1, 'ability': {'addAttack': 12.25, 'addFuel': 1.234}}"));
        var pet = new MonsterInstanceData
        {
            instanceId = 5,
            monsterId = 1,
            level = 1,
            grade = 1,
            monsterData = kind,
        };
        var window = new FriendBossStartWindow(BattleType.FriendBoss, UserDataHandler.Instance.GetUserId());
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);
        var squad = window.MainNode.m_squadNode;

        // A locked hero counts as none; the pet is drawn from the team given, not from the saved ones.
        squad.ReloadTeamData(new TeamView([new EduHeroData()], [pet]));
        var first = squad.m_team1Node;
        Assert.Equal(
            ("heroNull", "normal", "12.25", "12"),
            (
                ((Desc_Common.UI_TeamUnitIconButton)first.m_heroInfoNode).m_status.Page,
                ((Desc_Common.UI_TeamUnitIconButton)first.m_monsterNodeInfo).m_status.Page,
                first.m_attackAttrNode.m_countLabel.Text,
                first.m_fuelAttrNode.m_countLabel.Text
            )
        );
        // A change of any team draws the saved teams again.
        NotificationCenter.Default.Post(BattlePrepareNotification.ReloadTeamDataNotification);
        // The check relies on the saved team not having an attack of 12.25; any other text shows
        // that the given team was replaced.
        Assert.NotEqual("12.25", first.m_attackAttrNode.m_countLabel.Text);
    }

    // However long a language's words, the panel's headings and the lines under its first one stand on its middle.
    [Theory]
    [MemberData(nameof(TextFitTests.Languages), MemberType = typeof(TextFitTests))]
    public void A_friends_boss_panel_centres_its_headings_and_lines(string language)
    {
        // The language holds for the whole game, so the finally block returns to English even when
        // a heading is off its place; later tests would otherwise read other words.
        GlobalController.UseLanguage(language);
        try
        {
            UiPackage.Add("Desc_BattlePrepare");
            var panel = (Desc_BattlePrepare.FriendBossInfoNode)
                UiRoot.Instance.Add(UiPackage.Create("Desc_BattlePrepare", "FriendBossInfoNode")!);
            // Panel and texts are both measured in root coordinates, so their middles can be
            // compared however deeply a label is nested. A difference of up to 1 is allowed for
            // rounding.
            var middle = panel.RootBounds.Center.X;
            var words = new[] { panel.m_infoLabel, panel.m_infoDescLabel, panel.m_enemyInfoLabel, panel.m_titleLabel3 };
            Assert.All(words, text =>
                Assert.True(
                    MathF.Abs(text.RootBounds.Center.X - middle) <= 1,
                    $"\"{text.PlainText}\" is centred at {text.RootBounds.Center.X:0}, the panel at {middle:0}"
                )
            );
        }
        finally
        {
            GlobalController.UseLanguage("en");
        }
    }

    /// <summary>
    /// The boss carries the player's own user id, which makes it the one that FriendBossOfMine
    /// returns. The closing time is counted from the present, so closesIn is the number of seconds
    /// left.
    /// </summary>
    private static void OpenBoss(int closesIn) =>
        BattleDataHandler.Instance.FriendBossModeData.Reload(
            new LooseMap
            {
                ["userId"] = UserDataHandler.Instance.GetUserId(),
                ["openAreaId"] = 1,
                ["stageId"] = 1,
                ["closeTime"] = Now + closesIn,
            }
        );

    private static FriendBossOpenButton OpenButton(FriendBossWindowView window) =>
        (FriendBossOpenButton)window.MainNode.m_openBtn;

    /// <summary>
    /// Shows the window and lets a second pass, so that its opening has run before a test reads a
    /// panel. A countdown set up before this call loses that second.
    /// </summary>
    private FriendBossWindowView Show()
    {
        var window = new FriendBossWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);
        return new FriendBossWindowView(window);
    }

    /// <summary>
    /// Wraps the window to keep the cast of the boss node in one place, since the generated field
    /// has a more general type.
    /// </summary>
    private sealed record FriendBossWindowView(FriendBossWindow Window)
    {
        public UI_FriendBossPopupNode MainNode => Window.MainNode;
        public Desc_AreaMap.FriendBossNode Boss => (Desc_AreaMap.FriendBossNode)MainNode.m_friendBossNode;
    }
}
