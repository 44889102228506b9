namespace GamePlay;

public enum TheSingerPatternBulletStatus
{
    None,

    /// <summary>Appearing where it will start.</summary>
    Prepare,

    /// <summary>Moving along its grid.</summary>
    Animate,

    /// <summary>Disappearing.</summary>
    Over,
}
