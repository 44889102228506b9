namespace GamePlay;

/// <summary>The unit manager's lists, in the order in which they are updated.</summary>
public enum UnitGroup
{
    None = -1,
    Hero,
    Ship,
    Bullet,

    /// <summary>Every enemy, of whatever size.</summary>
    Boss,

    /// <summary>The pets.</summary>
    Monster,

    /// <summary>The pickups.</summary>
    Resource,

    /// <summary>The screen walls.</summary>
    Space,
    ControlBody,
    Max,
}
