using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Ui;

/// <summary>A slot into which code loads a picture, or a component for show, by its address.</summary>
public sealed class Loader : ArtWidget
{
    public Loader() => Fit = PictureFit.Contain;

    /// <summary>"ui://Package/Name", an id address or an art name such as "HeroIcon1.png"; null shows nothing.</summary>
    public string? Url
    {
        get => Icon;
        set => Icon = value;
    }

    /// <summary>The component that <see cref="Url"/> names, if it names one. It takes no input.</summary>
    public Panel? Component { get; private set; }

    public override void Dispose()
    {
        Component?.Dispose();
        base.Dispose();
    }

    internal override void SetAttached(bool attached)
    {
        base.SetAttached(attached);
        Component?.SetAttached(attached);
    }

    private protected override void Show(string? address)
    {
        var layout = address is null ? null : LayoutLibrary.Current.Find(address);
        if (Component?.SourceUrl != layout?.Url)
        {
            Component?.SetAttached(false);
            Component?.Dispose();
            Component = layout is null ? null : LayoutBuilder.Build(layout);
            Component?.SetAttached(IsAttached);
        }
        base.Show(Component is null ? address : null);
        if (Component is not null)
            Adopt(Component.Size);
    }

    private protected override void Paint(Painter painter)
    {
        base.Paint(painter);
        if (Component is null)
            return;
        var scale = ScaleFor(Component.Size);
        painter.Translate((Size - Component.Size * scale) / 2);
        painter.Scale(scale);
        Component.Draw(painter);
    }
}
