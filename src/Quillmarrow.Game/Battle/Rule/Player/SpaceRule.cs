namespace GamePlay;

/// <summary>Margins that widen the camera's map box on each side.</summary>
public readonly record struct MapInset(int left, int right, int top, int bottom);

/// <summary>
/// The camera: moves the battle node so that a unit drifts towards the middle of the view, but never so far that
/// anything outside the map shows. It works in every frame, whatever the battle is doing, and even while paused.
/// </summary>
public sealed class SpaceRule : Rule
{
    // View units in one frame.
    private readonly float _maxSpeed = 10;
    private readonly float _minSpeed = 3;

    // How long a needed move waits before the camera starts.
    private readonly float _delay = 0.2f;

    private Rect _mapBox;
    private Vector3 _selfMoveRate = new(1, 1, 0);
    private float _currentDelay;

    public SpaceRule(BattleNode baseNode)
        : base(baseNode) => targetPoint = Director.Instance.viewSize * 0.5f;

    public Unit? centerUnit { get; private set; }

    /// <summary>Whether the camera follows <see cref="centerUnit"/>.</summary>
    public bool canSelfMove { get; private set; } = true;

    /// <summary>The step worked out last.</summary>
    public Vector3 mapDelta { get; private set; }

    /// <summary>Where the followed unit should appear: the middle of the view.</summary>
    public Vector3 targetPoint { get; }

    /// <summary>The longest step, as worked out last.</summary>
    public float speed { get; private set; }

    /// <summary>The corners of the map box widened by the inset, in the battle node's space.</summary>
    public Vector3 leftBottomPoint { get; private set; }
    public Vector3 rightTopPoint { get; private set; }

    public MapInset mapInset
    {
        get;
        set
        {
            field = value;
            var box = _mapBox == default ? battleData.spaceBox : _mapBox;
            leftBottomPoint = new Vector3(box.X - value.left, box.Y - value.bottom, 0);
            rightTopPoint = new Vector3(box.X + box.Width + value.right, box.Y + box.Height + value.top, 0);
        }
    }

    public override void start()
    {
        speed = _minSpeed;
        mapInset = mapInset;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (centerUnit is null || !canSelfMove)
            return;
        mapDelta = getMapDelta(getBaseNodeDelta(centerUnit.position, targetPoint), _selfMoveRate);
        if (mapDelta == Vector3.Zero)
        {
            _currentDelay = 0;
            return;
        }
        _currentDelay += dt;
        if (_currentDelay >= _delay)
            setMapOffsetWithPoint(centerUnit.position);
    }

    public override void stop()
    {
        centerUnit = null;
        base.stop();
    }

    public override void updateSpace(SpaceRuleUpdateObject obj)
    {
        if (obj.mapBoxExist)
            _mapBox = obj.mapBox;
        if (obj.resetMapInset)
            resetMapInset();
        if (obj.pointExist)
            setMapOffsetWithPoint(obj.point);
        if (obj.selfMoveExist)
            canSelfMove = obj.selfMove;
        if (obj.selfMoveRateExist)
            _selfMoveRate = obj.selfMoveRate;
        if (obj.resetCameraSpeed)
            resetCameraSpeed();
        if (obj.centerUnitExist)
            centerUnit = obj.centerUnit;
        if (obj.removeCenterUnit)
            centerUnit = null;
        if (obj.speedExist)
            speed = obj.speed;
    }

    public void resetCameraSpeed() => speed = _minSpeed;

    public void resetMapInset() => mapInset = mapInset;

    public void setMapOffsetWithPoint(Vector3 heroPos)
    {
        if (canSelfMove)
            setMapOffsetWithCenter(heroPos, targetPoint);
    }

    public void setMapOffsetWithCenter(Vector3 center, Vector3 target) => addMapDelta(getBaseNodeDelta(center, target));

    public Vector3 addMapDelta(Vector3 newMapDelta)
    {
        mapDelta = getMapDelta(newMapDelta, _selfMoveRate);
        baseNode.position += mapDelta;
        return mapDelta;
    }

    /// <summary>How far the battle node must move for <paramref name="center"/>, in its space, to show at <paramref name="target"/>.</summary>
    public Vector3 getBaseNodeDelta(Vector3 center, Vector3 target) => target - InParent(center);

    public Vector3 getCurrentMapDelta(Vector3 newMapDelta) => mapDelta = getMapDelta(newMapDelta, _selfMoveRate);

    /// <summary>The move cut short so that the map still covers the view, and then to one step.</summary>
    public Vector3 getMapDelta(Vector3 newMapDelta, Vector3 moveRate)
    {
        var lb = InParent(leftBottomPoint);
        var rt = InParent(rightTopPoint);
        var view = Director.Instance.viewSize;
        var d = newMapDelta;
        d.X = moveRate.X * MathF.Max(view.X - rt.X, MathF.Min(-lb.X, d.X));
        d.Y = moveRate.Y * MathF.Max(view.Y - rt.Y, MathF.Min(-lb.Y, d.Y));
        var m = d.Length();
        if (m != 0)
        {
            speed = Math.Clamp(MathF.Sqrt(m), _minSpeed, _maxSpeed);
            d = d / m * Math.Clamp(m, 0, speed);
        }
        return d;
    }

    /// <summary>Where the camera would step towards, without moving.</summary>
    public Vector3 getMapOffsetWithCenter(Vector3 center, Vector3 target, Vector3 moveRate) =>
        getMapDelta(getBaseNodeDelta(center, target), moveRate);

    // From the battle node's space to its parent's, through the world.
    private Vector3 InParent(Vector3 point)
    {
        var world = baseNode.convertToWorldSpace(point);
        return baseNode.parent?.convertToNodeSpace(world) ?? world;
    }
}
