namespace GamePlay;

/// <summary>Follows a drawn path from where the unit stands to "targetLocation".</summary>
public class SaPathLocus : SpanLocus
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        var from = unit.position;
        _targetVec = unit.getRoomLocationVec(_config.getMap("targetLocation"));
        stretchAlong(from, _targetVec);
        // The start bone's own place is taken off as it stands, so it lands on the unit when it is the skeleton's origin.
        _sa?.position = from - _startPoint.toV3();
    }
}
