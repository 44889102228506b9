using System.Diagnostics.CodeAnalysis;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Text;

namespace Quillmarrow.Engine.Ui;

/// <summary>A piece of text. Its size is right as soon as its text or style is set.</summary>
public partial class TextBlock : Widget
{
    private const float LineHeight = 1.17f;
    private const float ShrinkStep = 0.93f;
    private const float SmallestWrappedScale = 0.3f;
    private const float OutlineShare = 0.085f;

    private string _text = "";
    private TextStyle _style = new(48) { Color = Color.White, Weight = FontWeight.Black };
    private float? _outlineWidth;
    private TextAlign _align = TextAlign.Center;
    private TextSizing _sizing;
    private float _maxWidth = float.PositiveInfinity;
    private float _lineSpacing;
    private bool _markup;
    private TextLayout? _layout;
    private float _shrink = 1;
    private bool _measuring;

    public TextBlock() => OutlineColor = Theme.Current.TryColor("ink", out var ink) ? ink : Color.Black;

    [AllowNull]
    public override string Text
    {
        get => _text;
        set => Change(ref _text, value ?? "");
    }

    public override Color Color
    {
        get => _style.Color;
        set => Change(ref _style, _style with { Color = value });
    }

    public float FontSize
    {
        get => _style.Size;
        set => Change(ref _style, _style with { Size = value });
    }

    public FontWeight Weight
    {
        get => _style.Weight;
        set => Change(ref _style, _style with { Weight = value });
    }

    public Color OutlineColor
    {
        get => _style.OutlineColor;
        set => Change(ref _style, _style with { OutlineColor = value });
    }

    /// <summary>
    /// Until it is set, a share of the font size, so that small lettering keeps the gaps between its strokes open, as
    /// dense Chinese characters need.
    /// </summary>
    public float OutlineWidth
    {
        get => OutlineColor.A == 0 ? 0 : _outlineWidth ?? FontSize * OutlineShare;
        set => Change(ref _outlineWidth, value);
    }

    public TextAlign Align
    {
        get => _align;
        set => Change(ref _align, value);
    }

    /// <summary>Where the text sits in a taller box: 0 at the top, 0.5 in the middle, 1 at the bottom.</summary>
    public float VerticalAlign { get; set; } = 0.5f;

    public TextSizing Sizing
    {
        get => _sizing;
        set => Change(ref _sizing, value);
    }

    /// <summary>An automatically sized text shrinks rather than grow wider than this.</summary>
    public float MaxWidth
    {
        get => _maxWidth;
        set => Change(ref _maxWidth, value);
    }

    public float LineSpacing
    {
        get => _lineSpacing;
        set => Change(ref _lineSpacing, value);
    }

    /// <summary>Whether tags such as <c>[color=#f00]</c> and <c>&lt;img src="…"/&gt;</c> are obeyed.</summary>
    public bool ReadsMarkup
    {
        get => _markup;
        set => Change(ref _markup, value);
    }

    /// <summary>The width of the text as it is drawn, whatever the box.</summary>
    public float TextWidth => Layout.Width * _shrink;

    public float TextHeight => Layout.Height * _shrink;

    /// <summary>The size of the letters as they are drawn, once the text has shrunk to fit its box.</summary>
    public float ShownFontSize => Layout.Length == 0 ? FontSize : FontSize * _shrink;

    /// <summary>
    /// Whether the text as drawn reaches past its box, as a text that keeps its size and wraps past the box's height
    /// does, or one that has shrunk as far as a wrapped text may and is still too tall. A text that sizes its box to
    /// itself never does.
    /// </summary>
    public bool Overflows => ShownText.Length > 0 && (TextWidth > Width + Slack || TextHeight > Height + Slack);

    // Half a unit either way is a rounding of the layout, not a text cut off.
    private const float Slack = 0.5f;

    /// <summary>The number of characters and inline pictures, without markup.</summary>
    public int Length => Layout.Length;

    /// <summary>How many characters are drawn, for typing effects.</summary>
    public int VisibleLength { get; set; } = int.MaxValue;

    /// <summary>The text as the player reads it, without markup.</summary>
    public string PlainText => _markup ? Markup.Strip(_text) : _text;

