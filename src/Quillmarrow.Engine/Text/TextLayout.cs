using Quillmarrow.Engine.Graphics;
using SkiaSharp;

namespace Quillmarrow.Engine.Text;

/// <summary>A text that has been shaped, broken into lines and measured. Keep it until the text changes: drawing it is cheap.</summary>
public sealed class TextLayout
{
    // Fractions of the font size. They are the same for every font, so that a fallback font never moves a line.
    private const float Ascent = 0.95f;
    private const float Descent = 0.25f;
    private const float CapitalsMiddle = 0.35f;
    private const float Slant = 0.2f;

    private readonly TextRun[] _runs;
    private readonly Glyph[] _glyphs;
    private readonly List<Line> _lines = [];
    private bool _hasSprites;

    public TextLayout(
        string text,
        TextStyle style,
        float maxWidth = float.PositiveInfinity,
        TextAlign align = TextAlign.Left,
        float lineSpacing = 0
    )
        : this([new TextRun(text, style)], maxWidth, align, lineSpacing) { }

    public TextLayout(
        IEnumerable<TextRun> runs,
        float maxWidth = float.PositiveInfinity,
        TextAlign align = TextAlign.Left,
        float lineSpacing = 0
    )
    {
        _runs = [.. runs];
        _glyphs = [.. TextShaper.Shape(_runs)];
        Length = _runs.Sum(run => run.Text.Length);
        var top = 0f;
        var text = float.IsFinite(maxWidth) ? string.Concat(_runs.Select(run => run.Text)) : null;
        var (wordStarts, paths) = text is null ? (null, null) : (WordBoundaries.Find(text), LineBreaks.Paths(text));
        for (int start = 0, end; start < _glyphs.Length; start = end)
        {
            end = LineBreaks.EndOfLine(_glyphs, start, maxWidth, wordStarts, paths);
            _lines.Add(MeasureLine(start, end, top));
            top = _lines[^1].Bottom + lineSpacing;
        }
        if (_glyphs is [] or [.., { Character: '\n' }])
            _lines.Add(MeasureLine(_glyphs.Length, _glyphs.Length, top));
        Size = new Vector2(_lines.Max(line => line.Width), _lines[^1].Bottom);
        PlaceGlyphs((int)align / 2f);
    }

    /// <summary>What a counter, a timer or a short notice may come to show in place of its present text.</summary>
    private const string Figures = "0123456789+-x%.,:/'\"ABCDEFGHIJKLMNOPQRSTUVWXYZ!?k";

    private bool _isFigures;

    private enum Pass
    {
        Shadow,
        Outline,
        Body,
    }

    public Vector2 Size { get; }

    /// <summary>
    /// A text that shows now may show other numbers or words later: their glyphs are prepared in its styles, with any
    /// other characters that the painter anticipates.
    /// </summary>
    private void PrepareFigures(Painter painter, Vector2 topLeft)
    {
        foreach (var run in _runs)
        {
            if (run.Style.Size > 0)
                new TextLayout(Figures + painter.Anticipated, run.Style) { _isFigures = true }.Draw(painter, topLeft);
        }
    }

    public float Width => Size.X;
    public float Height => Size.Y;
    public int LineCount => _lines.Count;

    /// <summary>The number of characters. A picture counts as one.</summary>
    public int Length { get; }

    internal float FirstBaseline => _lines[0].Baseline;

    /// <summary>Draws the text, or only its beginning, in a space with y down.</summary>
    public void Draw(Painter painter, Vector2 topLeft, int visibleCharacters = int.MaxValue)
    {
        if (!_hasSprites)
            MakeSprites();
        if (painter.PreparesAhead && !_isFigures)
            PrepareFigures(painter, topLeft);
        // Every outline goes down before any letter, so that none covers its neighbour.
        for (var pass = Pass.Shadow; pass <= Pass.Body; pass++)
        {
            foreach (ref readonly var glyph in _glyphs.AsSpan())
            {
                if (glyph.Index < visibleCharacters)
                    DrawGlyph(painter, glyph, topLeft + glyph.Position, pass);
            }
        }
    }

    /// <summary>Where a caret stands before a character: a box of no width, as high as its line.</summary>
    public Rect CaretAt(int index)
    {
        var next = Array.FindIndex(_glyphs, glyph => glyph.Index >= index);
        var line = next < 0 ? _lines[^1] : _lines.First(l => next < l.End);
        var x = next < 0 ? line.Left + _glyphs[line.Start..].Sum(glyph => glyph.Advance) : _glyphs[next].Position.X;
        return new Rect(x, line.Top, 0, line.Bottom - line.Top);
    }

