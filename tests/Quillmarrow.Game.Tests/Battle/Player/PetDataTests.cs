/*
 * Checks the data records behind pets and the behaviour of the pets summoned from them. The first
 * two tests work on bare objects; the others start a battle with one pet and no enemies. There,
 * the team's `monsterDatas` record is what a pet is copied or summoned from, while `battle.Pet` or
 * the hero's `monsters` list gives the live unit. Most tests change one of these and then look at
 * the other, to show which state is shared and which is a pet's own. State that is read from a
 * freshly spawned unit is read only after at least one frame has run.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class PetDataTests : GameTest
{
    [Fact]
    public void Damage_rates_scale_fractions_and_lists_at_any_depth_but_not_whole_numbers()
    {
        // The decimal point decides: 10.0 and the listed 2.0 are fractions and become 15 and 3 at
        // a rate of 1.5, while the outer 10 is a whole number and stays 10.
        var entry = Map("{'a':{'number':{'baseValue':10.0,'ratioValue':[1.0,2.0]}},'number':{'baseValue':10}}");
        MonsterTeamData.updateNumberConfig(entry, 1.5f);
        var inner = entry.getMap("a").getMap("number");
        Assert.Equal((15, 3), (inner.getFloat("baseValue"), inner.getList("ratioValue").getFloat(1)));
        Assert.Equal(10, entry.getMap("number").getFloat("baseValue"));
    }

    [Fact]
    public void A_shot_timer_reloads_at_once_and_drops_the_overshoot()
    {
        // First delay 0.5 s, then 2.0 s for each reload. Two updates of 0.2 leave 0.1; the third
        // passes zero by 0.1, yet the delay restarts at the full 2.0 and not at 1.9.
        var timer = new MonsterSkillBulletData(0.5f, 2.0f);
        timer.update(0.2f);
        timer.update(0.2f);
        Assert.False(timer.isDone);
        timer.update(0.2f);
        Assert.Equal((true, 2.0f), (timer.isDone, timer.delay));
        timer.update(0.1f);
        // The update after a reload counts down from 2.0 but does not clear `isDone`.
        Assert.Equal((true, 1.9f), (timer.isDone, timer.delay));
    }

    [Fact]
    public void Each_summoning_copies_the_pets_record_with_an_id_and_skill_records_of_its_own()
    {
        var battle = TestBattle.Start(new Quillmarrow.Game.DevTools.FlightPlan { Enemies = [], Pet = 1 });
        var record = battle.Data.monsterTeamData.monsterDatas[0];
        var (first, second) = (record.copy(), record.copy());
        Assert.NotEqual(first.instanceId, second.instanceId);
        // `Assert.All` passes on an empty list, so without this line the checks below could
        // succeed without comparing anything.
        Assert.NotEmpty(record.skillList);
        Assert.All(first.skillList, skill => Assert.DoesNotContain(skill, record.skillList));
        Assert.All(first.skillList, skill => Assert.DoesNotContain(skill, second.skillList));
        Assert.Equal(
            record.skillList.Select(skill => skill.skillName),
            first.skillList.Select(skill => skill.skillName)
        );
    }

    [Fact]
    public void A_pets_size_is_its_own_and_not_its_kinds()
    {
        var battle = TestBattle.Start(new Quillmarrow.Game.DevTools.FlightPlan { Enemies = [], Pet = 1 }).HoldFire();
        var first = battle.Pet;
        var kind = battle.Data.monsterTeamData.getMonsterConfigDataForIndex(first.index)!;
        var following = first.collisionSize;
        first.data.collisionSize = following * 2; // as a ride grows it

        Assert.Equal(following, kind.collisionSize);
        // The loop walks a snapshot, because removing a pet changes the list it would otherwise be
        // enumerating. The hero must be left with no pet, or `Single` below would throw.
        foreach (var pet in battle.Hero.monsters.ToArray())
            battle.Hero.triggerRemoveMonster(pet);
        battle.Hero.triggerMonsterSkillByData(battle.Data.monsterTeamData.monsterDatas[0]);
        var second = battle.Hero.monsters.Single();
        battle.RunFrames();
        Assert.Equal(following, second.collisionSize);
        // The first pet still has its doubled size, which proves that the write took effect and
        // that the equality above means something.
        Assert.NotEqual(following, first.collisionSize);
    }

    // Nothing in play carries a pet today.
    [Fact]
    public void A_carried_pet_reloads_at_the_stages_pace_never_times_out_and_lists_its_kinds_levels()
    {
        var battle = TestBattle.Start(new Quillmarrow.Game.DevTools.FlightPlan { Enemies = [], Pet = 1 });
        var team = battle.Data.monsterTeamData;
        Assert.Null(team.monsterLevelConfigs());
        var own = team.monsterDatas[0];
        var kind = own.instanceData.monsterData!.config;
        // The levels are written into the kind's own map, not into a copy, so the old value is
        // kept and put back in `finally` even when an assert fails.
        var keptLevels = kind.getObject("levels");
        kind["levels"] = new LooseList { Map("{'dps':12.5}"), Map("{'other':1}") };
        try
        {
            team.addMonsterData(own.instanceData, team.carriedMonsterDatas, 3);
            var carried = team.carriedMonsterDatas.Single();
            Assert.Equal(3, carried.index);
            var reload = battle.Data.stageData.redefineObj.getFloat("reloadTime");
            var entries = Entries(carried);
            // An entry without a "trigger" or "stop" map falls back to the expected value and
            // passes the checks below by itself. These two lines make sure that at least one entry
            // of each sort is really tested.
            Assert.Contains(entries, entry => entry.getMap("trigger") is not null);
            Assert.Contains(entries, entry => entry.getMap("stop") is not null);
            Assert.All(entries, entry => Assert.Equal(reload, entry.getMap("trigger")?.getFloat("reload") ?? reload));
            Assert.All(entries, entry =>
                Assert.Equal(float.MaxValue, entry.getMap("stop")?.getFloat("effectTime") ?? float.MaxValue)
            );
            // The team's own pet keeps its limits.
            Assert.DoesNotContain(Entries(own), entry => entry.getMap("stop").getFloat("effectTime") == float.MaxValue);

            // A level's number is its place in the list, counted from 1, and a missing "dps" reads
            // as 0: the two maps above give (1, 12.5) and (2, 0).
            var levels = team.monsterLevelConfigs()!
                .maps()
                .Select(level => (level.getInt("level"), level.getFloat("dps")));
            Assert.Equal([(1, 12.5f), (2, 0f)], levels);
        }
        finally
        {
            if (keptLevels is null)
                kind.Remove("levels");
            else
                kind["levels"] = keptLevels;
        }
    }

    /// <summary>
    /// Flattens a pet's skill settings: each map in "skillConfig" holds an "id" beside its skills,
    /// so that key is skipped, and each remaining value is read as a list of entry maps.
    /// </summary>
    private static List<LooseMap> Entries(MonsterUnitData pet) =>
        [
            .. pet
                .config.getList("skillConfig")
                .maps()
                .SelectMany(skills => skills.Where(skill => skill.Key != "id"))
                .SelectMany(skill => skill.Value.toObjectList().maps()),
        ];

    [Fact]
    public void A_colour_changing_pet_starts_yellow_and_cycles_to_blue_red_and_back()
    {
        var battle = TestBattle.Start(new Quillmarrow.Game.DevTools.FlightPlan { Enemies = [], Pet = 1 });
        var record = battle.Data.monsterTeamData.monsterDatas[0];
        // The unit's parameters are the record's settings plus two live objects. They go into a
        // copy so that the record's own config does not gain "data" and "hero".
        var parameters = record.config.copy();
        parameters["data"] = record;
        parameters["hero"] = battle.Hero;
        var pet = (VaryMonster)battle.Spawn(UnitGroup.Monster, nameof(VaryMonster), parameters);
        battle.RunFrames();
        Assert.Equal(VaryColorIndex.Yellow, pet.colorIndex);

        var colours = new List<VaryColorIndex>();
        for (var i = 0; i < 3; i++)
        {
            pet.varyColor();
            colours.Add(pet.colorIndex);
        }
        Assert.Equal([VaryColorIndex.Blue, VaryColorIndex.Red, VaryColorIndex.Yellow], colours);

        // Nothing starts the cycle by itself; once on, it changes the colour every 3 s until the pet leaves.
        pet.varying = true;
        // 3.1 s lies past the first change at 3 s and well before the second at 6 s, so exactly
        // one step, yellow to blue, is expected.
        battle.Run(3.1);
        Assert.Equal(VaryColorIndex.Blue, pet.colorIndex);
        pet.activateStatus = MonsterActivateStatus.Deactivating;
        Assert.False(pet.varying);
    }

    [Fact]
    public void Holding_back_a_pets_attack_by_count_or_directly_ends_the_attack_that_runs()
    {
        var battle = TestBattle.Start(new Quillmarrow.Game.DevTools.FlightPlan { Enemies = [], Pet = 1 });
        var pet = battle.Pet;
        // False both when no skill carries the tag and when the one that does has stopped. The tag
        // alone makes `FlyFloat` count as the attack here.
        bool attacking() => pet.skillManager.getSkillByTag(CommonDefine.MonsterFollowAttack) is { stopped: false };

        battle.StartSkill(pet, nameof(FlyFloat), tag: CommonDefine.MonsterFollowAttack);
        Assert.True(attacking());
        pet.disableCounter = true;
        Assert.False(attacking());

        // A count that agrees with the flag changes nothing; its fall to 0 lets the pet attack again.
        pet.disableCounterCount = 1;
        // The flag is still set, yet a skill started now keeps running: an attack is ended when
        // the flag turns on, not while it stays on. Going from 1 to 2 therefore leaves it alone.
        battle.StartSkill(pet, nameof(FlyFloat), tag: CommonDefine.MonsterFollowAttack);
        pet.disableCounterCount = 2;
        Assert.True(attacking());
        pet.disableCounterCount = 0;
        Assert.False(pet.disableCounter);
        Assert.True(attacking());
        // The flag was cleared by the fall to 0, so this rise turns it on again and ends the
        // attack.
        pet.disableCounterCount = 1;
        Assert.False(attacking());
    }
}
