namespace GamePlay;

/// <summary>
/// The camera: moves the battle node so that a unit drifts towards the middle of the view, but never so far that
/// anything outside the map shows.
/// </summary>
public sealed class SpaceRule(BattleNode baseNode) : Rule(baseNode)
{
    private const float Hesitation = 0.2f;

    // View units in one frame.
    private const float MinSpeed = 3;
    private const float MaxSpeed = 10;

    // Less than this is rounding, as when the map fits the view exactly.
    private const float Still = 0.01f;

    private Rect? _mapBox;
    private float _currentDelay;

    public Unit? centerUnit { get; private set; }

    public override void updateSpace(SpaceRuleUpdateObject obj)
    {
        _mapBox = obj.mapBox ?? _mapBox;
        if (obj.point is { } point)
            baseNode.position += StepTowards(point);
        centerUnit = obj.removeCenterUnit ? null : obj.centerUnit ?? centerUnit;
    }

    public override void update(float dt)
    {
        if (centerUnit is null || dt == 0)
            return;
        var step = StepTowards(centerUnit.position);
        _currentDelay = step == Vector3.Zero ? 0 : _currentDelay + dt;
        if (_currentDelay >= Hesitation)
            baseNode.position += step;
    }

    private Vector3 StepTowards(Vector3 point)
    {
        Vector2 InView(Vector2 local) => local * baseNode.scaleX + baseNode.position.xy();

        var view = Director.Instance.viewSize.xy();
        var box = _mapBox ?? battleData.spaceBox;
        var wanted = view / 2 - InView(point.xy());
        var move = Vector2.Max(view - InView(box.Position + box.Size), Vector2.Min(-InView(box.Position), wanted));
        var distance = move.Length();
        if (distance < Still)
            return Vector3.Zero;
        var speed = Math.Clamp(MathF.Sqrt(distance), MinSpeed, MaxSpeed);
        return (move * Math.Min(1, speed / distance)).toV3();
    }
}
