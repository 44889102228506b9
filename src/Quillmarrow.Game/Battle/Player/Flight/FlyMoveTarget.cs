namespace GamePlay;

/// <summary>Touch flight: each event of a drag moves the unit by as much as the pointer moved, times the player's sensitivity.</summary>
public class FlyMoveTarget : OpenEndedSkill
{
    private readonly ExtendList<MoveTargetData> _moveTargets = [];
    private FlyMoveTargetTouchData _touchData = null!;
    private bool _moving;

    protected SteeredUnit flier => (SteeredUnit)unit;

    /// <summary>Whether the skill moves its unit; on any other it does nothing.</summary>
    protected virtual bool flies => true;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _normalOver = false;
        _moveTargets.Clear();
        _touchData = (FlyMoveTargetTouchData)parameters["touchData"]!;
        updateMoving(_touchData.moving);
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (!flies)
            return;
        flier.isFlyMove = true;
        if (unit is Monster { isStatic: true })
            return;
        flier.playMoveTrack();
        addMoveTarget(_touchData.touchVector);
    }

    /// <summary>Another event of the same drag. The skill's time runs on.</summary>
    public override void resetElapsed(LooseMap parameters)
    {
        _touchData = (FlyMoveTargetTouchData)parameters["touchData"]!;
        if (_touchData.touchVectorExist)
            addMoveTarget(_touchData.touchVector);
        if (_touchData.movingExist)
            updateMoving(_touchData.moving);
        if (flies)
            flier.refreshMoveTrack();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!flies)
            return;
        var center = unit.bodyCenter;
        faceRight();
        var anyStopped = false;
        foreach (var step in _moveTargets.Array)
        {
            if (!advance(step, center))
                break;
            step.stop();
            anyStopped = true;
        }
        if (anyStopped)
            _moveTargets.RemoveAll(step => step.deleteLater);
    }

    public override void stop()
    {
        if (flies)
        {
            flier.isFlyMove = false;
            unit.removeLinearVelocity();
        }
        cleanMoveTargets();
        base.stop();
    }

    public void updateMoving(bool moving)
    {
        if (moving == _moving)
            return;
        _moving = moving;
        _normalOver = !moving;
        if (!moving)
            cleanMoveTargets();
    }

    public void addMoveTarget(Vector3 touchVector)
    {
        if (touchVector != Vector3.Zero)
            _moveTargets.Add(new MoveTargetData(flier, touchVector));
    }

    public void cleanMoveTargets()
    {
        foreach (var step in _moveTargets)
            step.stop();
        _moveTargets.Clear();
    }

    /// <summary>The steps not yet finished, first to last.</summary>
    public IReadOnlyList<MoveTargetData> moveTargets => _moveTargets;

    private void faceRight()
    {
        // A ridden pet turns through its ride, which turns the rider with it.
        if (
            unit is Monster { hero.combineMonster: not null } pet
            && pet.skillManager.getSkillByTag(CommonDefine.MonsterCombiner) is Combiner ride
        )
            ride.direct = HeroDirect.Right;
        else
            flier.direct = HeroDirect.Right;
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
