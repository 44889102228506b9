namespace GamePlay;

/// <summary>Dashes at the nearest opponent for "interval", rests for "stayTime", and flies on after "count" dashes.</summary>
public class MutiplyLineLocus : LineLocus
{
    private MutiplyLineLocusStatus _status;
    private float _timeLeft;
    private int _dashes;

    private enum MutiplyLineLocusStatus
    {
        Move,
        Stay,
        Over,
    }

    private bool hasDashesLeft => _config.getInt("count") is var count && (count < 1 || _dashes < count);

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        dash();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_status == MutiplyLineLocusStatus.Over || (_timeLeft -= dt) > 0)
            return;
        if (_status == MutiplyLineLocusStatus.Stay)
            dash();
        else if (hasDashesLeft)
            rest();
        else
            _status = MutiplyLineLocusStatus.Over;
    }

    private void dash()
    {
        _status = MutiplyLineLocusStatus.Move;
        _timeLeft = _config.getFloat("interval");
        _dashes++;
        updateSpeedByTargetRadian(
            unit.getCurrentEnemy() is { } enemy ? unit.bodyCenter.radian(enemy.damageCenter) : _targetRadian
        );
    }

    private void rest()
    {
        _status = MutiplyLineLocusStatus.Stay;
        _timeLeft = _config.getFloat("stayTime");
        unit.removeLinearVelocity();
    }
}
