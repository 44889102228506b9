/*
 * Draws the reward tiers for invited pilots, as points on a bar and as rows of a list. Setting
 * Config on either class redraws it from the shared invite reward data, which decides whether the
 * tier is locked, claimable or claimed. A press on a claim button turns its touch off and sends
 * the tier's count as the claim. The row listens for the result and redraws itself, while the
 * bar's button waits for its owner to set Config or call Reload.
 */
namespace Desc_FacebookGift;

/// <summary>One reward tier on the bar of pilots invited: its reward, a claim button once reached, a tick once claimed.</summary>
public sealed class ClaimedButton : UI_ClaimedButton
{
    public LooseMap? Config
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    /// <summary>
    /// Goes up when the reveal starts and comes down only in Reload, not when the animation ends. A
    /// caller that checks it at each step of a moving bar therefore starts the reveal once.
    /// </summary>
    public bool Playing { get; private set; }

    private int Count => Config.getInt("count");

    private static FriendRequestRewardData Rewards => FriendDataHandler.Instance.InviteRewardData;

    public void Reload()
    {
        Playing = false;
        // A null config leaves the last picture in place. The check has to come before Count is
        // used.
        if (Config is null)
            return;
        // Only the first entry of the tier's reward list is drawn. The claim button carries its
        // own icon and count, so both places are filled whatever the status, and ShowStatus need
        // only change the page.
        var entry = Rewards.GetCountReward(Count).getList("list").getMap(0);
        var url = entry?.ObjectIcon();
        var gain = $"+{entry.getInt("count")}";
        (m_icon.Url, m_countLabel.Text) = (url, gain);
        ((Loader)m_claimedButton.Child("iconNode")!).Url = url;
        ((TextBlock)m_claimedButton.Child("countLabel")!).Text = gain;
        ShowStatus();
    }

    /// <summary>
    /// The page changes while the button is scaled to nothing, so the swap is not seen; it then
    /// grows to 1.2 and settles at 1. ShowStatus reads the status afresh, which undoes a page that
    /// the owner forced to "icon" beforehand.
    /// </summary>
    public void ClaimedButtonAnimation()
    {
        Playing = true;
        this.sequence()
            .Then(this.ScaleTo(0, 1 / 15f).Eased(Ease.SineInOut))
            .Call(ShowStatus)
            .Then(this.ScaleTo(1.2f, 1 / 15f).Eased(Ease.SineInOut))
            .Then(this.ScaleTo(1, 1 / 15f).Eased(Ease.SineInOut));
    }

    protected override void ConstructFromResource() =>
        m_claimedButton.Clicked.Add(() =>
        {
            m_claimedButton.Touchable = false;
            FriendDataHandler.Instance.ClaimInviteReward([Count], true);
        });

    private void ShowStatus()
    {
        var status = Rewards.GetCountRewardStatus(Count);
        m_status.Page = status switch
        {
            FriendRequestRewardStatus.HasClaimed => "point",
            FriendRequestRewardStatus.HasCompleted => "button",
            _ => "icon",
        };
        // Touch follows the status as well as the page, so an unreached or claimed tier cannot
        // send a claim.
        m_claimedButton.Touchable = status == FriendRequestRewardStatus.HasCompleted;
    }
}

/// <summary>A reward tier in a list of them: how many pilots it needs, and its claim button.</summary>
public sealed class InviteFriendCellNode : UI_InviteFriendCellNode
{
    public LooseMap? Config
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    private int Count => Config.getInt("count");

    public void Reload()
    {
        if (Config is null)
            return;
        var rewards = FriendDataHandler.Instance.InviteRewardData;
        var entry = rewards.GetCountReward(Count).getList("list").getMap(0);
        var config = ObjectDataHandler.Instance.GetObjectUIConfig(entry.getString("key"));
        m_icon.Url = config.getString("url");
        // Set back first, since a cell given another tier may still be on the slogan page.
        m_status.Page = "normal";
        m_countLabel.Text = $"+{entry.getInt("count")}";
        // A slogan has no useful amount, so its description takes the place of the "+1" kind of
        // label.
        if (
            config.getString("type") == "item"
            && ItemDataHandler.Instance.GetItemData((ItemId)config.getString("fid").toInt())?.ItemType == "item.slogan"
        )
        {
            m_status.Page = "item.slogan";
            m_countLabel.Text = config.getString("desc").Localized();
        }
        // With 3 pilots invited and a tier of 5, the label ends in (3/5).
        m_currentLabel.Text = "需邀请好友 ({0}/{1})".Localized(rewards.CurrentCount, Count);
        var button = m_claimButton;
        (button.m_status.Page, button.Touchable) = rewards.GetCountRewardStatus(Count) switch
        {
            FriendRequestRewardStatus.HasClaimed => ("Claimed", false),
            FriendRequestRewardStatus.HasCompleted => ("Claim", true),
            _ => ("None", false),
        };
    }

    public override void Dispose()
    {
        // Undoes the registration made in ConstructFromResource, so that a claim result does not
        // redraw a disposed cell.
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_claimButton.Clicked.Add(() =>
        {
            // Blocks a second claim while the first is on its way. The result triggers Reload,
            // which turns touch on again if the tier is still claimable, as after a failed claim.
            m_claimButton.Touchable = false;
            FriendDataHandler.Instance.ClaimInviteReward([Count], true);
        });
        this.Listen(FriendNotification.ClaimInviteRewardResult, Reload);
    }
}
