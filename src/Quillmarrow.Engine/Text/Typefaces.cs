using System.Text;

namespace Quillmarrow.Engine.Text;

/// <summary>What the game's typeface and the machine's installed fonts can draw between them.</summary>
public static class Typefaces
{
    /// <summary>Whether every visible character of the text has a glyph in one of them.</summary>
    public static bool CanDraw(string text)
    {
        foreach (var rune in text.EnumerateRunes())
            if (
                !Rune.IsWhiteSpace(rune)
                && !Rune.IsControl(rune)
                && !Face.For(FontWeight.Regular, rune.Value).Has(rune.Value)
            )
                return false;
        return true;
    }
}
