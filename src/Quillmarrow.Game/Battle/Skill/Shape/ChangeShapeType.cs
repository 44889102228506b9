namespace GamePlay;

/// <summary>The direction in which a <see cref="TimeChangeShape"/> grows.</summary>
public enum ChangeShapeType
{
    /// <summary>Along the unit's own direction.</summary>
    All,
    Horizontal,
    Vertical,
}
