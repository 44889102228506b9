namespace Quillmarrow.Engine.Ui;

/// <summary>
/// A panel that is shown on the root. The first time, its sources are loaded and <see cref="OnInit"/> builds it;
/// each time, <see cref="DoShowAnimation"/> leads to <see cref="OnShown"/>.
/// </summary>
public class Window : Panel
{
    private readonly List<IUiSource> _sources = [];
    private Panel? _content;
    private bool _loading;
    private bool _built;

    /// <summary>The window's main component, which is kept at the window's size.</summary>
    public Panel? Content
    {
        get => _content;
        set
        {
            _content?.RemoveFromParent();
            _content = value;
            if (value is not null)
                Size = Add(value).Size;
        }
    }

    /// <summary>Whether the root's modal layer keeps the pointer from what lies beneath.</summary>
    public bool Modal { get; set; }

    public bool IsShowing => Parent is not null;

    public bool IsTop => UiRoot.Instance.TopWindow == this;

    public void AddSource(IUiSource source) => _sources.Add(source);

    public void Show() => UiRoot.Instance.ShowWindow(this);

    /// <summary>Runs <see cref="DoHideAnimation"/>.</summary>
    public void Hide()
    {
        if (IsShowing)
            DoHideAnimation();
    }

    public void HideNow() => UiRoot.Instance.HideWindowNow(this);

    public void BringToFront() => UiRoot.Instance.BringToFront(this);

    protected virtual void OnInit() { }

    protected virtual void OnShown() { }

    /// <summary>Runs when the window has left the root.</summary>
    protected virtual void OnHide() { }

    /// <summary>An override must call <see cref="OnShown"/> when its animation ends.</summary>
    protected virtual void DoShowAnimation() => OnShown();

    /// <summary>An override must take the window off the root when its animation ends.</summary>
    protected virtual void DoHideAnimation() => HideNow();

    protected override void OnResized()
    {
        base.OnResized();
        _content?.Size = Size;
    }

    private protected override void OnAttached()
    {
        base.OnAttached();
        if (_built)
            DoShowAnimation();
        else if (!_loading)
            LoadSources();
    }

    private protected override void OnDetached()
    {
        OnHide();
        base.OnDetached();
    }

    private void LoadSources()
    {
        _loading = true;
        var missing = _sources.FindAll(source => !source.loaded);
        var waiting = missing.Count + 1;
        missing.ForEach(source => source.Load(OneLoaded));
        OneLoaded();

        void OneLoaded()
        {
            if (--waiting != 0 || IsDisposed)
                return;
            _built = true;
            OnInit();
            if (IsAttached)
                DoShowAnimation();
        }
    }
}
