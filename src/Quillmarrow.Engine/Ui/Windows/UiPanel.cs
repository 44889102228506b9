using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Ui;

/// <summary>
/// Shows a component for as long as its entity lives: on the root beneath all windows, or with
/// <see cref="InWorld"/> among the world's renderers, where it takes no input.
/// </summary>
public sealed class UiPanel : Renderer
{
    private Panel? _ui;
    private WorldHolder? _holder;

    public string? PackageName { get; set; }

    public string? ComponentName { get; set; }

    /// <summary>Set it before the UI is built. The UI's top left corner then stands at the entity's origin.</summary>
    public bool InWorld { get; set; }

    /// <summary>Entity units to one UI unit, in the world.</summary>
    public float UiScale { get; set; } = 1;

    /// <summary>The component, built on first use; null while its package is not loaded.</summary>
    public Panel? Ui => _ui ?? CreateUi();

    /// <summary>Builds the named component in place of any that is showing.</summary>
    public Panel? CreateUi()
    {
        _ui?.Dispose();
        _ui =
            PackageName is null || ComponentName is null || IsDestroyed
                ? null
                : UiPackage.Create(PackageName, ComponentName) as Panel;
        ShowIfLive();
        return _ui;
    }

    public override void Draw(Painter painter)
    {
        if (_holder is null)
            return;
        painter.Scale(new Vector2(UiScale, -UiScale));
        _holder.Draw(painter);
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        ShowIfLive();
    }

    protected override void OnStarted() => _ = Ui;

    protected override void OnDisabled()
    {
        base.OnDisabled();
        _ui?.RemoveFromParent();
    }

    protected override void OnDestroyed()
    {
        base.OnDestroyed();
        _ui?.Dispose();
    }

    private void ShowIfLive()
    {
        if (_ui is { IsDisposed: false } && IsLive)
            (InWorld ? _holder ??= new WorldHolder(this) : (Panel)UiRoot.Instance).Insert(0, _ui);
    }

    private sealed class WorldHolder : Panel
    {
        private readonly UiPanel _panel;

        public WorldHolder(UiPanel panel)
        {
            _panel = panel;
            SetAttached(true);
        }

        private protected override Matrix3x2 OuterMatrix
        {
            get
            {
                Vector2 At(float x, float y) =>
                    UiRoot.WorldToRoot(_panel.Transform.ToWorld(new Vector2(x, -y) * _panel.UiScale));
                var origin = At(0, 0);
                var (right, down) = (At(1, 0) - origin, At(0, 1) - origin);
                return new Matrix3x2(right.X, right.Y, down.X, down.Y, origin.X, origin.Y);
            }
        }
    }
}
