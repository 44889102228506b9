/*
 * Checks how a pet's info page projects the effect of chosen food and how it lays out the grade
 * view. The constructor stores pet 7, of kind 3 at grade 1 and level 1, and loads the node on its
 * level page. Most tests then post the notification that a choice of food sends, with the
 * projected figures in its map, and read what the node has redrawn; the last one reloads the node
 * with another pet instead.
 */
using Desc_EduHeroMonster;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class MonsterInfoNodeTests : MetaGameTest
{
    private readonly MonsterInfoNode _node;
    private readonly MonsterInstanceData _pet;

    public MonsterInfoNodeTests()
    {
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_EduHeroMonster" })
            UiPackage.Add(package);
        MonsterDataHandler.Instance.UpdateMonsterData(Map("{'instanceId':7,'monsterId':3,'grade':1,'level':1}"));
        _pet = MonsterDataHandler.Instance.GetMonsterInstanceData(7)!;
        _node = (MonsterInfoNode)UiRoot.Instance.Add(UiPackage.Create("Desc_EduHeroMonster", "MonsterInfoNode")!);
        _node.ReloadData(_pet, "level");
    }

    /// <summary>
    /// Only the skill level varies between calls; no experience is added, so a change in the text
    /// comes from the skill alone. The node redraws while the notification is being posted, which
    /// is why no frame is run before reading.
    /// </summary>
    private string CooldownFor(int upgradeSkillLevel)
    {
        NotificationCenter.Default.Post(
            HeroMonsterMainUINotificationName.SelectMonsterExpReload,
            null,
            Map($"{{'level':1,'addExp':0,'maxExp':100,'upgradeSkillLevel':{upgradeSkillLevel}}}")
        );
        return _node.m_infoNode.m_cdNode.Text;
    }

    [Fact]
    public void The_cooldown_shows_by_how_much_the_food_would_change_it()
    {
        var kind = _pet.monsterData!;
        var now = kind.CoolDown(_pet.skillLevel);
        // First throws if the kind's cooldown is the same at every level, so the test relies on a
        // table where at least one differs.
        var other = Enumerable.Range(1, kind.maxSkillLevel).First(level => kind.CoolDown(level) != now);
        var change = kind.CoolDown(other) - now;
        // A longer cooldown is a loss and shown in red, a shorter one a gain in green. The text
        // gives the signed change, not the new value: from 10 to 8 it reads 10S, then > -2S in
        // green.
        var colour = change > 0 ? "FF3E19" : "B0DD3C";

        Assert.Equal(FormattableString.Invariant($"{now}S"), CooldownFor(_pet.skillLevel));
        Assert.Equal(FormattableString.Invariant($"{now}S [color=#{colour}]> {change}S[/color]"), CooldownFor(other));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void The_grade_page_starts_the_projected_level_again_at_1_under_the_next_grade_s_cap(int level)
    {
        NotificationCenter.Default.Post(
            HeroMonsterMainUINotificationName.SelectMonsterExpReload,
            null,
            Map($"{{'level':{level},'addExp':10,'maxExp':100,'upgradeSkillLevel':1}}")
        );
        var list = _node.m_upgradeInfoNode.m_attributeListNode;
        // Two rows, the level and its cap, stand before the attributes compared at grade 2, the
        // one after the pet's own.
        var expected = _pet.GetAttributeListWithCompare(level, 2, _pet.monsterData!.skillId, 1, "compare").Count + 2;
        Assert.Equal(expected, list.ItemCount);
        var (first, second) = ((Panel)list.ChildAt(0), (Panel)list.ChildAt(1));
        Assert.Equal(
            ("{0}{1}".Localized("等级：".Localized(), level), "1"),
            (first.Text, first.Child<TextBlock>("countLabel")!.Text)
        );
        // The loss colour holds even for a projected level of 1, where both sides read the same.
        Assert.Equal(AttributeRow.Loss, first.Child<TextBlock>("countLabel")!.Color);
        Assert.Equal(_pet.GetMaxLevel(2).ToKey(), second.Child<TextBlock>("countLabel")!.Text);
        Assert.Equal(AttributeRow.Gain, second.Child<TextBlock>("countLabel")!.Color);
    }

    [Theory]
    // The second skill level, brought by the food, and then out of its reach.
    [InlineData(2, true)]
    [InlineData(1, false)]
    public void A_projection_counts_all_the_food_and_colours_the_skill_levels_it_reaches(
        int upgradeSkillLevel,
        bool reached
    )
    {
        // Without a second skill level there would be no row 1 to look at below.
        Assert.True(_pet.monsterData!.maxSkillLevel >= 2);
        NotificationCenter.Default.Post(
            HeroMonsterMainUINotificationName.SelectMonsterExpReload,
            null,
            Map($"{{'level':2,'exp':30,'addExp':150,'maxExp':120,'upgradeSkillLevel':{upgradeSkillLevel}}}")
        );

        // The label adds all the food to the pet's own experience and ignores the 30 in the map; a
        // pet with none would read 150/120, beyond a full bar.
        Assert.Equal($"{_pet.exp + 150}/120", _node.m_infoNode.m_heroExpBarNode.m_expLabel.Text);
        // Every row of the gains, the count of skills among them.
        var gains = _node.m_infoNode.m_attributeListNode;
        // Each cell's status page carries the key of its row, so comparing the pages checks both
        // the rows and their order.
        Assert.Equal(
            _pet.GetAttributeListWithCompare(
                    2,
                    _pet.grade,
                    _pet.monsterData!.skillId,
                    upgradeSkillLevel,
                    "adder-subtractor"
                )
                .ConvertAll(row => row.Text("key")),
            gains.Children.Cast<Panel>().Select(cell => cell.FindController("status")!.Page)
        );
        Assert.Contains("skillCount", gains.Children.Cast<Panel>().Select(cell => cell.FindController("status")!.Page));
        var skills = _node.m_infoNode.m_skillListNode;
        // Keyed by item index, so the checks do not depend on the order in which the list keeps
        // its children.
        var rows = skills.Children.Cast<UI_SkillInfoItemNode>().ToDictionary(skills.ItemIndexOf);
        Assert.Equal((Color.White, 3f), (rows[0].m_descText.Color, rows[0].m_descText.OutlineWidth));
        // A level within reach turns green and keeps its outline; one out of reach is grey and
        // loses it.
        var (colour, stroke) = reached ? (Color.FromBytes(184, 222, 64), 3f) : (Color.FromBytes(101, 101, 101), 0f);
        Assert.Equal((colour, stroke), (rows[1].m_levelText.Color, rows[1].m_levelText.OutlineWidth));
        Assert.Equal((colour, stroke), (rows[1].m_descText.Color, rows[1].m_descText.OutlineWidth));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_grade_view_lays_its_stars_out_about_the_arrow(bool atTop)
    {
        var view = _node.m_upgradeInfoNode;
        // Sizes are fixed by hand so that the expected centres below can be worked out without the
        // package's own layout.
        view.m_growthArrow.SetSize(60, 96);
        view.m_growthArrow.SetPosition(400, 50);
        view.m_curGradeNode.SetSize(200, 56);
        view.m_nextGradeNode.SetSize(180, 56);
        view.m_gradeText.SetSize(100, 70);
        var grade = atTop ? _pet.maxGrade : 1;
        MonsterDataHandler.Instance.UpdateMonsterData(
            Map($"{{'instanceId':8,'monsterId':3,'grade':{grade},'level':1}}")
        );
        _node.ReloadData(MonsterDataHandler.Instance.GetMonsterInstanceData(8)!, "grade");

        // The arrow's centre is at 430; 30 is half its width.
        var current = atTop ? 430 : 430 - 30 - 40 - 100;
        Assert.Equal(atTop ? "maxGrade" : "noMaxGrade", view.m_status.Page);
        // Below the top, half the arrow, a gap of 40 and half the node's 200 are taken off, giving
        // 430 - 30 - 40 - 100 = 260. At the top there is no next grade, so the stars take the
        // arrow's place at 430.
        Assert.Equal(current, view.m_curGradeNode.CentreX());
        // The label keeps 14 clear of the stars' left edge, half of each width counted: 260 - 164
        // = 96, or 266 at the top.
        Assert.Equal(current - 100 - 14 - 50, view.m_gradeText.CentreX());
        // The mirror of the left side with half of 180: 590.
        if (!atTop)
            Assert.Equal(430 + 30 + 40 + 90, view.m_nextGradeNode.CentreX());
    }
}
