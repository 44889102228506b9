/*
 * Shows the battle result windows from hand-written results and checks what they come to display.
 * Most tests wrap an answer map and an upload map in a BattleResult, hand the window to
 * PopupDataHandler and run the clock until its animations have passed. The tests of the area
 * button, the duel's record and the gold total step frame by frame instead, because they judge a
 * movement and not its end. The gold breakdown takes its map without a BattleResult, and the gold
 * total is tested on a bare GameOverDetailNode with no window around it.
 */
using Desc_GameOver;

namespace Quillmarrow.Game.Tests.Ui;

/// <summary>The plain and duel results, which no battle of today's game leads to, shown from a result as they stand.</summary>
public sealed class ResultWindowTests : GameTest
{
    // The sample that the developers' screen shows: gold, two kinds of experience and a hero piece for 2060 points.
    private const string Plain = """
        {"rewards":[{"key":"resourceGold","count":17075},{"key":"resourceHeroExp","count":160},
        {"key":"resourceMonsterExp","count":160},{"key":"heroPieceAstronaut","count":1}],
        "detail":{"gold":15,"monsterAddGold":0,"scoreToGold":2060},"battleTeam":{"heros":[],"monsters":[]}}
        """;
    private const string PlainUpload = """
        {"score":2060,"gold":15,"victory":true,"battleId":"239","addition":{"addGold":0,"addGoldRate":0},
        "battleTeam":{"heros":[{"heroId":4,"level":1,"grade":1}],"monsters":[]},"originalScore":0}
        """;

    public ResultWindowTests()
    {
        // Read only for what creating the controller sets up; the value itself is not needed.
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
    }

    [Fact]
    public void A_plain_result_counts_up_its_score_and_then_lets_the_player_leave()
    {
        var window = new GameOverPVEWindow(new BattleResult(ParseMap(Plain), ParseMap(PlainUpload)));
        PopupDataHandler.Instance.ShowWindow(window);
        Run(8);

        Assert.Equal("2060", window.MainNode.m_scoreLabel.Text);
        // Neither map claims a new highest score, so the mark stays hidden.
        Assert.False(window.MainNode.m_newRecord.Visible);
        Assert.True(window.MainNode.m_homeButton.Touchable);
    }

