using Quillmarrow.Engine.Graphics;
using SkiaSharp;
using SkiaSharp.HarfBuzz;

namespace Quillmarrow.Engine.Text;

/// <summary>One font file: shapes text with it, and turns its glyphs into white sprites.</summary>
internal sealed class Face
{
    /// <summary>The font size that glyph sprites and shaped positions are made at.</summary>
    public const float Em = 128;

    // Small letters seldom land on whole pixels; extra pixels keep them crisp.
    private const float GlyphResolution = 1.3f;

    // From bold (700) to black (900): a fortieth of an em all round, about what lies between the game's own two weights;
    // never more, however light the font at hand, so that the counters of dense letters stay open. Chinese characters
    // pack up to a dozen strokes into an em, with gaps between them of a twentieth of an em or less: they take a little
    // weight, so that they stand beside black lettering, and keep the gaps.
    private const float MostEmbolden = 0.025f;
    private const float MostEmboldenOfDense = 0.006f;
    private const float EmboldenPerWeight = MostEmbolden / 200;

    private static readonly Dictionary<FontWeight, Face> Bundled = [];
    private static readonly Dictionary<(string Family, int Weight, float Embolden), Face> Installed = [];
    private static readonly Dictionary<(FontWeight, int), Face> ByCharacter = [];

    // Pictures are drawn on loading threads as well as on the game's own, and they all choose fonts from these tables.
    private static readonly Lock Choosing = new();

    private readonly Dictionary<(ushort Glyph, int Outline), Sprite?> _sprites = [];
    private readonly SKFont _font;
    private readonly SKShaper _shaper;

    // How far, in ems, each stroke is thickened all round, where the font at hand is lighter than the weight asked for.
    private readonly float _embolden;

    private Face(SKTypeface typeface, float embolden = 0)
    {
        Family = typeface.FamilyName;
        _font = new SKFont(typeface, Em) { Hinting = SKFontHinting.None, LinearMetrics = true };
        _shaper = new SKShaper(typeface);
        _embolden = embolden;
    }

    public string Family { get; }

    /// <summary>Forgets which font draws each character, once the language that decides among them changes.</summary>
    public static void ForgetChoices()
    {
        lock (Choosing)
            ByCharacter.Clear();
    }

    /// <summary>The game's own typeface if it has the character, and otherwise one of the system's that does.</summary>
    public static Face For(FontWeight weight, int character)
    {
        lock (Choosing)
        {
            if (ByCharacter.TryGetValue((weight, character), out var face))
                return face;
            if (!Bundled.TryGetValue(weight, out face))
                Bundled[weight] = face = Load(weight);
            if (character >= ' ' && !face._font.ContainsGlyph(character))
                face = FindInstalled(weight, character) ?? face;
            return ByCharacter[(weight, character)] = face;
        }
    }

    public SKShaper.Result Shape(string text)
    {
        // Given a string, the shaper would number its clusters in UTF-8 bytes.
        using var buffer = new HarfBuzzSharp.Buffer();
        buffer.AddUtf16(text);
        buffer.GuessSegmentProperties();
        // Fonts that serve several languages draw some characters in each language's own way.
        buffer.Language = new HarfBuzzSharp.Language(Typefaces.Language);
        return _shaper.Shape(buffer, _font);
    }

    public SKPath? Outline(ushort glyph) => _font.GetGlyphPath(glyph);

    public bool Has(int character) => _font.ContainsGlyph(character);

    /// <summary>
    /// A glyph, grown all round by a fraction of the font size, with its pivot on the baseline. Blanks have none. The
    /// character that it was first asked for names it in the tally of rasterised pictures.
    /// </summary>
    public Sprite? SpriteOf(ushort glyph, float growth, char character)
    {
        var key = (glyph, (int)MathF.Round(growth * Em));
        if (!_sprites.TryGetValue(key, out var sprite))
            _sprites[key] = sprite = MakeSprite(
                glyph,
                key.Item2,
                $"Glyph {character}{(key.Item2 > 0 ? " outlined" : "")}"
            );
        return sprite;
    }

    private static Face Load(FontWeight weight)
    {
        using var stream = typeof(Face).Assembly.GetManifestResourceStream($"Roboto-{weight}.ttf")!;
        using var data = SKData.Create(stream);
        return new Face(SKTypeface.FromData(data));
    }

    /// <summary>
    /// The system's font for a character that the game's typeface lacks. Such fonts seldom come as heavy as the game's
    /// black lettering, so a lighter one is thickened to stand beside it.
    /// </summary>
    private static Face? FindInstalled(FontWeight weight, int character)
    {
        var (asked, style) = weight switch
        {
            FontWeight.Regular => (SKFontStyleWeight.Normal, SKFontStyle.Normal),
            FontWeight.Bold => (SKFontStyleWeight.Bold, SKFontStyle.Bold),
            _ => (
                SKFontStyleWeight.Black,
                new SKFontStyle(SKFontStyleWeight.Black, SKFontStyleWidth.Normal, SKFontStyleSlant.Upright)
            ),
        };
        if (
            SKFontManager.Default.MatchCharacter("sans-serif", style, [Typefaces.Language], character)
            is not { } typeface
        )
            return null;
        var embolden = Math.Clamp(
            ((int)asked - typeface.FontWeight) * EmboldenPerWeight,
            0,
            IsDense(character) ? MostEmboldenOfDense : MostEmbolden
        );
        var key = (typeface.FamilyName, typeface.FontWeight, embolden);
        if (!Installed.TryGetValue(key, out var face))
            Installed[key] = face = new Face(typeface, embolden);
        return face;
    }

    /// <summary>Ideographs, kana and Hangul.</summary>
    private static bool IsDense(int character) =>
        character is (>= 0x2E80 and <= 0x9FFF) or (>= 0xAC00 and <= 0xD7AF) or (>= 0xF900 and <= 0xFAFF) or >= 0x20000;

    private Sprite? MakeSprite(ushort glyph, int growth, string name)
    {
        using var path = Outline(glyph);
        if (path is null || path.IsEmpty)
            return null;
        var grown = growth + _embolden * Em;
        var bounds = SKRect.Inflate(path.Bounds, grown, grown);
        using var recorder = new SKPictureRecorder();
        using var paint = new SKPaint { Color = SKColors.White, IsAntialias = true };
        var canvas = recorder.BeginRecording(bounds);
        canvas.DrawPath(path, paint);
        if (grown > 0)
        {
            paint.Style = SKPaintStyle.Stroke;
            paint.StrokeJoin = SKStrokeJoin.Round;
            paint.StrokeWidth = 2 * grown;
            canvas.DrawPath(path, paint);
        }
        return new Sprite(
            "Glyph",
            new VectorSource(recorder.EndRecording(), bounds, bleeds: false, GlyphResolution, name),
            bounds.ToRect()
        );
    }
}
