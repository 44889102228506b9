namespace GamePlay;

// Positions are in the battle node's space, where one configuration unit is 32 long.
public partial class Unit
{
    protected Vector2 _collisionSize;
    private Rect _leaveBox;

    public virtual Vector2 collisionSize
    {
        get => _collisionSize;
        set => _collisionSize = value;
    }

    /// <summary>Where opponents aim.</summary>
    public virtual Vector3 damageCenter => position;
    public virtual Vector3 bodyCenter => position;

    /// <summary>Whether <see cref="leaveBox"/> has been worked out; false makes the next read work it out afresh.</summary>
    public bool leaveBoxExist { get; set; }

    /// <summary>Outside this the unit counts as gone. It is worked out once, on first use.</summary>
    public Rect leaveBox
    {
        get
        {
            if (!leaveBoxExist)
                (_leaveBox, leaveBoxExist) = (getLeaveBox(), true);
            return _leaveBox;
        }
    }

    /// <summary>1 when facing right, -1 when facing left.</summary>
    public float facing => scaleX < 0 ? -1 : 1;

    public static string getValueType(LooseMap? loc) => loc.getString("valueType", IC.Type);

    public virtual Vector2 getBodyCollisionSize() => contentSize;

    public virtual Vector3 getAnimateBodyCenter() => position;

    public virtual Vector3 getAnimateBodyHead() => getAnimateBodyCenter() + new Vector3(0, collisionSize.Y / 2, 0);

    public virtual Rect getLeaveBox()
    {
        var space = battleData.spaceBox;
        return new Rect(space.Position - collisionSize, space.Size + collisionSize * 1.5f);
    }

    /// <summary>Whether the unit's body centre lies in the box.</summary>
    public bool isInside(Rect box) => box.Contains(bodyCenter.xy());

    /// <summary>Where a bone of the unit's skeleton is in the battle; the body centre if there is no such bone.</summary>
    public Vector3 getBonePosition(string boneName) => getBonePosition(sa?.FindBone(boneName)) ?? bodyCenter;

    public Vector3? getBonePosition(Bone? bone) =>
        bone is null || sa is null ? null : bone.Position.toV3().toTargetV3(sa, baseNode);

    public Vector3 getScreenCenterPos() => baseNode.convertToNodeSpace(Director.Instance.viewSize / 2);

    /// <summary>The point at fractions of a box.</summary>
    /// <param name="available">Keeps the whole unit inside the box.</param>
    public Vector3 getVec(float x, float y, bool available, Rect box)
    {
        var point = (box.Position + box.Size * new Vector2(x, y)).toV3();
        return available ? keepInside(point, box) : point;
    }

    public Vector3 getRoomVec(float x, float y, bool available = false) => getVec(x, y, available, battleData.spaceBox);

    public virtual Vector3 getRoomAvailableVec(Vector3 vec) => keepInside(vec, battleData.spaceBox);

    /// <summary>A configured location: fractions of the battle space with "valueType": "float", else configuration units.</summary>
    /// <param name="available">Applies to fractions only.</param>
    public Vector3 getRoomLocationVec(LooseMap? loc, bool available = false)
    {
        var point = LoosePoint.read(loc);
        return getValueType(loc) == FC.Type ? getRoomVec(point.X, point.Y, available) : point.toMP();
    }

    public Vector3 getActivateLocationVec(LooseMap? loc, bool available, Rect box)
    {
        var point = LoosePoint.read(loc);
        if (getValueType(loc) != IC.Type)
            return getVec(point.X, point.Y, available, box);
        var at = point.toMP();
        return getVec((at.X - box.X) / box.Width, (at.Y - box.Y) / box.Height, available, box);
    }

    /// <summary>Copies of the curves, each with its "location" list as points under "vs", ready for a <see cref="BezierLocus"/>.</summary>
    public LooseList getBezierCurveLocations(LooseList? curvesObj, bool relative)
    {
        var origin = relative ? bodyCenter : Vector3.Zero;
        var curves = new LooseList();
        foreach (var curveObj in curvesObj.maps())
        {
            var curve = curveObj.copy();
            curve["vs"] = curveObj.getList("location").maps().Select(loc => origin + getRoomLocationVec(loc)).ToList();
            curves.Add(curve);
        }
        return curves;
    }

    /// <summary>Turns degrees from straight up, towards the side faced, into degrees anticlockwise from the x axis.</summary>
    public float getAngleByStraightUp(float angle) => getAngleByStraightUp(angle, facing);

    public float getAngleByStraightUp(float angle, float rate) => 90 - angle * rate;

    public float getRadianByStraightUp(float angle) => getAngleByStraightUp(angle).toRadian();

    public float getRadianByStraightUp(float angle, float rate) => getAngleByStraightUp(angle, rate).toRadian();

    public float getAngleByEnemy(Unit enemy) => getAngleByEnemyCenter(enemy.damageCenter);

    public float getAngleByEnemyCenter(Vector3 pVec) => -scaleX * Heading.elevation(pVec - bodyCenter);

    // In a box smaller than the unit, the lower bound wins.
    private Vector3 keepInside(Vector3 point, Rect box)
    {
        var half = collisionSize / 2;
        return Vector2.Max(Vector2.Min(point.xy(), box.Position + box.Size - half), box.Position + half).toV3();
    }
}
