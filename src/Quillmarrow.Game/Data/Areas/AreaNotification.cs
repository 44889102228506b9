namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="AreaDataHandler"/> and of the map's explore reel.</summary>
public static class AreaNotification
{
    public const string AreaDataReloadNotification = nameof(AreaDataReloadNotification);

    /// <summary>The user info is the reply's data, or null after a failure.</summary>
    public const string SelectModeResultNotification = nameof(SelectModeResultNotification);
    public const string ExploreStartAnimationNotification = nameof(ExploreStartAnimationNotification);
    public const string ExploreFinishAnimationNotification = nameof(ExploreFinishAnimationNotification);
    public const string ExploreFinishStandbyAnimationNotification = nameof(ExploreFinishStandbyAnimationNotification);
}
