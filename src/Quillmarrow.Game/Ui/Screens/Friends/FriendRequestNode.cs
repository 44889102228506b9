/*
 * Draws the received requests as rows, rebuilding the whole list whenever
 * RequestDataReloadNotification arrives. The list node reads FriendDataHandler and hands one
 * FriendData to each cell, and that assignment is what makes the cell draw itself. Both nodes
 * register for notifications when constructed and unregister in Dispose.
 */
using Desc_Base;

namespace Desc_Friend;

/// <summary>The requests that other players have sent the player, to accept or refuse.</summary>
public sealed class FriendRequestNode : UI_FriendRequestNode
{
    private ListView Rows => m_list.m_list;

    public void ReloadRequestList()
    {
        var requests = FriendDataHandler.Instance.RequestDatas;
        Rows.ReleaseAll();
        if (requests.Count == 0)
        {
            // The return skips m_topLabel, which keeps its last text while the list is empty.
            m_isEmpty.Set(true);
            return;
        }
        m_isEmpty.Set(false);
        m_topLabel.Text = "收到的邀请：{0}".Localized(requests.Count);
        foreach (var request in requests.Values)
            ((FriendRequestCellNode)Rows.AddItem()).FriendData = request;
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource() =>
        this.Listen(FriendNotification.RequestDataReloadNotification, ReloadRequestList);
}

/// <summary>One request received on the friends page.</summary>
public sealed class FriendRequestCellNode : UI_FriendRequestCellNode
{
    public FriendData? FriendData
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public void Reload()
    {
        if (FriendData is not { } player)
            return;
        m_nameLabel.Text = (player.UserName ?? "").PlayerName();
        ((AvatarNode)m_avatar).Reload(player.UserId, player.Avatar.ToKey(), player.HadVIP);
        // Set switches the page of m_hasNew, so the page read next tells whether the badge needs
        // its animation.
        m_hasNew.Set(FriendRequests.IsNew(player));
        if (m_hasNew.Page == "YES")
            ((NewLabelIconNode)m_newIcon).PlayUI1();
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    /// <summary>
    /// No request is assigned yet when the buttons are wired, so the lambda fetches FriendData at
    /// the moment of the tap.
    /// </summary>
    protected override void ConstructFromResource() =>
        FriendRequests.AnswerWith(this, m_confirmButton, m_refuseButton, () => FriendData);
}
