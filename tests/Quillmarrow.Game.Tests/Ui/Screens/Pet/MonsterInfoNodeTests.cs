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
        var other = Enumerable.Range(1, kind.maxSkillLevel).First(level => kind.CoolDown(level) != now);
        var change = kind.CoolDown(other) - now;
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
        var expected = _pet.GetAttributeListWithCompare(level, 2, _pet.monsterData!.skillId, 1, "compare").Count + 2;
        Assert.Equal(expected, list.ItemCount);
        var (first, second) = ((Panel)list.ChildAt(0), (Panel)list.ChildAt(1));
        Assert.Equal(("等级：".Localized() + level, "1"), (first.Text, first.Child<TextBlock>("countLabel")!.Text));
        Assert.Equal(AttributeRow.Loss, first.Child<TextBlock>("countLabel")!.Color);
        Assert.Equal(_pet.GetMaxLevel(2).ToKey(), second.Child<TextBlock>("countLabel")!.Text);
        Assert.Equal(AttributeRow.Gain, second.Child<TextBlock>("countLabel")!.Color);
    }
}
