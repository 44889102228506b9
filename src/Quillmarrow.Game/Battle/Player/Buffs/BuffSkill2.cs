/*
 * Runs a small cycle of its own inside the card's stay step: show a rat, wait, strike, wait, and
 * repeat. Setting status restarts the delay and runs the entry work, and updateSkillStay moves it
 * on by time. The rats in _nodes can outlast their strikes, so the card ends only when the last
 * has gone, or stop removes them.
 */
namespace GamePlay;

public enum BuffSkill2Status
{
    None,
    AttackPrepare,
    Attack,
    AttackOver,
}

/// <summary>Ninja rats strike the healthiest enemy "count" times: each hits 0.1 s after it is shown, and the next comes 0.1 s later.</summary>
[LoadsSkeletons("Monster2002")]
public sealed class BuffSkill2 : BuffSkill
{
    private readonly List<NinjaRatNode> _nodes = [];
    private float _currentDelay;
    private float _delay;
    private float _attackDelay;
    private float _interval;
    private int _currentCount;
    private int _count;
    private BuffSkill2Status _status;

    /// <summary>The enemy struck: chosen for the first strike and kept for the rest.</summary>
    public Unit? targetUnit { get; private set; }

    public BuffSkill2Status status
    {
        get => _status;
        private set
        {
            // Status and delay are set before the entry work, as prepareAttack may set AttackOver
            // from inside this setter and that value must stand.
            _status = value;
            _currentDelay = 0;
            if (value == BuffSkill2Status.AttackPrepare)
                prepareAttack();
            else if (value == BuffSkill2Status.Attack)
                attack();
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _attackDelay = 0.1f;
        _interval = 0.2f;
        _count = parameters.getInt("count");
        _nodes.Clear();
    }

    public override void stop()
    {
        _nodes.ForEach(static rat => rat.removeFromParent());
        _nodes.Clear();
        base.stop();
    }

    protected override void playSkillStayAction()
    {
        if (_status != BuffSkill2Status.AttackPrepare)
            status = BuffSkill2Status.AttackPrepare;
    }

    protected override void updateSkillStay(float dt)
    {
        // A target that is going is dropped here and on its rats; later strikes choose no other,
        // so the next prepareAttack ends the series.
        if (targetUnit is { waitingDelete: true })
        {
            targetUnit = null;
            _nodes.ForEach(static rat => rat.targetUnit = null);
        }
        // Runs backwards, so that RemoveAt does not shift entries still to be visited.
        for (var i = _nodes.Count - 1; i >= 0; i--)
        {
            if (!_nodes[i].deleteLater)
                continue;
            _nodes[i].removeFromParent();
            _nodes.RemoveAt(i);
        }

        switch (_status)
        {
            case BuffSkill2Status.AttackPrepare:
                if ((_currentDelay += dt) >= _attackDelay)
                    status = BuffSkill2Status.Attack;
                break;
            case BuffSkill2Status.Attack:
                if ((_currentDelay += dt) >= _delay)
                {
                    // With a count of 3 the strikes run at _currentCount 0, 1 and 2, and then 3 <
                    // 3 fails. A count of 0 still gives one strike, as the test follows it.
                    _currentCount++;
                    status = _currentCount < _count ? BuffSkill2Status.AttackPrepare : BuffSkill2Status.AttackOver;
                }
                break;
            case BuffSkill2Status.AttackOver:
                if (_nodes.Count == 0)
                    skillStatus = BuffSkillStatus.Over;
                break;
        }
    }

    private void prepareAttack()
    {
        if (_currentCount == 0)
            targetUnit = SkillTarget.getFirstTarget(SkillTarget.TargetHighHPBoss, unit);
        if (targetUnit is null or { waitingDelete: true })
        {
            status = BuffSkill2Status.AttackOver;
            return;
        }
        // Without a skeleton the status stays AttackPrepare, so the strike still lands, unseen.
        if (cacheMgr.getSkeletonAnimationForKey<NinjaRatNode>("Monster2002", nameof(NinjaRatNode)) is not { } rat)
            return;
        unit.getLayer(ShowTag.BattleForeBossAnimateNode).addChild(rat, Floor.TenthFloor);
        rat.targetUnit = targetUnit;
        // Strikes 0 to 4 play numbers 2 to 6, and strike 5 starts again at 2.
        rat.start($"petmode_atk1_{_currentCount % 5 + 2}");
        _nodes.Add(rat);
    }

    private void attack()
    {
        soundManager.addSound("MonsterCounterNinjaRatAttack");
        if (targetUnit is { waitingDelete: false } target)
        {
            triggerTargetDamage(target);
            target.triggerSkillEffectDisplay($"ratContact{2.toGameRandomIndex() + 1}");
        }
        // 0.2 - 0.1 leaves 0.1 s after the hit, so strikes start about 0.2 s apart.
        _delay = _interval - _attackDelay;
    }
}