    /// <summary>
    /// The box of each letter and inline picture, as wide as it advances and as high as its line. Spaces, line ends
    /// and the marks that stand on a letter have none of their own.
    /// </summary>
    public IEnumerable<Rect> LetterBoxes()
    {
        foreach (var line in _lines)
        {
            for (var i = line.Start; i < line.End; i++)
            {
                var glyph = _glyphs[i];
                if (glyph.Advance > 0 && !char.IsWhiteSpace(glyph.Character))
                    yield return new Rect(glyph.Position.X, line.Top, glyph.Advance, line.Bottom - line.Top);
            }
        }
    }

    /// <summary>The caret position nearest to a point.</summary>
    public int IndexAt(Vector2 point)
    {
        var line = _lines.FirstOrDefault(l => point.Y < l.Bottom, _lines[^1]);
        foreach (var glyph in _glyphs.AsSpan(line.Start..line.End))
        {
            if (point.X < glyph.Position.X + glyph.Advance / 2)
                return glyph.Index;
        }
        return line == _lines[^1] ? Length : _glyphs[line.End - 1].Index;
    }

    /// <summary>Adds the outlines of the letters to a path.</summary>
    internal void Trace(SKPathBuilder path, Vector2 topLeft)
    {
        foreach (var glyph in _glyphs)
        {
            using var outline = glyph.Face?.Outline(glyph.Id);
            if (outline is not null)
                path.AddPath(
                    outline,
                    Placement(glyph, _runs[glyph.Run].Style, topLeft + glyph.Position).ToSkia(),
                    SKPathAddMode.Append
                );
        }
    }

    private static Matrix3x2 Placement(in Glyph glyph, in TextStyle style, Vector2 pen)
    {
        var scale = style.Size / Face.Em;
        return new Matrix3x2(scale, 0, style.Italic ? -Slant * scale : 0, scale, pen.X, pen.Y + glyph.Rise);
    }

    private Line MeasureLine(int start, int end, float top)
    {
        var size = start == end && _runs.Length > 0 ? _runs[^1].Style.Size : 0;
        float tallestPicture = 0,
            pen = 0,
            width = 0;
        foreach (var glyph in _glyphs.AsSpan(start..end))
        {
            size = Math.Max(size, _runs[glyph.Run].Style.Size);
            tallestPicture = Math.Max(tallestPicture, _runs[glyph.Run].SpriteSize.Y);
            pen += glyph.Advance;
            // The space that a line was broken at takes no room; one that ends the whole text does.
            if (glyph.Character is not (' ' or '\n') || end == _glyphs.Length)
                width = pen;
        }
        var height = Math.Max(size * (Ascent + Descent), tallestPicture);
        return new Line(start, end, top, top + height / 2 + size * CapitalsMiddle, top + height, width);
    }

    private void PlaceGlyphs(float alignment)
    {
        for (var i = 0; i < _lines.Count; i++)
        {
            var line = _lines[i] = _lines[i] with { Left = (Width - _lines[i].Width) * alignment };
            var pen = line.Left;
            foreach (ref var glyph in _glyphs.AsSpan(line.Start..line.End))
            {
                var run = _runs[glyph.Run];
                glyph.Position = new Vector2(
                    pen,
                    run.IsPicture ? (line.Top + line.Bottom - run.SpriteSize.Y) / 2 : line.Baseline
                );
                pen += glyph.Advance;
            }
        }
    }

    private void MakeSprites()
    {
        _hasSprites = true;
        foreach (ref var glyph in _glyphs.AsSpan())
        {
            var style = _runs[glyph.Run].Style;
            glyph.Body = glyph.Face?.SpriteOf(glyph.Id, 0, glyph.Character);
            if (style.OutlineWidth > 0 && style.Size > 0)
                glyph.Border = glyph.Face?.SpriteOf(glyph.Id, style.OutlineWidth / style.Size, glyph.Character);
        }
    }

    private void DrawGlyph(Painter painter, in Glyph glyph, Vector2 pen, Pass pass)
    {
        ref readonly var run = ref _runs[glyph.Run];
        var style = run.Style;
        switch (pass)
        {
            case Pass.Shadow when style.ShadowOffset != Vector2.Zero && (glyph.Border ?? glyph.Body) is { } shape:
                painter.Draw(shape, Placement(glyph, style, pen + style.ShadowOffset), style.ShadowColor);
                break;
            case Pass.Outline when glyph.Border is { } border:
                painter.Draw(border, Placement(glyph, style, pen), style.OutlineColor);
                break;
            case Pass.Body:
                if (run.Sprite is { } picture)
                    painter.Draw(picture, new Rect(pen.X, pen.Y, run.SpriteSize.X, run.SpriteSize.Y), Color.White);
                if (glyph.Body is { } body)
                    painter.Draw(body, Placement(glyph, style, pen), style.Color);
                if (style.Underline)
                    painter.Fill(
                        new Rect(pen.X, pen.Y + style.Size * 0.1f, glyph.Advance, style.Size * 0.07f),
                        style.Color
                    );
                break;
        }
    }

    private readonly record struct Line(
        int Start,
        int End,
        float Top,
        float Baseline,
        float Bottom,
        float Width,
        float Left = 0
    );
}
