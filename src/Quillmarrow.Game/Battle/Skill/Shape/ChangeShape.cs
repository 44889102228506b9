namespace GamePlay;

/// <summary>Gives its unit box colliders whose size changes from frame to frame.</summary>
public class ChangeShape : OpenEndedSkill
{
    /// <summary>Adds a box collider to the unit, centred at <paramref name="offset"/> in its own coordinates.</summary>
    public PolygonCollider createFixture(Vector2 offset, float halfWidth, float halfHeight) =>
        unit.createFixture(new PolygonCollider2DShape(halfWidth, halfHeight, offset));
}
