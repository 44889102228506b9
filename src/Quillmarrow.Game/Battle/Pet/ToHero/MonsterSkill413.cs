/*
 * Runs two independent counts during Effect: one for the next shot and one for the angle of the
 * sweep. playEffectAction sets both to their start and adds the glow, updateEffect moves them on,
 * and shoot reads the current angle. The glow is removed on entering Over and also in stop.
 */
namespace GamePlay;

/// <summary>
/// A glowing stream: one shot each "cooldown" along an angle that sweeps to and fro between the "max" and "min" of
/// its "angle" at "angleSpeed" degrees a second, then a wind-down on "PetSkill3".
/// </summary>
[LoadsSkeletons("eft_petskills_22", "eft_ammo_127", "eft_impact_60")]
public class MonsterSkill413 : MonsterToHeroSkill
{
    private float _currentDelay;
    private float _delay;
    private float _cooldown;
    private float _maxAngle;
    private float _minAngle;
    /// <summary>
    /// Its sign is the direction of the sweep and flips at either end.
    /// </summary>
    private float _angleSpeed;
    private float _currentAngle;
    private SkeletonAnimation? _effectSa;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _cooldown = parameters.getFloat("cooldown");
        _angleSpeed = parameters.getFloat("angleSpeed");
        _maxAngle = parameters.getMap("angle").getFloat("max");
        _minAngle = parameters.getMap("angle").getFloat("min");
        _stopSkillByOver = false;
    }

    public override void stop()
    {
        INodeChild.removeFromParent(ref _effectSa);
        base.stop();
    }

    protected override void playAnimateAction() => _effectDelay = monster.setTrack(MonsterTrack.PetSkill1);

    protected override void playEffectAction()
    {
        monster.track = MonsterTrack.PetSkill2;
        // Starts full, so the first update fires at once, at the "max" angle.
        _delay = _currentDelay = _cooldown;
        _currentAngle = _maxAngle;
        // Rounds up to whole cooldowns: 5 s with a cooldown of 0.4 s gives 5.2 s.
        _skillDelay = LoopTime.roundUp(effectTime, _cooldown);
        _effectSa = addOverPet("eft_petskills_22");
        _effectSa?.setAnimation("petskills1", loop: true);
    }

    protected override void updateEffect(float dt)
    {
        base.updateEffect(dt);
        _currentDelay += dt;
        if (_currentDelay >= _delay)
        {
            shoot();
            _currentDelay = 0;
        }
        _currentAngle += _angleSpeed * dt;
        // Clamping to the end as well as flipping keeps the angle in range. With a range of -30 to
        // 30, a speed of 60 and steps of 0.1 s, the first step reaches 36, is set back to 30 and
        // turns; the next gives 24. Equal ends hold the angle still.
        if (_currentAngle > _maxAngle)
        {
            _angleSpeed = -_angleSpeed;
            _currentAngle = _maxAngle;
        }
        else if (_currentAngle < _minAngle)
        {
            _angleSpeed = -_angleSpeed;
            _currentAngle = _minAngle;
        }
    }

    protected override void playOverAction()
    {
        INodeChild.removeFromParent(ref _effectSa);
        _skillDelay = monster.setTrack(MonsterTrack.PetSkill3);
        _damageObject.damageType = DamageType.None;
        unit.removeFixNextFuncLocus();
    }

    // Along its angle as configured, whichever way the pet faces.
    private void shoot() =>
        fireLine(shotFrom(_config, "shoot1"), "eft_ammo_127", _currentAngle.toRadian(), "eft_impact_60.impact1");
}
