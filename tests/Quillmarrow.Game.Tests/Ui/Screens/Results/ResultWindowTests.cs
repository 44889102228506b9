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
        answer.getList("rewards")!.maps().First()["count"] = gold;
        var window = new GameOverPVEWindow(new BattleResult(answer, ParseMap(PlainUpload)));
        PopupDataHandler.Instance.ShowWindow(window);

        var button = window.MainNode.m_areaButton;
        var (lows, last, falling) = (0, button.Y, false);
        for (var frame = 0; frame < 8 * 60; frame++)
        {
            RunFrames();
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
        answer["victory"] = victory;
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
        var window = new PVPBonusDetailsWindow(ParseMap(detail), 150 + buff, buff);
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);

        var list = window.MainNode.m_node;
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
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_GameOver" })
            UiPackage.Add(package);
        var node = (GameOverDetailNode)UiRoot.Instance.Add(UiPackage.Create("Desc_GameOver", "GameOverDetailNode")!);
        var answer = ParseMap(
            """
            {"rewards":[{"key":"resourceGold","count":105}],
            "detail":{"gold":100,"stealGold":0,"scoreToGold":5,"monsterAddGold":20}}
            """
        );
        node.ReloadData(new BattleResult(answer, ParseMap("""{"shipGetGold":30}""")));
        node.PlayTransformAnimation();

        var counter = node.m_transformNode.m_countLabel;
        var (texts, scales) = (new List<string>(), new List<float>());
        for (var frame = 0; frame < 4 * Clock.FramesPerSecond; frame++)
        {
            RunFrames();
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
        var beat = Enumerable.Range(1, scales.Count - 3).First(i => scales[i - 1] == 1 && scales[i] > 1);
        Assert.True(
            scales[beat + 1] - scales[beat] > scales[beat + 2] - scales[beat + 1],
            $"the beat speeds up: {string.Join(" ", scales.Skip(beat - 1).Take(5))}"
        );
    }

    private static LooseMap ParseMap(string json) => (LooseMap)JsonParse.Parse(json)!;
}
