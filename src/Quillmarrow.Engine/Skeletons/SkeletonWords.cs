using Quillmarrow.Engine.Text;

namespace Quillmarrow.Engine.Skeletons;

/// <summary>
/// The words of a skeleton's part, named by a key of the game's texts. They are looked up when first drawn, on the
/// game's own thread, and laid out anew whenever they change, as when the player changes language.
/// </summary>
internal sealed class SkeletonWords(string key, TextStyle style, Vector2 shift)
{
    private TextLayout? _layout;
    private Vector2[] _corners = [];
    private string? _text;

    public TextLayout Layout
    {
        get
        {
            Refresh();
            return _layout!;
        }
    }

    public Vector2[] Corners
    {
        get
        {
            Refresh();
            return _corners;
        }
    }

    private void Refresh()
    {
        var text = SkeletonLibrary.Words(key);
        if (text == _text)
            return;
        _text = text;
        _layout = new TextLayout(text, style);
        var box = new Rect(shift - _layout.Size / 2, _layout.Size);
        _corners = [new(box.MinX, box.MinY), new(box.MaxX, box.MinY), new(box.MaxX, box.MaxY), new(box.MinX, box.MaxY)];
    }
}
