using System.Text.Json;
using System.Text.RegularExpressions;
using System.Xml.Linq;
using Quillmarrow.Game.Net;
using Quillmarrow.Game.Ui;

namespace Quillmarrow.Tools.Checks;

/// <summary>Sees that each language on offer has every text that code, layouts and configuration name.</summary>
internal sealed partial class TextCheck : IContentCheck
{
    private static readonly string[] CaptionAttributes = ["text", "title", "prompt"];
    private static readonly string[] TextSettings = ["title", "desc", "descKey", "text"];

    public string Name => "text";

    public string Run()
    {
        var uses = InCode()
            .Concat(InLayouts())
            .Concat(InConfiguration())
            .Concat(ErrorCodes())
            .Where(use => use.Key is not [< '\u0080'] && use.Key.Any(char.IsLetter))
            .DistinctBy(use => use.Key)
            .ToList();
        var tables = ContentFolder
            .ReadJson("config/localizable.json")
            .GetProperty("config")
            .EnumerateArray()
            .Select(language => language.GetProperty("fileName").GetString()!)
            .ToDictionary(code => code, TextTables.Load);
        RefuseRepeatedKeys();
        foreach (var (key, place) in uses)
        {
            var lacking = tables.Where(table => !table.Value.ContainsKey(key)).Select(table => table.Key).ToList();
            if (lacking.Count > 0)
                Log.Error($"{place}: the text \"{key}\" is missing in {string.Join(", ", lacking)}.");
            else if (tables.Values.Select(table => PlaceholdersOf(table[key])).Distinct().Count() > 1)
                Log.Error($"{place}: the translations of \"{key}\" differ in their placeholders.");
        }
        if (tables.TryGetValue(TextTables.Chinese, out var chinese))
            CheckChineseReadsAsChinese(chinese);
        if (tables.TryGetValue(TextTables.English, out var english))
            CheckEnglishReadsAsEnglish(english);
        var drawn = CheckDrawnWords();
        return $"{uses.Count} keys in {tables.Count} languages, {drawn} drawn words";
    }

    // One table serves the whole game, so a key that two files define would quietly lose one of its texts.
    private static void RefuseRepeatedKeys()
    {
        var firstPlace = new Dictionary<string, string>();
        foreach (var path in ContentFolder.Files("text", "*.json"))
        {
            // The tables have already reported a file that does not read.
            if (!TryRead(path, out var root) || root.ValueKind != JsonValueKind.Object)
                continue;
            foreach (var entry in root.EnumerateObject())
            {
                if (!firstPlace.TryAdd(entry.Name, path))
                    Log.Error($"{path}: the text \"{entry.Name}\" is already defined in {firstPlace[entry.Name]}.");
            }
        }
    }

    private static bool TryRead(string path, out JsonElement root)
    {
        try
        {
            root = ContentFolder.ReadJson(path);
            return true;
        }
        catch (ContentException)
        {
            root = default;
            return false;
        }
    }

    // A word drawn into a picture shows in every language, so pictures keep to numbers, signs and marks such as "XP".
    // A skeleton that says something says it in English and in Chinese, each in a part of its own, and code picks the part.
    private static int CheckDrawnWords()
    {
        var count = 0;
        foreach (var path in ContentFolder.Files("art", "*.svg"))
        {
            foreach (var text in ContentFolder.ReadXml(path).Descendants().Where(e => e.Name.LocalName == "text"))
            {
                count++;
                if ((IsWord(text.Value) || TextTables.IsChinese(text.Value)) && text.Value != GameName)
                    Log.Error(
                        $"{path}: the picture says \"{text.Value}\" in every language; put the word in the layout."
                    );
            }
        }
        foreach (var path in ContentFolder.Files("skeletons", "*.json"))
        {
            foreach (var skeleton in ContentFolder.ReadJson(path).EnumerateObject())
            {
                var words = PartsOf(skeleton.Value)
                    .SelectMany(part => Lettering().Matches(part))
                    .Select(match =>
                        match.Groups["quoted"].Success ? match.Groups["quoted"].Value : match.Groups["bare"].Value
                    )
                    .Where(word => !word.Contains('$'))
                    .ToList();
                count += words.Count;
                var chinese = words.Where(TextTables.IsChinese).ToList();
                if (chinese.Count == 0)
                {
                    foreach (var word in words.Where(IsWord))
                        Log.Error($"{path}: {skeleton.Name} says \"{word}\" with no part that says it in Chinese.");
                }
                else if (!words.Any(IsWord))
                {
                    foreach (var word in chinese)
                        Log.Error($"{path}: {skeleton.Name} says \"{word}\" with no part that says it in English.");
                }
            }
        }
        return count;
    }

    private const string GameName = "Quillmarrow";

    // Beside the game's name, a language's own name and the pass that every language calls VIP, a Chinese text that we
    // write says nothing in English. A Chinese key is the game's own text and stands as it is, English words and all.
    private static readonly string[] WordsInEveryLanguage = [GameName, "English", "VIP"];

