using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Text;

/// <summary>Shows a text in the world.</summary>
public sealed class TextRenderer : Renderer
{
    private (string Text, TextStyle Style, TextLayout Layout)? _laidOut;

    public string Text { get; set; } = "";
    public TextStyle Style { get; set; } = new(24);

    /// <summary>Multiplies the style's colours, without the text being laid out again.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>The point of the text that sits on the entity, as a fraction of its size from the bottom left.</summary>
    public Vector2 Anchor { get; set; } = new(0.5f, 0.5f);

    public Vector2 Size => Layout.Size;

    private TextLayout Layout
    {
        get
        {
            if (_laidOut is not { } old || old.Text != Text || old.Style != Style)
                _laidOut = (Text, Style, new TextLayout(Text, Style, align: TextAlign.Center));
            return _laidOut.Value.Layout;
        }
    }

    public override void Draw(Painter painter)
    {
        painter.Scale(new Vector2(1, -1));
        painter.Tint(Color);
        Layout.Draw(painter, new Vector2(-Anchor.X, Anchor.Y - 1) * Size);
    }
}
