/*
 * Fires a stream whose direction swings back and forth. playEffectAction loads the limits and adds
 * the glow, updateEffect runs the base class's update before moving _currentAngle, and
 * createBullet reads that angle for each shot. playOverAction takes the glow off again.
 */
namespace GamePlay;

/// <summary>A stream that sweeps between the "max" and "min" of its "angle", from a glowing pet.</summary>
[LoadsSkeletons("eft_petskills_22", "eft_ammo_127", "eft_impact_60")]
public class MonsterSkill294 : CooldownShotSkill
{
    private SkeletonAnimation? _effectSa;
    private float _currentAngle;
    private float _angleSpeed;
    private float _minAngle;
    private float _maxAngle;

    protected override float firstDelay => 0;

    protected override void playAnimateAction() => skillStatus = MonsterToHeroSkillStatus.Effect;

    protected override void playEffectAction()
    {
        base.playEffectAction();
        _skillDelay = LoopTime.roundUp(effectTime, cooldown);
        _angleSpeed = _config.getFloat("angleSpeed");
        _minAngle = _config.getMap("angle").getFloat("min");
        // The sweep starts at its upper limit, so a positive "angleSpeed" turns round on the first
        // update that moves it.
        _currentAngle = _maxAngle = _config.getMap("angle").getFloat("max");
        _effectSa = addOverPet("eft_petskills_22");
        _effectSa?.setAnimation("petskills1", loop: true);
    }

    protected override void updateEffect(float dt)
    {
        base.updateEffect(dt);
        _currentAngle += _angleSpeed * dt;
        if (_currentAngle <= _maxAngle && _currentAngle >= _minAngle)
            return;
        // Turns and clamps together: with a maximum of 30 and a speed of 60, reaching 31 gives 30
        // and -60, so the next step leads back inside.
        _angleSpeed = -_angleSpeed;
        _currentAngle = _currentAngle > _maxAngle ? _maxAngle : _minAngle;
    }

    protected override void playOverAction()
    {
        INodeChild.removeFromParent(ref _effectSa);
        base.playOverAction();
    }

    protected override void createBullet() =>
        fireLine(shotFrom(_config), "eft_ammo_127", _currentAngle.toRadian(), "eft_impact_60.impact1");
}
