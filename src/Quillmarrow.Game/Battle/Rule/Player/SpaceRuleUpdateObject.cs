namespace GamePlay;

/// <summary>A request to the camera. Each entry that is set raises its flag; what is left unset stays as it is.</summary>
public sealed class SpaceRuleUpdateObject
{
    private Entry<Rect> _mapBox;
    private Entry<bool> _resetMapInset;
    private Entry<Vector3> _point;
    private Entry<bool> _selfMove;
    private Entry<Vector3> _selfMoveRate;
    private Entry<bool> _resetCameraSpeed;
    private Entry<Unit?> _centerUnit;
    private Entry<bool> _removeCenterUnit;
    private Entry<float> _speed;

    /// <summary>The area, in the battle node's space, that the view must stay inside.</summary>
    public Rect mapBox
    {
        get => _mapBox.Value;
        set => _mapBox.Set(value);
    }
    public bool mapBoxExist => _mapBox.Exist;

    /// <summary>Works the corners out again from the map box.</summary>
    public bool resetMapInset
    {
        get => _resetMapInset.Value;
        set => _resetMapInset.Set(value);
    }
    public bool resetMapInsetExist => _resetMapInset.Exist;

    /// <summary>A point to take one step towards at once.</summary>
    public Vector3 point
    {
        get => _point.Value;
        set => _point.Set(value);
    }
    public bool pointExist => _point.Exist;

    /// <summary>Whether the camera follows its unit.</summary>
    public bool selfMove
    {
        get => _selfMove.Value;
        set => _selfMove.Set(value);
    }
    public bool selfMoveExist => _selfMove.Exist;

    /// <summary>What each step is multiplied by, axis by axis; 0 holds that axis still.</summary>
    public Vector3 selfMoveRate
    {
        get => _selfMoveRate.Value;
        set => _selfMoveRate.Set(value);
    }
    public bool selfMoveRateExist => _selfMoveRate.Exist;

    public bool resetCameraSpeed
    {
        get => _resetCameraSpeed.Value;
        set => _resetCameraSpeed.Set(value);
    }
    public bool resetCameraSpeedExist => _resetCameraSpeed.Exist;

    /// <summary>The unit to follow; a unit that has no node any more is taken as none.</summary>
    public Unit? centerUnit
    {
        get => _centerUnit.Value;
        set => _centerUnit.Set(value is { nodeExist: true } ? value : null);
    }
    public bool centerUnitExist => _centerUnit.Exist;

    public bool removeCenterUnit
    {
        get => _removeCenterUnit.Value;
        set => _removeCenterUnit.Set(value);
    }
    public bool removeCenterUnitExist => _removeCenterUnit.Exist;

    public float speed
    {
        get => _speed.Value;
        set => _speed.Set(value);
    }
    public bool speedExist => _speed.Exist;

    /// <summary>One entry of the request: its value, and whether it was given at all.</summary>
    private struct Entry<T>
    {
        public T Value { get; private set; }
        public bool Exist { get; private set; }

        public void Set(T given) => (Value, Exist) = (given, true);
    }
}
