namespace Quillmarrow.Game.Data;

/// <summary>Keeps one rewarded video loaded and plays it on demand. The screen that offered it then asks for the reward.</summary>
public sealed class AdsManager : SingletonData<AdsManager>
{
    public const string SceneId = "rewardedVideo";

    private const int RetryCount = 3;
    private const float RetryStepSeconds = 30;

    private int _currentRetryCount;

    /// <summary>Hears the next play's outcome, once.</summary>
    public Action<bool>? OnPlayAdResult { get; set; }
    public AdsStatus status { get; private set; }
    public AdsPlayStatus playStatus { get; private set; }
    public bool HasVideoAd => status == AdsStatus.Success;

    /// <summary>Loading has been given up.</summary>
    public bool ClosedVideoAd =>
        status == AdsStatus.Failed && _currentRetryCount >= RetryCount && !UiTimers.Has(RequestVideoAd);

    public bool ShowVideoAd()
    {
        if (!Platform.Ads.CanShow(SceneId))
            return false;
        Platform.Ads.Show(SceneId);
        GameAudio.SoundManager.pauseMusic();
        playStatus = AdsPlayStatus.Show;
        return true;
    }

    public void ShowTestView() => Platform.Ads.ShowTestView(SceneId);

    public void ScheduleRequestVideoAd(float delay)
    {
        if (status == AdsStatus.Request)
            return;
        UiTimers.Remove(RequestVideoAd);
        if (delay.isZero())
            RequestVideoAd();
        else
            UiTimers.Once(delay, RequestVideoAd);
    }

    public void PlayAdWithRewarded(bool rewarded)
    {
        playStatus = rewarded ? AdsPlayStatus.Rewarded : AdsPlayStatus.Rejected;
        GameAudio.SoundManager.resumeMusic();
        NotificationCenter.Default.Post(AdsNotification.PlayAdResult, null, rewarded);
        var listener = OnPlayAdResult;
        OnPlayAdResult = null;
        listener?.Invoke(rewarded);
    }

    public void UserClosedEarly()
    {
        playStatus = AdsPlayStatus.ClosedEarly;
        NotificationCenter.Default.Post(AdsNotification.PlayAdOut);
    }

    protected override void OnInit()
    {
        var ads = Platform.Ads;
        ads.Start(Platform.Info.AppId, debug: !CommonConfig.IsProduction());
        ads.Loaded += RequestVideoAdResultSuccess;
        ads.LoadFailed += _ => RequestVideoAdResultFailed();
        ads.ShowFailed += _ => PlayAdWithRewarded(false);
        ads.Finished += PlayAdWithRewarded;
        ads.Closed += () => ScheduleRequestVideoAd(0);
        status = AdsStatus.Init;
        ScheduleRequestVideoAd(0);
    }

    private void RequestVideoAd()
    {
        status = AdsStatus.Request;
        Platform.Ads.Preload();
    }

    private void RequestVideoAdResultSuccess()
    {
        _currentRetryCount = 0;
        status = AdsStatus.Success;
        NotificationCenter.Default.Post(AdsNotification.RequestAdResult);
    }

    private void RequestVideoAdResultFailed()
    {
        status = AdsStatus.Failed;
        if (_currentRetryCount < RetryCount)
            ScheduleRequestVideoAd(++_currentRetryCount * RetryStepSeconds);
        NotificationCenter.Default.Post(AdsNotification.RequestAdResult);
    }
}
