/*
 * Runs a small attack cycle inside the Effect stage of the pet skill. The hooks pass through
 * Animate without delay and set status to Attack. From then on updateEffect adds up the time,
 * calls shoot when a bottle is due and, once the track has run its length, sets Over, whose setter
 * goes straight back to Attack. The setter resets the counters that updateEffect and shoot work
 * with.
 */
namespace GamePlay;

public enum MonsterSkill296Status
{
    None,
    Attack,
    Over,
}

/// <summary>Cycles as long as "PetSkill1": 0.43 s into each, "count" bottles at the enemy, one every "interval".</summary>
[LoadsSkeletons("eft_ammo_128", "eft_impact_61")]
public class MonsterSkill296 : MonsterToHeroSkill
{
    private float _currentDelay;
    private float _delay;
    private float _attackDelay;
    private float _currentInterval;
    private float _interval;
    private int _currentCount;
    private int _count;

    public MonsterSkill296Status status
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case MonsterSkill296Status.Over:
                    // Passing through Over is what restarts the cycle: setting Attack while it is
                    // already Attack returns early and resets nothing.
                    status = MonsterSkill296Status.Attack;
                    break;
                case MonsterSkill296Status.Attack:
                    _currentCount = 0;
                    // Starts full, so the first bottle leaves on the first update past the attack
                    // delay. With an interval of 0.1 s, three bottles leave at about 0.43, 0.53
                    // and 0.63 s.
                    _currentInterval = _interval;
                    // No length while "PetSkill1" is still playing: that cycle ends at the next update.
                    _delay = monster.setTrack(MonsterTrack.PetSkill1);
                    break;
            }
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _interval = parameters.getFloat("interval");
        _attackDelay = 0.43333334f;
        _count = Math.Max(parameters.getInt("count"), 1);
    }

    protected override void playAnimateAction()
    {
        _effectDelay = 0;
        skillStatus = MonsterToHeroSkillStatus.Effect;
    }

    protected override void playEffectAction()
    {
        // Must come before the rounding, because the setter puts the length of the track into
        // _delay.
        status = MonsterSkill296Status.Attack;
        _skillDelay = LoopTime.roundUp(effectTime, _delay);
    }

    protected override void updateEffect(float dt)
    {
        base.updateEffect(dt);
        if (status != MonsterSkill296Status.Attack)
            return;
        _currentDelay += dt;
        if (_currentDelay >= _attackDelay && _currentCount < _count)
        {
            _currentInterval += dt;
            if (_currentInterval >= _interval)
                shoot();
        }
        if (_currentDelay >= _delay)
            status = MonsterSkill296Status.Over;
    }

    private void shoot()
    {
        _currentInterval = 0;
        var shot = shotFrom(_config);
        aimAtEnemy(shot);
        shot.withLook("eft_ammo_128");
        shot["deleteAnimate"] = "eft_impact_61.impact1";
        fire<MonsterMilkCowBullet>(shot);
        _currentCount++;
    }
}