    [Theory]
    // Gold is counted into the rewards, after which the area button bounces once.
    [InlineData(17075, 1)]
    // No gold: the rewards slide in as they stand, the area button bounces, the team comes in, and it bounces again.
    [InlineData(0, 2)]
    public void A_plain_result_bounces_its_area_button_once_after_the_gold_and_twice_without_it(int gold, int bounces)
    {
        var answer = ParseMap(Plain);
        // Only the gold changes; the other three rewards stay, so the case without gold still has
        // something to slide in.
        answer.getList("rewards")!.maps().First()["count"] = gold;
        var window = new GameOverPVEWindow(new BattleResult(answer, ParseMap(PlainUpload)));
        PopupDataHandler.Instance.ShowWindow(window);

        var button = window.MainNode.m_areaButton;
        var (lows, last, falling) = (0, button.Y, false);
        // Eight seconds at 60 frames each, the same span as the plain test above.
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            RunFrames();
            // A bounce is counted where Y turns from falling to rising. Standing still keeps the
            // falling state, so 100, 90, 90, 100 counts one low, on the last step.
            if (falling && button.Y > last)
                lows++;
            (falling, last) = (button.Y < last || (falling && button.Y == last), button.Y);
        }
        Assert.Equal(bounces, lows);
        Assert.True(window.MainNode.m_homeButton.Touchable);
    }

    [Theory]
    [InlineData(true, "win")]
    [InlineData(false, "lose")]
    public void A_duel_shows_both_sides_and_who_won(bool victory, string page)
    {
        var answer = ParseMap(
            """{"rewards":[{"key":"resourceGold","count":300}],"opponent":{"userName":"Rook","score":1500}}"""
        );
        // The winner comes from this flag and not from the scores: 1800 against 1500 still shows
        // "lose" when it is false.
        answer["victory"] = victory;
        // The player's score is read from the upload, the opponent's from the answer.
        var window = new GameOverPVPWindow(new BattleResult(answer, ParseMap("""{"score":1800}""")));
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);

        var results = window.MainNode.m_resultsNode;
        Assert.Equal(
            (page, page, "1800", "1500"),
            (
                window.MainNode.m_resultsStatus.Page,
                results.m_results.Page,
                results.m_blueScoreLabel.Text,
                results.m_redScoreLabel.Text
            )
        );
        Assert.Contains("300", window.MainNode.m_getGoldNode.m_countLabel.Text);
    }

    [Theory]
    // A boss brought down is a triumph shared by everyone who was asked; its headline slams in as a record's does.
    [InlineData(BattleType.FriendBoss, 0f, "YES", "hadInvited", "BOSS DEFEATED!", 1.1f)]
    // One left standing tells how far the fight got, and whether the player has asked friends yet.
    [InlineData(BattleType.FriendBoss, 0.4f, "NO", "notInvited", "第 {0} 阶段", 1f)]
    [InlineData(BattleType.AssistFriendBoss, 0.4f, "NO", "hadInvited", "第 {0} 阶段", 1f)]
    public void The_short_friend_boss_result_tells_whether_the_boss_fell_and_who_was_asked(
        string mode,
        float bossHealth,
        string killed,
        string invited,
        string headline,
        float scale
    )
    {
        // A health of 0 is a fallen boss and 0.4 one still standing, for which the 3 fills the {0}
        // of the headline.
        var upload = new LooseMap { ["bossHealth"] = bossHealth, ["bossPassStage"] = 3 };
        var window = new GameOverFriendBossWindow(new BattleResult([], upload), mode);
        PopupDataHandler.Instance.ShowWindow(window);
        // Long enough for the headline to land and settle at its final scale.
        Run(1.5);

        var node = window.MainNode;
        Assert.Equal((killed, invited), (node.m_killBossStatus.Page, node.m_status.Page));
        Assert.Equal(headline.Localized(3), node.m_text2.Text);
        Assert.Equal((scale, 1f), (node.m_text2.Scale.X, node.m_text2.Alpha), new ScaleAndAlpha());
        // The player's own boss has long closed, so nobody is asked to help with it.
        Assert.DoesNotContain(UiRoot.Instance.Windows, shown => shown is FriendBossInviteWindow);
    }

    [Fact]
    public void The_short_friend_boss_result_counts_the_rewards_for_joining_and_for_the_kill_apart()
    {
        var answer = ParseMap("""{"rewards":[{"key":"resourceGold","count":100},{"key":"resourceGem","count":5}]}""");
        var upload = ParseMap(
            """
            {"bossHealth":0,"sacrificeStartReward":[{"key":"resourceGold","count":30}],
            "sacrificeKillReward":[{"key":"resourceGold","count":20},{"key":"resourceGem","count":5}]}
            """
        );
        var window = new GameOverFriendBossWindow(new BattleResult(answer, upload), BattleType.FriendBoss);
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);

        // The first two counts are what the fight itself brought, after both extra rewards are
        // taken off: 100 - 30 - 20 = 50 gold and 5 - 5 = 0 gems, which keep their row. Then come
        // the 30 for joining, and the 20 gold and 5 gems for the kill.
        Assert.Equal(
            ["+50", "+0", "+30", "+20", "+5"],
            window.MainNode.m_rewardListNode.Children.Cast<FriendsBossItemNode>().Select(item => item.m_countLabel.Text)
        );
    }

    [Theory]
    [InlineData(BattleType.FriendBoss, true)]
    [InlineData(BattleType.AssistFriendBoss, false)]
    public void A_player_who_has_not_asked_for_help_with_a_boss_still_open_is_offered_to(string mode, bool offered)
    {
        // An hour ahead on the game's clock keeps the boss open. The invitation needs this: the
        // test above sets no close time and expects none.
        BattleDataHandler.Instance.FriendBossModeData.Reload(
            new LooseMap { ["closeTime"] = NTPManger.Instance.time + 3600 }
        );
        var upload = new LooseMap { ["bossHealth"] = 0.5f };
        PopupDataHandler.Instance.ShowWindow(new GameOverFriendBossWindow(new BattleResult([], upload), mode));
        Run(1);

        // Helping with someone else's boss offers nothing, even while the player's own is open.
        Assert.Equal(offered, UiRoot.Instance.Windows.Any(shown => shown is FriendBossInviteWindow));
    }

    /// <summary>
    /// Compares with a tolerance of 0.01, since an animated scale need not land exactly on 1.1.
    /// </summary>
    private sealed class ScaleAndAlpha : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) =>
            Math.Abs(a.Item1 - b.Item1) < 0.01f && Math.Abs(a.Item2 - b.Item2) < 0.01f;

        /// <summary>
        /// Two values within the tolerance count as equal and so must share a hash; a constant is
        /// the simple way to keep that rule.
        /// </summary>
        public int GetHashCode((float, float) value) => 0;
    }

    [Fact]
    public void A_duels_record_beats_once_quick_at_first_and_slow_to_settle()
    {
        var answer = ParseMap("""{"updateHighestScore":true,"opponent":{"score":1500}}""");
        var window = new GameOverPVPWindow(new BattleResult(answer, ParseMap("""{"score":1800}""")));
        PopupDataHandler.Instance.ShowWindow(window);
        var record = window.MainNode.m_resultsNode.m_newRecord;

        // To 1.1 in 1/15 s, four frames, and back.
        var scales = new List<float>();
        // Keeps the first four frames in which the mark is larger than 1, the way up of the beat.
        // The limit of three seconds ends the loop if no beat comes, and the count below then
        // fails.
        for (var frame = 0; frame < 3 * 60 && scales.Count < 4; frame++)
        {
            RunFrames();
            if (record.Scale.X > 1)
                scales.Add(record.Scale.X);
        }
        Assert.True(record.Visible);
        Assert.Equal(4, scales.Count);
        // Index starts at 0, so the frames stand at 1/4 to 4/4 of the way up. QuadOut turns these
        // into scales of about 1.044, 1.075, 1.094 and 1.1, with each step smaller than the last.
        Assert.All(scales.Index(), step =>
            Assert.Equal(1 + 0.1f * Ease.QuadOut((step.Index + 1) / 4f), step.Item, 0.002f)
        );
    }

    // The gold's sources in their order; score gold is always listed, and battle gold is what the pets and ship left.
    [Theory]
    [InlineData(
        """{"gold":100,"monsterAddGold":20,"shipGetGold":30}""",
        0,
        "+150",
        "积分转换 +0|飞船加成 +30|宠物加成 +20|战斗获得 +50"
    )]
    [InlineData(
        """{"gold":40,"monsterAddGold":20,"shipGetGold":30,"stealGold":7,"scoreToGold":3}""",
        5,
        "+155",
        "Buff加成 +5|掠夺获得 +7|积分转换 +3|飞船加成 +30|宠物加成 +20"
    )]
    public void The_gold_breakdown_lists_each_source_that_brought_gold(
        string detail,
        int buff,
        string header,
        string rows
    )
    {
        // Battle gold is what remains of "gold": 100 - 20 - 30 gives the row of 50, while 40 - 20
        // - 30 falls below zero and gives no row. The header shows the total handed in here, not a
        // sum of the rows.
        var window = new PVPBonusDetailsWindow(ParseMap(detail), 150 + buff, buff);
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);

        var list = window.MainNode.m_node;
        // Each expected row is a text key and an amount parted by a space; the key and the colon
        // are localized before the two are compared.
        var expected = rows.Split('|')
            .Select(row => row.Split(' '))
            .Select(row => $"{row[0].Localized()}{"：".Localized()} {row[1]}");
        var shown = list
            .m_bonusListNode.Children.Cast<UI_PVPBonusItemNode>()
            .Select(row => $"{row.m_titleLabel.Text} {row.m_countLabel.Text}");
        Assert.Equal(header, list.m_countLabel.Text);
        Assert.Equal(expected, shown);
    }

    // Each source of gold lands on the running total, which beats as it takes it: quick at first, then slower.
    [Fact]
    public void The_gold_sources_land_one_by_one_on_a_total_that_beats_as_each_lands()
    {
        // No window is opened here, so the test adds the packages itself.
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_GameOver" })
            UiPackage.Add(package);
        var node = (GameOverDetailNode)UiRoot.Instance.Add(UiPackage.Create("Desc_GameOver", "GameOverDetailNode")!);
        var answer = ParseMap(
            """
            {"rewards":[{"key":"resourceGold","count":105}],
            "detail":{"gold":100,"stealGold":0,"scoreToGold":5,"monsterAddGold":20}}
            """
        );
        // The ship's 30 comes from the upload, the rest from the answer. The total runs 0, 5, 35,
        // 55, 105: score gold, ship, pets, then the 100 - 30 - 20 = 50 left for the battle. The
        // stolen gold of 0 makes no step.
        node.ReloadData(new BattleResult(answer, ParseMap("""{"shipGetGold":30}""")));
        node.PlayTransformAnimation();

        var counter = node.m_transformNode.m_countLabel;
        var (texts, scales) = (new List<string>(), new List<float>());
        for (var frame = 0; frame < 4 * Clock.FramesPerSecond; frame++)
        {
            RunFrames();
            // Keeps a text only when it differs from the last one, so a text that stands for many
            // frames is listed once.
            if (texts.LastOrDefault() != counter.Text)
                texts.Add(counter.Text);
            scales.Add(counter.Scale.X);
        }

        Assert.Equal(
            [
                "+0",
                "+5",
                "+35 [color=#00FFF0]+30[/color]",
                "+55 [color=#00FFF0]+20[/color]",
                "+105 [color=#00FFF0]+50[/color]",
                "+105",
            ],
            texts
        );
        // Finds the first frame that leaves scale 1. The range stops at Count - 3 so that beat + 2
        // is still inside the list, and First throws if the total never beats.
        var beat = Enumerable.Range(1, scales.Count - 3).First(i => scales[i - 1] == 1 && scales[i] > 1);
        // The second step up has to be larger than the third, which is what slowing down means
        // here.
        Assert.True(
            scales[beat + 1] - scales[beat] > scales[beat + 2] - scales[beat + 1],
            $"the beat speeds up: {string.Join(" ", scales.Skip(beat - 1).Take(5))}"
        );
    }

    private static LooseMap ParseMap(string json) => (LooseMap)JsonParse.Parse(json)!;
}
