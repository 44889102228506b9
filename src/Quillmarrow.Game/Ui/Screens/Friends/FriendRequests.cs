namespace Quillmarrow.Game.Ui;

/// <summary>What both lists of received requests share.</summary>
public static class FriendRequests
{
    /// <summary>A request that the player has not looked at yet.</summary>
    public static bool IsNew(FriendData request) =>
        !MessageDataHandler.Instance.IsViewed(MessageDataHandler.MessageModuleFriend, request.UserId.ToKey());

    /// <summary>Asks before refusing; the buttons go untouchable once it is sent.</summary>
    public static void AskToRefuse(FriendData request, Action sent) =>
        PopupDataHandler.Instance.ShowWindow(
            new AlertWindow("好友请求".Localized(), "是否拒绝对方的邀请？".Localized(), AlertWindowStatus.Confirm, () =>
            {
                FriendDataHandler.Instance.ConfirmFriend(request.UserId, false);
                sent();
            })
        );
}
