namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="FriendDataHandler"/>. A result is posted whether its request succeeded or not.</summary>
public static class FriendNotification
{
    public const string FriendDataReloadNotification = nameof(FriendDataReloadNotification);
    public const string PendingsDataReloadNotification = nameof(PendingsDataReloadNotification);
    public const string RequestDataReloadNotification = nameof(RequestDataReloadNotification);
    public const string RecommendFriendReload = nameof(RecommendFriendReload);
    public const string FriendGetUserResultNotification = nameof(FriendGetUserResultNotification);
    public const string FriendAddFriendResultNotification = nameof(FriendAddFriendResultNotification);

    /// <summary>The source is the request's parameters; the user info is the reply's data, or null after a failure.</summary>
    public const string FriendConfirmFriendResultNotification = nameof(FriendConfirmFriendResultNotification);

    /// <summary>The user info is the reply, as it is for <see cref="ClaimAddRewardResult"/>.</summary>
    public const string ClaimInviteRewardResult = nameof(ClaimInviteRewardResult);
    public const string FriendRemoveFriendResultNotification = nameof(FriendRemoveFriendResultNotification);
    public const string FriendCancelRequestResultNotification = nameof(FriendCancelRequestResultNotification);
    public const string ClaimAddRewardResult = nameof(ClaimAddRewardResult);
    public const string FriendBossOfMineReloadNotification = nameof(FriendBossOfMineReloadNotification);
    public const string FriendBossOfMyFriendReloadNotification = nameof(FriendBossOfMyFriendReloadNotification);
    public const string FriendGetMyFriendBossResultNotification = nameof(FriendGetMyFriendBossResultNotification);

    /// <summary>The user info says whether anything was done, as it does for <see cref="AcceptRewardResultNotification"/>.</summary>
    public const string FriendInviteFriendResultNotification = nameof(FriendInviteFriendResultNotification);
    public const string AcceptRewardResultNotification = nameof(AcceptRewardResultNotification);
}
