using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class PetDataTests : GameTest
{
    [Fact]
    public void Damage_rates_scale_fractions_and_lists_at_any_depth_but_not_whole_numbers()
    {
        var entry = Map("{'a':{'number':{'baseValue':10.0,'ratioValue':[1.0,2.0]}},'number':{'baseValue':10}}");
        MonsterTeamData.updateNumberConfig(entry, 1.5f);
        var inner = entry.getMap("a").getMap("number");
        Assert.Equal((15, 3), (inner.getFloat("baseValue"), inner.getList("ratioValue").getFloat(1)));
        Assert.Equal(10, entry.getMap("number").getFloat("baseValue"));
    }

    [Fact]
    public void A_shot_timer_reloads_at_once_and_drops_the_overshoot()
    {
        var timer = new MonsterSkillBulletData(0.5f, 2.0f);
        timer.update(0.2f);
        timer.update(0.2f);
        Assert.False(timer.isDone);
        timer.update(0.2f);
        Assert.Equal((true, 2.0f), (timer.isDone, timer.delay));
        timer.update(0.1f);
        Assert.Equal((true, 1.9f), (timer.isDone, timer.delay));
    }

    [Fact]
    public void Each_summoning_copies_the_pets_record_with_an_id_and_skill_records_of_its_own()
    {
        var battle = TestBattle.Start(new Quillmarrow.Game.DevTools.FlightPlan { Enemies = [], Pet = 1 });
        var record = battle.Data.monsterTeamData.monsterDatas[0];
        var (first, second) = (record.copy(), record.copy());
        Assert.NotEqual(first.instanceId, second.instanceId);
        Assert.NotEmpty(record.skillList);
        Assert.All(first.skillList, skill => Assert.DoesNotContain(skill, record.skillList));
        Assert.All(first.skillList, skill => Assert.DoesNotContain(skill, second.skillList));
        Assert.Equal(
            record.skillList.Select(skill => skill.skillName),
            first.skillList.Select(skill => skill.skillName)
        );
    }
}
