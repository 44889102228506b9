namespace Quillmarrow.Game.App;

public sealed partial class LoadController
{
    private static void OpenCGEvent() =>
        GlobalController.Instance.LoadNewScene(
            CustomizeDataHandler.Instance.GetFinishOpenCG() ? SceneManagerName.EduMain : SceneManagerName.OpenCG
        );

    /// <summary>
    /// A step that waits, with no window for the player and nothing on its way that could end it: no request that can
    /// still be answered, and no scene change. The permission and the login may wait for the device instead.
    /// </summary>
    private bool IsStalled()
    {
        if (
            _loadingStatus != LoadingStepStatus.LoadingStepWaiting
            || _loadingStep is LoadingStep.StepCheckPermission or LoadingStep.StepLogin
        )
            return false;
        if (PopupDataHandler.Instance.GetTopWindow() is not null || GlobalController.Instance.SceneOnItsWay is not null)
            return false;
        return WebSocketManager.Instance.Unanswered.Count == 0 || ConnectionIsDownForGood();
    }

    // Once it has been opened, the socket must be open or on its way, unless a form post is on its way that reopens it.
    private bool ConnectionIsDownForGood()
    {
        var line = WebSocketManager.Instance;
        return _loadingStep > LoadingStep.StepOpenLinkWebSocket
            && line.Status is WebSocketStatus.None or WebSocketStatus.Close
            && !line.ReconnectPending
            && line.Unanswered.All(request => request.Type == ProtocolType.WebSocket);
    }

    /// <summary>
    /// Opens the connection if nothing else would, and begins a stalled step again; when the same step stalls again,
    /// begins the whole loading again with a new login.
    /// </summary>
    private void Unstall()
    {
        Log.Warning($"The loading has stalled at {_loadingStep}");
        if (_stalledStep == _loadingStep)
        {
            PopupDataHandler.Instance.ReloadLoadingScene();
            return;
        }
        _stalledStep = _loadingStep;
        if (ConnectionIsDownForGood())
            WebSocketManager.Instance.WebSocketOpen();
        _loadingStatus = LoadingStepStatus.LoadingStepBegin;
    }

    /// <summary>
    /// Tells, once, what became of saves that could not be used. The loading goes on beneath the message, but the
    /// welcome panel waits for it: false when there was nothing to tell, else <paramref name="gone"/> runs once the
    /// message has left the screen.
    /// </summary>
    internal static bool TellOfDamage(Action? gone = null)
    {
        var database = DatabaseManager.Instance;
        var (damaged, copy, missing, lost) = (
            database.DamagedFileSetAside,
            database.AccountCopySetAside,
            database.SavesMissing,
            database.ServerLostSetAside
        );
        (database.DamagedFileSetAside, database.AccountCopySetAside, database.SavesMissing) = (null, null, false);
        database.ServerLostSetAside = null;
        List<string> texts = [];
        if (damaged is not null)
            texts.Add(Common.LocalizedStringForKey("SaveSetAside").Replace("{0}", damaged.EscapeMarkup()));
        if (copy is not null)
            texts.Add(Common.LocalizedStringForKey("AccountCopySetAside").Replace("{0}", copy.EscapeMarkup()));
        if (missing)
            texts.Add(
                Common.LocalizedStringForKey("SavesMissing").Replace("{0}", HostSettings.DataFolder.EscapeMarkup())
            );
        if (lost is not null)
            texts.Add(ServerLostText(lost));
        if (texts.Count == 0)
            return false;
        var title =
            damaged is not null || copy is not null ? "SaveUnreadable"
            : missing ? "SavesMissingTitle"
            : "SavesKeptAsideTitle";
        new ConnectionAlert(ConnectionAlert.Localized(title), string.Join(" ", texts), null) { OnGone = gone }.Show();
        return true;
    }

    // The folder that the files were kept in, once, and each file's name on a line of its own.
    private static string ServerLostText(ServerLost lost) =>
        Common
            .LocalizedStringForKey("SavesKeptAside")
            .Replace("{0}", lost.Folder.EscapeMarkup())
            .Replace("{1}", (Path.GetDirectoryName(lost.Files[0]) ?? "").EscapeMarkup())
            .Replace("{2}", string.Join("\n", lost.Files.Select(file => Path.GetFileName(file).EscapeMarkup())));

