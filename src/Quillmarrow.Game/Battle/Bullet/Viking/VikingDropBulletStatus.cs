namespace GamePlay;

public enum VikingDropBulletStatus
{
    None,

    /// <summary>Its warning shows on the top edge.</summary>
    Prepare,

    /// <summary>Falling.</summary>
    Stay,
}
