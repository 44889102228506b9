/*
 * Checks the counting rules of unit and skill data directly, with no battle: time passes only
 * through the dt given to update. The tests cover health changes and scaling, cooldowns, pet skill
 * charges, the interplay of limit, reload and secondary timer, and the choice of damage numbers by
 * stage. Data is loaded from small maps, by the helpers at the end or in the test itself, and the
 * order of uses and updates then decides the expected state.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public class SkillDataTests : GameTest
{
    [Fact]
    public void Health_stays_within_bounds_and_never_comes_back_from_zero()
    {
        var data = UnitWithHealth(100);
        // changeLives returns the change that took effect, and the calls build on each other: 100
        // - 20 = 80, then 50 is cut to 20 at the maximum, 300 is cut to the 100 left, and at zero
        // nothing is added.
        Assert.Equal([-20, 20, -100, 0], new float[] { -20, 50, -300, 50 }.Select(data.changeLives));
    }

    [Theory]
    [InlineData(10, 2.5f, 25)]
    [InlineData(1, 0.5f, 1)] // never scaled below 1
    [InlineData(-1, 0.5f, float.MaxValue)] // unlimited stays unlimited
    public void A_stage_scales_the_configured_health(int configured, float rate, float expected)
    {
        var data = UnitWithHealth(configured);
        data.updateHealthByRate(rate);
        // The maximum moves with the current health, so a scaled unit is still at full health.
        Assert.Equal((expected, expected), (data.health, data.maxHealth));
    }

    [Fact]
    public void A_use_during_a_cooldown_does_not_restart_it()
    {
        var data = new MutableSkillData();
        data.loadData(Map("{'trigger': {'cooldown': 2}}"));
        data.useSkill();
        data.update(1);
        data.useSkill();
        // One of the two seconds has passed; a restart by the second use would have put this back
        // to an end of the range.
        Assert.Equal(0.5f, data.cooldownData!.percentage);
        // The second full second ends the cooldown counted from the first use; counted from the
        // second use, half would remain.
        data.update(1);
        Assert.False(data.cooldownData.cooldowning);
    }

    [Fact]
    public void A_pet_skill_refills_to_three_charges_and_spends_one_for_each_use()
    {
        var skill = PetSkill(cooldown: 10);
        var charges = (MonsterSkillCooldownData)skill.cooldownData!;
        // The skill has one charge to begin with, so 15 s at 10 s a charge makes 1 + 1.5 = 2.5:
        // level 2 and half of the next.
        skill.update(15);
        Assert.Equal((2, 0.5f), (charges.currentEnergyLevel, charges.currentEnergyPercentage));
        // Another 30 s would bring 5.5 charges; the level is held at 3 and the cooldown no longer
        // runs.
        skill.update(30);
        Assert.Equal((3, false), (charges.currentEnergyLevel, charges.cooldowning));
        // Uses go through effectData, yet they are paid from the cooldown data of the skill
        // itself: 3 - 2 = 1, and refilling begins again.
        skill.effectData!.useSkill();
        skill.effectData.useSkill();
        Assert.Equal((1, true), (charges.currentEnergyLevel, charges.cooldowning));
    }

    [Fact]
    public void A_pet_skill_without_a_cooldown_fills_even_in_a_paused_frame()
    {
        var skill = PetSkill(cooldown: 0);
        // A dt of 0 adds no time, so the charges must come from the missing cooldown alone.
        skill.update(0);
        Assert.Equal(3, ((MonsterSkillCooldownData)skill.cooldownData!).currentEnergy);
    }

    [Fact]
    public void A_copied_pet_skill_keeps_the_uses_and_shares_no_timer()
    {
        var skill = PetSkill(cooldown: 10);
        skill.effectData!.useSkill();
        var copy = (MonsterSkillData)skill.copy();
        // The copy carries over the one use but has a starting charge of its own, while the
        // original has spent its charge; a shared timer would show the same level on both.
        Assert.Equal((1, 1), (copy.current, ((MonsterSkillCooldownData)copy.cooldownData!).currentEnergyLevel));
        Assert.Equal(0, ((MonsterSkillCooldownData)skill.cooldownData!).currentEnergyLevel);
    }

    [Fact]
    public void A_limited_entry_reloads_once_spent_and_a_secondary_phase_holds_the_reload_until_it_ends()
    {
        // Unlimited (what loading always gives): uses never start the reload.
        var plain = new MutableSkillData();
        plain.loadData(Map("{'trigger': {'reload': 5}}"));
        plain.useSkill();
        plain.useSkill();
        // In this tuple checkLimit is false as long as the limit is not reached, and current goes
        // on counting the uses.
        Assert.Equal(
            (true, false, false, 2),
            (plain.isActive, plain.checkLimit(), plain.reloadingData!.cooldowning, plain.current)
        );

        // A limit of 2 without a reload: spent and inactive after two uses.
        var spent = new MutableSkillData();
        spent.loadData(Map("{'trigger': {}}"));
        spent.limit = 2;
        spent.useSkill();
        spent.useSkill();
        Assert.Equal((false, true), (spent.isActive, spent.checkLimit()));

        // With a reload, the use that reaches the limit starts it and the count begins again from 0.
        plain.limit = 3;
        // This is the third use, as the two from before the limit was set still count.
        plain.useSkill();
        Assert.Equal((true, 0), (plain.reloadingData.cooldowning, plain.current));

        // With a secondary timer the uses start it; the reload waits for the secondary phase that ends the limit.
        var phased = new MutableSkillData();
        phased.loadData(Map("{'trigger': {'reload': 5, 'secondary': 1}}"));
        phased.limit = 2;
        phased.useSkill();
        Assert.True(phased.secondaryData!.cooldowning);
        phased.useSecondary();
        Assert.Equal(
            (false, 1, false),
            (phased.secondaryData.cooldowning, phased.currentSecondary, phased.reloadingData!.cooldowning)
        );
        // The second use reaches the limit of 2, but the entry stays active and the reload waits,
        // because only one secondary phase has ended so far.
        phased.useSkill();
        Assert.Equal((2, false, true), (phased.current, phased.reloadingData.cooldowning, phased.isActive));
        // The second secondary phase brings currentSecondary to the limit; that starts the reload
        // and clears both counts.
        phased.useSecondary();
        Assert.Equal((true, 0, 0), (phased.reloadingData.cooldowning, phased.current, phased.currentSecondary));
    }

    /// <summary>
    /// In the last column, "same" means the very configuration object, "none" means null, and a
    /// number is the ratio expected in a new map. Stages count from 0, so stage 1 of [10,20,30]
    /// gives 20.
    /// </summary>
    [Theory]
    [InlineData(NumberType.Multistage, "[10,20,30]", 1, "20")]
    [InlineData(NumberType.Multistage, "[10,20,30]", 5, "30")] // past the last stage: the last
    [InlineData(NumberType.Multistage, "15", 5, "same")] // no stages: the configuration itself
    [InlineData(NumberType.Multistage, "[]", 0, "none")]
    [InlineData(NumberType.Normal, "[10,20,30]", 1, "same")]
    [InlineData(NumberType.None, "[10,20,30]", 1, "none")]
    public void Damage_numbers_come_from_one_stage_of_the_configuration_only_when_staged(
        NumberType type,
        string ratio,
        int stage,
        string expected
    )
    {
        var config = Map("{'ratioValue':" + ratio + ",'attack':1}");
        // Read before the call, so that a stage written into the shared configuration would show
        // up in the last check below.
        var before = config.getObject("ratioValue");
        var numbers = new NumberObject
        {
            listener = new FixedNumbers(config),
            numberType = type,
            numberIndex = stage,
        }.getNumberConfig();

        switch (expected)
        {
            case "none":
                Assert.Null(numbers);
                break;
            case "same":
                Assert.Same(config, numbers);
                break;
            default:
                Assert.NotSame(config, numbers);
                // The new map holds the chosen stage in place of the list and keeps the other
                // keys, here attack.
                Assert.Equal((float.Parse(expected), 1f), (numbers.getFloat("ratioValue"), numbers.getFloat("attack")));
                Assert.Same(before, config.getObject("ratioValue"));
                break;
        }
    }

    /// <summary>
    /// Hands out the same map on each call, which lets the test compare by reference.
    /// </summary>
    private sealed class FixedNumbers(LooseMap config) : NumberObjectDelegate
    {
        public LooseMap? getNumberConfig() => config;
    }

    private static BattleUnitData UnitWithHealth(int health)
    {
        var data = new BattleUnitData();
        data.loadData(new LooseMap { ["basic"] = new LooseMap { ["health"] = health } });
        return data;
    }

    /// <summary>
    /// Pet skill data is loaded from a list of entries, here a single one with nothing but its
    /// cooldown in seconds.
    /// </summary>
    private static MonsterSkillData PetSkill(int cooldown)
    {
        var skill = new MonsterSkillData();
        skill.loadData([new LooseMap { ["trigger"] = new LooseMap { ["cooldown"] = cooldown } }]);
        return skill;
    }
}
