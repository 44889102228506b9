namespace GamePlay;

/// <summary>A request to the camera. What is left unset stays as it is.</summary>
public sealed class SpaceRuleUpdateObject
{
    /// <summary>The area, in the battle node's space, that the view must stay inside.</summary>
    public Rect? mapBox { get; init; }

    /// <summary>A point to take one step towards at once.</summary>
    public Vector3? point { get; init; }

    /// <summary>The unit to follow.</summary>
    public Unit? centerUnit { get; init; }
    public bool removeCenterUnit { get; init; }
}
