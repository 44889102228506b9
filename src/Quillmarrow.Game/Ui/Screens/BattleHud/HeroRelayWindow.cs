/*
 * Runs a countdown beside two ways to pay, and closes with either a confirm or a cancel
 * notification. The countdown is built standing, starts in OnShown, and calls Cancel when it runs
 * out. Both buttons pass through BeginPayment, which resets and halts the countdown and bars a
 * second payment. The outcome comes back through notifications to Settle, which confirms and
 * closes on success, or lets the countdown run again on failure.
 */
using System.Globalization;
using Desc_Base;
using Desc_HeroRelay;

namespace Quillmarrow.Game.Ui;

/// <summary>Offers, for a few seconds, to let the relay hero take over from a fallen one: for a price or for a video.</summary>
public sealed class HeroRelayWindow : PopupWindow<UI_HeroRelayMainNode>
{
    private const float PulseSeconds = 1f / 3;

    private readonly int _heroId;
    private readonly LooseMap? _config = HeroRelayDataHandler.Instance.GetConfig().getMap("config");
    private Tween? _timeTween;
    private bool _hadFree;
    /// <summary>
    /// True from an accepted tap until Settle, or until a video fails to start.
    /// </summary>
    private bool _paying;

    public HeroRelayWindow(int heroId)
        : base("Desc_HeroRelay", "HeroRelayMainNode", new HeroRelayUISource()) =>
        (_heroId, BackgroundAlpha, HadTopUI) = (heroId, 0.6f, false);

    private UI_HeroRelayNode Node => MainNode.m_node;
    private CostBlueButton CostButton => (CostBlueButton)Node.m_costButton;
    private LooseMap? Cost => _config.getMap("cost");
    private float CancelTime => _config.getFloat("cancelTime");

    /// <summary>The tutorial's relay costs nothing, and waits for the player.</summary>
    public void SetFreeEvent()
    {
        CreateAnimation();
        CostButton.m_status.Page = "free";
        _hadFree = true;
    }

    protected override void OnInit()
    {
        base.OnInit();
        // The battle waits for an answer, which the back key would not give.
        prohibitAppQuit = true;
        SetUpCostButton();
        Node.m_watchAdsButton.Clicked.Add(WatchAdsBtnEvent);
        if (HeroDataHandler.Instance.GetHeroData(_heroId) is { } hero)
        {
            Node.m_status.Page = hero.rarity;
            Node.m_icon.Icon = hero.Portrait();
        }
        CreateAnimation();
        ReloadAds();

        // Payloads of another type, null included, count as a failed payment in these three
        // handlers.
        On(HeroRelayNotification.HeroRelayCostNotification, message => Settle(message.UserInfo is true));
        On(ResourcesNotification.FinishWatchingAdsResult, message =>
            Settle(message.UserInfo is HTTPMessage { Succeeded: true })
        );
        On(AdsNotification.PlayAdResult, message => VideoEnded(message.UserInfo is true));
        On(ResourcesNotification.ResourcesDataReloadNotification, ReloadAds);
        On(UnlockSystemNotification.ReloadData, ReloadAds);
        On(AdsNotification.RequestAdResult, ReloadAds);
    }

    protected override void DoShowAnimation() => PopIn(MainNode);

    protected override void OnShown()
    {
        base.OnShown();
        // The countdown has stood at full since OnInit, so time spent opening the window is not
        // taken from the player.
        RecoverPlay();
        CostButton.m_status.Page = "notFree";
        _hadFree = false;
    }

    private void SetUpCostButton()
    {
        var button = CostButton;
        button.CostConfig = Cost;
        var pulse = this.sequence()
            .Then(button.ScaleTo(0.9f, PulseSeconds).Eased(Ease.SineInOut))
            .Then(button.ScaleTo(1, PulseSeconds).Eased(Ease.SineInOut))
            .Repeated(Tween.Forever);
        // The pulse rests while the button is held, so its scaling does not work against the
        // press.
        button.Pressed.Add(() => pulse.Pause());
        button.Released.Add(() => pulse.Resume());
        button.Clicked.Add(CostBtnEvent);
    }

