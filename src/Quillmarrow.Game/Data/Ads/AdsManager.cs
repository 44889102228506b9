/*
 * Runs a cycle of load, play and reload on the events of the platform's ad service. OnInit
 * subscribes and asks for the first video, and each load result moves status. ShowVideoAd starts a
 * play whose outcome arrives later through OnFinished or OnShowFailed; both end in
 * PlayAdWithRewarded, which tells the listeners. OnClosed then asks for the next video. Loading is
 * tracked in status and playing in playStatus, independently of each other.
 */
namespace Quillmarrow.Game.Data;

/// <summary>Hears how one play of a video ended.</summary>
public delegate void OnPlayAdResultDelegate(bool result);

/// <summary>Keeps one rewarded video loaded and plays it on demand. The screen that offered it then asks for the reward.</summary>
public sealed class AdsManager : SingletonData<AdsManager>, IDisposable
{
    public const string SceneId = "rewardedVideo";

    /// <summary>Hears the next play's outcome, once.</summary>
    public OnPlayAdResultDelegate? OnPlayAdResult { get; set; }

    private readonly int _retryCount = 3;
    private int _currentRetryCount;
    private readonly float _delay = 30;
    private IRewardedAds? _service;

    public AdsStatus status { get; private set; }
    public AdsPlayStatus playStatus { get; private set; }
    public bool HasVideoAd => status == AdsStatus.Success;

    /// <summary>Loading has failed as often as it is retried.</summary>
    public bool ClosedVideoAd => status == AdsStatus.Failed && _currentRetryCount >= _retryCount;

    /// <summary>
    /// False means that nothing was started and no state changed. The music paused here resumes in
    /// PlayAdWithRewarded.
    /// </summary>
    public bool ShowVideoAd()
    {
        if (!Platform.Ads.CanShow(SceneId))
            return false;
        Platform.Ads.Show(SceneId);
        Log.Info("ShowVideoAd " + SceneId);
        GameAudio.SoundManager.pauseMusic();
        playStatus = AdsPlayStatus.Show;
        return true;
    }

    public void ShowTestView() => Platform.Ads.ShowTestView(SceneId);

    public void ScheduleRequestVideoAd(float delay)
    {
        // A load is already on its way, and its result decides what comes next.
        if (status == AdsStatus.Request)
            return;
        // Drops a pending retry, so that at most one timer waits and an older one cannot repeat a
        // request made now.
        UiTimers.Remove(RequestVideoAd);
        if (delay.isZero())
            RequestVideoAd(null);
        else
            UiTimers.Once(delay, RequestVideoAd);
    }

    public void RequestVideoAd(object? param)
    {
        Log.Info("RequestVideoAd");
        status = AdsStatus.Request;
        Platform.Ads.Preload();
    }

    public void RequestVideoAdResultSuccess(object? param)
    {
        _currentRetryCount = 0;
        status = AdsStatus.Success;
        NotificationCenter.Default.Post(AdsNotification.RequestAdResult);
    }

    public void RequestVideoAdResultFailed(object? param)
    {
        // Must come before the scheduling, which does nothing while status is still Request.
        status = AdsStatus.Failed;
        if (_currentRetryCount < _retryCount)
        {
            // With a delay of 30 the three retries wait 30, 60 and 90. A fourth failure in a row
            // schedules nothing; only a success sets the count back to 0.
            _currentRetryCount++;
            ScheduleRequestVideoAd(_currentRetryCount * _delay);
        }
        NotificationCenter.Default.Post(AdsNotification.RequestAdResult);
    }

    public void PlayAdWithRewarded(bool rewarded)
    {
        GameAudio.SoundManager.resumeMusic();
        NotificationCenter.Default.Post(AdsNotification.PlayAdResult, null, rewarded);
        var listener = OnPlayAdResult;
        // Cleared before the call, so that a listener can register for another play from inside it
        // without being wiped afterwards.
        OnPlayAdResult = null;
        listener?.Invoke(rewarded);
    }

    public void UserClosedEarly()
    {
        Log.Info("UserClosedEarly");
        playStatus = AdsPlayStatus.ClosedEarly;
        NotificationCenter.Default.Post(AdsNotification.PlayAdOut);
    }

    public void PlayAdFinished(object? param)
    {
        PlayAdWithRewarded(true);
        ScheduleRequestVideoAd(0);
    }

    public void CleanVideoAd() { }

    protected override void OnInit()
    {
        var ads = _service = Platform.Ads;
        ads.Start(Platform.Info.AppId, debug: !CommonConfig.IsProduction());
        ads.Loaded += OnLoaded;
        ads.LoadFailed += OnLoadFailed;
        ads.ShowFailed += OnShowFailed;
        ads.Finished += OnFinished;
        ads.Closed += OnClosed;
        status = AdsStatus.Init;
        // Comes last because it calls Preload at once: the handlers must be attached by then, and
        // setting Init later would overwrite Request.
        ScheduleRequestVideoAd(0);
    }

    /// <summary>Stops the pending load and lets go of the service.</summary>
    public void Dispose()
    {
        UiTimers.Remove(RequestVideoAd);
        // Null when OnInit has not run. Keeping the service means the handlers come off the same
        // object they were added to.
        if (_service is not { } ads)
            return;
        ads.Loaded -= OnLoaded;
        ads.LoadFailed -= OnLoadFailed;
        ads.ShowFailed -= OnShowFailed;
        ads.Finished -= OnFinished;
        ads.Closed -= OnClosed;
    }

    private void OnLoaded() => RequestVideoAdResultSuccess(null);

    private void OnLoadFailed(string error) => RequestVideoAdResultFailed(error);

    private void OnShowFailed(string error)
    {
        playStatus = AdsPlayStatus.Rejected;
        PlayAdWithRewarded(false);
    }

    private void OnFinished(bool rewarded)
    {
        // Set before the outcome goes out, so that whoever hears it reads the playStatus of this
        // play.
        playStatus = rewarded ? AdsPlayStatus.Rewarded : AdsPlayStatus.Rejected;
        PlayAdWithRewarded(rewarded);
    }

    private void OnClosed() => ScheduleRequestVideoAd(0);
}
