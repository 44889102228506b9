/*
 * Checks the calls a unit queues by method name: addFixNextFunc stores a name with its arguments,
 * and runFixNextFuncs later runs what is waiting. The outcome is read from the hero's skill
 * manager, where triggerSkillEffectDisplay leaves a skill under its tag and removeSkillByObject
 * takes one away. A tag that is present or missing therefore shows whether a queued call ran, with
 * what argument and in what order.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class DeferredCallTests : GameTest
{
    [Fact]
    public void A_map_is_the_one_argument_a_list_holds_the_arguments_and_any_other_value_is_none()
    {
        var hero = TestBattle.Start().HoldFire().Hero;
        var skills = hero.skillManager;
        hero.triggerSkillEffectDisplay(new LooseMap { ["tag"] = "Glow" });
        Assert.NotNull(skills.getSkillByTag("Glow"));

        // A bare text is no argument, so the one-argument removal is not what runs.
        hero.addFixNextFunc("removeSkillByObject", "Glow", force: true);
        hero.runFixNextFuncs();
        Assert.NotNull(skills.getSkillByTag("Glow"));

        // The list is spread into arguments, so "Glow" arrives as the one argument of the removal
        // and the skill goes.
        hero.addFixNextFunc("removeSkillByObject", new LooseList { "Glow" }, force: true);
        hero.runFixNextFuncs();
        Assert.Null(skills.getSkillByTag("Glow"));

        hero.addFixNextFunc(nameof(Unit.triggerSurvive), new LooseMap { ["duration"] = 60f });
        hero.runFixNextFuncs();
        Assert.NotNull(skills.getSkillByTag(CommonDefine.Survive));
    }

    [Fact]
    public void A_call_queued_again_without_force_takes_the_first_ones_place_and_the_queue_keeps_priority_order()
    {
        var hero = TestBattle.Start().HoldFire().Hero;
        var skills = hero.skillManager;
        foreach (var tag in (string[])["A", "B"])
            hero.triggerSkillEffectDisplay(new LooseMap { ["tag"] = tag });

        // The second removal replaces the first, so "A" stays; a lower priority runs first even when queued last.
        hero.addFixNextFunc("removeSkillByObject", new LooseList { "A" }, priority: 1);
        hero.addFixNextFunc("removeSkillByObject", new LooseList { "B" }, priority: 1);
        // Priority 0 runs before 1, so "B" is displayed first and removed afterwards. In order of
        // queueing the display would come last and "B" would still be there.
        hero.addFixNextFunc(nameof(Unit.triggerSkillEffectDisplay), new LooseMap { ["tag"] = "B" }, priority: 0);
        hero.runFixNextFuncs();
        Assert.NotNull(skills.getSkillByTag("A"));
        Assert.Null(skills.getSkillByTag("B"));

        // With force both run; the queue is empty afterwards.
        hero.addFixNextFunc("removeSkillByObject", new LooseList { "A" }, force: true);
        // No skill is tagged "C". Without force this call would take the place of the removal of
        // "A", and "A" would stay.
        hero.addFixNextFunc("removeSkillByObject", new LooseList { "C" }, force: true);
        hero.runFixNextFuncs();
        Assert.Null(skills.getSkillByTag("A"));
        // "A" is made again so that a removal still left in the queue would show by taking it
        // away.
        hero.triggerSkillEffectDisplay(new LooseMap { ["tag"] = "A" });
        hero.runFixNextFuncs();
        Assert.NotNull(skills.getSkillByTag("A"));
    }
}
