/*
 * Turns pointer events into a pressed look, a selection and a controller page. HandlePointer keeps
 * the current press and hands clicks to Tapped, which changes Selected or, for a push button, the
 * linked page; ShowState mirrors the result on the "button" controller. PrepareForChildren has to
 * run first, since ShowState does nothing while _state is null.
 */
namespace Quillmarrow.Engine.Ui;

/// <summary>
/// A label that sinks when pressed. Its controller "button", which it has even when the layout lists none, is on
/// page "down" while a push button is held or another kind is selected.
/// </summary>
public class Button : Label
{
    internal const string StateName = "button";
    internal static readonly string[] States = ["up", "down"];

    private const float SunkenScale = 0.95f;
    private const float SunkenDrop = 5;

    private Controller? _state;
    private (Controller Controller, int Index)? _page;
    private PointerPress? _press;
    private bool _selected;

    public Button() => Changed = new UiEvent(this);

    /// <summary>Raised when a tap changes <see cref="Selected"/>.</summary>
    public UiEvent Changed { get; }

    public ButtonMode Mode { get; set; }

    /// <summary>Whether a tap changes <see cref="Selected"/>, as opposed to code alone.</summary>
    public bool SelectsOnTap { get; set; } = true;

    public bool Sinks { get; set; } = true;

    public bool Selected
    {
        get => _selected;
        set
        {
            if (Mode == ButtonMode.Push || _selected == value)
                return;
            // Set before the controller moves, so that the callback from SelectsPage, should it
            // run in response, finds the value unchanged and stops. Deselecting leaves the
            // controller's page alone.
            _selected = value;
            ShowState();
            if (value && _page is var (controller, index))
                controller.Index = index;
        }
    }

    /// <summary>
    /// False again once the press has a claimant, even before the release arrives.
    /// </summary>
    private bool IsHeld => _press is { Claimant: null };

    private protected override bool OpaqueByDefault => true;

    /// <summary>
    /// Scales about the centre, then drops: the top left corner of a 200 by 100 button goes from
    /// (0, 0) to (5, 7.5).
    /// </summary>
    private protected override Matrix3x2 FlourishAt(double moment) =>
        IsHeld && Sinks
            ? Matrix3x2.CreateScale(SunkenScale, Size / 2) * Matrix3x2.CreateTranslation(0, SunkenDrop)
            : base.FlourishAt(moment);

    /// <summary>Acts as if the player had tapped the button.</summary>
    public void Click() =>
        PointerRouter.Send(UiEventKind.Clicked, PointerRouter.PathOf(this), null, LocalToRoot(Size / 2));

    internal void SelectsPage(Controller controller, int index)
    {
        _page = (controller, index);
        controller.Drive(() => Selected = controller.Index == index);
    }

    /// <summary>
    /// A controller made here is not in Controllers, so StateController returns it by name.
    /// </summary>
    internal override void PrepareForChildren() =>
        _state = FindController(StateName) ?? new Controller(StateName, States);

    internal override Controller? StateController(string name) => name == StateName ? _state : FindController(name);

    internal override void HandlePointer(UiEventKind kind, UiEventArgs args)
    {
        base.HandlePointer(kind, args);
        if (kind == UiEventKind.Clicked)
        {
            Tapped(args);
            return;
        }
        if (kind is UiEventKind.Pressed or UiEventKind.Released)
            _press = kind == UiEventKind.Pressed ? args.Press : null;
        if (Mode == ButtonMode.Push)
            ShowState();
    }

    internal override bool Apply(string name, string value)
    {
        switch (name)
        {
            case "mode":
                Mode = Values.Choice<ButtonMode>(value);
                return true;
            case "selected":
                // Has no effect while Mode is Push, so the mode must be set first.
                Selected = Values.Flag(value);
                return true;
            case "sink":
                Sinks = Values.Flag(value);
                return true;
            default:
                return base.Apply(name, value);
        }
    }

    private void Tapped(UiEventArgs args)
    {
        // A tap that bubbles through nested buttons sounds once.
        if (!Silent && PointerRouter.PathOf(args.Target!).Find(widget => widget is Button) == this)
            UiSettings.PlayClickSound?.Invoke();
        var wasSelected = _selected;
        // A push button moves the page without being selected, so Changed is not raised. Nor is it
        // when a selected radio button is tapped again.
        if (Mode == ButtonMode.Push && _page is var (controller, index))
            controller.Index = index;
        else if (SelectsOnTap)
            Selected = Mode == ButtonMode.Radio || !_selected;
        if (_selected != wasSelected)
            Changed.Raise();
    }

    private void ShowState()
    {
        // Without a "down" page, index 1 shows selected and 0 unselected; a push button then
        // leaves the controller alone.
        if (_state?.HasPage("down") == true)
            _state.Page = (Mode == ButtonMode.Push ? IsHeld : _selected) ? "down" : "up";
        else if (Mode != ButtonMode.Push)
            _state?.Index = _selected ? 1 : 0;
    }
}
