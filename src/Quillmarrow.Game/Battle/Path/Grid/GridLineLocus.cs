/*
 * The base class sets both ends before startMove, which fixes the travel time; updateMove then
 * runs each frame until that time is used up.
 */
namespace GamePlay;

/// <summary>Steps from cell to cell along the straight line to each location.</summary>
public class GridLineLocus : GridLocus
{
    private float _currentDelay;
    private float _delay;
    private Vector3 currentPos;

    protected override void startMove()
    {
        _currentDelay = 0;
        // Equal ends give a delay of 0, so the first update counts as arrived and never divides by
        // it.
        _delay = startPos == targetPos ? 0 : Heading.travelTime(startPos, targetPos, _speed);
        unit.fixAngle(startPos.radian(targetPos));
    }

    protected override void updateMove(float dt)
    {
        _currentDelay += dt;
        var arrived = _currentDelay >= _delay;
        currentPos = Vector3.Lerp(startPos, targetPos, arrived ? 1 : _currentDelay / _delay);
        unit.setBodyPosition(getGridAtPoint(currentPos));
        if (arrived)
            arriveNextLocation();
    }
}