    /// <summary>The box of each letter as it is drawn, in the widget's space with its origin at the top left corner.</summary>
    public IEnumerable<Rect> LetterBoxes()
    {
        if (ShownText.Length == 0)
            return [];
        var matrix = TextMatrix();
        return Layout
            .LetterBoxes()
            .Select(box => new Rect(Vector2.Transform(box.Position, matrix), box.Size * _shrink));
    }

    private protected TextLayout Layout => _layout ??= Arrange();

    private protected virtual string ShownText => _text;

    private protected virtual bool MayWrap => true;

    private protected override Color SkinTint => Color.White;

    private protected virtual float SideMargin => 0;

    protected override void OnResized()
    {
        if (!_measuring && _sizing != TextSizing.Auto)
            Invalidate();
    }

    private protected override void Paint(Painter painter)
    {
        // A text that is empty now, such as a counter not yet set, shows figures in its style later.
        if (ShownText.Length == 0)
        {
            if (painter.PreparesAhead)
                new TextLayout("", _style with { OutlineWidth = OutlineWidth }).Draw(painter, Vector2.Zero);
            return;
        }
        painter.Transform(TextMatrix());
        Layout.Draw(painter, Vector2.Zero, VisibleLength);
    }

    /// <summary>From the laid-out text's space to the widget's.</summary>
    private protected Matrix3x2 TextMatrix()
    {
        var share =
            _align == TextAlign.Left ? 0
            : _align == TextAlign.Center ? 0.5f
            : 1;
        var corner = new Vector2(
            SideMargin + (Width - 2 * SideMargin - TextWidth) * share,
            (Height - TextHeight) * VerticalAlign
        );
        return Matrix3x2.CreateScale(_shrink) * Matrix3x2.CreateTranslation(corner);
    }

    private protected void Invalidate()
    {
        _layout = null;
        if (_sizing is not (TextSizing.Auto or TextSizing.Height))
            return;
        _measuring = true;
        var size = ShownText.Length == 0 ? new Vector2(0, FontSize * LineHeight) : new Vector2(TextWidth, TextHeight);
        ResizeTo(_sizing == TextSizing.Auto ? size : new Vector2(Width, size.Y));
        _measuring = false;
    }

    private void Change<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Invalidate();
    }

    // Words, or a script that breaks between its letters; a single Latin word is not split to keep it larger.
    private static bool HasBreaks(string text) =>
        text.AsSpan().Trim().ContainsAny(' ', '\u200B') || text.Any(character => character >= '\u0E00');

    private TextLayout Arrange()
    {
        var style = _style with { OutlineWidth = OutlineWidth };
        var runs = _markup ? Markup.Parse(ShownText, style) : [new TextRun(ShownText, style)];
        TextLayout Within(float width) => new(runs, Math.Max(width, 1), _align, _lineSpacing);

        _shrink = 1;
        var room = _sizing == TextSizing.Auto ? _maxWidth : Width - 2 * SideMargin;
        if (_sizing is TextSizing.Height or TextSizing.Fixed)
            return Within(room);

        var layout = Within(float.PositiveInfinity);
        // A box with room for two lines wraps its text; a lower one wraps it too when a single line would have to
        // shrink further than two lines do, as long translations would.
        var wraps =
            _sizing == TextSizing.Shrink
            && MayWrap
            && (Height >= 1.9f * FontSize * LineHeight || (layout.Width > room && HasBreaks(ShownText)));
        if (wraps)
            layout = Within(room);
        while (wraps && layout.Height * _shrink > Height && _shrink > SmallestWrappedScale)
            layout = Within(room / (_shrink *= ShrinkStep));
        // Back on one line, the text takes exactly the width that it has rather than a step below it.
        if (wraps && layout.LineCount == 1)
            _shrink = 1;
        if (layout.Width * _shrink > room)
            _shrink = Math.Max(room, 0) / layout.Width;
        // One line shrinks to its box's height as a wrapped text does: scripts with marks above and below their letters,
        // such as Thai, stand taller than the box that a layout gave a Latin caption.
        if (_sizing == TextSizing.Shrink && Height >= 1)
            _shrink = Math.Min(_shrink, Height / layout.Height);
        return layout;
    }
}
