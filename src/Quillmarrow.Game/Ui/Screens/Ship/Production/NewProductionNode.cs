/*
 * Redraws the store's figures every second from the shared production data, and lets the player
 * claim the store or watch a video. Both actions finish later: the tapped button is locked, and
 * the outcome comes back through NotificationCenter to Collected or VideoEnded, which free it
 * again. VideoPaid shows the video's reward separately, when the server's reply arrives. Reload
 * draws everything, and also runs after a successful claim.
 */
using static Desc_SpaceShip.ProductionViews;

namespace Desc_SpaceShip;

/// <summary>The ship's store, with a button to empty it and one to earn more by watching a video.</summary>
public sealed class NewProductionNode : UI_NewProductionNode
{
    /// <summary>
    /// True from the tap until the claim's answer. Without it the redraw each second would make the
    /// grab button tappable again while the request is still pending.
    /// </summary>
    private bool _collecting;

    public static bool CanPlayAds() =>
        UnlockSystemDataHandler.Instance.IsSystemUnlocked(UnlockSystemDataHandler.SystemAds)
        && AdsManager.Instance.HasVideoAd
        && ResourceDataHandler.Instance.GetResourceCount(ResourceDataHandler.ResourceTypeProductionAds) > 0;

    public void Reload()
    {
        ReloadAds();
        ShowProduct(m_iconNode);
        ReloadProduction();
    }

    public override void Dispose()
    {
        UiTimers.Remove(ReloadProduction);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        var centre = NotificationCenter.Default;
        m_grabButton.Clicked.Add(GrabBtnEvent);
        // The button locks only if ShowVideoAd returns true; on false it stays tappable, as there
        // is then no video to wait for. VideoEnded frees it.
        m_productionAdsButton.Clicked.Add(() => m_productionAdsButton.Touchable = !AdsManager.Instance.ShowVideoAd());
        // The timer and the registrations below last until Dispose removes them; otherwise they
        // would go on calling a node that is gone.
        UiTimers.Repeat(1, ReloadProduction);
        centre.Register(SpaceShipNotification.ClaimProductionResultNotification, this, message =>
            Collected(message.UserInfo as LooseMap)
        );
        centre.Register(AdsNotification.PlayAdResult, this, message => VideoEnded(message.UserInfo is true));
        centre.Register(ResourcesNotification.FinishWatchingAdsResult, this, message =>
            VideoPaid(message.UserInfo as HTTPMessage)
        );
        this.Listen(ResourcesNotification.ResourcesDataReloadNotification, ReloadAds);
        this.Listen(UnlockSystemNotification.ReloadData, ReloadAds);
        this.Listen(AdsNotification.RequestAdResult, ReloadAds);
    }

    private static void VideoPaid(HTTPMessage? reply)
    {
        var terms = ResourceDataHandler
            .Instance.GetConfig()
            .getMap("config")
            .getMap(ResourceDataHandler.ResourceTypeProductionAds);
        // The reward shown is looked up from the configured rewardId, not read from the reply,
        // which only decides whether to show it. A missing or failed reply shows nothing.
        if (reply is { Succeeded: true })
            RewardWindow.ShowGained(RewardDataHandler.Instance.GetRewardList(terms.getInt("rewardId")));
    }

    private void ReloadAds() => m_status.Page = CanPlayAds() ? "someAds" : "noAds";

    private void ReloadProduction()
    {
        // With no production data each figure reads as zero and the grab button is disabled.
        var ready = Production?.CurrentProduceCount ?? 0;
        m_storageCount.Text = (Production?.Storage ?? 0).ToKey();
        m_everydayCount.Text = (Production?.EveryDayCount ?? 0).ToKey();
        m_currentCount.Text = ready.ToKey();
        ShowTime(m_timeNode);
        m_grabButton.m_status.Page = ready > 0 ? "able" : "disable";
        m_grabButton.Touchable = ready > 0 && !_collecting;
    }

    private void GrabBtnEvent()
    {
        if ((Production?.CurrentProduceCount ?? 0) == 0)
            return;
        (_collecting, m_grabButton.Touchable) = (true, false);
        Claim();
    }

    /// <summary>
    /// Success and failure both end the lock first. The redraw, at once after a success or within a
    /// second after a failure, then disables the button again if nothing is ready.
    /// </summary>
    private void Collected(LooseMap? answer)
    {
        (_collecting, m_grabButton.Touchable) = (false, true);
        // A failed request leaves the store as it was.
        if (answer is null)
            return;
        Reload();
        if (answer.getMap("reward") is { Count: > 0 } reward)
            RewardWindow.ShowGained([reward]);
    }

    private void VideoEnded(bool watched)
    {
        // Only a video watched to its end is reported, but the button is freed either way so that
        // the player can try again.
        if (watched)
            ResourceDataHandler.Instance.FinishWatchingAds(PlayAdsType.Production);
        m_productionAdsButton.Touchable = true;
        ReloadAds();
    }
}
