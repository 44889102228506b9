namespace GamePlay;

/// <summary>
/// Wanders in the part of the battle to the right of the fraction "x", turning every "interval" and whenever it
/// strays outside. After "duration" it drifts off.
/// </summary>
public class ReflectLocus : Locus
{
    private Rect _leaveBox;

    /// <summary>Where the whole unit fits inside the leave box.</summary>
    private Rect _areaBox;
    private float _interval;
    private float _timeToTurn;

    public ReflectLocusStatus status { get; set; }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _interval = _config.getFloat("interval");
        _duration = _config.getFloat("duration");
        var space = battleData.spaceBox;
        var size = unit.getBodyCollisionSize();
        _leaveBox = Rect.FromEdges(_config.getFloat("x") * space.Width, 0, space.Width, space.Height);
        _areaBox = new Rect(_leaveBox.Position + size / 2, _leaveBox.Size - size);
        turnTo(_config.ContainsKey("startAngle") ? _config.getFloat("startAngle").toRadian() : chooseDirection());
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_elapsed >= _duration)
            return;
        if (status == ReflectLocusStatus.Begin)
        {
            if (unit.isInside(_leaveBox))
                status = ReflectLocusStatus.MoveIn;
        }
        else if (status == ReflectLocusStatus.MoveIn && (!unit.isInside(_leaveBox) || (_timeToTurn -= dt) <= 0))
            turnTo(chooseDirection());
    }

    private void turnTo(float radian)
    {
        unit.updateLinearVelocity(_speed, radian);
        _timeToTurn = _interval;
        status = unit.isInside(_leaveBox) ? ReflectLocusStatus.MoveIn : ReflectLocusStatus.Begin;
    }

    // From outside, any direction between those of the area's corners leads back into it.
    private float chooseDirection()
    {
        if (unit.isInside(_areaBox))
            return FC.PIX2.toGameRandom01();

        var here = unit.bodyCenter;
        var inward = here.radian(_areaBox.Center.toV3());
        var (least, most) = (0f, 0f);
        foreach (var corner in RigidHelper.getPoints(_areaBox.Width / 2, _areaBox.Height / 2))
        {
            var turn = Heading.shortestTurn(inward, here.radian((_areaBox.Center + corner).toV3()));
            (least, most) = (MathF.Min(least, turn), MathF.Max(most, turn));
        }
        return inward + least + (most - least).toGameRandom01();
    }
}
