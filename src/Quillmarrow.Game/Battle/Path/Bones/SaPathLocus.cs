namespace GamePlay;

/// <summary>Follows a drawn path from where the unit stands to "targetLocation".</summary>
public class SaPathLocus : SpanLocus
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        lay(unit.position, unit.getRoomLocationVec(_config.getMap("targetLocation")));
    }
}
