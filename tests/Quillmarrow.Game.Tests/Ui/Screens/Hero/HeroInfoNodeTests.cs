/*
 * Checks the hero page in its level view, with projected experience, fuel and attack, and in its
 * grade view, with attributes, stars and their placing. Open loads the data, stores hero 1 and
 * draws the node in the level view; tests needing their own hero configuration call Configure
 * before it. Food choices are simulated by posting the selection notification, while the grade
 * view is reached by calling ReloadData with "grade". The assertions then read the labels, bars
 * and positions of the node's parts.
 */
using Desc_EduHeroMonster;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class HeroInfoNodeTests : MetaGameTest
{
    private HeroInfoNode _node = null!;

    /// <summary>
    /// Packages and bindings must be in place before the node is created, and the hero stored
    /// before ReloadData reads him. He starts at grade 1, level 3, with 40 experience, which the
    /// expected values build on.
    /// </summary>
    private void Open()
    {
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_EduHeroMonster" })
            UiPackage.Add(package);
        HeroDataHandler.Instance.UpdateHeroData(
            Map("{'heroId':1,'unlock':true,'grade':1,'level':3,'exp':40,'skills':{'4':{'skillId':4,'level':1}}}")
        );
        _node = (HeroInfoNode)UiRoot.Instance.Add(UiPackage.Create("Desc_EduHeroMonster", "HeroInfoNode")!);
        _node.ReloadData(HeroDataHandler.Instance.GetHeroDataList()[0], "level");
    }

    [Theory]
    // Food worth 80 takes the hero from 40 of 100 past its level, to one that needs 150.
    [InlineData(80, 4, 150, "120/150", true, 100)]
    // An emptied selection counts the experience now against the need that the message names.
    [InlineData(0, 3, 150, "40/150", false, 40)]
    [InlineData(0, 3, 100, "40/100", false, 40)]
    public void The_experience_label_counts_the_food_against_the_level_it_reaches(
        int addExp,
        int level,
        int maxExp,
        string label,
        bool nextShown,
        int growth
    )
    {
        Open();
        var view = _node.m_infoNode;
        NotificationCenter.Default.Post(
            HeroMonsterMainUINotificationName.SelectHeroExpReload,
            null,
            Map($"{{'level':{level},'exp':0,'addExp':{addExp},'maxExp':{maxExp}}}")
        );

        // With food, 40 + 80 gives the 120 in the label, while the growth bar stands at 100.
        // Without food the bar's value is 40 whether the message names 150 or 100, so only the
        // label follows maxExp there.
        Assert.Equal(
            (label, nextShown, (float)growth),
            (view.m_heroExpBarNode.m_expLabel.Text, view.m_nextLevel.Visible, view.m_heroExpBarNode.m_growthBar.Value)
        );
    }

    [Theory]
    // The change is the projected value less the value now, each shown as it is: fuel times ten, attack as it stands.
    [InlineData(4, "15[color=#B8DE40]+0[/color]", "12.5[color=#B8DE40]+2.5[/color]")]
    [InlineData(5, "15[color=#FF6407]-5[/color]", "12.5[color=#FF6407]-4.5[/color]")]
    public void Food_shows_the_change_it_makes_to_fuel_and_attack(int level, string fuel, string attack)
    {
        // Level 4 reads the fourth entry. Fuel 1.54 + 0.02 gives 15.6 after the tenfold, shown as
        // 15, hence +0; rounding would give +1. Attack 12.5 + 2.2 is 14.7, taken as 15, hence
        // +2.5. Level 5 uses its own entry alone: 12.5 - 4 is 8.5, taken as 8, hence -4.5. The
        // attack now keeps its fraction.
        Configure(
            "hero",
            "{'heroConfig':{'1':{'heroId':1,'rarity':'S','basic':{'fuel':1.54,'attack':12.5},'gradeConfig':[{},{}],"
                + "'levelConfig':[{'levels':[{'exp':100},{'exp':100},{'exp':100},"
                + "{'exp':150,'attack':2.2,'addFuel':0.02},{'exp':150,'attack':-4,'addFuel':-0.5}]}]}}}"
        );
        Open();
        Assert.Equal(("15", "12.5"), (_node.m_infoNode.m_fuelText.Text, _node.m_infoNode.m_attackText.Text));

        NotificationCenter.Default.Post(
            HeroMonsterMainUINotificationName.SelectHeroExpReload,
            null,
            Map($"{{'level':{level},'exp':0,'addExp':80,'maxExp':150}}")
        );
        Assert.Equal((fuel, attack), (_node.m_infoNode.m_fuelText.Text, _node.m_infoNode.m_attackText.Text));
    }

    [Fact]
    public void Captions_are_joined_to_their_values_by_the_languages_own_pattern()
    {
        Open();
        // The language changes after Open has filled the node, so the reload is what writes the
        // captions in English.
        GlobalController.UseLanguage("en");
        _node.ReloadData(HeroDataHandler.Instance.GetHeroData(1)!, "grade");
        var list = _node.m_upgradeInfoNode.m_attributeListNode;
        // Titles are put in capitals here, so their own case is not tested; the skill label is
        // compared as it stands.
        var titles = Enumerable
            .Range(0, 2)
            .Select(i => ((UI_UpgradeAttributeInfoNode)list.ChildAt(i)).m_title.Text.ToUpperInvariant())
            .ToList();

        // The captions are drawn in capitals.
        Assert.StartsWith("SKILL: [color=#FFEB26]", _node.m_infoNode.m_skillNameLabel.Text);
        Assert.Equal(["MAX LEVEL: " + HeroDataHandler.Instance.GetHeroData(1)!.maxLevel, "LEVEL: 3"], titles);
    }

    [Theory]
    // Below the top grade the level always falls back to 1, even from level 1; at the top nothing changes.
    [InlineData(1, 1, "255,62,25", true)]
    [InlineData(3, 2, "255,255,255", false)]
    public void The_grade_view_shows_the_level_falling_to_1_below_the_top_grade(
        int grade,
        int level,
        string levelColour,
        bool starsShown
    )
    {
        // Three grade entries make grade 3 the top one, and each grade has two levels.
        Configure(
            "hero",
            "{'heroConfig':{'1':{'heroId':1,'rarity':'S','basic':{'fuel':1,'attack':12.5},'gradeConfig':[{},{},{}],"
                + "'levelConfig':[{'levels':[{'exp':100},{'exp':100}]},{'levels':[{'exp':100},{'exp':100}]},"
                + "{'levels':[{'exp':100},{'exp':100}]}]}}}"
        );
        Open();
        // Open has stored grade 1, level 3, so the case's own grade and level must be put in after
        // it.
        HeroDataHandler.Instance.UpdateHeroData(
            Map($"{{'heroId':1,'unlock':true,'grade':{grade},'level':{level},'exp':0}}")
        );
        _node.ReloadData(HeroDataHandler.Instance.GetHeroData(1)!, "grade");
        var list = _node.m_upgradeInfoNode.m_attributeListNode;
        var cells = Enumerable
            .Range(0, list.ItemCount)
            .Select(i => (UI_UpgradeAttributeInfoNode)list.ChildAt(i))
            .ToList();
        // Channels run from 0 to 1. Rounding rather than truncating keeps a value such as 62/255
        // from coming back as 61.
        string Colour(Color c) =>
            $"{(int)Math.Round(c.R * 255)},{(int)Math.Round(c.G * 255)},{(int)Math.Round(c.B * 255)}";

        Assert.Equal(6, cells.Count);
        // Cell 1 holds the level and cell 3 the attack, so these checks depend on the order of the
        // six attributes.
        Assert.Equal(levelColour, Colour(cells[1].m_countLabel.Color));
        Assert.Equal(starsShown ? "1" : level.ToString(), cells[1].m_countLabel.Text);
        // The attack now is summed to its fraction.
        Assert.Equal("12.5", cells[3].m_title.Text);
        Assert.Equal(starsShown, _node.m_gradeNode.Visible);
        if (!starsShown)
            Assert.All(cells, cell => Assert.Equal("255,255,255", Colour(cell.m_countLabel.Color)));
    }

    [Fact]
    public void The_grade_view_puts_the_current_stars_and_their_caption_left_of_the_arrow_and_the_next_right()
    {
        Open();
        var view = _node.m_upgradeInfoNode;
        // Sizes and the arrow's place are fixed before the reload, so the expected centres follow
        // from half widths and gaps alone.
        view.m_growthArrow.SetSize(80, 96);
        view.m_growthArrow.SetPosition(300, 50);
        view.m_curGradeNode.SetSize(150, 56);
        view.m_nextGradeNode.SetSize(210, 56);
        view.m_gradeText.SetSize(60, 70);
        _node.ReloadData(HeroDataHandler.Instance.GetHeroDataList()[0], "grade");

        // The arrow's centre is at 340.
        Assert.Equal(340 - 40 - 40 - 75, view.m_curGradeNode.CentreX());
        // The current stars are centred at 185; less half their width of 75, a gap of 14 and half
        // the caption's 60, that gives 66.
        Assert.Equal(185 - 75 - 14 - 30, view.m_gradeText.CentreX());
        // From the arrow's centre: half its width, a gap of 40, then half of the next stars' 210,
        // giving 525.
        Assert.Equal(340 + 40 + 40 + 105, view.m_nextGradeNode.CentreX());
    }
}