    private void ReloadAds()
    {
        // All three must hold: the system unlocked, a video ready and a relay view left. As these
        // change independently, several notifications lead back here.
        var offered =
            UnlockSystemDataHandler.Instance.IsSystemUnlocked("ads")
            && AdsManager.Instance.HasVideoAd
            && ResourceDataHandler.Instance.GetResourceCount("relayAds") > 0;
        Node.m_adsStatus.Page = offered ? "someAds" : "noAds";
    }

    /// <summary>Puts the countdown back to full, and leaves it standing.</summary>
    private void CreateAnimation()
    {
        // An old countdown left running would still reach Cancel and close the window behind the
        // new one.
        _timeTween?.Stop();
        Node.m_countDownBar.Value = 100;
        Node.m_countDownBar.m_titleLabel.Text = string.Create(
            CultureInfo.InvariantCulture,
            $"{CancelTime} {"秒".Localized()}"
        );
        _timeTween = Tween
            .Between(1, 0, CancelTime, ShowTime)
            .Eased(Ease.Linear)
            .OwnedBy(this)
            .WhenDone(Cancel)
            .Paused();
    }

    private void RecoverPlay() => _timeTween?.Resume();

    private void ShowTime(float fraction)
    {
        Node.m_countDownBar.Value = fraction * 100;
        // Rounded up, so 0 appears only at the very end: with 5 seconds and a fraction of 0.5, the
        // bar shows 50 and the label 3.
        Node.m_countDownBar.m_titleLabel.Text = string.Create(
            CultureInfo.InvariantCulture,
            $"{MathF.Ceiling(CancelTime * fraction)} {"秒".Localized()}"
        );
    }

    private bool BeginPayment()
    {
        if (_paying)
            return false;
        // Leaves a fresh, paused countdown, so Cancel cannot fire while an answer is awaited, and
        // a failed payment gives the player the full time again.
        CreateAnimation();
        return _paying = true;
    }

    private void CostBtnEvent()
    {
        if (!BeginPayment())
            return;
        // A free relay skips the check of the player's means, and the same flag tells the server
        // call that it is free.
        var shortage = _hadFree ? ServerErrorCode.NoError : ObjectDataHandler.Instance.CheckEnough([Cost]);
        if (shortage == ServerErrorCode.NoError)
            BattleDataHandler.Instance.WebHeroRelay(_hadFree);
        else
        {
            var alert = new AlertWindow(null, shortage.ToString().Localized());
            // The payment counts as open until the alert has gone, so the countdown stands while
            // the player reads it.
            alert.addRemovedFromStageEvent(() => Settle(false));
            PopupDataHandler.Instance.ShowWindow(alert);
        }
    }

    private void WatchAdsBtnEvent()
    {
        if (!BeginPayment())
            return;
        // A video that does not start leaves the countdown full and standing, until the player taps again.
        if (AdsManager.Instance.ShowVideoAd())
            Node.m_watchAdsButton.Touchable = false;
        else
            _paying = false;
    }

    private void VideoEnded(bool watched)
    {
        ReloadAds();
        Node.m_watchAdsButton.Touchable = true;
        // A watched video is not yet a payment: the result of this call arrives as
        // FinishWatchingAdsResult and is settled there, with _paying still set.
        if (watched)
            ResourceDataHandler.Instance.FinishWatchingAds(PlayAdsType.Relay);
        else
            Settle(false);
    }

    private void Settle(bool paid)
    {
        _paying = false;
        if (!paid)
        {
            // Resumes the countdown that BeginPayment put back to full.
            RecoverPlay();
            return;
        }
        // Stored before the notifications go out, so that their receivers can already read which
        // hero takes over.
        HeroRelayDataHandler.Instance.BattleRelayHeroId = _heroId;
        NotificationCenter.Default.Post(GuideNotification.GuideEndHeroRelayGuideNotification);
        NotificationCenter.Default.Post(HeroRelayNotification.HeroRelayConfirmNotification);
        CloseBtnEvent();
    }

    private void Cancel()
    {
        NotificationCenter.Default.Post(HeroRelayNotification.HeroRelayCancelNotification);
        CloseBtnEvent();
    }
}
