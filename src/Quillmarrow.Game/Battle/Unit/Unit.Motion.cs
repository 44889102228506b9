namespace GamePlay;

// Speeds handed in are configuration units a second, and directions are radians.
public partial class Unit
{
    protected float _speedMutiple = 1;

    public virtual FixAngleType fixAngleType { get; set; }

    /// <summary>Degrees added to every rotation that <see cref="fixAngle(float)"/> sets.</summary>
    public float fixRotation { get; set; }
    public float fixRadian => fixRotation.toRadian();

    /// <summary>Node units a second, before <see cref="speedMutiple"/>.</summary>
    public Vector2 velocity
    {
        get;
        set
        {
            field = value;
            liveNode?.velocity = value * speedMutiple;
        }
    }

    public virtual float speedMutiple
    {
        get => _speedMutiple;
        set
        {
            _speedMutiple = value;
            liveNode?.velocity = velocity * value;
        }
    }

    /// <summary>Degrees a second.</summary>
    public float angularVelocity
    {
        get;
        set
        {
            field = value;
            body?.AngularVelocity = value;
        }
    }

    /// <summary>The direction of travel; 0 at rest.</summary>
    public float velocityRadian => MathF.Atan2(velocity.Y, velocity.X);

    public virtual void setBodyPosition(Vector3 position) => this.position = position;

    public virtual void resetBodyPosition(Vector3 position) => setBodyPosition(position);

    public virtual void resetRadian(float radian) { }

    public void placeAtRest(Vector3 position)
    {
        setBodyPosition(position);
        removeLinearVelocity();
    }

    public void setBodyVelocity(Vector2 vel) => velocity = vel.toMP();

    public void setBodyVelocity(float x, float y) => setBodyVelocity(new Vector2(x, y));

    public virtual Vector2 getBodyVelocity() => velocity.toDP();

    public virtual void updateLinearVelocity(Vector2 speed) => setBodyVelocity(speed);

    public virtual void updateLinearVelocity(float speed, float radian) => setBodyVelocity(radian.toV2() * speed);

    public virtual void updateLinearVelocity(float speed, Vector3 targetVec) =>
        updateLinearVelocity(speed, bodyCenter.radian(targetVec));

    public virtual void removeLinearVelocity() => updateLinearVelocity(Vector2.Zero);

    /// <param name="speed">Radians a second.</param>
    public virtual void updateAngularVelocity(float speed) => angularVelocity = speed.toAngle();

    public virtual void removeAngularVelocity() => updateAngularVelocity(0);

    /// <summary>Faces right for 1 and left for -1, keeping the size.</summary>
    public virtual void updateScaleX(float scaleRate)
    {
        if (nodeExist)
            updateScaleX(scaleRate, node);
    }

    public virtual void updateScaleX(float scaleRate, CCNode node) => node.scaleX = MathF.Abs(node.scaleX) * scaleRate;

    public virtual void updateScaleY(float scaleRate) => liveNode?.scaleY = MathF.Abs(node.scaleY) * scaleRate;

    /// <summary>Faces the way of travel, if the sideways velocity is above <paramref name="rate"/>.</summary>
    public virtual void updateScaleXByLinearVelocity(float rate = float.Epsilon)
    {
        if (MathF.Abs(velocity.X) > rate)
            updateScaleX(MathF.Sign(velocity.X));
    }

    /// <summary>Faces a point, unless it is less than <paramref name="turnLength"/> to either side.</summary>
    public void faceTowards(Vector3 targetVec, float turnLength)
    {
        var gap = targetVec.X - damageCenter.X;
        if (gap != 0 && MathF.Abs(gap) >= turnLength)
            updateScaleX(MathF.Sign(gap));
    }

    /// <summary>Scales the picture, and with it the colliders.</summary>
    public virtual void updateScaleByScale(float scale) => this.scale = scale;

    /// <summary>Turns to a direction in the way that <see cref="fixAngleType"/> says.</summary>
    public virtual void fixAngle(float radian)
    {
        if (nodeExist)
            fixAngle(radian, node);
    }

    public void fixAngle(float radian, CCNode node)
    {
        if (fixAngleType == FixAngleType.None)
            return;
        if (fixAngleType == FixAngleType.Normal)
        {
            node.rotation = fixRotation + radian.toAngle();
            return;
        }

        updateScaleX(MathF.Cos(radian) < 0 ? -1 : 1, node);
        if (fixAngleType == FixAngleType.Skeleton)
            node.rotation = fixRotation + (node.scaleX < 0 ? -1 : 1) * Heading.elevation(radian.toV3());
    }

    public void fixAngleByLinearVelocity() => fixAngle(velocityRadian);

    /// <summary>Called each frame by a unit whose body spins. The node already reads its angle back from the body
    /// at the start of the frame, so a unit turns nothing more here unless its class does.</summary>
    public virtual void fixAngleByBody() { }
}
