namespace Quillmarrow.Engine.Ui;

/// <summary>A widget that holds others, with the controllers and transitions of its layout.</summary>
public partial class Panel : Widget
{
    private readonly List<Controller> _controllers = [];
    private readonly List<Transition> _transitions = [];

    /// <summary>The name of the component that this panel was built from; empty for any other panel.</summary>
    public string ComponentName { get; internal set; } = "";

    public IReadOnlyList<Controller> Controllers => _controllers;

    /// <summary>Null unless the panel scrolls.</summary>
    public Scroller? Scroller { get; private protected set; }

    /// <summary>Whether children are cut off at the panel's edge.</summary>
    public bool Clips { get; set; }

    /// <summary>Rounds the corners at which children are cut off.</summary>
    public float ClipRadius { get; set; }

    /// <summary>Whether a tap that this panel answers goes without the click sound, as when it sounds for itself.</summary>
    public bool Silent { get; set; }

    internal Vector2 ScrollOffset => Scroller?.Position ?? Vector2.Zero;

    /// <summary>The size of a component whose layout gives none.</summary>
    internal virtual Vector2 UsualSize => Parent?.Size ?? UiRoot.DesignSpace;

    private protected override bool OpaqueByDefault => Scroller is not null;

    public Controller ControllerAt(int index) => _controllers[index];

    public Controller? FindController(string name) => _controllers.Find(controller => controller.Name == name);

    public Transition TransitionAt(int index) => _transitions[index];

    public Transition? FindTransition(string name) => _transitions.Find(transition => transition.Name == name);

    public override void Dispose()
    {
        if (IsDisposed)
            return;
        base.Dispose();
        _transitions.ForEach(transition => transition.Stop());
        Scroller?.Stop();
        foreach (var child in _layers.ToArray())
            child.Dispose();
    }

    /// <summary>Runs once, when all parts are built. Generated classes bind their fields here.</summary>
    protected virtual void ConstructFromXML() { }

    /// <summary>Runs once, after <see cref="ConstructFromXML"/> and before the component is handed out.</summary>
    protected virtual void ConstructFromResource() { }

    protected override void OnResized() => Scroller?.Clamp();

    internal void AddController(Controller controller) => _controllers.Add(controller);

    internal void AddTransition(Transition transition) => _transitions.Add(transition);

    /// <summary>A controller that a layout may name, which includes a button's built-in one.</summary>
    internal virtual Controller? StateController(string name) => FindController(name);

    internal virtual void PrepareForChildren() { }

    internal virtual void ChildrenBuilt() { }

    internal void Construct()
    {
        ConstructFromXML();
        ConstructFromResource();
    }

    /// <summary>The extent of what the panel holds, for scrolling.</summary>
    internal virtual Vector2 MeasureContent()
    {
        var extent = Vector2.Zero;
        foreach (var child in _layers)
        {
            if (child.IsShown)
                extent = Vector2.Max(extent, child.TopLeft + child.Size);
        }
        return extent;
    }

    internal virtual void Scrolled() { }

    internal override void HandlePointer(UiEventKind kind, UiEventArgs args) => Scroller?.HandlePointer(kind, args);

    internal override bool Apply(string name, string value)
    {
        switch (name)
        {
            case "silent":
                Silent = Values.Flag(value);
                return true;
            case "clip":
                Clips = value != "false";
                ClipRadius = value is "true" or "false" ? 0 : Values.Number(value);
                return true;
            case "scroll":
                (Scroller ??= new Scroller(this)).Axes = Values.Choice<ScrollAxes>(value);
                Clips = Scroller.Axes != ScrollAxes.None;
                return true;
            case "paged":
                (Scroller ??= new Scroller(this)).Paged = Values.Flag(value);
                return true;
            case "set":
                Array.ForEach(Values.List(value, ';'), SetPage);
                return true;
            case "hug":
                FitTo(Child(value) ?? throw new FormatException($"there is no child '{value}'"));
                return true;
            case "title":
                Text = UiStrings.Translate(value);
                return true;
            case "icon":
                Icon = value;
                return true;
            case "titleSize":
                return Child("title")?.Apply("font", value) ?? false;
            case "titleColor":
                return Child("title")?.Apply("color", value) ?? false;
            default:
                return base.Apply(name, value);
        }
    }

    /// <summary>The text of the child named "title".</summary>
    [System.Diagnostics.CodeAnalysis.AllowNull]
    public override string Text
    {
        get => Child("title")?.Text ?? "";
        set => Child("title")?.Text = value;
    }

    /// <summary>The address shown by the child named "icon".</summary>
    public override string? Icon
    {
        get => Child("icon")?.Icon;
        set => Child("icon")?.Icon = value;
    }

    private void SetPage(string setting)
    {
        var (name, page) = Values.Labelled(setting);
        var controller = FindController(name) ?? throw new FormatException($"there is no controller '{name}'");
        controller.Index = controller.Resolve(page);
    }

    private void FitTo(Widget child)
    {
        void Fit() => ResizeTo(child.Size + 2 * Vector2.Max(child.TopLeft, Vector2.Zero));
        child.BoxChanged += Fit;
        Fit();
    }
}
