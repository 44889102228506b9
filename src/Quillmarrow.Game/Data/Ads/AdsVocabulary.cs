namespace Quillmarrow.Game.Data;

/// <summary>How far the loading of a video has come.</summary>
public enum AdsStatus
{
    None,
    Init,
    Request,
    Success,
    Failed,
}

/// <summary>How the last video went.</summary>
public enum AdsPlayStatus
{
    None,
    Show,
    ClosedEarly,
    Rejected,
    Rewarded,
}

/// <summary>Where a video was watched, which decides what the server gives for it.</summary>
public enum PlayAdsType
{
    None,
    Area,
    Relay,
    Production,
}

/// <summary>The notifications of <see cref="AdsManager"/>.</summary>
public static class AdsNotification
{
    public const string RequestAdResult = nameof(RequestAdResult);

    /// <summary>The user info is true when the video earned its reward.</summary>
    public const string PlayAdResult = nameof(PlayAdResult);
    public const string PlayAdOut = nameof(PlayAdOut);
}
