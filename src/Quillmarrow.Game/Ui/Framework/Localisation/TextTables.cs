using System.Text.Json;
using System.Text.RegularExpressions;

namespace Quillmarrow.Game.Ui;

/// <summary>
/// Reads a language's table: every file in content/text/&lt;code&gt;/, each a flat object of key and text, joined
/// into one.
/// </summary>
public static partial class TextTables
{
    public const string English = "en";
    public const string Chinese = "zh-Hans";

    /// <summary>The folder of a language's files, below the content folder.</summary>
    public static string Folder(string language) => "text/" + language;

    /// <summary>Whether the game has any texts in the language.</summary>
    public static bool Has(string language) =>
        !string.IsNullOrEmpty(language)
        && !language.Contains('/')
        && !language.Contains('\\')
        && !language.StartsWith('.')
        && Directory.Exists(ContentFolder.FullPath(Folder(language)));

    /// <summary>
    /// Every key that has a text in the language, or null when the language has no folder. The check refuses a key
    /// that two files define; should one slip in, the first in path order holds.
    /// </summary>
    public static Dictionary<string, string>? Load(string language)
    {
        if (!Has(language))
        {
            Log.Warning($"Can't find file name {Common.GetLocalizedFileName(language)}");
            return null;
        }
        var table = new Dictionary<string, string>();
        foreach (var path in Files(language))
        {
            try
            {
                foreach (var (key, text) in Read(path))
                {
                    if (text is not null)
                        table.TryAdd(key, text);
                }
            }
            catch (ContentException error)
            {
                Log.Error(error);
            }
        }
        return table;
    }

    /// <summary>The files of a language's table, in path order.</summary>
    public static IReadOnlyList<string> Files(string language) =>
        Has(language) ? ContentFolder.Files(Folder(language), "*.json") : [];

    /// <summary>One file's texts in their order; numbers and truths are written out as text, and null is no text.</summary>
    public static IEnumerable<(string Key, string? Text)> Read(string path)
    {
        var root = ContentFolder.ReadJson(path);
        if (root.ValueKind != JsonValueKind.Object)
            throw new ContentException(path, null, "expected an object of key and text");
        return [.. root.EnumerateObject().Select(entry => (entry.Name, TextOf(path, entry)))];
    }

    private static string? TextOf(string path, JsonProperty entry) =>
        entry.Value.ValueKind switch
        {
            JsonValueKind.String => entry.Value.GetString(),
            JsonValueKind.Null => null,
            JsonValueKind.Number or JsonValueKind.True or JsonValueKind.False => entry.Value.GetRawText(),
            _ => throw new ContentException(path, entry.Name, "expected a text"),
        };

    public static bool IsChinese(string text) => text.AsSpan().ContainsAnyInRange('\u4e00', '\u9fff');

    /// <summary>
    /// What a translation differs in from its source that it must not: the placeholders that it fills, its colour and
    /// picture tags, or its line breaks, which may follow either of the two languages that the game is written in.
    /// Null when it keeps them all.
    /// </summary>
    public static string? Mismatch(string english, string translation, string? chinese = null)
    {
        if (!Placeholders(english).SequenceEqual(Placeholders(translation)))
            return $"fills {Listed(Placeholders(translation))} in place of {Listed(Placeholders(english))}";
        if (!Tags(english).SequenceEqual(Tags(translation)))
            return $"has the tags {Listed(Tags(translation))} in place of {Listed(Tags(english))}";
        var breaks = LineBreaks(translation);
        if (breaks != LineBreaks(english) && (chinese is null || breaks != LineBreaks(chinese)))
            return $"breaks its line {breaks} times in place of {LineBreaks(english)}";
        return null;
    }

    private static string[] Placeholders(string text) =>
        [.. Placeholder().Matches(text).Select(match => match.Value).Distinct().Order(StringComparer.Ordinal)];

    private static string[] Tags(string text) =>
        [
            .. Tag()
                .Matches(text)
                .Select(match => match.Value.StartsWith('[') ? match.Value.ToLowerInvariant() : match.Value)
                .Order(StringComparer.Ordinal),
        ];

    private static int LineBreaks(string text) => text.Trim().Count(character => character == '\n');

    private static string Listed(string[] marks) => marks.Length == 0 ? "none" : string.Join(" ", marks);

    [GeneratedRegex(@"\{\d+[^{}]*\}")]
    private static partial Regex Placeholder();

    [GeneratedRegex(@"\[/?[A-Za-z]+(?:=[^\]]*)?\]|<[^<>]*>")]
    private static partial Regex Tag();
}
