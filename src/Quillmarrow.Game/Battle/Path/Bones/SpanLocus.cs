namespace GamePlay;

/// <summary>
/// Lays the start and stop bones of the skeleton "sa" on two points, and rides its move bone from one to the other.
/// The "animation" must end with the move bone on the stop bone.
/// </summary>
public abstract class SpanLocus : BoneLocus
{
    private const int Reach = 6;

    private Bone? _moveBone;

    /// <summary>The start bone, in the skeleton's own space.</summary>
    protected Vector2 _startPoint;
    private Vector2 _span;
    protected Vector3 _targetVec;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _sa = unit.addSkeleton(_config.getString("sa"), under: unit.getLayer(ShowTag.BattleBackAnimateNode));
        _sa?.setAnimation(_config.getString("animation"));
        _moveBone = findBone("moveBone");
        if (_moveBone is null || findBone("startBone") is not { } start || findBone("stopBone") is not { } stop)
        {
            giveUp($"lacks a bone of the path skeleton \"{_config.getString("sa")}\"");
            return;
        }
        _startPoint = start.Position;
        _span = stop.Position - start.Position;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_sa is null || _moveBone is null)
            return;
        placeOnMoveBone();
        if (unit.bodyCenter.similar(_targetVec, Reach))
            arriveTarget();
    }

    public override void arriveTarget()
    {
        base.arriveTarget();
        _normalOver = true;
    }

    /// <summary>Scales and turns the skeleton so that its span from start to stop bone lies along the line from one point to the other.</summary>
    protected void stretchAlong(Vector3 from, Vector3 to)
    {
        if (_sa is not null)
            stretch(_sa, _span, from.radian(to), Vector3.Distance(from, to));
    }

    protected void placeOnMoveBone()
    {
        if (_sa is not null && _moveBone is not null)
            unit.setBodyPosition(locate(_sa, _moveBone));
    }

    /// <summary>The configuration names the bone for each role; by default it bears the role's own name.</summary>
    private Bone? findBone(string role) => _sa?.FindBone(_config.getString(role, role));
}
