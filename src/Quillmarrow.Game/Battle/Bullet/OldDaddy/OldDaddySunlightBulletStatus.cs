namespace GamePlay;

public enum OldDaddySunlightBulletStatus
{
    None,

    /// <summary>Hidden, for "waitTime".</summary>
    Wait,

    /// <summary>Opening, harmless.</summary>
    Prepare,

    /// <summary>Burning, for "duration".</summary>
    Stay,
    Over,
}
