using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public class SkillManagerTests : GameTest
{
    private const string Rules =
        "{'Guard':{'canPreventBy':['Guard','Stun']},'Stun':{'canInterrupt':['Guard','Stubborn'],'canPause':['Walk']}}";

    private readonly TestBattle _battle;
    private readonly Unit _unit;

    public SkillManagerTests()
    {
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

        Assert.Equal((1, 0, 0), (first.Stops, second.Stops, third.Stops));
        Assert.Equal((false, true), (second.started, third.started));
    }

    [Fact]
    public void A_new_skill_pauses_and_interrupts_those_that_its_rules_name_unless_they_object()
    {
        var (walk, guard, stubborn) = (Add<Walk>(), Add<Guard>(), Add<Stubborn>());
        Add<Stun>();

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
        _unit.skillManager.update(Clock.Step);
        var fresh = new Walk();
        _unit.skillManager.addSkill(fresh);

        _battle.Node.unitMgr.deleteUnits(UnitGroup.ControlBody);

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
        Add<Walk>().OnUpdate = () =>
        {
            Fly(2, false);
            Fly(3, removeAndReset);
        };
        _battle.RunFrames(2);

        var paths = new List<Locus>();
        foreach (var skill in _unit.skillManager.getAllSkills())
            paths.AddRange(skill is Locus path ? [path] : []);
        Assert.Equal(3, Assert.Single(paths).speed);
    }

    private T Add<T>()
        where T : Probe, new()
    {
        var skill = new T();
        _unit.skillManager.addSkill(skill);
        _battle.RunFrames();
        return skill;
    }

    private abstract class Probe : OpenEndedSkill
    {
        public int Stops { get; private set; }

        /// <summary>Runs once, inside the next update pass.</summary>
        public Action? OnUpdate { get; set; }

        public override void update(float dt)
        {
            OnUpdate?.Invoke();
            OnUpdate = null;
        }

        public override void stop()
        {
            Stops++;
            base.stop();
        }
    }

    private sealed class Walk : Probe;

    private sealed class Guard : Probe;

    private sealed class Stun : Probe;

    private sealed class Stubborn : Probe
    {
        public override bool interrupt(string skillName) => false;
    }
}
