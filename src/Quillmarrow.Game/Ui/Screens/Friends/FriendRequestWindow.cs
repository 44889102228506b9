/*
 * Shows the received requests from a copy taken when the window opens, so a request that leaves
 * FriendDataHandler after an answer keeps its row. Each reload notification rebuilds the rows from
 * that copy, and a request arriving later appears only in a newly opened window. The arrow folds
 * and unfolds a separate box above its own stored full height.
 */
using Desc_FriendRequest;

namespace Quillmarrow.Game.Ui;

/// <summary>
/// The popup on home of the friend requests received, newest first, each with the requester's squads. An answered
/// request stays listed, marked as added or refused.
/// </summary>
public sealed class FriendRequestWindow()
    : DialogWindow<UI_FriendRequestPopupNode>(
        "Desc_FriendRequest",
        "FriendRequestPopupNode",
        new FriendRequestUISource()
    )
{
    public const string PopupCountKey = "PopupCount";

    private const float BoxSeconds = 0.1f;

    private OrderedDictionary<string, FriendData> _requestDatas = [];
    private float _boxHeight;

    private UI_FriendRequestMainNode Node => MainNode.m_node;

    private Widget Box => Node.m_scrollNode.Child("box")!;

    private Widget BenefitNode => Node.m_scrollNode.Child("benefitNode")!;

    private UI_ArrowButton Arrow => (UI_ArrowButton)Node.m_scrollNode.Child("arrow")!;

    private ListView Rows => ((UI_FriendRequestList)Node.m_scrollNode.Child("listNode")!).m_list;

    public void Reload() => ReloadRequestList();

    protected override void OnInit()
    {
        base.OnInit();
        Arrow.Clicked.Add(ArrowBtnEvent);
        // The full height is read before any folding, because ArrowBtnEvent uses it both as the
        // target for opening and as the test for a box at rest.
        _boxHeight = Box.Height;
        _requestDatas = new(FriendDataHandler.Instance.RequestDatas);
        Common.SetIntegerToUserDefaults(Common.IntegerFromUserDefaults(PopupCountKey) + 1, PopupCountKey);
        ReloadRequestList();
        MessageDataHandler.Instance.ViewMessage(MessageDataHandler.MessageModuleFriend);
        On(FriendNotification.RequestDataReloadNotification, ReloadRequestList);
    }

    protected override void DoShowAnimation() => PopIn(Node);

    private void ReloadRequestList()
    {
        Rows.ReleaseAll();
        // The sort is stable, so requests with equal time stamps keep the order of the dictionary.
        var newestFirst = _requestDatas.Values.OrderByDescending(request => request.TimeStamp).ToList();
        foreach (var request in newestFirst)
            ((FriendRequestCellNode)Rows.AddItem()).FriendData = request;
        Rows.ResizeToFit(newestFirst.Count);
    }

    private void ArrowBtnEvent()
    {
        var height = Box.Height;
        // A height strictly between the two ends means the tween is still running, and the tap is
        // dropped. With a full height of 300, a tap at 120 does nothing, while taps at 0 and 300
        // open and close.
        if (height != 0 && height != _boxHeight)
            return;
        var closing = height > 0;
        this.sequence()
            .Then(Tween.Value(() => BenefitNode.ScaleY, y => BenefitNode.ScaleY = y, closing ? 0 : 1, BoxSeconds))
            .With(Tween.Value(() => Box.Height, h => Box.Height = h, closing ? 0 : _boxHeight, BoxSeconds))
            .Call(() => Arrow.m_arrow.Flip = closing ? Flip.Y : Flip.None);
    }
}
