namespace GamePlay;

public enum VikingReboundBulletStatus
{
    None,
    Move,

    /// <summary>Paused against a wall.</summary>
    Stay,

    /// <summary>Out of bounces: it flies off the screen.</summary>
    Over,
}
