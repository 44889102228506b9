using System.Collections;
using Desc_Base;
using Desc_EduMain;

namespace Quillmarrow.Game.App;

/// <summary>The one controller that outlives scenes: it changes them, and handles the back key, pauses and the overlays.</summary>
public sealed partial class GlobalController : Component
{
    private const int ReloadAfterSeconds = 60;

    // The guide's layer lies among the windows, in front of the one it works in, so that a window that opens in front
    // of that one covers the guide until it closes.
    private const int GuideLayerOrder = 0;
    private const int BusyIndicatorOrder = 100001;

    // How long the screen that is being left stays, untouchable, before each leg of a scene change.
    private const float SceneChangeMoment = 0.1f;
    private const float MostHeld = 2;

    private int _showHttpWindowCount;
    private SceneSwitch? _sceneSwitch;
    private SceneChange? _landing;
    private float _beforeNextLeg;
    private float _heldFor;
    private int _onPauseTime;
    private int _enterPaintingModeId = 1200;
    private bool _quitflag;
    private readonly SkeletonPreload _skeletonPreload = new();

    static GlobalController() => GameStatics.OnReset(() => Existing = null);

    /// <summary>The first access sets the application up.</summary>
    public static GlobalController Instance =>
        Existing ??= new Entity("Global") { Persistent = true }.Add<GlobalController>();

    /// <summary>True between two scenes, when no guide may start.</summary>
    public bool DontTriggerGuide { get; private set; }

    /// <summary>Null outside the home scene.</summary>
    public UI_EduMainNode? EduMainNode { get; set; }

    public GuideNodeLayer? GuideLayer { get; private set; }
    public UI_HttpLoading? HttpLoadNode { get; private set; }

    /// <summary>Makes a skeleton that is drawn for the design space cover a wider screen.</summary>
    public float FullScreenSaScale { get; private set; } = 1;

    public bool PauseStatus { get; private set; }

    /// <summary>A new id for a painting of the screen at each read: 1202, 1204 and so on.</summary>
    public int EnterPaintingModeId => _enterPaintingModeId += 2;

    /// <summary>The effects' skeletons that every battle shows are in the cache; the loading scene waits for them.</summary>
    public bool SkeletonsPreloaded => _skeletonPreload.IsDone;

    /// <summary>For clean-up code, which must not start the application again.</summary>
    internal static GlobalController? Existing { get; private set; }

    public bool IsEduScene() => ActiveScene.Name == SceneManagerName.EduMain;

    public bool CheckInEduScene() => EduMainNode is not null && IsEduScene();

    /// <summary>The scene change that is on its way, if any.</summary>
    public SceneSwitch? SceneOnItsWay => _sceneSwitch;

    /// <summary>
    /// Changes scene after a moment, in which the screen that is being left takes no taps: a window or a request that
    /// one opened would outlive it, over the next scene. A change asked for meanwhile takes this one's place.
    /// </summary>
    public SceneSwitch LoadNewScene(SceneManagerName scene) => Switch(new SceneSwitch(scene, throughTransition: false));

    /// <summary>As <see cref="LoadNewScene"/>, by way of the empty scene, where the caches are cleared.</summary>
    public SceneSwitch LoadThroughTransition(SceneManagerName scene) =>
        Switch(new SceneSwitch(scene, throughTransition: true));

    /// <summary>Drops what the caches keep that nobody holds, over a few frames, and then calls back once.</summary>
    public void UnloadUnusedAssets(Action? callback) => StartTask(Unloading(callback));

    /// <summary>After a pause: logs in again from the loading screen, or only refreshes the player's data.</summary>
    public void ReloadGame(bool reload)
    {
        if (reload)
        {
            PopupDataHandler.Instance.ReloadLoadingScene();
            return;
        }
        WebSocketManager.Instance.HeartBeat();
        ServerInterface.Instance.SyncData();
    }

    public void SetFullScreenSaScale()
    {
        var root = UiRoot.Instance;
        Log.Info($"UI root width:{root.Width} height:{root.Height}");
        FullScreenSaScale = Math.Max(1, root.Width / UiRoot.DesignSpace.X);
    }

    /// <summary>The device's answer to a request to log in with the social network: its one-time code, or "error".</summary>
    public static void WeixinCallbackSendAuthSuccess(string code) => WeiXinManager.Instance.SetCode(code);

    /// <summary>The social network's tokens are good: the player's profile is fetched.</summary>
    public static void WeiXinCheckAccessToken(NotificationMessage msg) => WeiXinManager.Instance.GetUserInfo();

    public void CreatHttpLoadNode() =>
        HttpLoadNode ??= AddOverlay(UI_HttpLoading.CreateInstance(), BusyIndicatorOrder, visible: false);

