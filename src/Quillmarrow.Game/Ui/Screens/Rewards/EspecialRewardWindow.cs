using Desc_Reward;

namespace Quillmarrow.Game.Ui;

/// <summary>The sheet of a special reward: for time away, for having been attacked, or for a place in a ranking.</summary>
public sealed class EspecialRewardWindow(string type, int rank = -1, LooseList? rewards = null)
    : DialogWindow<UI_EspecialRewardMainNode>("Desc_Reward", "EspecialRewardMainNode", new EspecialRewardUISource())
{
    public const string QuorlosRuck = nameof(QuorlosRuck);
    public const string ReLogin = nameof(ReLogin);
    public const string Presented = nameof(Presented);

    private const int FirstPlaceWithoutMedal = 4;

    private LooseList _rewards = rewards ?? [];

    public string Type => type;

    private static UserDataHandler Account => UserDataHandler.Instance;

    private UI_EspecialRewardNode Node => MainNode.m_node;

    // A sheet of the server's gifts closes when the server has paid them; with none held, OK is left alone and the
    // back key still closes it.
    public void OkBtnEvent()
    {
        if (type == ReLogin)
        {
            if (Account.OfflineReward is not null)
                Account.WebAcceptOfflineReward();
        }
        else if (type == Presented)
        {
            if (Account.AttackedReward is not null)
                Account.WebAcceptAttackedReward();
        }
        else
            CloseBtnEvent();
    }

    public override void CloseBtnEvent()
    {
        NotificationCenter.Default.Post(ResourcesNotification.ResourcesDataReloadNotification);
        base.CloseBtnEvent();
    }

    /// <summary>Adds up the rewards of all the attacks, by object.</summary>
    internal static LooseList TotalOf(LooseList? attacks) =>
        [
            .. attacks
                .maps()
                .SelectMany(attack => RewardDataHandler.Instance.GetRewardList(attack.getInt("rewardId")).maps())
                .GroupBy(reward => reward.Text("key"), reward => reward.getInt("count"))
                .Select(counts => new LooseMap { ["key"] = counts.Key, ["count"] = counts.Sum() }),
        ];

    protected override void OnInit()
    {
        base.OnInit();
        Node.m_okButton.Clicked.Add(OkBtnEvent);
        Node.m_status.Page = type is ReLogin or Presented ? type : Math.Min(rank, FirstPlaceWithoutMedal).ToKey();
        if (type == ReLogin)
        {
            if (Account.OfflineReward is { } offline)
                Node.m_descLabel.Text = offline.getString("descKey").Localized();
            _rewards = RewardDataHandler.Instance.GetRewardList(Account.OfflineReward.getInt("rewardId")) ?? [];
            On(UserDataNotification.UserAcceptOfflineRewardNotification, ShowCollected);
        }
        else if (type == Presented)
        {
            _rewards = TotalOf(Account.AttackedReward);
            On(UserDataNotification.UserAcceptAttackedRewardNotification, ShowAccepted);
        }
        else if (rank >= FirstPlaceWithoutMedal)
            Node.m_rankIndexLabel.Text = "NO.{0}".Localized(rank);

        Node.m_listNode.m_list.RenderItem = (index, item) =>
            RenderListItem(_rewards.getMap(index), (UI_EspecialRewardItemNode)item);
        Node.m_listNode.m_list.ItemCount = _rewards.Count;
        Node.Child<TextBlock>("emptyLabel").Visible = _rewards.Count == 0;
    }

    // The sheet already shows the gift, so no reward window follows; the gift is greeted as one would be.
    private void ShowCollected()
    {
        GameAudio.SoundManager.playSFX("RewardFanfare");
        CloseBtnEvent();
    }

    private void ShowAccepted()
    {
        CloseBtnEvent();
        if (_rewards.Count > 0)
            RewardWindow.ShowGained(_rewards);
    }

    private void RenderListItem(LooseMap? reward, UI_EspecialRewardItemNode item)
    {
        var (objects, key) = (ObjectDataHandler.Instance, reward.getString("key"));
        var look = objects.GetObjectUIConfig(key);
        item.m_countLabel.Text = $"+{reward.getInt("count")}";
        item.m_nameLabel.Text = look.getString("title").Localized();
        item.m_icon.Url =
            type == ReLogin && objects.IsResource(key, ResourceDataHandler.ResourceTypeGold)
                ? "ui://Resource_Common/ShopProductIcon203"
                : look.getString("url");
    }
}
