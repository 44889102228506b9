/*
 * Shows one step of the pending-friend rewards and lets the player claim it. Setting Config runs
 * Reload, which takes amount and icon from the first entry of the reward list and the page from
 * GetClaimAddRewardStatus. A tap on a claimable point sends its Count to FriendDataHandler, and
 * the answer comes back through the notification centre to each registered point, not just the
 * tapped one.
 */
namespace Desc_AddFriendReward;

/// <summary>One reward point of the friend-request bar: not yet reached, ready to claim, or claimed.</summary>
public sealed class GrabRewardStatus : UI_GrabRewardStatus
{
    public const string GrabRewardStatusUnReach = "unReach";
    public const string GrabRewardStatusCanGrabed = "canGrabed";
    public const string GrabRewardStatusHadGrabed = "hadGrabed";

    public LooseMap? Config
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    /// <summary>While it is being revealed by the bar's run.</summary>
    public bool Playing { get; private set; }

    private int Count => Config.getInt("count");

    public void Reload()
    {
        Playing = false;
        if (Config is null)
            return;
        var reward = RewardDataHandler.Instance.GetRewardList(Config.getInt("rewardId")).getMap(0);
        var gain = $"+{reward.getInt("count")}";
        m_grabReward.m_countLabel.Text = m_rewardCount.Text = gain;
        var icon = reward?.ObjectIcon();
        m_energyIcon.Url = icon;
        m_grabReward.m_iconNode.Url = icon;
        m_status.Page = GetClaimAddRewardStatus();
    }

    /// <summary>
    /// With a Count of 5, 3 pending friends give unReach. From 5 on, the countReward flag stored
    /// under that count decides: true means the reward is still to be collected, false that it is
    /// gone.
    /// </summary>
    public string GetClaimAddRewardStatus()
    {
        var friends = FriendDataHandler.Instance;
        if (friends.GetUserData("pendingCount").toInt() < Count)
            return GrabRewardStatusUnReach;
        return friends.PendingRewardData.getMap(Count.ToKey()).getBool("countReward")
            ? GrabRewardStatusCanGrabed
            : GrabRewardStatusHadGrabed;
    }

    /// <summary>
    /// The page changes at the moment the scale reaches 0, so the swap itself is not seen, and the
    /// status is read then rather than when the run starts. Three steps of 1/15 second make 0.2
    /// seconds in all.
    /// </summary>
    public void ClaimedButtonAnimation()
    {
        Playing = true;
        SetPivot(0.5f, 0.5f, PivotIsAnchor);
        this.sequence()
            .Then(this.ScaleTo(0, 1 / 15f).Eased(Ease.SineInOut))
            .Call(() => m_status.Page = GetClaimAddRewardStatus())
            .Then(this.ScaleTo(1.2f, 1 / 15f).Eased(Ease.SineInOut))
            .Then(this.ScaleTo(1, 1 / 15f).Eased(Ease.SineInOut));
    }

    public override void Dispose()
    {
        // Matches the registration in ConstructFromResource; without it the notification centre
        // would go on calling a disposed point.
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_grabReward.Clicked.Add(GrabRewardButtonEvent);
        NotificationCenter.Default.Register(FriendNotification.ClaimAddRewardResult, this, ClaimAddRewardResult);
    }

    private void GrabRewardButtonEvent()
    {
        m_grabReward.Touchable = false;
        if (m_status.Page == GrabRewardStatusCanGrabed)
            FriendDataHandler.Instance.ClaimAddReward(Count);
    }

    private void ClaimAddRewardResult(NotificationMessage message)
    {
        // Touch comes back after a failed claim too, so the player can try again; only a success
        // redraws the point.
        m_grabReward.Touchable = true;
        if (message.UserInfo is HTTPMessage { Succeeded: true })
            Reload();
    }
}
