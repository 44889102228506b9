using Desc_Base;

namespace Quillmarrow.Game.Ui;

/// <summary>
/// Base of every screen and dialog: one component laid full-screen over a dimming mask, with an optional top bar.
/// Leaving the screen moves the popup queue and the guide on.
/// </summary>
public class PopupWindow : Window
{
    private readonly BaseUISource? _uiSource;
    private Action? _removedFromStageEvent;
    private Widget? _holdBackButton;

    /// <param name="packageName">The package of the window's component.</param>
    /// <param name="resourceName">The component, which also identifies the window.</param>
    /// <param name="uiSource">The packages to hold while the window lives; by default the component's own.</param>
    protected PopupWindow(string packageName, string resourceName, BaseUISource? uiSource = null)
    {
        (PackageName, ResourceName) = (packageName, resourceName);
        AddSource(_uiSource = uiSource ?? new BaseUISource(true, packageName));
    }

    public string PackageName { get; protected set; }
    public string ResourceName { get; protected set; }

    public bool HadTopUI { get; protected set; } = true;
    public bool HadGaussianBlur { get; protected set; }
    public float BackgroundAlpha { get; protected set; } = 0.3f;

    /// <summary>Whether leaving the screen moves the popup queue on.</summary>
    public bool CheckPopup { get; set; } = true;

    public bool ClosePopupTriggerGuide { get; set; } = true;
    public bool OnShowPopupTriggerGuide { get; set; } = true;

    /// <summary>Set once the window has finished opening.</summary>
    public bool canAppQuit { get; protected set; }

    /// <summary>Keeps the back key from closing the window. Set it after the base <see cref="OnInit"/>.</summary>
    public bool prohibitAppQuit { get; set; }

    /// <summary>Null without <see cref="HadTopUI"/>.</summary>
    public MainTopUI? TopView { get; private set; }

    public UI_CommonMaskNode BackgroundNode { get; private set; } = null!;

    public virtual bool CanWindowQuit() => canAppQuit && !prohibitAppQuit;

    public virtual void CloseBtnEvent() => ClosePopupWindow(true);

    /// <summary>Closes as the back key does, and calls back when the window has gone.</summary>
    public virtual void CloseHadEvent(Action? callback)
    {
        AddBackKeyEvent(callback);
        CloseBtnEvent();
    }

    /// <summary>Replaces the callback that runs, once, when the window leaves the screen.</summary>
    public virtual void addRemovedFromStageEvent(Action? callback) => _removedFromStageEvent = callback;

    /// <summary>Adds the back key's callback after the one already waiting for the window to go.</summary>
    /// <remarks>
    /// Whoever opened the window may be waiting for it to go, to carry on; were the back key to replace that
    /// callback, the opener would wait for ever behind a screen that no longer answers.
    /// </remarks>
    protected void AddBackKeyEvent(Action? callback) => addRemovedFromStageEvent(_removedFromStageEvent + callback);

    public virtual void ClosePopupWindow(bool checkPopup) => ClosePopupWindow(false, checkPopup);

    /// <param name="cleanStack">Closes every other window too.</param>
    /// <param name="checkPopup">Lets the next pending popup open.</param>
    public virtual void ClosePopupWindow(bool cleanStack, bool checkPopup)
    {
        CheckPopup = checkPopup;
        if (cleanStack)
            PopupDataHandler.Instance.HideAllWindow();
        else
            Hide();
    }

    public void CloseAndDispose()
    {
        if (IsShowing)
            UiRoot.Instance.HideWindowNow(this, dispose: true);
    }

    public void CheckDoRemovedFromStageEvent()
    {
        var callback = _removedFromStageEvent;
        _removedFromStageEvent = null;
        callback?.Invoke();
    }

    public void ShowInformationDefault(string content, bool hadBackground) =>
        ShowInformation(content, 50, hadBackground);

    /// <summary>A line of text that floats up from the middle of the window and fades.</summary>
    public void ShowInformation(string content, int fontSize, bool hadBackground) =>
        this.FloatTip(content, fontSize, hadBackground);

