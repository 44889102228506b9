namespace GamePlay;

/// <summary>Touch flight: each event of a drag moves the unit by as much as the pointer moved, times the player's sensitivity.</summary>
public class FlyMoveTarget : OpenEndedSkill
{
    private readonly Queue<MoveTargetData> _moveTargets = [];
    private FlyMoveTargetTouchData _touchData = null!;
    private bool _moving;

    protected SteeredUnit flier => (SteeredUnit)unit;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _touchData = (FlyMoveTargetTouchData)parameters["touchData"]!;
        updateMoving(_touchData.moving);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        flier.isFlyMove = true;
        if (unit is Monster { isStatic: true })
            return;
        flier.playMoveTrack();
        addMoveTarget(_touchData.touchVector);
    }

    public override void resetElapsed(LooseMap parameters)
    {
        _touchData = (FlyMoveTargetTouchData)parameters["touchData"]!;
        addMoveTarget(_touchData.touchVector);
        updateMoving(_touchData.moving);
        flier.refreshMoveTrack();
    }

    public override void update(float dt)
    {
        base.update(dt);
        flier.direct = HeroDirect.Right;
        var center = unit.bodyCenter;
        while (_moveTargets.TryPeek(out var step) && advance(step, center))
            _moveTargets.Dequeue();
    }

    public override void stop()
    {
        flier.isFlyMove = false;
        unit.removeLinearVelocity();
        base.stop();
    }

    public void updateMoving(bool moving)
    {
        if (moving == _moving)
            return;
        _moving = moving;
        _normalOver = !moving;
        if (!moving)
            _moveTargets.Clear();
    }

    private void addMoveTarget(Vector3 touchVector)
    {
        if (touchVector != Vector3.Zero)
            _moveTargets.Enqueue(new MoveTargetData(flier, touchVector));
    }

    /// <returns>Whether the step is finished.</returns>
    private bool advance(MoveTargetData step, Vector3 center)
    {
        // A new step still starts at the origin, so all but the longest count as travelled at once. That keeps the
        // unit under the pointer, where flying there at its own speed would lag.
        var travelled = Vector3.Distance(center, step.unitPos);
        var target = step.targetPos;
        if (travelled > Vector3.Distance(target, step.unitPos) || center.similar(target))
        {
            unit.placeAtRest(target);
            return true;
        }

        flier.stickDirection = step.unitPos.radian(target).toV3();
        unit.updateLinearVelocity((flier.pilot ?? flier).speed, target);
        return false;
    }
}
