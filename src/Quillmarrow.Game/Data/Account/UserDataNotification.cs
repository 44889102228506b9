/*
 * Names the account, avatar and cross-screen events as string constants and holds no logic. Each
 * value comes from nameof, so it equals its identifier, and renaming a constant also changes the
 * string that is posted. Poster and listener should therefore share the constant and not type its
 * text. Since C# copies a const into the assemblies that use it, those must be rebuilt together
 * after a change.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="UserDataHandler"/>.</summary>
public static class UserDataNotification
{
    public const string UserBindThirdIdCompleteNotification = nameof(UserBindThirdIdCompleteNotification);
    public const string UserBindThirdIdConfirmNotification = nameof(UserBindThirdIdConfirmNotification);
    public const string UserShowLoginNotification = nameof(UserShowLoginNotification);
    public const string UserHideLoginNotification = nameof(UserHideLoginNotification);
    public const string UserLoginSuccessfulNotification = nameof(UserLoginSuccessfulNotification);
    public const string UserLoginEndNotification = nameof(UserLoginEndNotification);
    public const string UserRegisterEndNotification = nameof(UserRegisterEndNotification);
    public const string UserUpdateNameNotification = nameof(UserUpdateNameNotification);
    /// <summary>
    /// This name and the next two lack the Notification suffix, so their strings are as short as
    /// "VisitResult". A constant added elsewhere with the same text would look identical to a
    /// listener that goes by the string.
    /// </summary>
    public const string SyncDataResult = nameof(SyncDataResult);
    public const string VisitResult = nameof(VisitResult);
    public const string SummaryResult = nameof(SummaryResult);
    public const string UserAcceptOfflineRewardNotification = nameof(UserAcceptOfflineRewardNotification);
    public const string UserAcceptAttackedRewardNotification = nameof(UserAcceptAttackedRewardNotification);
    public const string UpdateAcceptAttackedRewardNotification = nameof(UpdateAcceptAttackedRewardNotification);
    public const string UserAcceptBindThirdIdRewardNotification = nameof(UserAcceptBindThirdIdRewardNotification);
    public const string UserLikeFacebookNotification = nameof(UserLikeFacebookNotification);
    public const string UserGetLikeFacebookRewardNotification = nameof(UserGetLikeFacebookRewardNotification);
}

/// <summary>Notifications that any screen may hear, whichever handler posts them.</summary>
public static class GlobalNotification
{
    /// <summary>The player's picture or chosen head has changed.</summary>
    public const string GlobalUpdateAvatarCompleteNotification = nameof(GlobalUpdateAvatarCompleteNotification);
}

/// <summary>The notifications of the avatar handler. Changes of the player's avatar go out as a global notification.</summary>
public static class UserAvatarNotification
{
    /// <summary>
    /// The text differs from that of GlobalUpdateAvatarCompleteNotification, so hearing one does
    /// not mean hearing the other.
    /// </summary>
    public const string UpdateAvatarCompleteNotification = nameof(UpdateAvatarCompleteNotification);
}
