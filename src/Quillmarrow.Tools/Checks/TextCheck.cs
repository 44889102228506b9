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
            .Concat(InSkeletons())
            .Concat(ErrorCodes())
            .Where(use => use.Key is not [< '\u0080'] && use.Key.Any(char.IsLetter))
            .DistinctBy(use => use.Key)
            .ToList();
        var titles = ContentFolder
            .ReadJson("config/localizable.json")
            .GetProperty("config")
            .EnumerateArray()
            .ToDictionary(
                language => language.GetProperty("fileName").GetString()!,
                language => language.GetProperty("title").GetString()!
            );
        var absent = titles.Keys.Where(code => !TextTables.Has(code)).ToList();
        var entries = titles.Keys.Except(absent).ToDictionary(code => code, code => EntriesOf(code).ToList());
        var tables = entries.ToDictionary(
            language => language.Key,
            language =>
                language
                    .Value.DistinctBy(entry => entry.Key)
                    .ToDictionary(entry => entry.Key, entry => (entry.Text, entry.Path))
        );
        if (!tables.TryGetValue(TextTables.English, out var english))
        {
            Log.Error($"{TextTables.Folder(TextTables.English)}: expected the English texts, which the others follow.");
            return "no English texts";
        }
        foreach (var (code, languageEntries) in entries)
            RefuseRepeatedKeys(languageEntries);
        foreach (var (key, place) in uses)
        {
            var lacking = tables.Where(table => !table.Value.ContainsKey(key)).Select(table => table.Key).ToList();
            // A key that English has is followed in each language below, file by file.
            if (lacking.Count > 0 && !english.ContainsKey(key))
                Log.Error($"{place}: the text \"{key}\" is missing in {string.Join(", ", lacking)}.");
        }
        tables.TryGetValue(TextTables.Chinese, out var chinese);
        foreach (var (code, table) in tables.Where(table => table.Key != TextTables.English))
            CompareWithEnglish(code, table, english, chinese);
        foreach (var (code, table) in tables)
        {
            if (code is TextTables.Chinese or "zh_CN")
                CheckChineseReadsAsChinese(code, table, titles.Values);
            else
                CheckSaysNothingInChinese(code, table, titles.Values);
        }
        var drawn = CheckDrawnWords();
        var waiting = absent.Count > 0 ? $"; no texts yet in {string.Join(", ", absent)}" : "";
        return $"{uses.Count} keys in {tables.Count} languages ({string.Join(", ", tables.Keys)}){waiting}, {drawn} drawn words";
    }

    private record struct Entry(string Key, string Text, string Path);

    private static IEnumerable<Entry> EntriesOf(string language)
    {
        foreach (var path in TextTables.Files(language))
        {
            // The game's own loading reports a file that does not read, as the check of content does.
            IEnumerable<(string Key, string? Text)> texts;
            try
            {
                texts = TextTables.Read(path);
            }
            catch (ContentException error)
            {
                Log.Error(error);
                continue;
            }
            foreach (var (key, text) in texts)
            {
                if (text is not null)
                    yield return new Entry(key, text, path);
            }
        }
    }

    // Each language's table is every file of its folder, so a key that two files define would quietly lose one text.
    private static void RefuseRepeatedKeys(List<Entry> entries)
    {
        var firstPlace = new Dictionary<string, string>();
        foreach (var entry in entries)
        {
            if (!firstPlace.TryAdd(entry.Key, entry.Path))
                Log.Error($"{entry.Path}: the text \"{entry.Key}\" is already defined in {firstPlace[entry.Key]}.");
        }
    }

    // Every language says all that English says, with the same placeholders and tags, and nothing that English does not.
    private static void CompareWithEnglish(
        string code,
        Dictionary<string, (string Text, string Path)> table,
        Dictionary<string, (string Text, string Path)> english,
        Dictionary<string, (string Text, string Path)>? chinese
    )
    {
        foreach (var (key, (text, path)) in english)
        {
            if (!table.TryGetValue(key, out var translation))
            {
                var file = TextTables.Folder(code) + "/" + Path.GetFileName(path);
                Log.Error($"{file}: the text \"{Shown(key)}\" is missing in {code}.");
            }
            else if (TextTables.Mismatch(text, translation.Text, chinese?.GetValueOrDefault(key).Text) is { } mismatch)
                Log.Error($"{translation.Path}: the {code} text of \"{Shown(key)}\" {mismatch}.");
        }
        foreach (var (key, (_, path)) in table.Where(entry => !english.ContainsKey(entry.Key)))
            Log.Error(
                $"{path}: the text \"{Shown(key)}\" has no English text in {TextTables.Folder(TextTables.English)}."
            );
    }

    // A word drawn into a picture shows in every language, so pictures keep to numbers, signs and marks such as "XP".
    // A skeleton that says something says a text of the tables ("say="), which each language words for itself: one
    // that spells its words out would show them in one language to all.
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
                foreach (var word in words.Where(word => IsWord(word) || TextTables.IsChinese(word)))
                    Log.Error(
                        $"{path}: {skeleton.Name} spells out \"{word}\" in every language; let it say a text of the tables (say=)."
                    );
            }
        }
        return count;
    }

    private const string GameName = "Quillmarrow";

    private static string Shown(string key) => key.Replace("\n", "\\n");

    // Beside the game's name, the names of the languages and the pass that every language calls VIP, a Chinese text
    // that we write says nothing in English. A Chinese key is the game's own text and stands as it is, English words and all.
    private static readonly string[] WordsInEveryLanguage = [GameName, "VIP"];

    private static void CheckChineseReadsAsChinese(
        string code,
        Dictionary<string, (string Text, string Path)> table,
        IEnumerable<string> titles
    )
    {
        foreach (var (key, (text, path)) in table)
        {
            if (text == key)
                continue;
            var words = LatinWord()
                .Matches(WithoutNames(text, titles))
                .Select(match => match.Value)
                .Where(word => IsWord(word) && !WordsInEveryLanguage.Contains(word))
                .ToList();
            if (words.Count > 0)
                Log.Error($"{path}: the {code} text of \"{key}\" says \"{string.Join(", ", words)}\" in English.");
        }
    }

    // Only the Chinese languages say anything in Chinese, beside the names of the languages themselves.
    private static void CheckSaysNothingInChinese(
        string code,
        Dictionary<string, (string Text, string Path)> table,
        IEnumerable<string> titles
    )
    {
        foreach (var (key, (text, path)) in table)
        {
            if (TextTables.IsChinese(WithoutNames(text, titles)))
                Log.Error($"{path}: the {code} text of \"{key}\" says \"{text}\", in Chinese.");
        }
    }

    private static string WithoutNames(string text, IEnumerable<string> titles) =>
        titles.Aggregate(Verbatim().Replace(Markup().Replace(text, ""), ""), (rest, title) => rest.Replace(title, ""));

    // The names of files and the words of a command, which every language types as they stand: a run of letters,
    // digits and marks that holds a dot or a slash between them, or begins as an option does.
    [GeneratedRegex(@"(?<![A-Za-z0-9_./-])(?=[A-Za-z0-9_-]*[./][A-Za-z0-9_./]|--)[A-Za-z0-9_./-]+")]
    private static partial Regex Verbatim();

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

    [GeneratedRegex(@"\bsay=(?:'(?<quoted>[^']*)'|(?<bare>[^\s']+))")]
    private static partial Regex Saying();

    // The texts that skeletons' parts say, the defaults of templates' parameters among them, as these are said.
    private static IEnumerable<(string Key, string Place)> InSkeletons() =>
        from path in ContentFolder.Files("skeletons", "*.json")
        from skeleton in ContentFolder.ReadJson(path).EnumerateObject()
        let parameters = skeleton.Value.ValueKind == JsonValueKind.Object
        && skeleton.Value.TryGetProperty("params", out var found)
        && found.ValueKind == JsonValueKind.String
            ? [found.GetString()!]
            : Array.Empty<string>()
        from phrase in PartsOf(skeleton.Value).Concat(parameters)
        from match in Saying().Matches(phrase)
        let key = match.Groups["quoted"].Success ? match.Groups["quoted"].Value : match.Groups["bare"].Value
        where !key.Contains('$')
        select (key, $"{path}: {skeleton.Name}");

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

    // Comments, characters, log lines and interpolated, verbatim and raw strings are matched only to be passed over.
    [GeneratedRegex(
        """"//.*|'\\?.'|"""[\s\S]*?"""|@"[^"]*"|\$"(?:\\.|\{[^{}\n]*\}|[^"\\\n])*"|\bLog\.\w+\(\s*"(?:\\.|[^"\\\n])*"|(?<lookUp>(?:\bLocalized\w*|AlertWindow\.(?:Tell|Ask))\(\s*)?"(?<text>(?:\\.|[^"\\\n])*)"(?<lookUp>\s*\.Localized\()?""""
    )]
    private static partial Regex Literal();
}
