namespace Quillmarrow.Game.Net;

/// <summary>Application-wide notification names.</summary>
public static class NotificationConfig
{
    /// <summary>The user info is true to show the busy indicator and false to hide it.</summary>
    public const string HttpLoading = nameof(HttpLoading);

    public const string GameCenterLogin = nameof(GameCenterLogin);
    public const string ChangeTime = nameof(ChangeTime);
    public const string MonsterUnlock = nameof(MonsterUnlock);
    public const string HeroUnlock = nameof(HeroUnlock);
}