    private static void CheckChineseReadsAsChinese(Dictionary<string, string> chinese)
    {
        foreach (var (key, text) in chinese)
        {
            if (text == key)
                continue;
            var words = LatinWord()
                .Matches(Markup().Replace(text, ""))
                .Select(match => match.Value)
                .Where(word => IsWord(word) && !WordsInEveryLanguage.Contains(word))
                .ToList();
            if (words.Count > 0)
                Log.Error($"text: the Chinese text of \"{key}\" says \"{string.Join(", ", words)}\" in English.");
        }
    }

    // The English game says nothing in Chinese, beside the name of the language itself.
    private static void CheckEnglishReadsAsEnglish(Dictionary<string, string> english)
    {
        foreach (var (key, text) in english)
        {
            if (TextTables.IsChinese(Markup().Replace(text, "").Replace("简体中文", "")))
                Log.Error($"text: the English text of \"{key}\" says \"{text}\", in Chinese.");
        }
    }

    // Colours, pictures and placeholders, which are not read out.
    [GeneratedRegex(@"\[[^\]]*\]|<[^>]*>|\{[^}]*\}")]
    private static partial Regex Markup();

    // Three letters or more, unless they are one sound drawn out, as in a hiss.
    private static bool IsWord(string text) =>
        LatinWord().Matches(text).Any(match => match.Value.ToLowerInvariant().Distinct().Count() > 1);

    // A skeleton is a phrase, or has parts that are; the defaults of a template's parameters are not shown as they stand.
    private static IEnumerable<string> PartsOf(JsonElement skeleton) =>
        skeleton.ValueKind switch
        {
            JsonValueKind.String => [skeleton.GetString()!],
            JsonValueKind.Object when skeleton.TryGetProperty("parts", out var parts) => parts
                .EnumerateObject()
                .Where(part => part.Value.ValueKind == JsonValueKind.String)
                .Select(part => part.Value.GetString()!),
            _ => [],
        };

    [GeneratedRegex("[A-Za-z]{3,}")]
    private static partial Regex LatinWord();

    [GeneratedRegex(@"\btext=(?:'(?<quoted>[^']*)'|(?<bare>[^\s']+))")]
    private static partial Regex Lettering();

    private static string PlaceholdersOf(string text) =>
        string.Concat(
            Placeholder().Matches(text).Select(match => match.Value).Distinct().Order(StringComparer.Ordinal)
        );

    private static IEnumerable<(string Key, string Place)> ErrorCodes() =>
        Enum.GetValues<ServerErrorCode>()
            .Where(code => code != ServerErrorCode.NoError)
            .Select(code => (code.ToString(), nameof(ServerErrorCode)));

    // Code has no use for a Chinese string other than as a key.
    private static IEnumerable<(string Key, string Place)> InCode() =>
        from file in Directory.EnumerateFiles(
            Path.Combine(ContentFolder.Root, "../src/Quillmarrow.Game"),
            "*.cs",
            SearchOption.AllDirectories
        )
        from literal in Literal().Matches(File.ReadAllText(file))
        let text = literal.Groups["text"]
        where text.Success && (literal.Groups["lookUp"].Success || TextTables.IsChinese(text.Value))
        select (Regex.Unescape(text.Value), Path.GetFileName(file));

    private static IEnumerable<(string Key, string Place)> InLayouts() =>
        from path in ContentFolder.Files("ui", "*.xml")
        where !path.StartsWith("ui/samples/", StringComparison.Ordinal)
        from attribute in ContentFolder.ReadXml(path).Descendants().Attributes()
        let name = attribute.Name.LocalName.Split('.')
        where CaptionAttributes.Contains(name[0])
        from caption in name.Length == 1
            ? [attribute.Value]
            : attribute.Value.Split(';').Select(page => page[(page.IndexOf('=') + 1)..].Trim())
        select (caption.Replace("\\n", "\n"), path);

    private static IEnumerable<(string Key, string Place)> InConfiguration() =>
        ContentFolder
            .Files("config", "*.json")
            .SelectMany(path => TextsIn(ContentFolder.ReadJson(path)).Select(text => (text, path)));

    private static IEnumerable<string> TextsIn(JsonElement value) =>
        value.ValueKind switch
        {
            JsonValueKind.Array => value.EnumerateArray().SelectMany(TextsIn),
            JsonValueKind.Object => value
                .EnumerateObject()
                .SelectMany(setting =>
                    setting.Value.ValueKind == JsonValueKind.String && TextSettings.Contains(setting.Name)
                        ? [setting.Value.GetString()!]
                        : TextsIn(setting.Value)
                ),
            _ => [],
        };

    [GeneratedRegex(@"\{\d+")]
    private static partial Regex Placeholder();

    // Comments, characters and interpolated, verbatim and raw strings are matched only to be passed over.
    [GeneratedRegex(
        """"//.*|'\\?.'|"""[\s\S]*?"""|@"[^"]*"|\$"(?:\\.|\{[^{}\n]*\}|[^"\\\n])*"|(?<lookUp>(?:\bLocalized\w*|AlertWindow\.(?:Tell|Ask))\(\s*)?"(?<text>(?:\\.|[^"\\\n])*)"(?<lookUp>\s*\.Localized\()?""""
    )]
    private static partial Regex Literal();
}