    private static void ReportFilmSeen() =>
        Account.WebFinishOpenCGNotChrysanthemumTurn(
            new LooseMap { [CustomizeDataHandler.CustomizeFinishOpenCG] = true }
        );

    private void LoadServerConfig() =>
        new HTTPRequest("system", "getAccessUrl").Busy(false).Then(GetAccessUrlHandler).RequestStart();

    private void GetAccessUrlHandler(HTTPMessage reply)
    {
        CommonConfig.ServerUrl = reply.Map.getString("ServerUrl", CommonConfig.ServerUrl);
        CommonConfig.WebSocketUrl = reply.Map.getString("WebSocketUrl", CommonConfig.WebSocketUrl);
        CommonConfig.AvatarUrl = reply.Map.getString("AvatarUrl", CommonConfig.AvatarUrl);
        CompleteUnless(_loadingStep != LoadingStep.StepGetServerConfig);
    }

    private void LocalDataInit()
    {
        Account.ReloadUserData();
        StepComplete();
    }

    private void UserLogin()
    {
        // Its creation starts loading the first video.
        Log.Info($"adsManager init{AdsManager.Instance}");
        // Every build speaks to the server as production; the one for development is the one with the test tool.
        if (!CommonConfig.supportTestTool || Account.LoginType == UserLoginType.Normal)
            Account.UserLoginStart();
        else
            Open(new DevTools.UserCustomMainWindow());
    }

    private void ShowLoginView()
    {
        // Beneath the welcome panel the message about the saves would go unread.
        if (_tellingOfSaves)
        {
            _loginViewDue = true;
            return;
        }

        if (_loginWindow is { IsDisposed: false })
            _loginWindow.ResetButtonStatus();
        else
            Open(_loginWindow = new LoginWindow());
    }

    // Puts the VIP pack back on sale once its offer has run out.
    private void CheckPackUnlock()
    {
        const int VipPack = (int)GiftPackId.VIPGiftPackId;
        PopupDataHandler.Instance.OfferVipIfEverHeld();
        var progress = AreaDataHandler.Instance.GetCurrentModeData().getInt("sequenceIndex");
        if (
            GiftPackDataHandler.Instance.GetGiftPackData(VipPack) is { Unlock: true, IsExpire: true }
            && UnlockSystemDataHandler.Instance.GetGiftPackUnlockConfig(VipPack.ToKey()) is { } unlock
            && progress >= unlock.getMap("mode").getInt("sequenceIndex")
        )
            GiftPackDataHandler.Instance.WebSellGiftPack([VipPack], false);
        else
            StepComplete();
    }

    private void CheckOpenCGIsFinish()
    {
        var customize = CustomizeDataHandler.Instance;
        if (
            !customize.GetFinishOpenCG()
            && GuideDataHandler.Instance.GetGuideInstanceData(1) is { UserData.Complete: true }
        )
            ReportFilmSeen();
        OfferToSkip(
            CommonConfig.ShowOpenCGAlert && !customize.GetFinishOpenCG(),
            "SkipOpenCG",
            "是否要跳过开场动画！".Localized(),
            () =>
            {
                ReportFilmSeen();
                customize.UpdateFinishOpenCG(true);
            }
        );
    }

    private void OfferToSkipGuide() =>
        OfferToSkip(
            CommonConfig.ShowGuideAlert && !GuideDataHandler.Instance.CheckAllGuideComplete(),
            "SkipGuide",
            "是否要跳过所有引导！\n ".Localized(),
            () => GuideDataHandler.Instance.TestCompleteAllGuide()
        );

    // Testers are asked once on each device.
    private void OfferToSkip(bool applies, string askedKey, string question, Action skip)
    {
        if (CommonConfig.IsProduction() || !applies || Common.BoolFromUserDefaults(askedKey))
            StepComplete();
        else
            Open(new AlertWindow(null, question, AlertWindowStatus.Confirm, skip + Answered, Answered));

        void Answered()
        {
            Common.SetBoolToUserDefaults(true, askedKey);
            StepComplete();
        }
    }
}
