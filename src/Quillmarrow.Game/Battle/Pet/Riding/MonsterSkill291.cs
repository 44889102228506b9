/*
 * Spreads one attack over several waves of blades. Entering Attack resets the wave counters, and
 * updateAttack() then releases a wave through createBullets() whenever the interval has filled,
 * until the wave count or the attack's time runs out.
 */
namespace GamePlay;

public enum MonsterSkill291Status
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>
/// A ride that, from 0.1 s into each attack, sends "wave" waves of blades, one every "interval", one blade along each
/// of its "angle"s whichever way it faces. The next attack comes only with the button.
/// </summary>
[LoadsSkeletons(Look, Impacts)]
public class MonsterSkill291 : AttackingRide<MonsterSkill291Status>
{
    private const string Look = "eft_ammo_126";
    private const string Impacts = "eft_impact_59";
    private const float _attackDelay = 0.1f;
    private int _wave;
    private float _interval;
    private int _currentWave;
    private float _currentInterval;

    protected override bool chainsAttacks => false;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _wave = parameters.getInt("wave");
        _interval = parameters.getFloat("interval");
    }

    /// <summary>
    /// Attack can be entered again from whatever phase the ride is in; enter() then counts from
    /// wave 0.
    /// </summary>
    protected override bool canStartAttack(RidePhase current) => true;

    protected override void playAttackTrack() => monster.setTrack(MonsterTrack.PetAttack);

    protected override void enter(RidePhase value)
    {
        base.enter(value);
        if (value != RidePhase.Attack)
            return;
        _currentWave = 0;
        // Starts full, so the first wave needs no interval of its own.
        _currentInterval = _interval;
    }

    protected override void updateAttack(float dt) => updateAttack(dt, _config.getList("angle"));

    public void updateAttack(float dt, LooseList? angles)
    {
        // The interval grows only once the delay has passed and waves remain. An update sends at
        // most one wave, and time beyond the interval is dropped. With the clock at 0 and steps of
        // 0.05 s, the first wave leaves in the third update.
        if (_currentDelay >= _attackDelay && _currentWave < _wave && (_currentInterval += dt) >= _interval)
        {
            createBullets(angles);
            _currentWave++;
            _currentInterval = 0;
        }
        if ((_currentDelay += dt) >= _delay)
            phase = RidePhase.AttackOver;
    }

    public void createBullets(LooseList? angles)
    {
        // Without angles a wave has no blades, yet it is still counted.
        foreach (var angle in angles ?? [])
            createBullet(angle.toFloat());
    }

    public void createBullet(float angle)
    {
        var blade = rideShot(monster.getBulletPoint(UnitSkill.FollowAttack), Look);
        blade["targetRadian"] = angle.toRadian();
        blade["deleteAnimate"] = $"{Impacts}.impact{1 + 3.toGameRandomIndex()}";
        fire<MonsterCockWarriorBullet>(blade);
    }
}
