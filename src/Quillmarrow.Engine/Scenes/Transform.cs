namespace Quillmarrow.Engine.Scenes;

/// <summary>Told when a transform's own position, scale or rotation has changed.</summary>
public interface ITransformListener
{
    void OnLocalChanged();
}

/// <summary>An entity's place in the tree and in the plane: y is up, and z is carried but has no effect.</summary>
public sealed class Transform
{
    private readonly List<Transform> _children = [];
    private Vector3 _position;
    private Vector3 _scale = Vector3.One;
    private float _rotation;
    private Matrix3x2 _world = Matrix3x2.Identity;
    private bool _stale;

    // Whether any transform below may hold a world matrix worked out since this one's was last made stale. A moving
    // shot's sprite is asked for its place only when it is drawn, so in the frames between, moving the shot need not
    // go through its children, who are stale already.
    private bool _freshBelow;

    internal Transform(Entity entity) => Entity = entity;

    public Entity Entity { get; }
    public Transform? Parent { get; private set; }
    public IReadOnlyList<Transform> Children => _children;

    /// <summary>Hears every change of the local position, scale or rotation, whoever makes it.</summary>
    public ITransformListener? Listener { get; set; }

    /// <summary>Cameras leave this transform and all below it to the view that has taken them.</summary>
    internal bool HasOwnView { get; set; }

    public Vector3 LocalPosition
    {
        get => _position;
        set
        {
            if (_position == value)
                return;
            _position = value;
            Invalidate();
            Listener?.OnLocalChanged();
        }
    }

    public Vector3 LocalScale
    {
        get => _scale;
        set
        {
            if (_scale == value)
                return;
            _scale = value;
            Invalidate();
            Listener?.OnLocalChanged();
        }
    }

    /// <summary>Degrees, anticlockwise.</summary>
    public float LocalRotation
    {
        get => _rotation;
        set
        {
            if (_rotation == value)
                return;
            _rotation = value;
            Invalidate();
            Listener?.OnLocalChanged();
        }
    }

    public Matrix3x2 LocalMatrix
    {
        get
        {
            var (sin, cos) = _rotation == 0 ? (0f, 1f) : MathF.SinCos(float.DegreesToRadians(_rotation));
            return new(cos * _scale.X, sin * _scale.X, -sin * _scale.Y, cos * _scale.Y, _position.X, _position.Y);
        }
    }

    public Matrix3x2 WorldMatrix
    {
        get
        {
            if (_stale)
            {
                _world = Parent is null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;
                _stale = false;
                // Those above know it, up to the first that knows already: above that one they all do.
                for (var above = Parent; above is { _freshBelow: false }; above = above.Parent)
                    above._freshBelow = true;
            }
            return _world;
        }
    }

    public Vector2 WorldPosition
    {
        get => WorldMatrix.Translation;
        set => LocalPosition = new Vector3(Parent?.ToLocal(value) ?? value, _position.Z);
    }

    public Vector2 ToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>A transform scaled to nothing maps every point to its origin.</summary>
    public Vector2 ToLocal(Vector2 world) =>
        Matrix3x2.Invert(WorldMatrix, out var inverse) ? Vector2.Transform(world, inverse) : Vector2.Zero;

    /// <summary>Moves this transform in the tree. Its local position, scale and rotation stay as they are.</summary>
    public void SetParent(Transform? parent)
    {
        if (parent == Parent)
            return;
        if (parent?.IsWithin(this) == true)
            throw new InvalidOperationException($"'{Entity.Name}' cannot be put inside itself.");

        if (Parent?._children.IndexFromEnds(this) is >= 0 and var index)
            Parent._children.RemoveAt(index);
        Parent = parent;
        parent?._children.Add(this);
        Invalidate();
        Entity.RefreshActive();
    }

    /// <summary>True for the ancestor itself and everything below it.</summary>
    public bool IsWithin(Transform ancestor)
    {
        for (var transform = this; transform is not null; transform = transform.Parent)
        {
            if (transform == ancestor)
                return true;
        }
        return false;
    }

    // A stale transform's descendants are always stale too, so the walk can stop there; and so are all of them when
    // none has been worked out since the last walk.
    private void Invalidate()
    {
        if (_stale)
            return;
        _stale = true;
        if (!_freshBelow)
            return;
        _freshBelow = false;
        foreach (var child in _children)
            child.Invalidate();
    }
}
