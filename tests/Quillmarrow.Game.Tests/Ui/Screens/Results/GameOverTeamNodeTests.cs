/*
 * Checks the result row that plays the experience gained by a hero and a pet, from the filling bar
 * through the level-ups to the message that ends it. Row builds and fills the node, PlayAll posts
 * the message that starts the animation and runs two seconds, and the tests then read the bars,
 * the level texts and _ends. Bar lengths come from the level tables through SizeOf and MaxLevel,
 * so the cases are written relative to a bar and not as fixed amounts. The last test measures the
 * gain labels on the screen instead.
 */
using Desc_Common;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class GameOverTeamNodeTests : GameTest
{
    /// <summary>
    /// Counts the end messages; xUnit makes a new instance for each case, so it starts at 0.
    /// </summary>
    private int _ends;

    public GameOverTeamNodeTests()
    {
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon", "Desc_Common", "FlightShootUI" })
            UiPackage.Add(package);
        NotificationCenter.Default.Register(
            GameOverTeamNodeUINotificationName.GameOverPlayExpAnimationNotification,
            this,
            _ => _ends++
        );
    }

    /// <summary>
    /// Length of the bar at a level, for hero 1 at grade 1, the same hero that Hero builds.
    /// </summary>
    private static int SizeOf(int level) => HeroDataHandler.Instance.DataBaseGetLevelConfig(1, 1, level).getInt("exp");

    private static int MaxLevel => new EduHeroData { heroId = 1, grade = 1 }.maxLevel;

    private static EduHeroData Hero(int level, int exp)
    {
        var hero = new EduHeroData();
        hero.ReloadData(Map($"{{'heroId':1,'grade':1,'level':{level},'exp':{exp}}}"));
        return hero;
    }

    private GameOverTeamNode Row(EduHeroData hero, MonsterInstanceData? pet, int heroExp, int petExp = 0)
    {
        var row = (GameOverTeamNode)UiRoot.Instance.Add(UiPackage.Create("Desc_Common", "GameOverTeamNode")!);
        row.ReloadData(hero, pet, heroExp, petExp);
        return row;
    }

    private void PlayAll()
    {
        NotificationCenter.Default.Post(GameOverTeamNodeUINotificationName.PlayGameOverTeamNodeUIShowExp);
        Run(2);
    }

    private static string Level(UI_GrowthItemNode item) =>
        ((Desc_Icon.UnitIconNode)item.m_iconNode).m_iconNode.m_levelText.Text;

    /// <summary>
    /// Room is what the hero lacks for level 6: with 20 lacking, a gain of 50 spends 20 on the
    /// level and leaves 30 in the next bar.
    /// </summary>
    [Theory]
    [InlineData(20, 50, 30)]
    [InlineData(97, 100, 0)] // the level-up comes on the count's last step, and the 3 it leaves over are dropped
    public void A_gain_fills_the_bar_levels_up_and_goes_on_into_the_next_bar_until_the_count_ends(
        int room,
        int gain,
        int ends
    )
    {
        var row = Row(Hero(5, SizeOf(5) - room), null, gain);
        var bar = row.m_heroNode.m_expBar;
        Assert.Equal((SizeOf(5) - (double)room, (double)SizeOf(5)), (bar.Value, bar.Max));
        Assert.Equal($"{SizeOf(5) - room}/{SizeOf(5)}", bar.m_title.Text);
        // Until the start message the gain's label is scaled to nothing.
        Assert.Equal(Vector2.Zero, row.m_heroNode.m_expLabel.Scale);

        PlayAll();
        Assert.Equal(((double)ends, (double)SizeOf(6)), (bar.Value, bar.Max));
        Assert.Equal("6", Level(row.m_heroNode));
        // The level-up on the way posts no end of its own.
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void A_gain_past_the_last_level_stops_there_and_drops_the_rest()
    {
        var top = MaxLevel;
        // The gain is the whole bar of the level before the last and 500 more, which have no bar
        // left to go into.
        var row = Row(Hero(top - 1, 0), null, SizeOf(top - 1) + 500);
        var bar = row.m_heroNode.m_expBar;
        PlayAll();
        Assert.Equal((0.0, 0.0, "Max".Localized()), (bar.Value, bar.Max, bar.m_title.Text));
        Assert.Equal(top.ToString(System.Globalization.CultureInfo.InvariantCulture), Level(row.m_heroNode));
    }

    [Fact]
    public void A_hero_at_its_last_level_shows_max_and_ends_when_its_gain_is_shown()
    {
        var row = Row(Hero(MaxLevel, 0), null, 0);
        var bar = row.m_heroNode.m_expBar;
        Assert.Equal((0.0, "Max".Localized()), (bar.Value, bar.m_title.Text));
        Assert.False(row.m_heroNode.m_expLabel.Visible);

        NotificationCenter.Default.Post(GameOverTeamNodeUINotificationName.PlayGameOverTeamNodeUIShowExp);
        // Waits for the label's transition and 0.05 s more, well short of what a PlayAll would
        // allow if that transition is brief, so the end is tied to the transition and not to a
        // count.
        Run(row.m_heroNode.m_expShowIn.Duration + 0.05);
        Assert.Equal(1, _ends);
    }

    [Fact]
    public void A_pet_with_instance_zero_is_not_shown_and_a_pet_without_a_table_logs_and_stops()
    {
        var none = new MonsterInstanceData();
        var row = Row(Hero(5, 0), none, 10);
        // The pet is not null here, yet the row stays on the hero page: the instance id decides.
        Assert.Equal("hero", row.m_status.Page);

        var untabled = new MonsterInstanceData();
        // Monster 0 has no level table, so after the pet goes from level 1 to 2 the next bar
        // cannot be sized and stays at 0 of 0.
        untabled.ReloadData(Map("{'instanceId':7,'monsterId':0,'grade':1,'level':1,'exp':0}"));
        var withPet = Row(Hero(5, 0), untabled, 10, untabled.maxExp);
        Assert.Equal("heroAndMonster", withPet.m_status.Page);
        PlayAll();
        Assert.Contains("DataBaseGetLevelConfig UpdateMonsterExpBarData monsterId 0", TakeErrors());
        Assert.Equal((0.0, 0.0), (withPet.m_monsterNode.m_expBar.Value, withPet.m_monsterNode.m_expBar.Max));
        Assert.Equal("2", Level(withPet.m_monsterNode));
    }

    public static TheoryData<string> Languages => [.. Common.LanguageList.Where(TextTables.Has)];

    // The flight's result shows the row smaller than the other results do, beside lettering of 36 units and more.
    [Theory]
    [MemberData(nameof(Languages))]
    public void The_gains_on_the_flights_result_keep_their_size_and_stand_apart_in_every_language(string language)
    {
        GlobalController.UseLanguage(language);
        var cell = (FlightShootUI.UI_FlightShootStartTeamCellNode)
            UiRoot.Instance.Add(UiPackage.Create("FlightShootUI", "FlightShootStartTeamCellNode")!);
        var row = (GameOverTeamNode)cell.m_gameOverTeamNode;
        var pet = new MonsterInstanceData();
        pet.ReloadData(Map("{'instanceId':7,'monsterId':1,'grade':1,'level':1,'exp':0}"));
        row.ReloadData(Hero(5, 0), pet, 1200, 80);
        PlayAll();

        var (left, right) = (row.m_heroNode.m_expLabel, row.m_monsterNode.m_expLabel);
        foreach (var label in new[] { left, right })
        {
            // Equal sizes mean that the text was not shrunk to fit its box.
            Assert.Equal(label.FontSize, label.ShownFontSize);
            Assert.InRange(label.ShownFontSize * ScaleOnScreen(label), 36, float.MaxValue);
        }
        // From the right end of the hero's text to the left end of the pet's; overlapping texts
        // would give a negative gap. A text 60 wide centred in a box of 100 runs from 20 to 80.
        var gap = TextEdge(right, -1) - TextEdge(left, 1);
        Assert.True(gap >= 20, $"\"{left.Text}\" and \"{right.Text}\" are {gap:0} units apart");
    }

    /// <summary>
    /// Measures one unit of the widget's height on the root, which takes in the scale of every
    /// parent: at 0.8, a font of 45 shows as 36.
    /// </summary>
    private static float ScaleOnScreen(Widget widget) =>
        Vector2.Distance(widget.LocalToRoot(Vector2.Zero), widget.LocalToRoot(Vector2.UnitY));

    // The left (-1) or right (1) end of a centred text's letters, on the screen.
    private static float TextEdge(TextBlock text, int side) =>
        text.LocalToRoot(new Vector2((text.Width + side * text.TextWidth) / 2, 0)).X;
}
