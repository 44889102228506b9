using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Ui;

public partial class Panel
{
    /// <summary>Badges and glows reach this far beyond a child's box, so it is not culled until they are out too.</summary>
    private const float Overhang = 200;

    private (Vector2 Size, float Radius, Contour Contour)? _outline;

    private protected override void Paint(Painter painter)
    {
        EnterContent(painter);
        var offset = ScrollOffset;
        var view = new Rect(offset - new Vector2(Overhang), Size + new Vector2(2 * Overhang));
        foreach (var child in _layers)
        {
            if (this is not ListView { Clips: true } || view.Overlaps(new Rect(child.TopLeft, child.Size)))
                child.Draw(painter);
        }
    }

    /// <summary>Clips the painter to the panel's box where it clips its children, and scrolls it to them.</summary>
    internal void EnterContent(Painter painter)
    {
        if (Clips)
            ClipToBox(painter);
        painter.Translate(-ScrollOffset);
    }

    private void ClipToBox(Painter painter)
    {
        var box = new Rect(Vector2.Zero, Size);
        if (ClipRadius <= 0)
        {
            painter.Clip(box);
            return;
        }
        if (_outline?.Size != Size || _outline?.Radius != ClipRadius)
            _outline = (Size, ClipRadius, Contour.Box(box, ClipRadius));
        painter.Clip(_outline.Value.Contour);
    }
}
