namespace GamePlay;

/// <summary>Makes "count" crossings, taking the sets under "curve" in turn from a random one.</summary>
public abstract class SnakeWindingSkill : SnakeSkill
{
    private int _curveIndex;

    protected override int crossingCount => _config.getInt("count", 1);

    protected override void startCrossing()
    {
        _curveIndex = _currentCount == 0 ? curves.Count.toGameRandomIndex() : _curveIndex + 1;
        runArmedCurves(_curveIndex);
    }
}
