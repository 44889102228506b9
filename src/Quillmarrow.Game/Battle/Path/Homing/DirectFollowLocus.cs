/*
 * Steers by rewriting the unit's velocity towards a point on the target in every frame. A target
 * that is lost is searched for again if "needCheckTarget" is set, and otherwise dropped. With
 * none, the unit flies on or is brought to rest, and arrival is still judged by the last aim
 * point.
 */
namespace GamePlay;

/// <summary>Aims straight at its target in every frame, and reports arrival whenever it is near the last aim point.</summary>
public class DirectFollowLocus : SeekingLocus
{
    private const int Reach = 16;

    /// <summary>The aim point's offset from the target's centre, in halves of its collision size.</summary>
    private Vector2 _targetVecRate;
    private Vector3 _targetVec;
    private bool _needCheckTarget;
    private bool _removeLinearVelocityByNoTarget;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _targetVecRate = _config.getPoint("targetVecRate").xy();
        _needCheckTarget = _config.getBool("needCheckTarget");
        _removeLinearVelocityByNoTarget = _config.getBool("removeLinearVelocityByNoTarget");
        if (targetUnit is not null)
        {
            aimAt(targetUnit);
            return;
        }
        unit.updateLinearVelocity(_speed, _config.getFloat("startRadian"));
        unit.fixAngleByLinearVelocity();
    }

    /// <summary>
    /// The new target is first aimed at in the next update; the two flags keep their values from
    /// the start.
    /// </summary>
    public override void resetElapsed(LooseMap parameters)
    {
        base.resetElapsed(parameters);
        targetUnit = parameters.getObject("targetUnit") as Unit;
        _targetVecRate = parameters.getPoint("targetVecRate").xy();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (targetUnit is not { waitingDelete: false, assailable: true })
            targetUnit = _needCheckTarget ? findTarget() : null;

        if (targetUnit is not null)
            aimAt(targetUnit);
        else if (_removeLinearVelocityByNoTarget)
            unit.removeLinearVelocity();
        else if (_speedDirty)
            unit.updateLinearVelocity(_speed, unit.velocityRadian);
        // Aiming has already written the current speed, so a speed step needs its own write only
        // without a target.
        _speedDirty = false;

        if (unit.bodyCenter.similar(_targetVec, Reach))
            arriveTarget();
    }

    private void aimAt(Unit target)
    {
        // A collision size of 40 by 60 with a rate of (0, 1) shifts the aim point by (0, 30).
        _targetVec = target.damageCenter + (target.collisionSize * _targetVecRate / 2).toV3();
        unit.updateLinearVelocity(_speed, _targetVec);
        unit.fixAngleByLinearVelocity();
    }
}
