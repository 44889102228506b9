/*
 * Publishes the walk's progress in the unit's otherData: UnitLocusBegin is raised at the start,
 * then stop lowers it and raises UnitLocusOver.
 */
namespace GamePlay;

/// <summary>Walks one "path", and ends with it.</summary>
public class PathLocus : PathWalkLocus
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        unit.otherData.UnitLocusBegin = true;
    }

    public override void pathStop() => _normalOver = true;

    public override void stop()
    {
        unit.otherData.UnitLocusBegin = false;
        unit.otherData.UnitLocusOver = true;
        base.stop();
    }
}
