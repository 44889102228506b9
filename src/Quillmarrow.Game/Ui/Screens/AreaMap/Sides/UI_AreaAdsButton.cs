/*
 * Offers a video for energy through a small state machine. ReloadAds works out the state from the
 * energy, the ad status and whether the billboard is already up, and the AnimateStatus setter
 * turns it into visibility, touch and a clip. SetUp must run first: it creates the skeleton and
 * subscribes to the notifications that call ReloadAds again. A tap starts a video, PlayAdResult
 * reports a finished one to the resource handler, and FinishWatchingAdsEvent shows the reward once
 * that request has succeeded.
 */
namespace Desc_Ads;

public enum AreaAdsAnimateStatus
{
    None,
    Init,
    Enter,
    Stay,
    Request,
    Leave,
}

/// <summary>The billboard that rises when energy is low, and gives some for watching a video.</summary>
public partial class UI_AreaAdsButton
{
    private const int RisesBelow = 6;
    private const int StaysBelow = 15;

    // The billboard stays up from one visit to the map to the next.
    private static bool _adsAppear;

    private SkeletonAnimation? _adsSa;

    internal SkeletonAnimation? AdsSa => _adsSa;

    // Other buttons show videos too, and their results are not this one's to claim.
    private bool _isWatching;

    static UI_AreaAdsButton() => GameStatics.OnReset(() => _adsAppear = false);

    public AreaAdsAnimateStatus AnimateStatus
    {
        get;
        set
        {
            // Repeated reloads into the same state stop here, so a running clip is not restarted.
            // A new button starts at None rather than Init, so a first reload that gives Init
            // still passes and hides it.
            if (field == value)
                return;
            field = value;
            // Cancels the step queued by PlayThen; left running, the end of an entering clip could
            // force Stay over a newer Leave.
            this.stopAllActions();
            m_rewardCount.Visible = _adsAppear =
                value is AreaAdsAnimateStatus.Enter or AreaAdsAnimateStatus.Stay or AreaAdsAnimateStatus.Request;
            // Leave remains visible so that its clip can play out; the Init queued after it then
            // hides the billboard.
            Visible = value != AreaAdsAnimateStatus.Init;
            Grayed = value == AreaAdsAnimateStatus.Request;
            Touchable = value == AreaAdsAnimateStatus.Stay;
            if (value == AreaAdsAnimateStatus.Enter)
                PlayThen("ui1", AreaAdsAnimateStatus.Stay);
            else if (value == AreaAdsAnimateStatus.Leave)
                PlayThen("ui3", AreaAdsAnimateStatus.Init);
            else if (value is AreaAdsAnimateStatus.Stay or AreaAdsAnimateStatus.Request)
                _adsSa?.setAnimation("ui2", loop: true);
        }
    }

    private static ResourceDataHandler Resources => ResourceDataHandler.Instance;

    /// <summary>
    /// The energy limit depends on whether the billboard is up, so that it does not flicker around
    /// one value. At 5 energy it may rise; at 10 it stays if up but would not rise if down; at 15
    /// it has to go.
    /// </summary>
    public static bool CanPlayAds() =>
        UnlockSystemDataHandler.Instance.IsSystemUnlocked(UnlockSystemDataHandler.SystemAds)
        && !GuideDataHandler.Instance.IsGuiding
        && AdsManager.Instance.status is AdsStatus.Request or AdsStatus.Success
        && Resources.GetResourceCount(ResourceDataHandler.ResourceTypeAreaAds) > 0
        && Resources.GetResourceCount(ResourceDataHandler.ResourceTypeEnergy) < (_adsAppear ? StaysBelow : RisesBelow);

    /// <summary>Called once the map is showing.</summary>
    public void SetUp()
    {
        _adsSa = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_158", 2, m_billBoardSa);
        Clicked.Add(AdsBtnEvent);
        UiTimers.EveryFrame(UpdateAnimate);
        // Comes after the skeleton is made, because the setter plays its clips on it. If the
        // billboard was up on the last visit, this goes straight to Stay without the rising clip.
        ReloadAds();

        NotificationCenter.Default.Register(
            ResourcesNotification.FinishWatchingAdsResult,
            this,
            FinishWatchingAdsEvent
        );
        NotificationCenter.Default.Register(AdsNotification.PlayAdResult, this, PlayAdResult);
        this.Listen(AdsNotification.RequestAdResult, ReloadAds);
        this.Listen(ResourcesNotification.ResourcesDataReloadNotification, ReloadAds);
        this.Listen(UnlockSystemNotification.ReloadData, ReloadAds);
    }

    /// <summary>
    /// When CanPlayAds is true, the ad status is either Success or Request. A video still being
    /// requested therefore greys a billboard that is up, but never raises one that is down, which
    /// falls through to Init.
    /// </summary>
    public void ReloadAds() =>
        AnimateStatus = (CanPlayAds(), AdsManager.Instance.status == AdsStatus.Success, _adsAppear) switch
        {
            (true, true, false) => AreaAdsAnimateStatus.Enter,
            (true, true, true) => AreaAdsAnimateStatus.Stay,
            (true, false, true) => AreaAdsAnimateStatus.Request,
            (false, _, true) => AreaAdsAnimateStatus.Leave,
            _ => AreaAdsAnimateStatus.Init,
        };

    public override void Dispose()
    {
        this.stopAllActions();
        UiTimers.Remove(UpdateAnimate);
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    private void PlayThen(string animation, AreaAdsAnimateStatus next) =>
        this.sequence().Wait(_adsSa?.setAnimation(animation) ?? 0).Call(() => AnimateStatus = next);

    private void UpdateAnimate()
    {
        if (!Visible || _adsSa?.FindBone("energy") is not { } bone)
            return;
        m_rewardCount.Position = _adsSa.getBonePosition(this, "energy");
        (m_rewardCount.Rotation, m_rewardCount.Scale) = (-bone.Rotation, bone.Scale);
    }

    // One video at a time: the billboard waits for the next state.
    private void AdsBtnEvent()
    {
        _isWatching = AdsManager.Instance.ShowVideoAd();
        if (_isWatching)
            Touchable = false;
    }

    private void PlayAdResult(NotificationMessage message)
    {
        // The flag stays set after a full view, because FinishWatchingAdsEvent still needs it to
        // know that the reward belongs to this button.
        if (_isWatching && message.UserInfo is true)
            Resources.FinishWatchingAds(PlayAdsType.Area);
        else
            _isWatching = false;
        ReloadAds();
    }

    private void FinishWatchingAdsEvent(NotificationMessage message)
    {
        // Read before the flag is cleared on the next line, which makes each video count once,
        // whether or not the request succeeded.
        var earned = _isWatching && message.UserInfo is HTTPMessage { Succeeded: true };
        _isWatching = false;
        if (!earned)
            return;
        var rewardId = Resources
            .GetConfig()
            .getMap("config")
            .getMap(ResourceDataHandler.ResourceTypeAreaAds)
            .getInt("rewardId");
        RewardWindow.ShowGained(RewardDataHandler.Instance.GetRewardList(rewardId));
    }
}