    /// <summary>Also ends the window's registrations and tweens, and gives back its packages.</summary>
    public override void Dispose()
    {
        if (IsDisposed)
            return;
        NotificationCenter.Default.RemoveRegister(this);
        this.stopAllActions();
        base.Dispose();
        _uiSource?.RemovePackage();
    }

    /// <summary>Listens on the default centre until the window is disposed.</summary>
    protected void On(string notification, Action<NotificationMessage> handler) =>
        NotificationCenter.Default.Register(notification, this, message => handler(message));

    /// <inheritdoc cref="On(string, Action{NotificationMessage})"/>
    protected void On(string notification, Action handler) => On(notification, _ => handler());

    protected override void OnInit()
    {
        base.OnInit();
        Detached.Add(onRemovedFromStageEvent);
        Content = (Panel)UiPackage.Create(PackageName, ResourceName)!;
        this.FillScreen();
        Content.Child("closeButton")?.Clicked.Add(CloseBtnEvent);

        // Only a window that must show even when the base package is damaged, the plain alert, goes without these.
        if (UI_CommonMaskNode.CreateInstance() is { } mask)
        {
            Insert(0, BackgroundNode = mask);
            BackgroundNode.m_background.Alpha = BackgroundAlpha;
            BackgroundNode.m_icon.Visible = HadGaussianBlur;
        }
        if (HadTopUI)
        {
            TopView = Add((MainTopUI)UI_MainTopUI.CreateInstance());
            TopView.ReloadUI(ResourceReloadOption.None);
            TopView.ReloadLocation(UIProtocol.ResourceLocationTypeMiddle);
        }
        _holdBackButton = UiPackage.Create("Desc_Base", "FullScreenButton") is { } holdBack ? Add(holdBack) : null;
        canAppQuit = prohibitAppQuit = false;
    }

    protected override void OnShown()
    {
        if (OnShowPopupTriggerGuide)
            NotificationCenter.Default.Post(GuideNotification.PopupWindowOnShowNotification, null, ResourceName);
        _holdBackButton?.Visible = false;
        canAppQuit = true;
    }

    protected override void DoHideAnimation() => CloseAndDispose();

    /// <summary>The usual opening: the node swells from nothing to a little over its size, and settles.</summary>
    protected void PopIn(Widget node, float overshoot = 1.05f)
    {
        node.SetPivot(0.5f, 0.5f, node.PivotIsAnchor);
        node.Scale = Vector2.Zero;
        GameAudio.SoundManager.playSFX("WindowOpen");
        this.sequence()
            .Then(node.ScaleTo(overshoot, 0.1f).Eased(Ease.SineInOut))
            .Then(node.ScaleTo(1, 0.1f).Eased(Ease.SineInOut))
            .Call(OnShown)
            .Unscaled();
    }

    private void onRemovedFromStageEvent()
    {
        CheckDoRemovedFromStageEvent();
        if (ClosePopupTriggerGuide)
            NotificationCenter.Default.Post(GuideNotification.PopupWindowOnHideNotification, null, ResourceName);
        if (!CheckPopup)
            return;
        var popups = PopupDataHandler.Instance;
        popups.CheckPopupOption(false);
        popups.TriggerPopupOption(ClosePopupTriggerGuide);
        popups.TriggerMapOption();
    }
}

/// <summary>A <see cref="PopupWindow"/> that knows the class of its component.</summary>
public class PopupWindow<TNode> : PopupWindow
    where TNode : Panel
{
    /// <inheritdoc cref="PopupWindow(string, string, BaseUISource?)"/>
    protected PopupWindow(string packageName, string resourceName, BaseUISource? uiSource = null)
        : base(packageName, resourceName, uiSource) { }

    /// <summary>There from the base <see cref="PopupWindow.OnInit"/> on.</summary>
    public TNode MainNode => (TNode)Content!;
}
