namespace GamePlay;

/// <summary>
/// A flight to a point beside "targetUnit", or else the pet's hero: "followPoint" is a share of the target's size, and
/// "followOffset" is in node units. The point freezes once an enemy can no longer be hit.
/// </summary>
public abstract class FlyToUnitLocus : FlyLocus
{
    protected Vector3 _beginVec;
    protected bool _updateTargetVec = true;

    private Vector2 _followPoint;
    private Vector3 _followOffset;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        targetUnit = _config.getObject("targetUnit") as Unit ?? monster.hero;
        _followPoint = _config.getPoint("followPoint", new Vector3(0.5f, 0.5f, 0)).xy();
        _followOffset = _config.getPoint("followOffset");
    }

    protected virtual Unit? getAnchor() => targetUnit;

    protected virtual Vector3 getPointBeside(Unit anchor) =>
        anchor.damageCenter
        + (anchor.collisionSize * new Vector2(anchor.scaleX, anchor.scaleY) * _followPoint).toV3()
        + _followOffset;

    protected override Vector3 getTargetVec()
    {
        if (_updateTargetVec && getAnchor() is { } anchor)
        {
            if (anchor is Boss enemy && !enemy.getAssailable())
                _updateTargetVec = false;
            else
                _beginVec = getPointBeside(anchor);
        }
        return unit.getRoomAvailableVec(_beginVec);
    }
}