    public void CreateGuideLayerNode()
    {
        GuideLayer ??= AddOverlay((GuideNodeLayer)UI_GuideNodeLayer.CreateInstance(), GuideLayerOrder, visible: true);
        ResetGuideLayer();
    }

    public void RemoveGuideLayerNode()
    {
        GuideLayer?.Dispose();
        GuideLayer = null;
    }

    public bool HadGuideLayer() => GuideLayer is not null;

    public void ResetGuideLayer() => GuideLayer?.ResetGuideLayer();

    public void HideGesture() => GuideLayer?.PlayGesturesNode(null, hadGestures: false, hadEffect: false);

    public void SetTouchStatus(GuideNodeLayerTouchStatus status) => GuideLayer?.TouchStatus = status;

    /// <summary>Tells the server where the player is, if a look-up service has been set.</summary>
    public static void GetIpInfo()
    {
        if (CommonConfig.GetIPInfoURL != "")
            WWWGetJsonTextHelper.LoadJsonText(CommonConfig.GetIPInfoURL, GetIpInfoHandler);
    }

    /// <summary>Sends a "like" that the server has yet to hear of. False when there is none.</summary>
    internal static bool ReportPendingLike(bool chrysanthemumTurn)
    {
        var account = UserDataHandler.Instance;
        if (
            account.GetFacebookLikeRewardStatus() is 2 or 3
            || !Common.BoolFromUserDefaults(UserDataHandler.LocalSaveFacebookLikeStatus)
        )
            return false;
        account.WebChangeFacebookLikeRewardStatus(chrysanthemumTurn);
        return true;
    }

    protected override void OnCreated()
    {
        SceneLoader.Unloaded += OnSceneUnloaded;
        SceneLoader.Loaded += OnSceneLoaded;
        Lifecycle.PauseChanged += OnPauseChanged;
        Init();
        NotificationCenter.Default.Register(ConnectionAlert.ShownNotification, this, message =>
            ShowConnectionAlert((ConnectionAlert)message.UserInfo!)
        );
        NotificationCenter.Default.Register(ConnectionAlert.WithdrawnNotification, this, message =>
            WithdrawConnectionAlert((ConnectionAlert)message.UserInfo!)
        );
        NotificationCenter.Default.Register(NotificationConfig.HttpLoading, this, HttpLoadingHandler);
        foreach (
            var tokenIsGood in (string[])
                [
                    WeiXinNotification.WeiXinCheckAccessTokenCompleteNotification,
                    WeiXinNotification.WeiXinRefreshTokenCompleteNotification,
                    WeiXinNotification.WeiXinGetAccessTokenCompleteNotification,
                ]
        )
            NotificationCenter.Default.Register(tokenIsGood, this, WeiXinCheckAccessToken);
    }

    protected override void OnStarted()
    {
        Lifecycle.LowMemory += OnLowMemory;
        InitCrashReportSDK();
    }

    protected override void OnFrame()
    {
        _skeletonPreload.Advance();
        MoveSceneSwitchOn();
        GuideDataHandler.Instance.UpdateGuideStepStatus();
        GuideLayer?.TakeTapsAsShown();
        checkQuit();
    }

    protected override void OnDestroyed()
    {
        SceneLoader.Unloaded -= OnSceneUnloaded;
        SceneLoader.Loaded -= OnSceneLoaded;
        Lifecycle.PauseChanged -= OnPauseChanged;
        Lifecycle.LowMemory -= OnLowMemory;
        NotificationCenter.Default.RemoveRegister(this);
    }

    private static IEnumerator Unloading(Action? callback)
    {
        Log.Info($"Unloading unused assets");
        var unload = UnusedAssets.Unload();
        while (!unload.IsDone)
            yield return null;
        callback?.Invoke();
    }

    private void OnLowMemory()
    {
        Log.Info($"OnLowMemory");
        UnloadUnusedAssets(null);
    }

    private static T AddOverlay<T>(T overlay, int order, bool visible)
        where T : Widget
    {
        (overlay.SortOrder, overlay.Visible) = (order, visible);
        UiRoot.Instance.Add(overlay).FillScreen();
        return overlay;
    }

    private static void GetIpInfoHandler(string? jsonString)
    {
        if (string.IsNullOrEmpty(jsonString) || JsonParse.DeserializeObject<LooseMap>(jsonString) is not { } reply)
            return;
        var info = new LooseMap
        {
            ["ip"] = reply.getString("ip", "unknown"),
            ["ipcountry"] = reply.getString("country_code", "unknown"),
        };
        UserDataHandler.Instance.WebUploadIpInfo(JsonParse.SerializeObject(info));
    }

