using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Input;

namespace Quillmarrow.Engine.Ui;

/// <summary>The top of the UI tree. It covers the screen, outlives scenes, and holds windows and popups.</summary>
public sealed partial class UiRoot : Panel
{
    /// <summary>Logical screen pixels to one unit of the design space.</summary>
    public const float PixelsPerUnit = 0.5f;

    private static UiRoot? _instance;
    private readonly PointerRouter _pointers;
    private TextInput? _focus;

    private UiRoot()
    {
        Size = DesignSpace;
        SetAttached(true);
        _pointers = new PointerRouter(this);
        Display.Overlay += DrawOnScreen;
        Controls.Pointer += Route;
        Controls.Wheel += (position, notches) => _pointers.Wheel(position / PixelsPerUnit, notches.Y - notches.X);
        Controls.KeyPressed += key => _focus?.Press(key);
        Controls.TextTyped += text => _focus?.Type(text);
    }

    public static UiRoot Instance => _instance ??= new UiRoot();

    public static Vector2 DesignSpace => new(2668, 1500);

    /// <summary>When false, a second finger is ignored while one is down.</summary>
    public bool MultiTouch { get; set; } = true;

    /// <summary>The text input that takes the keyboard.</summary>
    public TextInput? Focus
    {
        get => _focus;
        set
        {
            if (value == _focus)
                return;
            var previous = _focus;
            _focus = value;
            Controls.WantsText = value is not null;
            previous?.FocusLost.Raise();
            value?.FocusGained.Raise();
        }
    }

    /// <summary>Where a world point appears; without a camera, world units are taken for screen pixels.</summary>
    public static Vector2 WorldToRoot(Vector2 world) => (Camera.Main?.WorldToScreen(world) ?? world) / PixelsPerUnit;

    public static Vector2 RootToWorld(Vector2 point) =>
        Camera.Main?.ScreenToWorld(point * PixelsPerUnit) ?? point * PixelsPerUnit;

    /// <summary>The widget that a press at a point of the design space would reach.</summary>
    public Widget? WidgetAt(Vector2 point) => Pick(point) is { } hit && hit != this ? hit : null;

    internal static void Reset()
    {
        _instance = null;
        UiTimers.Reset();
        UiPackage.Reset();
        UiFactory.Reset();
        UiPictures.Reset();
        UiSettings.Reset();
        UiStrings.Use(null);
    }

    internal void PointerWentDown(Widget? target)
    {
        Focus = target is TextInput { Editable: true } input ? input : null;
        ClosePopupsOutside(target);
        if (UiSettings.BringWindowToFrontOnTap && target is not null)
        {
            if (PointerRouter.PathOf(target).Find(widget => widget.Parent == this) is Window window)
                BringToFront(window);
        }
    }

    private void DrawOnScreen(Painter painter)
    {
        painter.Save();
        painter.Scale(PixelsPerUnit);
        Draw(painter);
        painter.Restore();
    }

    private void Route(PointerEvent pointer)
    {
        var point = pointer.Position / PixelsPerUnit;
        if (pointer.Phase == PointerPhase.Move)
            _pointers.Move(pointer.Id, point);
        else if (pointer.Phase != PointerPhase.Down)
            _pointers.Up(pointer.Id, point, cancelled: pointer.Phase == PointerPhase.Cancel);
        else if (MultiTouch || !_pointers.IsPressedByOtherThan(pointer.Id))
            _pointers.Down(pointer.Id, point);
    }
}
