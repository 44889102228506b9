namespace GamePlay;

/// <summary>The scene node that carries a unit's display, body and colliders.</summary>
public class UnitNode : CCNode
{
    public const string className = "UnitNode";

    /// <summary>Null once the unit is deleted, though the node may stay to play an exit.</summary>
    public Unit? unit { get; set; }
}
