using System.Collections;
using Desc_Base;
using Desc_EduMain;

namespace Quillmarrow.Game.App;

/// <summary>The one controller that outlives scenes: it changes them, and handles the back key, pauses and the overlays.</summary>
public sealed partial class GlobalController : Component
{
    private const int ReloadAfterSeconds = 60;
    private const int GuideLayerOrder = 10000;
    private const int BusyIndicatorOrder = 100001;

    private int _showHttpWindowCount;
    private int _scenesOnTheirWay;
    private int _onPauseTime;
    private bool _quitflag;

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

    /// <summary>For clean-up code, which must not start the application again.</summary>
    internal static GlobalController? Existing { get; private set; }

    public bool IsEduScene() => ActiveScene.Name == SceneManagerName.EduMain;

    public bool CheckInEduScene() => EduMainNode is not null && IsEduScene();

    /// <summary>
    /// Changes scene after a moment, in which the screen that is being left takes no taps: a window or a request that
    /// one opened would outlive it, over the next scene.
    /// </summary>
    public void LoadNewScene(SceneManagerName scene)
    {
        _scenesOnTheirWay++;
        UiRoot.Instance.Touchable = false;
        StartTask(Load());

        IEnumerator Load()
        {
            yield return FrameTask.Seconds(0.1f, unscaled: true);
            Log.Info($"Loading the scene {scene}");
            UiRoot.Instance.Touchable = --_scenesOnTheirWay == 0;
            SceneLoader.Load((int)scene);
        }
    }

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

    public void SetFullScreenSaScale() => FullScreenSaScale = Math.Max(1, UiRoot.Instance.Width / UiRoot.DesignSpace.X);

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
        SceneLoader.Unloaded += _ => DontTriggerGuide = true;
        SceneLoader.Loaded += _ => OnSceneLoaded();
        Lifecycle.PauseChanged += OnPauseChanged;
        Init();
        NotificationCenter.Default.Register(ConnectionAlert.ShownNotification, this, message =>
            ShowConnectionAlert((ConnectionAlert)message.UserInfo!)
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
            NotificationCenter.Default.Register(tokenIsGood, this, _ => WeiXinManager.Instance.GetUserInfo());
    }

    protected override void OnStarted() => InitCrashReportSDK();

    protected override void OnFrame()
    {
        GuideDataHandler.Instance.UpdateGuideStepStatus();
        checkQuit();
    }

    protected override void OnDestroyed() => NotificationCenter.Default.RemoveRegister(this);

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

    private void OnSceneLoaded()
    {
        DontTriggerGuide = false;
        if (ActiveScene.Name is SceneManagerName.Loading or SceneManagerName.Game)
            GuideDataHandler.Instance.EndGuideData();
    }

    private void OnPauseChanged(bool paused)
    {
        if (paused)
        {
            Log.Info("Paused");
            _onPauseTime = NTPManger.Instance.time;
        }
        else
        {
            var away = NTPManger.Instance.time - _onPauseTime;
            Log.Info($"Back after {away} s");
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

    private void HttpLoadingHandler(NotificationMessage message)
    {
        _showHttpWindowCount = Math.Max(0, _showHttpWindowCount + (message.UserInfo is true ? 1 : -1));
        HttpLoadNode?.Visible = _showHttpWindowCount > 0;
    }

    // Windows that must do more than close, such as a result going home, override CloseHadEvent or CanWindowQuit.
    private void checkQuit()
    {
        if (
            !Controls.WasPressed(Key.Escape)
            || _quitflag
            || GuideDataHandler.Instance.IsGuiding
            || _showHttpWindowCount > 0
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
