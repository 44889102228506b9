namespace GamePlay;

/// <summary>The ninja runs every one of its paths in turn while it throws, and ends once it has run them all.</summary>
public class NinjaThirdSkill : NinjaSkill
{
    private int _currentCount;
    private int _count;

    protected override bool walksPath => true;

    public override void startWithUnit(Unit unit)
    {
        _currentCount = 0;
        _count = (_config.getObject("path") as LooseList)?.Count ?? 1;
        base.startWithUnit(unit);
    }

    // The walk ends with the attack, rather than go on to the paths that are left.
    public override void stop()
    {
        _currentCount = _count;
        base.stop();
    }

    public override void pathStop()
    {
        if (++_currentCount < _count)
            _pathObject?.start(_currentCount);
    }
}
