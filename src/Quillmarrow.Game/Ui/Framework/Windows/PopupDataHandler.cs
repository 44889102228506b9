namespace Quillmarrow.Game.Ui;

/// <summary>The window manager: opens and finds windows, changes scene, and keeps the queues of pending popups.</summary>
public sealed partial class PopupDataHandler : SingletonData<PopupDataHandler>
{
    private static IEnumerable<PopupWindow> Windows => UiRoot.Instance.Windows.OfType<PopupWindow>();

    public void ShowWindow(PopupWindow window) => window.Show();

    public PopupWindow? GetTopWindow() => UiRoot.Instance.TopWindow as PopupWindow;

    public bool CheckTopWindow(string resourceName) => GetTopWindow()?.ResourceName == resourceName;

    public PopupWindow? GetWindow(string resourceName) =>
        Windows.LastOrDefault(window => window.ResourceName == resourceName);

    public T? GetPopupWindow<T>(string resourceName)
        where T : PopupWindow => GetWindow(resourceName) as T;

    /// <summary>Closes every window at once, without telling the guide.</summary>
    public void HideAllWindow()
    {
        foreach (var window in Windows.ToArray())
        {
            window.ClosePopupTriggerGuide = false;
            window.CloseAndDispose();
        }
    }

    /// <summary>Starts over from the loading screen, with a new login.</summary>
    public void ReloadLoadingScene()
    {
        // Nothing that is pending may open on the way out, or it would stay over the loading screen.
        foreach (var window in Windows)
            window.CheckPopup = false;
        HideAllWindow();
        WebSocketManager.Instance.Clean();
        GlobalController.Instance.LoadNewScene(SceneManagerName.Loading);
    }

    /// <summary>Changes scene behind the loading window.</summary>
    public void ReloadTransitionScene(SceneManagerName scene) => new LoadingWindow(scene).Open();

    public void LanguageTransitionScene(SceneManagerName scene) => new LanguageLoadingWindow(scene).Open();

    /// <summary>Freezes counters of a window's top bar, as while a reward flies towards them.</summary>
    public void StopUpdateResource(
        string windowResourceName,
        LooseList? resourceKeys,
        LooseList? adUpdateDatas = null
    ) => UpdateResource(true, false, windowResourceName, resourceKeys, adUpdateDatas);

    public void RecoverUpdateResource(
        string windowResourceName,
        LooseList? resourceKeys,
        LooseList? adUpdateDatas = null
    ) => UpdateResource(false, true, windowResourceName, resourceKeys, adUpdateDatas);

    public void UpdateResource(
        bool stop,
        bool hadAnimation,
        string windowResourceName,
        LooseList? resourceKeys,
        LooseList? adUpdateDatas
    )
    {
        var topView = GetWindow(windowResourceName)?.TopView;
        topView?.StopUpdateResourceNodes(stop, resourceKeys);
        topView?.AdvancedReloadResourceNodes(adUpdateDatas);
        NotificationCenter.Default.Post(
            ResourcesNotification.ResourcesDataReloadNotification,
            null,
            new LooseMap { ["hadAnimation"] = hadAnimation, ["resourceKeys"] = resourceKeys }
        );
    }

    protected override void OnInit() { }
}
