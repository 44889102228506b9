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
}
