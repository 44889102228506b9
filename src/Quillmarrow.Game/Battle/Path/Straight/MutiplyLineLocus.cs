/*
 * Alternates dashes and rests on a single timer. Each change of status resets the timer and loads
 * its length from the configuration, and update switches the status once that time is used up.
 * Over is final until startWithUnit runs again, because update returns before touching the timer.
 */
namespace GamePlay;

public enum MutiplyLineLocusStatus
{
    None,
    Move,
    Stay,
    Over,
}

/// <summary>Dashes at the nearest opponent for "interval", rests for "stayTime", and flies on after "count" dashes.</summary>
public class MutiplyLineLocus : LineLocus
{
    private float _currentDelay;
    private float _delay;
    private int _currentCount;
    private int _count;

    /// <summary>Entering Move aims a dash, entering Stay halts; Over changes nothing, so the shot flies on.</summary>
    public MutiplyLineLocusStatus status
    {
        get;
        private set
        {
            field = value;
            if (value == MutiplyLineLocusStatus.Move)
                dash();
            else if (value == MutiplyLineLocusStatus.Stay)
                rest();
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _currentCount = 0;
        // Must follow the reset of the count, because entering Move already performs and counts
        // the first dash.
        status = MutiplyLineLocusStatus.Move;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == MutiplyLineLocusStatus.Over || (_currentDelay += dt) < _delay)
            return;
        // A "count" below 1 dashes without end. With 2, the first dash leads to Stay, and the
        // second brings the count to 2 and leads to Over.
        if (status == MutiplyLineLocusStatus.Stay)
            status = MutiplyLineLocusStatus.Move;
        else
            status = _count < 1 || _currentCount < _count ? MutiplyLineLocusStatus.Stay : MutiplyLineLocusStatus.Over;
    }

    protected override void updateParams(LooseMap parameters)
    {
        base.updateParams(parameters);
        _count = parameters.getInt("count");
    }

    private void dash()
    {
        (_currentDelay, _delay) = (0, _config.getFloat("interval"));
        // Without an enemy the last direction is kept.
        updateSpeedByTargetRadian(
            unit.getCurrentEnemy() is { } enemy ? unit.bodyCenter.radian(enemy.damageCenter) : _targetRadian
        );
        _currentCount++;
    }

    private void rest()
    {
        (_currentDelay, _delay) = (0, _config.getFloat("stayTime"));
        unit.removeLinearVelocity();
    }
}
