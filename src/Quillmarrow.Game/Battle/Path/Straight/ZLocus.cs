namespace GamePlay;

/// <summary>Zig-zags along each "angle" for each "time". It reports arrival whenever the angles start over.</summary>
public class ZLocus : LegLocus
{
    private const float NearlyUpright = 0.1f;
    private const float TurnInterval = 0.5f;

    private LooseList _angles = [];
    private LooseList _times = [];
    private int _leg;
    private float _radian;
    private float _timeToTurn;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _angles = _config.getList("angle") ?? [];
        _times = _config.getList("time") ?? [];
        if (_angles.Count == 0 || _times.Count == 0)
            giveUp("needs an \"angle\" and a \"time\" list");
        else
            startLeg();
    }

    // An enemy going straight up or down has no way of its own to face, so it watches the player. This looks at the
    // leg that has run until now: a leg that begins in this frame has its first look in the next.
    protected override void beforeLegClock(float dt)
    {
        if (unit is not Boss enemy || MathF.Abs(unit.getBodyVelocity().X) >= NearlyUpright || (_timeToTurn -= dt) > 0)
            return;
        enemy.updateFaceToEnemy();
        _timeToTurn = TurnInterval;
    }

    protected override void steer() => unit.updateLinearVelocity(_speed, _radian);

    protected override void endLeg()
    {
        _leg++;
        startLeg();
        if (_leg % _angles.Count == 0)
            arriveTarget();
    }

    private void startLeg()
    {
        _radian = _angles.getFloat(_leg % _angles.Count).toRadian();
        _timeToTurn = 0;
        beginLeg(_times.getFloat(_leg % _times.Count));
        if (unit.group == UnitGroup.Bullet)
            unit.fixAngleByLinearVelocity();
        else if (unit.group == UnitGroup.Boss)
            unit.updateScaleXByLinearVelocity(NearlyUpright);
    }
}
