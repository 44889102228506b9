namespace Quillmarrow.Game.Ui;

/// <summary>What both lists of received requests share.</summary>
public static class FriendRequests
{
    /// <summary>A request that the player has not looked at yet.</summary>
    public static bool IsNew(FriendData request) =>
        !MessageDataHandler.Instance.IsViewed(MessageDataHandler.MessageModuleFriend, request.UserId.ToKey());

    /// <summary>
    /// Wires a request's accept and refuse buttons. Either answer makes both untouchable until the server's answer to
    /// an acceptance comes back; a refusal is asked about first.
    /// </summary>
    public static void AnswerWith(Widget owner, Widget accept, Widget refuse, Func<FriendData?> request)
    {
        void SetButtons(bool touchable) => accept.Touchable = refuse.Touchable = touchable;
        accept.Clicked.Add(() =>
        {
            if (request() is not { } player)
                return;
            SetButtons(false);
            FriendDataHandler.Instance.ConfirmFriend(player.UserId, true);
        });
        refuse.Clicked.Add(() =>
        {
            if (request() is { } player)
                AskToRefuse(player, () => SetButtons(false));
        });
        owner.Listen(FriendNotification.FriendConfirmFriendResultNotification, () => SetButtons(true));
    }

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
