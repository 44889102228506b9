using System.Globalization;
using System.Text;

namespace Quillmarrow.Server.Accounts;

/// <summary>
/// When two pilots' names are one: the same letters once their compatibility forms are taken, their case folded and
/// their invisible format characters (zero-width spaces, direction overrides) dropped. And which names cannot be
/// told apart from another by eye at all: those that mix the letters of several scripts in one word.
/// </summary>
internal static class Names
{
    /// <summary>The form in which names are compared and searched for.</summary>
    public static string Key(string name)
    {
        if (Ascii.IsValid(name))
            return name.ToLowerInvariant();
        var text = WithoutFormatting(name).Normalize(NormalizationForm.FormKC);
        var folded = new StringBuilder(text.Length);
        foreach (var letter in text.EnumerateRunes())
            Fold(letter, folded);
        // Folding may leave a letter and its mark apart where one letter stands for both.
        return folded.ToString().Normalize(NormalizationForm.FormKC);
    }

    public static string WithoutFormatting(string name) =>
        name.Any(IsFormat) ? string.Concat(name.EnumerateRunes().Where(letter => !IsFormat(letter))) : name;

    /// <summary>Whether a word of the name is written in the letters of more than one script.</summary>
    public static bool MixesScripts(string name)
    {
        var text = WithoutFormatting(name).Normalize(NormalizationForm.FormKC);
        Script? word = null;
        foreach (var letter in text.EnumerateRunes())
        {
            if (Rune.IsWhiteSpace(letter))
                word = null;
            else if (Rune.IsLetter(letter) && ScriptOf(letter) is var script && script != Script.Common)
            {
                if (word is { } seen && seen != script)
                    return true;
                word = script;
            }
        }
        return false;
    }

    private static bool IsFormat(char letter) => char.GetUnicodeCategory(letter) == UnicodeCategory.Format;

    private static bool IsFormat(Rune letter) => Rune.GetUnicodeCategory(letter) == UnicodeCategory.Format;

    // The full folding of the letters whose folded form is longer, then the simple one: lowering the capital brings
    // together the letters that share one, as the final and the middle sigma do.
    private static void Fold(Rune letter, StringBuilder folded)
    {
        if (letter.Value is 0x00DF or 0x1E9E) // sharp s, small and capital
            folded.Append("ss");
        else if (letter.Value == 0x0130) // capital I with a dot
            folded.Append("i\u0307");
        else
            folded.Append(Rune.ToLowerInvariant(Rune.ToUpperInvariant(letter)).ToString());
    }

    private enum Script
    {
        Common,
        Latin,
        Greek,
        Cyrillic,
        Armenian,
        Hebrew,
        Arabic,
        Indic,
        Thai,
        Georgian,
        Ethiopic,
        Cherokee,

        // Han, kana, Hangul and Bopomofo are written together in one word.
        EastAsian,
        Other,
    }

    private static readonly (int First, int Last, Script Script)[] Ranges =
    [
        (0x0041, 0x024F, Script.Latin),
        (0x0250, 0x02AF, Script.Latin),
        (0x0370, 0x03FF, Script.Greek),
        (0x0400, 0x052F, Script.Cyrillic),
        (0x0531, 0x058F, Script.Armenian),
        (0x0591, 0x05FF, Script.Hebrew),
        (0x0600, 0x06FF, Script.Arabic),
        (0x0750, 0x077F, Script.Arabic),
        (0x08A0, 0x08FF, Script.Arabic),
        (0x0900, 0x0DFF, Script.Indic),
        (0x0E00, 0x0E7F, Script.Thai),
        (0x10A0, 0x10FF, Script.Georgian),
        (0x1100, 0x11FF, Script.EastAsian),
        (0x1200, 0x139F, Script.Ethiopic),
        (0x13A0, 0x13FF, Script.Cherokee),
        (0x1C80, 0x1C8F, Script.Cyrillic),
        (0x1C90, 0x1CBF, Script.Georgian),
        (0x1D00, 0x1D7F, Script.Latin),
        (0x1E00, 0x1EFF, Script.Latin),
        (0x1F00, 0x1FFF, Script.Greek),
        (0x2C60, 0x2C7F, Script.Latin),
        (0x2D00, 0x2D2F, Script.Georgian),
        (0x2DE0, 0x2DFF, Script.Cyrillic),
        (0x2E80, 0x2FDF, Script.EastAsian),
        (0x3005, 0x3007, Script.EastAsian),
        (0x3021, 0x303F, Script.EastAsian),
        (0x3040, 0x31FF, Script.EastAsian),
        (0x3400, 0x4DBF, Script.EastAsian),
        (0x4E00, 0x9FFF, Script.EastAsian),
        (0xA640, 0xA69F, Script.Cyrillic),
        (0xA720, 0xA7FF, Script.Latin),
        (0xAB30, 0xAB6F, Script.Latin),
        (0xAC00, 0xD7AF, Script.EastAsian),
        (0xF900, 0xFAFF, Script.EastAsian),
        (0xFB1D, 0xFB4F, Script.Hebrew),
        (0xFB50, 0xFDFF, Script.Arabic),
        (0xFE70, 0xFEFF, Script.Arabic),
        (0xFF66, 0xFFDC, Script.EastAsian),
        (0x20000, 0x3134F, Script.EastAsian),
    ];

    private static Script ScriptOf(Rune letter)
    {
        var value = letter.Value;
        if (value < 0x0041)
            return Script.Common;
        foreach (var (first, last, script) in Ranges)
            if (value >= first && value <= last)
                return script;
        return Script.Other;
    }
}
