/*
 * Strikes with a blade that is drawn on the target, not on the pet, up to a set count.
 * startWithUnit builds one node to hold the blade, and the strikes reuse it until stop removes it.
 * A strike goes through Animate, Attack and AttackOver; createBullet sets the clock to 0, and
 * update compares that one clock with _attackDelay, _delay and _interval in turn. After AttackOver
 * the skill goes back to Animate or ends in Over.
 */
namespace GamePlay;

public enum MonsterSkill101Status
{
    None,
    Prepare,
    Animate,
    Attack,
    AttackOver,
    Over,
}

/// <summary>
/// Slices the skill's target "count" times (at least once), one strike every "interval": a blade appears on the
/// target and hurts it 0.1 s into its animation. With no target it slices the middle of the sky, and hurts nothing.
/// </summary>
[LoadsSkeletons(Blade)]
public class MonsterSkill101 : MonsterFollower
{
    private const string Blade = "Monster2081";
    private int _count;
    private int _currentCount;
    private float _interval;
    private float _attackDelay;
    private float _delay;
    private float _currentDelay;
    private CCNode? _saNode;
    private SkeletonAnimation? _sa;
    private Unit? _enemy;

    public MonsterSkill101Status status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            switch (value)
            {
                case MonsterSkill101Status.Prepare:
                    status = MonsterSkill101Status.Animate;
                    break;
                case MonsterSkill101Status.Animate:
                    createBullet();
                    break;
                case MonsterSkill101Status.Attack:
                    triggerEnemeyDamage();
                    break;
                case MonsterSkill101Status.AttackOver:
                    _saNode?.visible = false;
                    break;
                case MonsterSkill101Status.Over:
                    _normalOver = true;
                    break;
            }
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _count = parameters.getInt("count");
        _interval = parameters.getFloat("interval");
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        // The node copies the pet's transform and the blade that of its body, so the blade keeps
        // the pet's scale and rotation. createBullet replaces the node's position at each strike.
        _saNode = CCNode.node("Node");
        (unit.parent ?? unit.node).addChild(_saNode, unit.zOrder);
        (_saNode.position, _saNode.scaleX, _saNode.scaleY, _saNode.rotation) = (
            unit.position,
            unit.scaleX,
            unit.scaleY,
            unit.rotation
        );
        _sa = cacheMgr.getSkeletonAnimationForKey(Blade, load: false);
        if (_sa is not null && unit.sa is { } body)
        {
            _saNode.addChild(_sa, body.zOrder);
            (_sa.position, _sa.scaleX, _sa.scaleY, _sa.rotation) = (
                body.position,
                body.scaleX,
                body.scaleY,
                body.rotation
            );
        }
        // Must come before status is set: Prepare leads to createBullet in the same call, and that
        // shows the node again.
        _saNode.visible = false;
        _enemy = null;
        status = MonsterSkill101Status.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (
            status
            is not (MonsterSkill101Status.Animate or MonsterSkill101Status.Attack or MonsterSkill101Status.AttackOver)
        )
            return;
        _currentDelay += dt;
        // The three times count from the start of the strike, and an update makes at most one
        // step. With an animation of 0.8 s and an interval of 1 s, the hit falls at 0.1 s, the
        // blade goes at 0.7 s and the next strike starts at 1 s. A shorter interval still waits
        // for the blade to go.
        if (status == MonsterSkill101Status.Animate && _currentDelay >= _attackDelay)
            status = MonsterSkill101Status.Attack;
        else if (status == MonsterSkill101Status.Attack && _currentDelay >= _delay)
            status = MonsterSkill101Status.AttackOver;
        else if (status == MonsterSkill101Status.AttackOver && _currentDelay >= _interval)
        {
            // createBullet has already counted this strike, so a count of 0 still gives one: 1 < 0
            // is false and the skill ends.
            status = _currentCount < _count ? MonsterSkill101Status.Animate : MonsterSkill101Status.Over;
        }
    }

    public override void stop()
    {
        _saNode?.removeFromParent();
        (_saNode, _sa) = (null, null);
        status = MonsterSkill101Status.Over;
        base.stop();
    }

    private void createBullet()
    {
        _saNode?.visible = true;
        _currentDelay = 0;
        soundManager.addSound("MonsterCounterHelperSlice");
        var length = _sa?.setAnimation("heromode_atk2_2") ?? 0;
        _attackDelay = 0.1f;
        _delay = length - 0.1f;
        // Chosen anew for each strike and kept until the hit, so the damage falls on the unit that
        // the blade was drawn on.
        _enemy = _target?.getFirstTarget();
        _saNode?.position = _enemy?.position ?? battleData.spaceCenter;
        _currentCount++;
    }

    private void triggerEnemeyDamage()
    {
        // The target may have stopped being assailable in the 0.1 s since it was chosen; the blade
        // then plays on without damage.
        if (_enemy is { assailable: true } enemy)
            triggerTargetDamage(enemy);
    }
}
