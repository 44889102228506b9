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
                    effectBegan ??= frame;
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

    // Every ring timer fires its first ring 0.73333335 s into the effect, whatever its cooldown; a ring's shots are
    // spread evenly round the circle from a random first angle.
    [Fact]
    public void Every_ring_timer_fires_first_at_the_same_moment_and_spreads_its_shots_evenly()
    {
        var battle = StillPet(25);
        var pet = battle.Pet;
        var settings = Map(
            $"{{'stop':{{'effectTime':2}},'cooldown':[1,3],'count':[4],'speed':[5],'moveSpeed':5,{Hit}}}"
        );

        var skill = (MonsterSkill409)battle.StartSkill(pet, nameof(MonsterSkill409), settings)!;
        var frame = 0;
        int? effectBegan = null;
        battle.RunUntil(
            () =>
            {
                frame++;
                if (skill.skillStatus == MonsterToHeroSkill.MonsterToHeroSkillStatus.Effect)
                    effectBegan ??= frame;
                return battle.Units<MonkeyLineBullet>().Length > 0;
            },
            5
        );

        Assert.Equal(0.73333335f, (frame - effectBegan!.Value) * Clock.Step, tolerance: Clock.Step * 1.01f);
        var angles = battle.Units<MonkeyLineBullet>().Select(shot => shot.config.getFloat("targetRadian")).ToArray();
        Assert.Equal(8, angles.Length);
        foreach (var ring in angles.Chunk(4))
        {
            for (var i = 1; i < 4; i++)
                Assert.Equal(ring[0] + FC.PI_2 * i, ring[i], tolerance: 1e-4f);
        }
    }

    // The stream starts at the top of its sweep, sweeps down to the bottom in a second and turns back; each shot takes
    // the angle from before that frame's sweep (so within a frame or two of these marks, with the frame that turns).
    [Fact]
    public void The_glowing_stream_sweeps_from_its_top_to_its_bottom_and_back()
    {
        var battle = StillPet(26);
        var pet = battle.Pet;
        var settings = Map(
            $"{{'stop':{{'effectTime':2}},'cooldown':0.25,'angleSpeed':60,'angle':{{'max':30,'min':-30}},'speed':10,{Hit}}}"
        );

        var skill = (MonsterSkill413)battle.StartSkill(pet, nameof(MonsterSkill413), settings)!;
        var seen = new HashSet<MonsterSLineBullet>();
        var angles = new List<float>();
        battle.RunUntil(
            () =>
            {
                foreach (var shot in battle.Units<MonsterSLineBullet>())
                {
                    if (seen.Add(shot))
                        angles.Add(shot.config.getFloat("targetRadian").toAngle());
                }
                return skill.stopped;
            },
            6
        );

        // The shot due as the effect ends still comes, when the frame times add up to it.
        Assert.InRange(angles.Count, 8, 9);
        foreach (var (expected, actual) in new[] { 30f, 15, 0, -15, -30, -15, 0, 15, 30 }.Zip(angles))
            Assert.Equal(expected, actual, tolerance: 3f);
    }

    private const string Hit =
        "'number':{'calculation':['scaleOnAttribute'],'source':'hero','scaleOnAttribute':'attack','valueType':'current','ratioValue':0.5}";

    private static TestBattle StillPet(int pet)
    {
        var battle = new FiringRange(pet).Battle;
        battle.Pet.disableTrigger = true;
        battle.Run(1);
        return battle;
    }
}