    private void OnSceneUnloaded(Scene scene) => DontTriggerGuide = true;

    private void OnSceneLoaded(Scene scene)
    {
        DontTriggerGuide = false;
        // A flight ends the guide that led to it; a return to loading, for a new login, only cuts the guide off.
        if (ActiveScene.Name is SceneManagerName.Game)
            GuideDataHandler.Instance.EndGuideData();
        else if (ActiveScene.Name is SceneManagerName.Loading)
            GuideDataHandler.Instance.InterruptGuideData();
        // A scene that an overtaken change had already sent on its way lands too, and is passed over.
        if (_landing is not { IsDone: true } || _sceneSwitch is not { } landed)
            return;
        _landing = null;
        if (landed.State == SceneSwitchState.Waiting && landed.ThroughTransition)
        {
            landed.MoveTo(SceneSwitchState.Passing);
            CacheManager.Instance.CleanCaches();
            _beforeNextLeg = SceneChangeMoment;
            return;
        }
        _sceneSwitch = null;
        UiRoot.Instance.Touchable = true;
        landed.MoveTo(SceneSwitchState.Done);
    }

    /// <summary>
    /// Queues a change. A new login comes before anything else: what the session that ended asks for meanwhile, such as
    /// a reply's way home, must not land after it.
    /// </summary>
    private SceneSwitch Switch(SceneSwitch next)
    {
        if (_sceneSwitch is { Target: SceneManagerName.Loading } && next.Target != SceneManagerName.Loading)
        {
            Log.Info($"Not loading {next.Target}: the game is on its way back to loading");
            next.MoveTo(SceneSwitchState.Overtaken);
            return next;
        }
        var earlier = _sceneSwitch;
        (_sceneSwitch, _landing, _beforeNextLeg, _heldFor) = (next, null, SceneChangeMoment, 0);
        UiRoot.Instance.Touchable = false;
        if (earlier is not null)
        {
            Log.Info($"The change {earlier} gives way to {next.Target}");
            earlier.MoveTo(SceneSwitchState.Overtaken);
        }
        return next;
    }

    private void MoveSceneSwitchOn()
    {
        if (_sceneSwitch is not { } on || _landing is not null)
            return;
        // A cover that has not opened within a while is not waited for.
        if (
            on.State == SceneSwitchState.Waiting
            && on.HeldBack?.Invoke() == true
            && (_heldFor += Clock.Step) < MostHeld
        )
            return;
        if ((_beforeNextLeg -= Clock.Step) > Clock.Step / 100)
            return;
        var leg = on is { State: SceneSwitchState.Waiting, ThroughTransition: true }
            ? SceneManagerName.Transition
            : on.Target;
        Log.Info($"Loading sceneIndex:{leg}");
        _landing = SceneLoader.Load((int)leg);
    }

    private void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            Log.Info("游戏暂停");
            _onPauseTime = NTPManger.Instance.time;
        }
        else
        {
            var away = NTPManger.Instance.time - _onPauseTime;
            Log.Info("游戏回复");
            if (PauseStatus)
            {
                // Logging in again would throw away a flight that has been paid for; it is only refreshed.
                ReloadGame(away >= ReloadAfterSeconds && ActiveScene.Name != SceneManagerName.Game);
                ReportPendingLike(true);
            }
            FacebookManager.Instance.InitOrActivate();
        }
        PauseStatus = paused;
    }

    // A balance of shows and hides, not a count of requests: a hide without its show holds back the next show.
    private void HttpLoadingHandler(NotificationMessage message)
    {
        _showHttpWindowCount += message.UserInfo is true ? 1 : -1;
        HttpLoadNode?.Visible = _showHttpWindowCount > 0;
    }

    // Windows that must do more than close, such as a result going home, override CloseHadEvent or CanWindowQuit.
    private void checkQuit()
    {
        if (!Controls.WasPressed(Key.Escape) || _quitflag)
            return;
        Log.Info("退出按钮");
        if (
            GuideDataHandler.Instance.IsGuiding
            || _showHttpWindowCount > 0
            // The screen that is being left takes no key either.
            || _sceneSwitch is not null
        )
            return;
        var top = PopupDataHandler.Instance.GetTopWindow();
        if (top is null && EduMainNode is not null)
            AlertWindow.Ask("Do you really want to exit the game?", Lifecycle.Quit);
        else if (top?.CanWindowQuit() == true)
        {
            _quitflag = true;
            UiSettings.PlayClickSound?.Invoke();
            top.CloseHadEvent(() => _quitflag = false);
            // A window may answer by staying, as the settings do on their second page: the key works again at once.
            if (top.IsShowing)
                _quitflag = false;
        }
    }
}
