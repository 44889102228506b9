/*
 * Each leg aims at one destination and lasts as long as the flight there should take at the
 * current speed, so time, not position, ends a leg. The start calls endLeg to begin the first one.
 */
namespace GamePlay;

/// <summary>Patrols its "destination" list for ever. From the third leg on, each counts as a move.</summary>
public class PollVerticalLocus : LegLocus
{
    private const float TurningVelocity = 0.5f;

    private LooseList _destinations = [];
    private int _legs;
    private Vector3 _targetVec;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _destinations = _config.getList("destination") ?? [];
        if (_destinations.Count == 0)
            giveUp("has no \"destination\" list");
        else
            endLeg();
    }

    protected override void steer()
    {
        unit.updateLinearVelocity(_speed, _targetVec);
        unit.updateScaleXByLinearVelocity(TurningVelocity);
    }

    protected override void endLeg()
    {
        // The remainder wraps the list: with two destinations the legs use 0, 1, 0, 1.
        _targetVec = unit.getRoomLocationVec(_destinations.getMap(_legs++ % _destinations.Count));
        beginLeg(Heading.travelTime(unit.damageCenter, _targetVec, _speed));
        if (_legs >= 3)
            unit.skillManager.updateMoveCount();
    }
}
