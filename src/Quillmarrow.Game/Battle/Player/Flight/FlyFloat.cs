namespace GamePlay;

/// <summary>The phases of a hover's bob, each as long as half the hover animation.</summary>
public enum HeroFlyFloatStep
{
    Up = 0,
    UpReverse = 1,
    Down = 2,
    DownReverse = 3,
    FirstStep = Up,
    LastStep = DownReverse,
}

/// <summary>Hovering. The body bobs by <see cref="kFloatingOffset"/>, which is nothing: the bobbing is in the animation.</summary>
public class FlyFloat : OpenEndedSkill
{
    public static readonly Vector3 kFloatingOffset = Vector3.Zero;

    private float _skillElapsed;
    private float _skillDuration;
    private Vector3 _speed;
    private HeroFlyFloatStep _step;

    private SteeredUnit flier => (SteeredUnit)unit;

    public HeroFlyFloatStep step => _step;

    /// <summary>Whether the skill moves its unit; on any other it does nothing.</summary>
    protected virtual bool flies => true;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (!flies)
            return;
        flier.halt();
        flier.isFlyFloat = true;
        flier.playFloatTrack();
        _skillDuration = flier.getTrackAnimateDelay(flier.track) * 0.5f;
        _speed = kFloatingOffset / FloatConvert.PTM_RATIO;
        _step = HeroFlyFloatStep.Up;
        _skillElapsed = 0;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!flies)
            return;
        _skillElapsed += dt;
        if (_skillElapsed >= _skillDuration)
        {
            _step = _step == HeroFlyFloatStep.LastStep ? HeroFlyFloatStep.FirstStep : _step + 1;
            _skillElapsed = 0;
        }
        var velocity = _step is HeroFlyFloatStep.Up or HeroFlyFloatStep.DownReverse ? _speed : -_speed;
        unit.updateLinearVelocity(velocity.xy());
    }

    public override void stop()
    {
        if (flies)
            flier.isFlyFloat = false;
        base.stop();
    }
}
