namespace GamePlay;

/// <summary>
/// The movement path of a unit, which runs one at a time under the tag "Locus". Speeds are configuration units a
/// second and may change in steps; directions are radians.
/// </summary>
public class Locus : OpenEndedSkill, SkillTargetDataSource
{
    /// <summary>The parameters that the path was created with.</summary>
    protected LooseMap _config = null!;
    protected float _speed;
    protected float _speedRate = 1;

    /// <summary>A step has changed the speed, and the path has not applied it yet.</summary>
    protected bool _speedDirty;

    /// <summary>Writes the velocity in every frame, for a unit that something else may push off course.</summary>
    protected bool _continuousUpdate;
    protected bool _needChangeSpeed;
    protected float _changeSpeed;

    private float _maxSpeed;
    private float _minSpeed;
    private float _changeSpeedDelay;
    private float _currentChangeSpeedDelay;
    private bool _needLoopSpeed;

    /// <summary>The "delegate" parameter, or else the unit.</summary>
    public LocusProtocol? listener { get; set; }

    /// <summary>With the rate set from outside, which only the line, curve and spin paths heed.</summary>
    public float speed => _speed * _speedRate;

    public override void getSkillInfo(Unit unit) =>
        skillInfo = unit.group == UnitGroup.Boss ? DataUtils.Instance.bossNormalSkillInfo : null;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _config = parameters;
        _normalOver = false;
        updateSpeed(parameters);
        _continuousUpdate = parameters.getBool("continuousUpdate");
        _speedRate = 1;
        listener = parameters.getObject("delegate") as LocusProtocol;
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        // A unit whose record is not made yet reads it as false already.
        if (unit.otherDataExist)
            unit.otherData.UnitLocusOver = false;
        listener ??= unit;
    }

    public override void resetElapsed(LooseMap parameters)
    {
        base.resetElapsed(parameters);
        updateSpeed(parameters);
        _continuousUpdate = parameters.getBool("continuousUpdate");
    }

    public override void update(float dt)
    {
        base.update(dt);
        updateChangeSpeed(dt);
    }

    public override void stop()
    {
        listener = null;
        base.stop();
    }

    /// <summary>Reaches the body only when the path next writes its velocity.</summary>
    public override void updateSpeedRate(float speedRate) => _speedRate = speedRate;

    public virtual Unit skillTargetGetUnit() => unit;

    public virtual void arriveTarget() => listener?.arriveTarget(this);

    protected virtual void updateSpeed(LooseMap parameters)
    {
        _speed = parameters.getFloat("speed");
        readSpeedChange(parameters);
    }

    protected void readSpeedChange(LooseMap parameters)
    {
        _needChangeSpeed = parameters.getBool("needChangeSpeed");
        if (!_needChangeSpeed)
            return;
        _maxSpeed = parameters.getFloat("maxSpeed");
        _minSpeed = parameters.getFloat("minSpeed");
        _changeSpeed = parameters.getFloat("changeSpeed");
        _changeSpeedDelay = parameters.getFloat("changeDuration");
        _needLoopSpeed = parameters.getBool("needLoopSpeed");
        _currentChangeSpeedDelay = 0;
        _speedDirty = false;
        if (_maxSpeed <= 0)
            _maxSpeed = _needLoopSpeed && _changeSpeed < 0 ? _speed : float.MaxValue;
    }

    /// <summary>Runs before each step of the speed, and turns a looping speed round at its bounds.</summary>
    /// <returns>Whether it did.</returns>
    protected virtual bool updateLoopSpeed()
    {
        if (!_needLoopSpeed || !(checkMinSpeed() || checkMaxSpeed()))
            return false;
        _changeSpeed = -_changeSpeed;
        return true;
    }

    protected bool checkMinSpeed() => _speed == _minSpeed;

    protected bool checkMaxSpeed() => _speed == _maxSpeed;

    /// <summary>Has a figure face along the path, by tilting or only by mirroring. Bullets keep their own way of turning.</summary>
    protected void faceAlongPath(bool tilt)
    {
        if (unit.group != UnitGroup.Bullet)
            unit.fixAngleType = tilt ? FixAngleType.Skeleton : FixAngleType.SkeletonOnlyScaleX;
    }

    /// <summary>Places the unit, and turns it the way that it has just moved.</summary>
    protected void stepTo(Vector3 point)
    {
        var from = unit.bodyCenter;
        unit.setBodyPosition(point);
        if (point != from)
            unit.fixAngle(from.radian(point));
    }

    /// <summary>Ends a path whose settings cannot be followed, and lets whoever waits for it go on.</summary>
    protected void giveUp(string reason)
    {
        Log.Error($"{name} of {unit.GetType().Name} {reason}.");
        _normalOver = true;
        unit.otherData.UnitLocusOver = true;
        listener?.arriveTarget(this);
    }

    private void updateChangeSpeed(float dt)
    {
        if (!_needChangeSpeed || _speedRate <= 0)
            return;
        _currentChangeSpeedDelay += dt;
        if (_currentChangeSpeedDelay < _changeSpeedDelay)
            return;

        updateLoopSpeed();
        _currentChangeSpeedDelay = 0;
        _speed = MathF.Min(_maxSpeed, MathF.Max(_minSpeed, _speed + _changeSpeed));
        _speedDirty = true;
    }
}
