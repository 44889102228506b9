namespace GamePlay;

/// <summary>What becomes of a shot that touches an enemy.</summary>
public enum BulletHandleState
{
    None,

    /// <summary>It hits.</summary>
    Trigger,

    /// <summary>A shield turns it away.</summary>
    NoTrigger,

    /// <summary>It passes through.</summary>
    Ingore,
}
