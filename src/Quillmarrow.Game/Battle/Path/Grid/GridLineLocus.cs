namespace GamePlay;

/// <summary>Steps from cell to cell along the straight line to each location.</summary>
public class GridLineLocus : GridLocus
{
    private float _currentDelay;
    private float _delay;

    protected override void startMove()
    {
        _currentDelay = 0;
        _delay = _startPos == _targetPos ? 0 : Heading.travelTime(_startPos, _targetPos, _speed);
        unit.fixAngle(_startPos.radian(_targetPos));
    }

    protected override void updateMove(float dt)
    {
        _currentDelay += dt;
        var arrived = _currentDelay >= _delay;
        unit.setBodyPosition(getGridAtPoint(Vector3.Lerp(_startPos, _targetPos, arrived ? 1 : _currentDelay / _delay)));
        if (arrived)
            arriveNextLocation();
    }
}
