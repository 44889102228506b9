using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class PetTimedShotTests : GameTest
{
    // One timer for each entry of the longest list, a short list repeating its last entry. Each timer fires one
    // cooldown into the effect and then every cooldown; one whose cooldown is the effect time fires once, as it ends.
    [Fact]
    public void A_darting_pets_timers_come_from_the_longest_list_and_fire_on_their_cooldowns()
    {
        var range = new FiringRange(6);
        var battle = range.Battle;
        var pet = battle.Pet;
        pet.disableTrigger = true;
        battle.Run(1);
        var settings = Map(
            "{'stop':{'effectTime':1},'cooldown':[1,0.5],'angle':[0],'speed':[6,8],'number':{'calculation':['scaleOnAttribute'],'source':'hero','scaleOnAttribute':'attack','valueType':'current','ratioValue':0.5}}"
        );

        var skill = (MonsterSkill408)battle.StartSkill(pet, nameof(MonsterSkill408), settings)!;
        Assert.Equal(
            [(1f, 0f, 6f), (0.5f, 0f, 8f)],
            skill
                .cooldownDatas.Cast<MonsterSkill408BulletData>()
                .Select(timer => (timer.cooldown, timer.angle, timer.speed))
        );

        var shots = new HashSet<MonsterSLineBullet>();
        battle.RunUntil(
            () =>
            {
                shots.UnionWith(battle.Units<MonsterSLineBullet>());
                return skill.stopped;
            },
            6
        );
        Assert.Equal([6f, 8f, 8f], shots.Select(shot => shot.config.getFloat("speed")).Order());
    }

    // The wisps' first shot comes 0.43333334 s into the effect, and the next ones every "cooldown".
    [Fact]
    public void The_wisps_first_shot_comes_at_its_fixed_delay_and_the_rest_on_the_cooldown()
    {
        var range = new FiringRange(10);
        var battle = range.Battle;
        var pet = battle.Pet;
        pet.disableTrigger = true;
        battle.Run(1);
        var settings = Map(
            "{'stop':{'effectTime':2},'cooldown':0.6,'speed':4,'number':{'calculation':['scaleOnAttribute'],'source':'hero','scaleOnAttribute':'attack','valueType':'current','ratioValue':0.5}}"
        );

        var skill = (MonsterSkill418)battle.StartSkill(pet, nameof(MonsterSkill418), settings)!;
        var frame = 0;
        int? effectBegan = null;
        var seen = new HashSet<MonsterHiddenDragonBullet>();
        var shots = new List<float>();
        battle.RunUntil(
            () =>
            {
                frame++;
                if (skill.skillStatus == MonsterToHeroSkill.MonsterToHeroSkillStatus.Effect)
                    effectBegan ??= frame - 1;
                foreach (var shot in battle.Units<MonsterHiddenDragonBullet>())
                {
                    if (seen.Add(shot) && effectBegan is { } began)
                        shots.Add((frame - began) * Clock.Step);
                }
                return skill.stopped;
            },
            5
        );

        Assert.Equal(3, shots.Count);
        foreach (var (expected, actual) in new[] { 0.43333334f, 1.0333333f, 1.6333333f }.Zip(shots))
            Assert.Equal(expected, actual, tolerance: Clock.Step * 1.01f);
    }
}
