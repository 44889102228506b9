/*
 * Checks how a unit's skill manager starts, orders, pauses, interrupts and stops skills, using
 * small probe skills that record what happens to them. The constructor installs a rule table keyed
 * by the probes' class names, starts a battle and spawns one plain unit. Outside an update pass,
 * adding and removing take hold directly; inside one, which the tests reach through a probe's
 * OnUpdate, they are held back until the sweep in midUpdate, where removed skills are stopped
 * before queued ones start. Tests that call update without midUpdate look at the state between
 * those two steps.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public class SkillManagerTests : GameTest
{
    /// <summary>
    /// A Guard is refused while a Guard or a Stun runs; a Stun asks Guard and Stubborn to end and
    /// pauses Walk. Walk has no rule of its own, so several can run together. The single quotes are
    /// turned into JSON quotes before use.
    /// </summary>
    private const string Rules =
        "{'Guard':{'canPreventBy':['Guard','Stun']},'Stun':{'canInterrupt':['Guard','Stubborn'],'canPause':['Walk']}}";

    private readonly TestBattle _battle;
    private readonly Unit _unit;

    public SkillManagerTests()
    {
        // Comes before the battle starts, so the rules are in place before any skill is added.
        UseConfig("UnitSkillConfig.json", Rules.Replace('\'', '"'));
        _battle = TestBattle.Start();
        _unit = _battle.Spawn(UnitGroup.ControlBody, nameof(Unit), []);
    }

    [Fact]
    public void A_skill_is_refused_while_one_that_prevents_it_runs()
    {
        var first = Add<Guard>();
        var second = Add<Guard>();
        _unit.skillManager.removeSkill(first);
        _battle.RunFrames();
        var third = Add<Guard>();

        // The second guard was refused, not stopped, so its count stays 0 and it never starts,
        // even after the first has gone.
        Assert.Equal((1, 0, 0), (first.Stops, second.Stops, third.Stops));
        Assert.Equal((false, true), (second.started, third.started));
    }

    [Fact]
    public void A_new_skill_pauses_and_interrupts_those_that_its_rules_name_unless_they_object()
    {
        var (walk, guard, stubborn) = (Add<Walk>(), Add<Guard>(), Add<Stubborn>());
        Add<Stun>();

        // A paused skill is not a stopped one. Guard agrees to end and is stopped once; Stubborn
        // is asked too, but its refusal keeps it running.
        Assert.Equal((true, 0), (walk.paused, walk.Stops));
        Assert.Equal((1, 0), (guard.Stops, stubborn.Stops));
    }

    [Fact]
    public void Deleting_a_unit_stops_each_started_skill_once_whatever_state_it_is_in()
    {
        var (running, marked, remover) = (Add<Walk>(), Add<Walk>(), Add<Walk>());
        var queued = new Walk();
        remover.OnUpdate = () =>
        {
            _unit.skillManager.removeSkill(marked);
            _unit.skillManager.addSkill(queued);
        };
        // Only the update pass is run, not the sweep after it: marked is now due for removal but
        // not yet stopped, and queued is waiting to start.
        _unit.skillManager.update(Clock.Step);
        var fresh = new Walk();
        // Added between two passes, so it starts, unlike queued, and must be stopped with the
        // unit.
        _unit.skillManager.addSkill(fresh);

        _battle.Node.unitMgr.deleteUnits(UnitGroup.ControlBody);

        // The skill that was already marked is stopped once and not a second time by the deletion;
        // the queued one never started and so is not stopped at all.
        Assert.Equal([1, 1, 1, 1, 0], new[] { running, marked, remover, fresh, queued }.Select(skill => skill.Stops));
        Assert.False(queued.started);
    }

    [Theory]
    [InlineData(true)] // the running path is on its way out, so resetting it would lose the new one
    [InlineData(false)] // a path that is still waiting to start must not run beside the new one
    public void Of_two_paths_asked_for_within_a_frame_only_the_last_runs(bool removeAndReset)
    {
        void Fly(int speed, bool reset) =>
            _unit.skillManager.triggerSkillInterval(
                nameof(LineLocus),
                CommonDefine.Locus,
                reset,
                Map($"{{'speed':{speed},'angle':0}}"),
                needRemove: true
            );
        Fly(1, false);
        // The two later requests are made within one update pass, while the path of speed 1 is
        // running and the path of speed 2 has not started yet.
        Add<Walk>().OnUpdate = () =>
        {
            Fly(2, false);
            Fly(3, removeAndReset);
        };
        // The first frame makes the requests and carries them out; the second would show a path
        // that was wrongly left beside the new one.
        _battle.RunFrames(2);

        var paths = new List<Locus>();
        foreach (var skill in _unit.skillManager.getAllSkills())
            paths.AddRange(skill is Locus path ? [path] : []);
        Assert.Equal(3, Assert.Single(paths).speed);
    }

    [Fact]
    public void A_new_skill_runs_after_the_older_ones_of_its_order_and_before_the_higher_orders()
    {
        var updated = new List<string>();
        // "5 new" is added after "10" but has to run before it, so a new skill is placed by its
        // order and, among equals, behind those already there.
        foreach (var (order, name) in new[] { (0, "0"), (5, "5 old"), (10, "10"), (5, "5 new") })
        {
            var skill = new Walk { order = order };
            skill.OnUpdate = () => updated.Add(name);
            _unit.skillManager.addSkill(skill);
        }
        _unit.skillManager.update(Clock.Step);
        Assert.Equal(["0", "5 old", "5 new", "10"], updated);
    }

    [Fact]
    public void Skills_queued_together_do_not_see_each_other_and_one_stopped_in_the_same_sweep_still_counts()
    {
        // Two guards asked for in one update pass both start: the second's check does not see the first.
        var (first, second) = (new Guard(), new Guard());
        // Both are queued from inside a pass; added one after the other between passes, the second
        // would be refused as in the first test.
        Add<Walk>().OnUpdate = () =>
        {
            _unit.skillManager.addSkill(first);
            _unit.skillManager.addSkill(second);
        };
        _battle.RunFrames();
        Assert.Equal((true, true), (first.started, second.started));

        // A guard removed and a new one queued within one pass: the sweep stops the old one first, yet the new
        // one's check still finds it in the snapshot and is refused.
        var third = new Guard();
        Add<Walk>().OnUpdate = () =>
        {
            _unit.skillManager.removeSkill(first);
            _unit.skillManager.removeSkill(second);
            _unit.skillManager.addSkill(third);
        };
        _battle.RunFrames();
        // Each guard is stopped once, and the third stays refused although no guard is running by
        // then.
        Assert.Equal((1, 1, false), (first.Stops, second.Stops, third.started));
    }

    [Fact]
    public void A_skill_stopped_in_the_sweep_before_a_queued_one_starts_is_still_paused_and_asked_to_end_by_it()
    {
        var (walk, guard) = (Add<Walk>(), Add<Guard>());
        Add<Walk>().OnUpdate = () =>
        {
            _unit.skillManager.removeSkill(walk);
            _unit.skillManager.removeSkill(guard);
            _unit.skillManager.addSkill(new Stun());
        };
        _battle.RunFrames();

        Assert.Equal((1, true), (walk.Stops, walk.paused));
        // The guard is asked to end and agrees, yet its count stays at 1: a skill that the sweep
        // has already stopped is not stopped again.
        Assert.Equal((1, 1), (guard.Stops, guard.Asked));
    }

    [Fact]
    public void Removing_all_but_one_tag_also_removes_the_skills_without_a_tag()
    {
        var (kept, other, untagged) = (Add<Walk>(), Add<Walk>(), Add<Walk>());
        (kept.tag, other.tag) = (CommonDefine.Locus, "other");
        // Called outside an update pass, so the stops can be checked at once, without running a
        // frame.
        _unit.skillManager.removeSkillsExceptTag(CommonDefine.Locus);
        Assert.Equal([0, 1, 1], new[] { kept, other, untagged }.Select(skill => skill.Stops));
    }

    [Fact]
    public void A_timed_skill_is_done_in_the_pass_that_takes_it_past_its_time_and_stopped_after_the_others_ran()
    {
        var timed = new HalfSecond();
        var later = new Walk { order = 1 };
        var updatedBeforeStop = new List<bool>();
        _unit.skillManager.addSkill(timed);
        _unit.skillManager.addSkill(later);
        var passes = 0;
        // Steps of 0.2 s reach 0.2, 0.4 and 0.6, so the third is the first past 0.5. The bound of
        // 5 ends the loop if the skill never stops.
        while (!timed.stopped && passes < 5)
        {
            // Set again for each pass, because a probe drops its OnUpdate after one run.
            later.OnUpdate = () => updatedBeforeStop.Add(!timed.stopped);
            _unit.skillManager.update(0.2f);
            passes++;
        }
        // Elapsed 0.6 s in the third pass; the skill after it in the list was still updated in that pass.
        Assert.Equal((3, true), (passes, updatedBeforeStop.All(seen => seen)));
        Assert.Equal(3, updatedBeforeStop.Count);
    }

    [Fact]
    public void Skills_removed_by_tag_during_the_update_pass_are_not_updated_again_and_stop_at_the_mid_update()
    {
        var remover = Add<Walk>();
        var (tagged, kept) = (Add<Counted>(), Add<Counted>());
        tagged.tag = "gone";
        remover.OnUpdate = () => _unit.skillManager.removeSkillByTag("gone");
        // Add has already run frames, so both counters may be above zero; only the difference
        // counts.
        var (taggedBefore, keptBefore) = (tagged.Updates, kept.Updates);

        // The remover was added first and therefore runs before the tagged skill, whose update in
        // this same pass must already be left out.
        _unit.skillManager.update(Clock.Step);
        var stopsAtTheEndOfThePass = tagged.Stops;
        _unit.skillManager.midUpdate(Clock.Step);

        Assert.Equal((taggedBefore, keptBefore + 1), (tagged.Updates, kept.Updates));
        Assert.Equal((0, 1), (stopsAtTheEndOfThePass, tagged.Stops));
    }

    [Fact]
    public void A_removal_queued_for_after_the_skills_takes_those_of_its_tag_started_in_the_same_pass()
    {
        var starter = Add<Walk>();
        var (before, after) = (new Walk { tag = "Glow" }, new Walk { tag = "Glow" });
        starter.OnUpdate = () =>
        {
            _unit.skillManager.addSkill(before);
            // Carried out once the unit's skills have been updated. It therefore also takes the
            // skill queued on the next line, not only the one queued before it.
            _unit.removeFixNextFuncSkill("Glow");
            _unit.skillManager.addSkill(after);
        };

        // Goes through the unit and not just its manager, as the removal was queued on the unit.
        _unit.update(Clock.Step);
        _unit.skillManager.midUpdate(Clock.Step);

        Assert.Equal((false, false), (before.started, after.started));
        Assert.Null(_unit.skillManager.getSkillByTag("Glow"));
    }

    [Fact]
    public void A_unit_takes_the_manager_that_a_gone_one_gave_back_as_a_new_one_and_the_gone_one_starts_nothing()
    {
        Add<Guard>();
        Add<Walk>().OnUpdate = () => _unit.skillManager.addSkill(new Walk());
        _unit.skillManager.update(Clock.Step);
        // Kept before the deletion, because afterwards the gone unit no longer gives out this
        // manager.
        var manager = _unit.skillManager;
        _battle.Node.unitMgr.deleteUnits(UnitGroup.ControlBody);

        var next = _battle.Spawn(UnitGroup.ControlBody, nameof(Unit), []);
        // The manager is reused, so whatever the gone unit left in it, running or queued, would
        // carry over if it were not cleared.
        Assert.Same(manager, next.skillManager);
        Assert.Same(next, manager.unit);
        Assert.Equal((true, 0), (manager.enabled, manager.numberOfRunningSkills()));
        // Neither the gone unit's guard nor the walk that it queued is there.
        var guard = new Guard();
        manager.addSkill(guard);
        _battle.RunFrames();
        // A guard left over from the gone unit would have prevented this one.
        Assert.True(guard.started);
        var running = new List<Skill>();
        foreach (var skill in manager.getAllSkills(all: true))
            running.Add(skill);
        Assert.Equal([guard], running);

        // Requests to the gone unit must start nothing, neither on it nor on the manager that now
        // serves the next unit, which still runs only its guard.
        var late = new Walk();
        _unit.skillManager.addSkill(late);
        _unit.triggerSkillInterval(nameof(LineLocus), CommonDefine.Locus);
        _battle.RunFrames();
        Assert.NotSame(manager, _unit.skillManager);
        Assert.Equal((false, 0), (late.started, _unit.skillManager.numberOfRunningSkills()));
        Assert.Equal(1, manager.numberOfRunningSkills());
    }

    /// <summary>
    /// Adds a skill and runs the battle on, so on return it has either started or been refused. An
    /// OnUpdate set on the result first fires in the next pass.
    /// </summary>
    private T Add<T>()
        where T : Probe, new()
    {
        var skill = new T();
        _unit.skillManager.addSkill(skill);
        _battle.RunFrames();
        return skill;
    }

    /// <summary>
    /// Base of the recording skills: it has no time limit and ends only when it is removed,
    /// interrupted or its unit is deleted.
    /// </summary>
    private abstract class Probe : OpenEndedSkill
    {
        /// <summary>
        /// A count and not a flag, so that a second stop of the same skill shows.
        /// </summary>
        public int Stops { get; private set; }

        /// <summary>How often a new skill has asked this one to end.</summary>
        public int Asked { get; private set; }

        protected virtual bool Agrees => true;

        /// <summary>Runs once, inside the next update pass.</summary>
        public Action? OnUpdate { get; set; }

        public override void update(float dt)
        {
            OnUpdate?.Invoke();
            // Cleared after the call, so an action that set a new OnUpdate on its own probe would
            // lose it.
            OnUpdate = null;
        }

        /// <summary>
        /// The return value tells the manager whether this skill may be stopped; the request is
        /// counted even when it is refused.
        /// </summary>
        public override bool interrupt(string skillName)
        {
            Asked++;
            return Agrees;
        }

        public override void stop()
        {
            Stops++;
            base.stop();
        }
    }

    private sealed class Walk : Probe;

    private sealed class Counted : Probe
    {
        public int Updates { get; private set; }

        /// <summary>
        /// Counts after the base has run OnUpdate, once for each pass that reaches the skill.
        /// </summary>
        public override void update(float dt)
        {
            base.update(dt);
            Updates++;
        }
    }

    private sealed class Guard : Probe;

    /// <summary>
    /// The one probe with a time limit: it ends by itself once more than its half second has
    /// passed.
    /// </summary>
    private sealed class HalfSecond : SkillInterval
    {
        public HalfSecond() => _duration = 0.5f;
    }

    private sealed class Stun : Probe;

    /// <summary>
    /// Named by the Stun rule like Guard, but it declines, which shows that a rule alone does not
    /// end a skill.
    /// </summary>
    private sealed class Stubborn : Probe
    {
        protected override bool Agrees => false;
    }
}
