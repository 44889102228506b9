namespace GamePlay;

/// <summary>Spins along its "path", firing its rounds, and at the path's end leaves the battle for good.</summary>
public class MiredWitchLeaveRotation : MiredWitchRotation
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        (_pathObject ?? throw missing("a \"path\"")).start();
    }

    public override void update(float dt)
    {
        base.update(dt);
        _pathObject?.update(dt);
    }

    public override void stop()
    {
        // Stopped from outside, it halts rather than leaves.
        _pathObject?.listener = null;
        if (_pathObject?.isDone() == false)
            _pathObject.stop();
        base.stop();
    }

    // The spin goes on after the last round, until the path ends.
    public override void roundStop(RoundObject roundObject) { }

    public override void pathStop() => boss.suicide();
}
