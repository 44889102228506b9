using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Scenes;
using Quillmarrow.Engine.Skeletons;

namespace Quillmarrow.Engine.Ui;

/// <summary>
/// A plain box or oval; without a colour, a marker of a place. It can host an entity, such as a skeleton or a
/// particle effect, which is then drawn at its pivot and in the UI's order.
/// </summary>
public sealed class Shape : Widget
{
    private Color? _fill;
    private Contour? _contour;
    private float _radius;
    private EntityView? _view;
    private bool _suspended;

    /// <summary>The fill. Once it has one, even a clear one, the shape stops the pointer.</summary>
    public override Color Color
    {
        get => _fill ?? Color.Clear;
        set => _fill = value;
    }

    public Color LineColor { get; set; } = Color.Black;

    public float LineWidth { get; set; }

    /// <summary>Rounds the corners; infinity makes an oval.</summary>
    public float Radius
    {
        get => _radius;
        set => (_radius, _contour) = (value, null);
    }

    public Entity? Hosted { get; private set; }

    private protected override bool OpaqueByDefault => _fill is not null && !IsDecoration;

    private protected override Color SkinTint => _fill ?? Color.White;

    /// <summary>Takes over an entity, one of whose units is a UI unit. It is destroyed with the shape or when replaced.</summary>
    public void Host(Entity? entity)
    {
        if (entity == Hosted)
            return;
        Unhost()?.Destroy();
        if (entity is null)
            return;
        entity.Transform.SetParent(null);
        entity.Persistent = true;
        (Hosted, _view) = (entity, new EntityView(entity));
    }

    /// <summary>Gives the hosted entity back to the world, alive.</summary>
    public Entity? Unhost()
    {
        var entity = Hosted;
        Resume();
        _view?.Dispose();
        (Hosted, _view) = (null, null);
        entity?.Persistent = false;
        return entity;
    }

    /// <summary>Converts a world point of the hosted entity, such as a bone's, to the root's space.</summary>
    public Vector2 HostedToRoot(Vector2 world) =>
        Vector2.Transform(Pivot * Size + new Vector2(world.X, -world.Y), RootMatrix);

    public override void Dispose()
    {
        Host(null);
        base.Dispose();
    }

    protected override void OnResized() => _contour = null;

    internal override bool Apply(string name, string value)
    {
        switch (name)
        {
            case "radius":
                Radius = value == "oval" ? float.PositiveInfinity : Values.Number(value);
                return true;
            case "skeleton":
                HostSkeleton(value);
                return true;
            case "line":
                var (color, width) = Values.Pair(value);
                (LineColor, LineWidth) = (Theme.Current.ColorOf(color), Values.Number(width));
                return true;
            default:
                return base.Apply(name, value);
        }
    }

    private protected override void OnAttached()
    {
        Resume();
        base.OnAttached();
    }

    // Hosted entities outlive scenes, so one that is off the screen must not go on running.
    private protected override void OnDetached()
    {
        Suspend();
        base.OnDetached();
    }

    private protected override void Paint(Painter painter)
    {
        if (string.IsNullOrEmpty(Skin) && (Color.A > 0 || LineWidth > 0))
            PaintBox(painter, new Rect(Vector2.Zero, Size));
        if (Hosted is not { IsDestroyed: false })
            return;
        painter.Translate(Pivot * Size);
        _view!.Draw(painter);
    }

    private void PaintBox(Painter painter, Rect box)
    {
        if (_radius == 0 && LineWidth == 0)
        {
            painter.Fill(box, Color);
            return;
        }
        _contour ??= float.IsInfinity(_radius) ? Contour.Ellipse(box) : Contour.Box(box, _radius);
        painter.Fill(_contour, Color);
        if (LineWidth > 0)
            painter.Stroke(_contour, LineColor, LineWidth);
    }

    private void HostSkeleton(string setting)
    {
        Host(null);
        if (setting == "")
            return;
        var (name, animation) = Values.Labelled(setting);
        if (SkeletonLibrary.Find(name, 1 / UiRoot.PixelsPerUnit) is not { } model || model.FindClip(animation) is null)
        {
            UiPictures.ReportMissing(setting);
            return;
        }
        var display = new Entity(name).Add(new SkeletonDisplay(model) { IgnoresTimeScale = true });
        display.Player.Play(0, animation, loop: true);
        Host(display.Entity);
        if (!IsAttached)
            Suspend();
    }

    private void Suspend()
    {
        _suspended = Hosted?.IsActiveSelf == true;
        Hosted?.SetActive(false);
    }

    private void Resume()
    {
        if (_suspended)
            Hosted?.SetActive(true);
        _suspended = false;
    }
}
