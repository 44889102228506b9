using System.Text;

namespace Quillmarrow.Engine.Text;

/// <summary>What the game's typeface and the machine's installed fonts can draw between them.</summary>
public static class Typefaces
{
    /// <summary>The language that chooses among fonts until the game names one.</summary>
    public const string UsualLanguage = "zh-CN";

    private static string _language = UsualLanguage;

    /// <summary>
    /// The language of the texts, as a BCP 47 tag, which chooses among the fonts that have a character, and among a
    /// font's forms of it: simplified and traditional Chinese write many of the same characters differently.
    /// </summary>
    public static string Language
    {
        get => _language;
        set
        {
            if (value == _language)
                return;
            _language = value;
            Face.ForgetChoices();
        }
    }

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
