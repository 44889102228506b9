namespace GamePlay;

/// <summary>Gives its unit a box collider whose size changes from frame to frame.</summary>
public class ChangeShape : OpenEndedSkill
{
    private PolygonCollider? _box;

    protected bool hasBox => _box is { IsDestroyed: false };

    /// <summary>Makes the box, or reshapes it so that its contacts stay unbroken.</summary>
    public void createFixture(Vector2 offset, float halfWidth, float halfHeight)
    {
        if (hasBox)
            RigidHelper.setPath(_box!, halfWidth, halfHeight, offset);
        else
            _box = unit.createFixture(new PolygonCollider2DShape(halfWidth, halfHeight, offset));
    }
}
