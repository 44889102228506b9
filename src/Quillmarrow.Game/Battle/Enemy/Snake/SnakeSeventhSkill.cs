namespace GamePlay;

/// <summary>Runs one set of curves after another, resting for its "stayTime" after each. Only the last leaves the field.</summary>
public class SnakeSeventhSkill : SnakeSkill
{
    private bool _resting;

    private bool isLast => _currentCount == crossingCount - 1;

    protected override void startCrossing()
    {
        _resting = false;
        runCurves(curves.getList(_currentCount), fromStart: _currentCount == 0, flyOn: isLast);
    }

    protected override void updateCrossing(float dt)
    {
        if (_resting)
        {
            if (_timer.tick(dt))
                nextCrossing();
        }
        else if (isLast ? crossingOver : boss.otherData.UnitLocusOver)
        {
            _resting = true;
            boss.removeFixNextFuncLocus();
            boss.removeLinearVelocity();
            _timer.start(_config.getList("stayTime")?.ElementAtOrDefault(_currentCount)?.toFloat() ?? 0);
        }
    }
}
