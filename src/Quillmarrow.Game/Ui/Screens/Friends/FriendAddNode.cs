/*
 * Sends the search text to FriendDataHandler and passes the players found to the search node
 * inside m_searchContainer. The button is off between the request and its notification, so one
 * search runs from here at a time.
 */
namespace Desc_Friend;

/// <summary>The add page: a search box over the requests sent and the players suggested or found.</summary>
public sealed class FriendAddNode : UI_FriendAddNode
{
    public void InviteBtnEvent()
    {
        var text = ((Desc_Common.UI_SearchNode)m_searchNode).m_inputLabel.Text;
        if (string.IsNullOrEmpty(text))
            return;
        FriendDataHandler.Instance.GetUser(text);
        m_inviteButton.Touchable = false;
    }

    public void GetUserResult(NotificationMessage message)
    {
        // Turned on before the result is checked, so a search that found nobody can be tried
        // again.
        m_inviteButton.Touchable = true;
        // An empty or unexpected result leaves the earlier list on show.
        if (message.UserInfo is not OrderedDictionary<string, FriendData> { Count: > 0 } found)
            return;
        if (m_searchContainer.Child("node") is FriendSearchNode search)
        {
            search.SearchDatas = found;
            search.ReloadRecommendList();
        }
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_inviteButton.Clicked.Add(InviteBtnEvent);
        NotificationCenter.Default.Register(FriendNotification.FriendGetUserResultNotification, this, GetUserResult);
    }
}
