namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="ResourceDataHandler"/>.</summary>
public static class ResourcesNotification
{
    public const string ResourcesUIReloadNotification = nameof(ResourcesUIReloadNotification);

    /// <summary>After a change of counts, the user info has "hadAnimation" and the changed "resourceKeys".</summary>
    public const string ResourcesDataReloadNotification = nameof(ResourcesDataReloadNotification);
    public const string ResourcesGoldNowGuideNotification = nameof(ResourcesGoldNowGuideNotification);
    public const string CheckResourceResult = nameof(CheckResourceResult);
    public const string HandselHonourResult = nameof(HandselHonourResult);
    public const string AcceptHonourResult = nameof(AcceptHonourResult);
    public const string FinishWatchingAdsResult = nameof(FinishWatchingAdsResult);
}
