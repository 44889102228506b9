using System.Globalization;

namespace Quillmarrow.Game.Ui;

/// <summary>Short forms of the localisation look-ups.</summary>
public static class Texts
{
    /// <summary>The key's text in capitals, as the screens show nearly everything.</summary>
    public static string Localized(this string? key) =>
        LocalizableDataHandler.Instance.LocalizedStringForKey(key, true);

    /// <summary>The key's text in capitals, with its placeholders filled.</summary>
    public static string Localized(this string? key, params ReadOnlySpan<object?> values) =>
        string.Format(CultureInfo.InvariantCulture, key.Localized(), values);

    /// <summary>
    /// Another player's name as the screens show it. The server ends the names of the players that it runs itself with
    /// " (CPU)", which is written in the interface language.
    /// </summary>
    public static string PlayerName(this string name) =>
        name.EndsWith(ComputerMark, StringComparison.Ordinal)
            ? "{0} (CPU)".Localized(name[..^ComputerMark.Length])
            : name;

    private const string ComputerMark = " (CPU)";

    /// <summary>Makes what a player wrote safe to put into markup.</summary>
    public static string EscapeMarkup(this string? text) =>
        (text ?? "").Replace(@"\", @"\\").Replace("[", @"\[").Replace("<", @"\<");
}
