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
        return $"{uses.Count} keys in {tables.Count} languages";
    }

    // One table serves the whole game, so a key that two files define would quietly lose one of its texts.
    private static void RefuseRepeatedKeys()
    {
        var firstPlace = new Dictionary<string, string>();
        foreach (var path in ContentFolder.Files("text", "*.json"))
        {
            var root = ContentFolder.ReadJson(path);
            if (root.ValueKind != JsonValueKind.Object)
                continue;
            foreach (var entry in root.EnumerateObject())
            {
                if (!firstPlace.TryAdd(entry.Name, path))
                    Log.Error($"{path}: the text \"{entry.Name}\" is already defined in {firstPlace[entry.Name]}.");
            }
        }
    }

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
