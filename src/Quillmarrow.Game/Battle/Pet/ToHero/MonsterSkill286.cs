/*
 * Fires fans of shots in repeating cycles during Effect. playEffectAction works out the cycle
 * length and starts Prepare; updateEffect moves to Attack after the wind-up, lets updateWave fire,
 * and at the end of the cycle assigns Over, which the setter turns back into Prepare.
 * _currentDelay runs through the whole cycle, so both phases are measured from its start.
 */
namespace GamePlay;

public enum MonsterSkill286Status
{
    None,
    Prepare,
    Attack,
    Over,
}

/// <summary>
/// Cycles of a half-second wind-up and an attack phase that fires up to "wave" fans, one shot for each "angle", from
/// the bone "shoot1". A cycle lasts "PetSkill1" or the "cooldown", whichever is longer.
/// </summary>
[LoadsSkeletons("eft_ammo_120", "eft_impact_52")]
public class MonsterSkill286 : MonsterToHeroSkill
{
    private float _currentDelay;
    private float _delay;
    private float _attackDelay;
    private float _currentInterval;
    private float _interval;
    private int _currentWave;
    private int _wave;

    public MonsterSkill286Status status
    {
        get;
        set
        {
            if (field == value)
                return;
            // Over is only a request to start again: it is never stored, and status reads Prepare
            // afterwards.
            if (value == MonsterSkill286Status.Over)
            {
                _currentDelay = 0;
                _currentWave = 0;
                value = MonsterSkill286Status.Prepare;
            }
            field = value;
        }
    }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        // Starting full lets the very first fan leave as soon as Attack begins. After the last
        // wave of a cycle the interval stands at 0, so the next cycle's first fan waits for a
        // whole one.
        _currentInterval = _interval = parameters.getFloat("interval");
        _wave = parameters.getInt("wave");
    }

    protected override void playAnimateAction()
    {
        _effectDelay = 0;
        skillStatus = MonsterToHeroSkillStatus.Effect;
    }

    protected override void playEffectAction()
    {
        _delay = Math.Max(monster.setTrack(MonsterTrack.PetSkill1), _config.getFloat("cooldown"));
        _attackDelay = 0.5f;
        // Rounds the effect time up by the cycle length, so that the last cycle is not cut short.
        _skillDelay = LoopTime.roundUp(effectTime, _delay);
        status = MonsterSkill286Status.Prepare;
    }

    protected override void updateEffect(float dt)
    {
        base.updateEffect(dt);
        switch (status)
        {
            case MonsterSkill286Status.Prepare:
                _currentDelay += dt;
                // The time is not reset on entering Attack: in a cycle of 2 s, the attack phase
                // gets the remaining 1.5 s.
                if (_currentDelay >= _attackDelay)
                    status = MonsterSkill286Status.Attack;
                break;
            case MonsterSkill286Status.Attack:
                _currentDelay += dt;
                updateWave(dt);
                if (_currentDelay >= _delay)
                    status = MonsterSkill286Status.Over;
                break;
        }
    }

    private void updateWave(float dt)
    {
        if (_currentWave >= _wave)
            return;
        _currentInterval += dt;
        if (_currentInterval < _interval)
            return;
        // A missing list fires nothing, yet the sound still plays and the wave is used up.
        foreach (var angle in _config.getList("angle") ?? [])
        {
            var shot = shotFrom(_config, "shoot1").withLook("eft_ammo_120");
            // Along its angle as configured, whichever way the pet faces.
            shot["targetRadian"] = angle.toFloat().toRadian();
            shot["deleteAnimate"] = "eft_impact_52.impact1";
            shot["needUpdateFixture"] = true;
            fire<MonsterSLineBullet>(shot);
        }
        soundManager.addSound("MonsterCounterSonicShoot");
        _currentInterval = 0;
        _currentWave++;
    }
}
