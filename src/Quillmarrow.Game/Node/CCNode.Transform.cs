namespace Quillmarrow.Game.Nodes;

// Setters only store and mark. The entity gets the values in the last pass of the frame, and a body in the next physics step.
public partial class CCNode
{
    private Vector3 _position;
    private Vector2 _velocity;
    private float _scaleX = 1;
    private float _scaleY = 1;
    private float _rotation;
    private bool _positionBegin;
    private bool _positionDirty;
    private bool _velocityDirty;
    private bool _scaleXDirty;
    private bool _scaleYDirty;
    private bool _rotationDirty;

    /// <summary>The physics body that moves this node.</summary>
    public Body? attachBody { get; set; }

    public bool attachBodyExist => attachBody is not null;

    /// <summary>The first position that a node is given takes effect at once.</summary>
    public virtual Vector3 position
    {
        get => _position;
        set
        {
            _position = value;
            if (_positionBegin)
            {
                _positionDirty = true;
                ListFor(Listing.Write | Listing.HandOver);
            }
            else
                tf.LocalPosition = value;
            _positionBegin = true;
        }
    }

    /// <summary>For the attached body, in the parent's space. An unchanged velocity is not handed over again.</summary>
    public virtual Vector2 velocity
    {
        get => _velocity;
        set
        {
            if (_velocity != value)
            {
                _velocityDirty = true;
                ListFor(Listing.HandOver);
            }
            _velocity = value;
        }
    }

    public virtual float scale
    {
        get => _scaleX;
        set => scaleX = scaleY = value;
    }

    public virtual float scaleX
    {
        get => _scaleX;
        set
        {
            _scaleX = value;
            _scaleXDirty = true;
            ListFor(Listing.Write);
            protocol?.markDirty(INodeProtocol.scaleXByte);
        }
    }

    public virtual float scaleY
    {
        get => _scaleY;
        set
        {
            _scaleY = value;
            _scaleYDirty = true;
            ListFor(Listing.Write);
            protocol?.markDirty(INodeProtocol.scaleYByte);
        }
    }

    /// <summary>Like <see cref="scaleX"/>, but takes effect at once.</summary>
    public float ScaleX
    {
        set
        {
            _scaleX = value;
            _scaleXDirty = false;
            tf.setScaleX(value);
        }
    }

    /// <summary>Degrees, anticlockwise. From the next frame on it reads between -180 and 180.</summary>
    public virtual float rotation
    {
        get => _rotation;
        set
        {
            _rotation = value;
            _rotationDirty = true;
            ListFor(Listing.Write);
            protocol?.markDirty(INodeProtocol.rotationByte);
        }
    }

    public virtual float radian
    {
        get => rotation.toRadian();
        set => rotation = value.toAngle();
    }

    public Vector3 convertToNodeSpace(Vector3 point) => tf.convertToNodeSpace(point);

    public Vector3 convertToNodeSpace(float x, float y) => tf.convertToNodeSpace(x, y);

    public Vector3 convertToWorldSpace(Vector3 point) => tf.convertToWorldSpace(point);

    public Vector3 convertToWorldSpace(float x, float y) => tf.convertToWorldSpace(x, y);

    /// <summary>Reads back what physics has moved. With <paramref name="relyDirty"/>, values set on the node win.</summary>
    public void updateParameterByTransform(bool relyDirty)
    {
        var transform = tf;
        if (!(relyDirty && _positionDirty))
        {
            var local = transform.LocalPosition;
            Keep(ref _position.X, local.X);
            Keep(ref _position.Y, local.Y);
            Keep(ref _position.Z, local.Z);
        }
        if (!(relyDirty && _scaleXDirty))
            Keep(ref _scaleX, transform.LocalScale.X);
        if (!(relyDirty && _scaleYDirty))
            Keep(ref _scaleY, transform.LocalScale.Y);
        if (!(relyDirty && _rotationDirty))
            Keep(ref _rotation, transform.getRotation());
    }

    // Every node is read back in every frame, and most have not moved: leaving their memory unwritten keeps it cheap.
    private static void Keep(ref float field, float value)
    {
        if (BitConverter.SingleToInt32Bits(field) != BitConverter.SingleToInt32Bits(value))
            field = value;
    }

    /// <summary>Writes what has changed to the entity.</summary>
    public void actualUpdate(float dt)
    {
        if (_positionDirty && attachBody is null)
        {
            tf.LocalPosition = _position;
            _positionDirty = false;
        }
        if (!(_scaleXDirty || _scaleYDirty || _rotationDirty))
            return;
        if (_scaleXDirty)
            tf.setScaleX(_scaleX);
        if (_scaleYDirty)
            tf.setScaleY(_scaleY);
        if (_rotationDirty)
            tf.LocalRotation = _rotation;
        _scaleXDirty = _scaleYDirty = _rotationDirty = false;
    }

    /// <summary>Hands a changed position and velocity to the attached body.</summary>
    public virtual void fixedUpdate(float dt)
    {
        if (attachBody is not { } body || !(_positionDirty || _velocityDirty))
            return;

        var toWorld = tf.Parent?.WorldMatrix ?? Matrix3x2.Identity;
        // Going through world space and back would blur the position, so a body on this entity is placed directly.
        if (_positionDirty && body.Entity == go)
            tf.LocalPosition = _position;
        else if (_positionDirty)
            body.Position = Vector2.Transform(_position.xy(), toWorld);
        if (_velocityDirty)
            body.Velocity = Vector2.TransformNormal(_velocity, toWorld);
        _positionDirty = _velocityDirty = false;
    }

    // A body on the node's own entity is placed before any velocity is turned through a parent that may have moved.
    private void PlaceBody()
    {
        if (_positionDirty && attachBody is { } body && body.Entity == go)
            tf.LocalPosition = _position;
    }

    private void ResetTransform()
    {
        _positionBegin = _positionDirty = _velocityDirty = _scaleXDirty = _scaleYDirty = _rotationDirty = false;
        _velocity = Vector2.Zero;
        tf.LocalPosition = Vector3.Zero;
        tf.LocalScale = Vector3.One;
        tf.LocalRotation = 0;
        updateParameterByTransform(false);
    }
}
