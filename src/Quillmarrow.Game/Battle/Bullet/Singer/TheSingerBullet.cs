namespace GamePlay;

/// <summary>The names that the singer's bullets share.</summary>
public static class TheSingerBullet
{
    /// <summary>Posted when a rectangle pattern begins to go.</summary>
    public const string TheSingerRectDisappearNotification = nameof(TheSingerRectDisappearNotification);
}
