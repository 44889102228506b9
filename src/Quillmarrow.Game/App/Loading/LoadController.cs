using System.Globalization;
using GameAudio;
using GameSDK;
using static Quillmarrow.Game.App.LoadingStep;
using static Quillmarrow.Game.App.LoadingStepStatus;

namespace Quillmarrow.Game.App;

/// <summary>The loading scene: connects, logs in and fetches what the home screen shows, one step after another.</summary>
public sealed partial class LoadController()
    : SceneController("AppLoading", "LoadingNode", "AppLoadingUI", "AppLoading", "Desc_UserSetName")
{
    private const float PercentPerSecond = 250;

    private static readonly float[] LoadingProgress =
    [
        0,
        10,
        15,
        20,
        30,
        40,
        45,
        50,
        55,
        60,
        65,
        70,
        75,
        80,
        85,
        88,
        90,
        92,
        94,
        96,
        99,
        100,
    ];

    // How long a step may wait with nothing on its way before it is begun again.
    private const float StallSeconds = 5;

    private LoadingStep _loadingStep;
    private LoadingStep _stalledStep;
    private float _stalledFor;
    private LoadingStepStatus _loadingStatus;
    private float _loadingPercentage;
    private ProgressBar _progressBar = null!;
    private TextBlock _progressTextField = null!;

    // Why the server turns the game away, over the bar while it does and no window tells it.
    private TextBlock _notice = null!;
    private ServerErrorCode? _noticeSays;
    private LoginWindow? _loginWindow;
    private bool _stopped;

    // The message about the saves is on the screen, and the welcome panel, once asked for, waits for it to go.
    private bool _tellingOfSaves;
    private bool _loginViewDue;

    private static UserDataHandler Account => UserDataHandler.Instance;

    protected override void OnCreated()
    {
        base.OnCreated();
        Log.Info($"global instance init");
        ChannelManager.Instance.InitStatSDK();
        GlobalController.Instance.UnloadUnusedAssets(null);
        ServerInterface.Instance.CleanReloadCount();
        // Without its own layout, which is among the game's files that can be damaged, the start has already
        // stopped on the message that says so, and the bar is never drawn.
        if (View is null)
            return;
        _progressBar = View.Child<ProgressBar>("progressBar");
        _progressTextField = _progressBar.Child<TextBlock>("title");
        _progressBar.Value = 0;
        _notice = View.Child<TextBlock>("notice");
    }

    protected override void OnStarted()
    {
        Log.Info($"UI root width:{UiRoot.Instance.Width} height:{UiRoot.Instance.Height}");
        SoundManager.playMusic("LaunchBGM");
        GlobalController.Instance.SetFullScreenSaScale();
        GameFilesTrouble.ReportWaiting();
        // Stopped, nothing is sent, so nothing is waited for; the busy sign may even be among the damaged files.
        if (SaveTrouble.StopsStart)
        {
            StopForSaveTrouble();
            return;
        }
        GlobalController.Instance.CreatHttpLoadNode();
        if (!Platform.Store.HasGameData)
            Platform.Store.FetchGameData();
        _tellingOfSaves = TellOfDamage(gone: () => _tellingOfSaves = false);

        On(UserDataNotification.UserShowLoginNotification, ShowLoginView);
        Finishes(StepLogin, UserDataNotification.UserLoginEndNotification);
        Finishes(StepCheckPack, GiftPackDataNotification.GiftPackDataTakeEffectNotification);
        Finishes(StepGetRecordList, SpaceShipNotification.RecordListReload);
        Finishes(StepGetMyRankInfo, RankNotification.LoadGetRankInfo);
        Finishes(StepGetMail, EmailDataNotification.EmailDataReloadNotification);
        Finishes(StepGetSurpriseFriendsList, SpaceShipNotification.FriendsListReload);
        Finishes(StepGetSurpriseRevengeList, SpaceShipNotification.RevengeListReload);
        Finishes(StepGetFackbookLikeStatus, UserDataNotification.UserLikeFacebookNotification);
        Finishes(StepGetFostering, FosterageNotification.GetFosteringResult, onlyOnSuccess: true);
        Finishes(StepGetFosterageSlot, FosterageNotification.GetFosterageSlotResult, onlyOnSuccess: true);
        Finishes(StepGetRecommendFriend, FriendNotification.RecommendFriendReload);
        Finishes(StepGetFriendSummary, UserDataNotification.SummaryResult, onlyOnSuccess: true);
        Finishes(StepSkipOpenCG, UserDataNotification.UserUpdateNameNotification);
    }

    protected override void OnFrame()
    {
        // The server's folder may turn out to be unusable only once it has tried to start.
        GameFilesTrouble.ReportWaiting();
        if (SaveTrouble.StopsStart && !_stopped)
            StopForSaveTrouble();
        if (_loginViewDue && !_tellingOfSaves)
        {
            _loginViewDue = false;
            ShowLoginView();
        }
        if (!Platform.Store.HasGameData || SaveTrouble.StopsStart || !GameEntry.ServerArrival.IsCompleted)
            return;
        // One move a frame: a step's action, or the step after a finished one. A step that ends at once thus takes two
        // frames, and the next one's action runs on the third.
        if (_loadingStatus == LoadingStepBegin)
        {
            // The home screen is not entered before the battles' effects have been loaded, a frame at a time.
            if (_loadingStep != StepReplaceGameScene || GlobalController.Instance.SkeletonsPreloaded)
            {
                _loadingStatus = LoadingStepWaiting;
                DoLoadingStep();
            }
        }
        else if (_loadingStatus == LoadingStepComplete && _loadingStep < StepFinish)
            (_loadingStep, _loadingStatus) = (_loadingStep + 1, LoadingStepBegin);

        // A reply that never comes, or a scene change that never lands, would keep the player here for ever.
        _stalledFor = IsStalled() ? _stalledFor + Clock.Step : 0;
        if (_stalledFor >= StallSeconds)
        {
            _stalledFor = 0;
            Unstall();
        }

        var target = LoadingProgress[Math.Min((int)_loadingStep, LoadingProgress.Length - 1)];
        _progressBar.Value = _loadingPercentage = Math.Min(_loadingPercentage + Clock.Step * PercentPerSecond, target);
        // The share as it stands, to a single-precision number's seven digits, as the bar fills a frame's time at a time.
        _progressTextField.Text = string.Create(CultureInfo.InvariantCulture, $"{_loadingPercentage:G7}%");
        // Below the login panel the bar would look stalled while the game waits for the player.
        _progressBar.Visible = _loginWindow is not { IsDisposed: false, Visible: true };
        ShowWhyTurnedAway();
    }

    // A player who has closed the message that the server is full still waits on it, and sees why until the game gets
    // in; a window on top says it, or something else, itself.
    private void ShowWhyTurnedAway()
    {
        var why = WebSocketManager.Instance.TurnedAway;
        if (why != _noticeSays && why is not null)
            _notice.Text = ConnectionAlert.Localized(why.ToString()!);
        _noticeSays = why;
        _notice.Visible = why is not null && _progressBar.Visible && PopupDataHandler.Instance.GetTopWindow() is null;
    }

    private void StopForSaveTrouble()
    {
        _stopped = true;
        SaveTrouble.Alert(then: Lifecycle.Quit).Show();
    }

    private void Finishes(LoadingStep step, string notification, bool onlyOnSuccess = false) =>
        On(notification, message =>
        {
            if (_loadingStep == step && !(onlyOnSuccess && message.UserInfo is HTTPMessage { Succeeded: false }))
                StepComplete();
        });

    private void StepComplete() => _loadingStatus = LoadingStepComplete;

    private void CompleteUnless(bool waiting)
    {
        if (!waiting)
            StepComplete();
    }

    private void DoLoadingStep()
    {
        Action action = _loadingStep switch
        {
            StepGetServerConfig => LoadServerConfig,
            StepOpenLinkWebSocket => WebSocketManager.Instance.LoginOpen + (Action)StepComplete,
            StepInitLocalData => LocalDataInit,
            StepCheckPermission => new StoragePermission(StepComplete).CheckPermission,
            StepLogin => UserLogin,
            StepCheckPack => CheckPackUnlock,
            StepGetRecordList => () => SpaceShipDataHandler.Instance.WebGetRecordList(false),
            StepGetMyRankInfo => RankDataHandler.Instance.WebLoadGetRankInfo,
            StepGetMail => () => EmailDataHandler.Instance.WebCheckMailBox(false),
            StepGetSurpriseFriendsList => () => SpaceShipDataHandler.Instance.WebGetFriendsList(false),
            StepGetSurpriseRevengeList => () => SpaceShipDataHandler.Instance.WebGetRevengeList(false),
            StepGetFackbookLikeStatus => () => CompleteUnless(GlobalController.ReportPendingLike(false)),
            StepGetFostering => () => FosterageDataHandler.Instance.WebGetFostering(false),
            StepGetFosterageSlot => () => FosterageDataHandler.Instance.WebGetFosterageSlot(false),
            StepGetRecommendFriend => FriendDataHandler.Instance.RecommendFriend,
            StepGetFriendSummary => () => CompleteUnless(FriendDataHandler.Instance.ReloadSummary(false)),
            StepSkipOpenCG => CheckOpenCGIsFinish,
            StepSkipGuide => OfferToSkipGuide,
            StepReplaceGameScene => OpenCGEvent,
            _ => StepComplete,
        };
        action();
    }
}
