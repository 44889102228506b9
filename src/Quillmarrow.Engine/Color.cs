/*
 * Holds a colour as four floats and builds it from bytes, hex text or other colours. TryParse
 * reads the digits as one number and shifts the channels out of it, and Parse turns its failure
 * into an exception. Nothing is clamped, so callers keep bytes within 0 to 255 and t within 0 to
 * 1.
 */
using System.Globalization;

namespace Quillmarrow.Engine;

/// <summary>A colour with straight (not premultiplied) alpha; each channel runs from 0 to 1.</summary>
public record struct Color(float R, float G, float B, float A = 1)
{
    public static Color White => new(1, 1, 1);
    public static Color Black => new(0, 0, 0);
    public static Color Clear => new(0, 0, 0, 0);

    public static Color FromBytes(int r, int g, int b, int a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Reads "#rgb", "#rrggbb" or "#rrggbbaa".</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out Color color)
    {
        // On failure the caller gets transparent black.
        color = default;
        if (
            text is not ['#', .. var digits]
            || digits.Length is not (3 or 6 or 8)
            || !uint.TryParse(digits, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits)
        )
            return false;

        int Byte(int shift) => (int)(bits >> shift & 0xff);
        // Multiplying by 17 doubles the digit, as 0x8 * 17 is 0x88, so "#f80" gives 255, 136 and
        // 0.
        int Digit(int shift) => (int)(bits >> shift & 0xf) * 17;
        color = digits.Length switch
        {
            3 => FromBytes(Digit(8), Digit(4), Digit(0)),
            6 => FromBytes(Byte(16), Byte(8), Byte(0)),
            _ => FromBytes(Byte(24), Byte(16), Byte(8), Byte(0)),
        };
        return true;
    }

    public static Color Parse(string text) =>
        TryParse(text, out var color) ? color : throw new FormatException($"'{text}' is not a colour like #rrggbb.");

    public static Color Lerp(Color from, Color to, float t) =>
        new(
            float.Lerp(from.R, to.R, t),
            float.Lerp(from.G, to.G, t),
            float.Lerp(from.B, to.B, t),
            float.Lerp(from.A, to.A, t)
        );

    /// <summary>
    /// Alpha is multiplied too, so two half-transparent colours give an alpha of 0.25.
    /// </summary>
    public static Color operator *(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public readonly Color WithAlpha(float alpha) => this with { A = alpha };
}
