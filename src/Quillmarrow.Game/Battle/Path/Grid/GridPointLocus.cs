namespace GamePlay;

/// <summary>Jumps from location to location.</summary>
public class GridPointLocus : GridLocus
{
    protected override void startMove()
    {
        unit.setBodyPosition(targetPos);
        arriveNextLocation();
    }
}
