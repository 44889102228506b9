/*
 * Shows a string through a text renderer attached to the node. The factories create a node from a
 * prefab and then set its text, font name and size. Each of those setters skips an unchanged
 * value; otherwise it updates the renderer and marks its own byte dirty on the protocol, if there
 * is one.
 */
namespace Quillmarrow.Game.Nodes;

/// <summary>A node that shows a text, centred on its position.</summary>
public class CCLabelTTF : CCNode
{
    private TextRenderer _text = null!;

    public string str
    {
        get => _text.Text;
        set
        {
            if (_text.Text == value)
                return;
            _text.Text = value;
            protocol?.markDirty(CCLabelTTFProtocol.strByte);
        }
    }

    public string? fontName
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            // Only the weight is taken from the font name, and a name without font data gets
            // Regular. The copy keeps the size already set.
            _text.Style = _text.Style with { Weight = CacheUtils.Instance.getFontData(value) ?? FontWeight.Regular };
            protocol?.markDirty(CCLabelTTFProtocol.fontNameByte);
        }
    }

    /// <summary>In logical pixels.</summary>
    public int fontSize
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            // Turns logical pixels into the renderer's size: 30 at a scale of 2 becomes 15.
            _text.Style = _text.Style with { Size = value / Director.Instance.scale };
            protocol?.markDirty(CCLabelTTFProtocol.fontSizeByte);
        }
    }

    public static CCLabelTTF label(string s, string? fontName, int fontSize) =>
        label<CCLabelTTF>(s, fontName, fontSize, Director.LabelTemplate);

    public static T label<T>(string s, string? fontName, int fontSize, string name)
        where T : CCLabelTTF, new()
    {
        var made = GameObjectCreate.createByPrefab<T>(name);
        made.str = s;
        made.fontName = fontName;
        made.fontSize = fontSize;
        return made;
    }

    protected override void OnCreated()
    {
        render = _text = go.GetOrAdd<TextRenderer>();
        base.OnCreated();
        _text.Anchor = anchorPoint = new Vector2(0.5f);
    }

    protected override void showDisplayColor() => _text.Color = displayColor;
}
