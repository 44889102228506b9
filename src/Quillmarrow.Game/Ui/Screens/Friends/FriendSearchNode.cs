/*
 * Stacks two lists of FriendSearchCellNode rows, the pending requests above and the found or
 * suggested players below. Attaching the node or a change of the pending requests redraws both,
 * while new recommendations redraw only the lower one. The lower group hangs from the bottom of
 * the upper list, so each redraw ends by placing it again.
 */
namespace Desc_Friend;

/// <summary>The requests the player has sent and still waits on, over the players suggested or, after a search, found.</summary>
public sealed class FriendSearchNode : UI_FriendSearchNode
{
    private const float SectionGap = 50;

    private readonly OrderedDictionary<string, FriendData> _searchDatas = [];

    /// <summary>The last search that found anybody; setting it copies the entries.</summary>
    public OrderedDictionary<string, FriendData> SearchDatas
    {
        get => _searchDatas;
        // Setting does not redraw, so ReloadRecommendList or Reload has to follow. The value must
        // be a dictionary other than the one the getter returns, because that one is cleared
        // before the copy.
        set
        {
            _searchDatas.Clear();
            foreach (var (key, player) in value)
                _searchDatas[key] = player;
        }
    }

    public void Reload()
    {
        ReloadPendingList();
        ReloadRecommendList();
    }

    public void ReloadPendingList()
    {
        m_requestList.ReleaseAll();
        var pendings = FriendDataHandler.Instance.PendingDatas;
        if (pendings.Count == 0)
        {
            // A blank row keeps the place of the list, under its "nobody yet" line.
            m_requestList.AddItem().Visible = false;
            m_requestList.ResizeToFit(1);
            m_hasRequest.Set(false);
        }
        else
        {
            foreach (var player in pendings.Values)
            {
                var row = (FriendSearchCellNode)m_requestList.AddItem();
                row.FriendData = player;
                row.HasRequest = true;
            }
            m_requestList.ResizeToFit(pendings.Count);
            m_hasRequest.Set(true);
        }
        // This has to follow ResizeToFit, since the new position is worked out from the height of
        // the list.
        ReloadSize();
    }

    public void ReloadRecommendList()
    {
        m_recommendList.ReleaseAll();
        // Search results win as long as there are some; with none stored, the list falls back to
        // the recommendations.
        var (players, title) =
            _searchDatas.Count > 0
                ? (_searchDatas, "搜索结果")
                : (FriendDataHandler.Instance.RecommendDatas, "系统推荐");
        m_recommendLabel.Text = title.Localized();
        m_hasRecommend.Set(players.Count > 0);
        foreach (var player in players.Values)
        {
            var row = (FriendSearchCellNode)m_recommendList.AddItem();
            row.FriendData = player;
            row.HasRequest = false;
        }
        m_recommendList.ResizeToFit(players.Count);
        ReloadSize();
    }

    /// <summary>
    /// With the upper list at 100 and 240 high, the group lands at 100 + 240 + 50 = 390.
    /// </summary>
    public void ReloadSize() => m_group.Y = m_requestList.Y + m_requestList.Height + SectionGap;

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Attached.Add(Reload);
        this.Listen(FriendNotification.PendingsDataReloadNotification, Reload);
        this.Listen(FriendNotification.RecommendFriendReload, ReloadRecommendList);
    }
}
