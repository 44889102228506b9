namespace GamePlay;

public enum OldDaddyCrackBulletStatus
{
    None,

    /// <summary>Opening.</summary>
    Prepare,

    /// <summary>Open, firing its rounds.</summary>
    Stay,

    /// <summary>Closing.</summary>
    Over,
}
