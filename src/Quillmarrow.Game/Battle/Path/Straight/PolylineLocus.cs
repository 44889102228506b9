/*
 * Times each leg by the distance to its point, and startWithUnit calls endLeg to begin the first.
 */
namespace GamePlay;

/// <summary>Flies to each "location" in turn, and on through the last one.</summary>
public class PolylineLocus : LegLocus
{
    private LooseList _locations = [];
    private int _index;
    private float _radian;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _locations = _config.getList("location") ?? [];
        if (_locations.Count == 0)
            giveUp("has no \"location\" list");
        else
            endLeg();
    }

    protected override void steer() => unit.updateLinearVelocity(_speed, _radian);

    protected override void endLeg()
    {
        var target = unit.getRoomLocationVec(_locations.getMap(_index++));
        _radian = unit.bodyCenter.radian(target);
        // The index has already moved on, so it equals the count on the last point. That leg is
        // endless, which keeps endLeg from reading past the list.
        beginLeg(_index < _locations.Count ? Heading.travelTime(unit.bodyCenter, target, _speed) : Endless);
    }
}
