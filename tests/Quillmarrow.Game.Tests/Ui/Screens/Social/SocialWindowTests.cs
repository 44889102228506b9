/*
 * Checks the social windows: ship visits, gifts, mail, screenshots, friend bosses and rankings.
 * Most tests show a window through the popup handler, run the game's time on, and then post to the
 * default notification centre what a server reply would bring, reading the result from the
 * window's nodes. The helpers at the end build such replies and read names and animations back.
 * The handlers are shared singletons, so a test sets the state it depends on before it opens its
 * window.
 */
using Desc_Base;
using Desc_EmailUI;
using Desc_Fosterage;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class SocialWindowTests : GameTest
{
    public SocialWindowTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
    }

    private static PopupDataHandler Popups => PopupDataHandler.Instance;

    [Fact]
    public void Stacked_ship_pages_each_take_only_the_visit_of_their_own_pilot()
    {
        // Both pages are open at once and hear the same notification, so each has to compare the
        // user id in the reply with its own. The upper page is answered first, then the lower one.
        var under = new FosterageWindow(5);
        var over = new FosterageWindow(7);
        Popups.ShowWindow(under);
        Popups.ShowWindow(over);
        Run(1);

        Visited(7, "Pip");
        Assert.Equal("Pip", Name(over));
        Assert.NotEqual("Pip", Name(under));
        Visited(5, "Wren");
        Assert.Equal(("Wren", "Pip"), (Name(under), Name(over)));

        // A refused visit changes neither page.
        NotificationCenter.Default.Post(UserDataNotification.VisitResult, null, Reply(-3305, null));
        Assert.Equal(("Wren", "Pip"), (Name(under), Name(over)));
    }

    [Fact]
    public void A_redraw_of_the_slots_keeps_the_page_that_the_player_turned_to()
    {
        var window = new FosterageWindow(7);
        Popups.ShowWindow(window);
        Run(1);
        var slots = (FosterageNode)window.MainNode.m_visitNode.m_fosterageNode;
        (slots.UserId, slots.FosterageSlotCount) = (7, 6);
        // Assigning Data is what redraws the slots, even when the list is empty. The user and the
        // slot count are set first because the redraw works from them.
        slots.Data = [];
        Run(1);
        slots.NextBtnEvent();
        Run(1);
        Assert.Equal(1, slots.m_list.Scroller.Page);

        // The reply to a visit that follows every request draws the slots again.
        slots.Data = [];
        // The page is read without running a frame, so the redraw itself must keep it. Pages count
        // from 0, so 1 is the second page.
        Assert.Equal(1, slots.m_list.Scroller.Page);
        // With fewer slots than pages, the list goes back as far as it must.
        slots.FosterageSlotCount = 2;
        slots.Data = [];
        Assert.Equal(0, slots.m_list.Scroller.Page);
    }

    [Fact]
    public void The_honour_toast_follows_only_a_gift_that_the_server_took()
    {
        var friends = new FriendWindow();
        Popups.ShowWindow(friends);
        Run(1);

        // The refused gift comes first. A toast it wrongly raised would fail the first check, and
        // the later check for a single toast also rules out one that came late.
        NotificationCenter.Default.Post(ResourcesNotification.HandselHonourResult, null, Reply(-1505, null));
        Assert.Empty(friends.Children.OfType<ShowInformationNode>());
        NotificationCenter.Default.Post(ResourcesNotification.HandselHonourResult, null, Reply(0, new LooseMap()));
        Assert.Single(friends.Children.OfType<ShowInformationNode>());
    }

    [Fact]
    public void A_mail_shows_its_sender_and_text_as_written_not_as_markup()
    {
        // The text and the sender both hold markup that would colour or embolden the label if it
        // were let through. The reward list is empty, and the mail opens on its text page.
        var mail = new LooseMap
        {
            ["mailId"] = "1",
            ["title"] = "A new friend",
            ["content"] = "[color=#ff0000]Hi[/color] from [b]Pip",
            ["userName"] = "[b]Pip",
            ["rewards"] = new LooseList(),
            ["time"] = 0,
            ["expireTime"] = int.MaxValue,
        };
        var window = new EmailInfoMainWindow(mail);
        Popups.ShowWindow(window);
        Run(1);

        var node = (UI_EmailInfoItemNode)window.MainNode.m_node;
        Assert.Equal("text", node.m_status.Page);
        // Markup that a player could have written stays text: its brackets are escaped.
        var text = ((UI_EmailTextContentNode)node.m_textContentNode).m_titleLabel.Text;
        // The body is shown in capitals, so the expected text is too. The backslash before each
        // opening bracket is what keeps the tag from being read as markup.
        Assert.StartsWith(@"\[COLOR=#FF0000]HI\[/COLOR]", text);
        // Escaped brackets are taken out first, so a [b] that is still found would be live markup.
        // For example, \[b]Pip becomes b]Pip and passes.
        Assert.DoesNotContain("[b]", node.m_friendText.Text.Replace(@"\[", ""));
    }

    [Theory]
    [InlineData("en", 12)]
    [InlineData("zh-Hans", 2)]
    [InlineData("zh_CN", 2)]
    [InlineData("th", 12)]
    public void A_mails_time_left_stands_closer_to_its_caption_in_Chinese(string language, float gap)
    {
        // The language has to be set and its texts reloaded before the cell is made and filled,
        // because the caption's text and the gap both depend on it.
        Common.SetCurrentLanguage(language);
        LocalizableDataHandler.Instance.ReloadCurrentLocalizable();
        var cell = (EmailCellItemNode)UiPackage.CreateFromUrl(UiPackage.UrlOf("Desc_EmailUI", "EmailCellItemNode"))!;
        cell.ReloadData(
            new LooseMap
            {
                ["title"] = "Hello",
                ["time"] = 0,
                ["expireTime"] = int.MaxValue,
            }
        );
        // The time follows the right edge of the caption. With a caption at X 100 that is 80 wide,
        // it stands at 192 in English and at 182 in Chinese.
        Assert.Equal(cell.m_timeLabel.X + cell.m_timeLabel.Width + gap, cell.m_timeLabel1.X, 3);
    }

    [Fact]
    public void Pictures_saved_in_one_second_are_named_apart_and_none_is_overwritten()
    {
        var folder = Directory.CreateTempSubdirectory().FullName;
        var time = new DateTime(2030, 1, 3, 9, 5, 7);
        var first = FacebookScreenshots.FreePath(folder, time);
        // The name is made of day, hour, minute and second: the 3rd at 09:05:07 gives 03090507.
        // Two pictures of one second would share it, so FreePath must look at what the folder
        // already holds.
        Assert.Equal("Image03090507.png", Path.GetFileName(first));
        // FreePath only proposes a path. The file has to be written before the next call, or the
        // name would still be free.
        File.WriteAllText(first, "kept");
        var second = FacebookScreenshots.FreePath(folder, time);
        Assert.NotEqual(first, second);
        File.WriteAllText(second, "also kept");
        Assert.Equal(3, new[] { first, second, FacebookScreenshots.FreePath(folder, time) }.Distinct().Count());
        Assert.Equal("kept", File.ReadAllText(first));
        Directory.Delete(folder, recursive: true);
    }

    [Fact]
    public void Go_on_a_friend_boss_starts_nothing_without_a_stage_and_a_stage_starts_the_battle()
    {
        var battle = BattleDataHandler.Instance;
        battle.stageType = FriendBosses.AssistFriendBoss;
        var window = new FriendBattlePrepareWindow(FriendBosses.AssistFriendBoss, 7);
        Popups.ShowWindow(window);
        Run(1);

        // The start service posts its notification without a stage: the button comes back and nothing else happens.
        window.MainNode.m_startButton.Clicked.Raise();
        Assert.True(window.MainNode.m_startButton.Touchable);
        Assert.True(window.IsShowing);

        NotificationCenter.Default.Post(
            BattleNotification.FriendBossStartNotification,
            null,
            new LooseMap { ["stageId"] = 42 }
        );
        // Only the notification that carries a stage id passes that id on to the battle data.
        Assert.Equal((FriendBosses.AssistFriendBoss, 42), (battle.stageType, battle.stageId));
    }

    [Fact]
    public void A_boss_result_that_cannot_be_shown_is_dropped_and_the_results_behind_it_still_come()
    {
        // The popups are triggered with the opening marked as finished and the main scene loaded.
        // The frame that follows lets the scene change take effect.
        CustomizeDataHandler.Instance.ImportUserData(Map("{'finishOpenCG':true}"));
        SceneLoader.Register((int)SceneManagerName.EduMain, "Home", () => { });
        SceneLoader.Load((int)SceneManagerName.EduMain);
        RunFrames(1);
        var ranks = BossRankDataHandler.Instance;
        // A result without a place, then one of a boss that the game does not know, then one to show.
        ranks.finalHandler(
            Map("{'l':[{'bossId':41,'rank':-1},{'bossId':99,'rank':3},{'bossId':42,'rank':5}]}").getList("l")
        );

        Popups.TriggerPopupOption(true);
        Assert.IsType<RankRewardFinalWindow>(Popups.GetTopWindow());
        // The two results that cannot be shown have left the queue, while the one on display is
        // still in it.
        Assert.Equal([42], ranks.bossRankFinalData.Select(result => result.getInt("bossId")));
    }

    [Theory]
    [InlineData(3, "ui1")]
    [InlineData(-2, "ui2")]
    [InlineData(0, null)]
    public void The_day_report_arrives_and_then_lights_the_players_row_as_it_rose_or_fell(int rank, string? take)
    {
        var window = new DayRankingReportWindow { Rank = rank };
        Popups.ShowWindow(window);
        RunFrames(2);
        var main = window.MainNode;
        var (node, cell) = (main.m_node, main.m_node.m_myCellNode);
        // Two frames in, the player's row is still hidden and only the arrival animation plays.
        // The row is lit after that.
        Assert.False(node.Visible);
        Assert.Equal(["ui1"], Playing(main.m_saNode));

        // The order of these views is the order of the expected names below: the upper background,
        // the lower background, the rank and the arrow.
        Shape[] views = [cell.m_bgUpSaNode, cell.m_bgDownSaNode, node.m_rankSaNode, cell.m_UpSaNode];
        var played = views.Select(_ => new SortedSet<string>()).ToArray();
        // Four seconds are sampled step by step, because an animation may be over by the end. Each
        // view gathers the names it played while visible, and the set keeps a repeated name once.
        for (var frame = 0; frame < 4 * Clock.FramesPerSecond; frame++)
        {
            RunFrames();
            for (var i = 0; i < views.Length; i++)
                played[i].UnionWith(views[i].Visible ? Playing(views[i]) : []);
        }
        Assert.True(node.Visible);
        Assert.Equal(rank == 0, node.m_notchangeLabel.Visible);
        Assert.All(views, view => Assert.Equal(take is not null, view.Visible));
        if (take is null)
            return;
        // A rise of 3 takes ui1, so the views play ui1up, ui1down, ui1 and ui1. A fall of 2 gives
        // the same with ui2. Each set must hold exactly one name, so a wrong animation shown even
        // briefly fails.
        Assert.Equal(
            [
                [take + "up"],
                [take + "down"],
                [take],
                [take],
            ],
            played.Select(names => names.ToArray())
        );
    }

    // The animations that the skeletons hosted in a shape are playing.
    private static List<string> Playing(Shape shape) =>
        [
            .. (shape.Hosted?.Transform.Children ?? [])
                .Select(child => child.Entity.Get<SkeletonAnimation>()?.getCurrent()?.Name)
                .OfType<string>(),
        ];

    [Theory]
    // the picker's columns, the pages turned: whether the left and the right arrow show, for the 14 bosses
    [InlineData(6, 0, false, true)]
    [InlineData(6, 1, true, true)]
    [InlineData(6, 2, true, false)]
    // With 7 columns the bosses make two pages, whatever the picker's width holds.
    [InlineData(7, 1, true, false)]
    public void The_boss_pickers_arrows_count_its_pages_by_its_columns(int columns, int turned, bool left, bool right)
    {
        var window = new RankWindow();
        Popups.ShowWindow(window);
        RunFrames(2);
        var picker = window.MainNode.m_bossSubNode;
        window.MainNode.m_bossTabButton.Click();
        // The column count is changed before the reload is posted, so that the reload works out
        // the pages and arrows from it. Fourteen bosses in 6 columns make pages of 6, 6 and 2; in
        // 7 columns they make two full pages.
        picker.m_list.ItemsPerLine = columns;
        NotificationCenter.Default.Post(BossRankNotification.RankListReloadData);
        RunFrames();
        Assert.Equal(14, picker.m_list.ItemCount);
        for (var page = 0; page < turned; page++)
            picker.m_rightButton.Click();
        RunFrames();

        // Pages count from 0, so the page equals the number of turns. The left arrow is hidden on
        // the first page and the right one on the last.
        Assert.Equal(
            (turned, left, right),
            (picker.m_list.Scroller.Page, picker.m_leftButton.Visible, picker.m_rightButton.Visible)
        );
    }

    /// <summary>
    /// Wraps a result code and its data as a server reply. In these tests 0 means accepted, and a
    /// refusal has another code and null data.
    /// </summary>
    private static HTTPMessage Reply(int code, LooseMap? data) => new(new LooseMap { ["ret"] = code, ["data"] = data });

    /// <summary>
    /// Posts an accepted visit to the given pilot with two slots and none of them filled, which is
    /// enough for a ship page to show the name.
    /// </summary>
    private static void Visited(int userId, string name) =>
        NotificationCenter.Default.Post(
            UserDataNotification.VisitResult,
            null,
            Reply(
                0,
                new LooseMap
                {
                    ["user"] = new LooseMap { ["userId"] = userId, ["userName"] = name },
                    ["fosterageSlotCount"] = 2,
                    ["fosterageSlot"] = new LooseMap(),
                }
            )
        );

    private static string Name(FosterageWindow window) =>
        ((PlayerInfoNode)window.MainNode.m_visitNode.m_playerInfoNode).m_nameLabel.Text;
}
