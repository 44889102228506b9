using System.Text.Json;

namespace Quillmarrow.Game.Ui;

/// <summary>Reads a language's texts out of the features' files in content/text.</summary>
public static class TextTables
{
    public const string English = "en";
    public const string Chinese = "zh-Hans";

    /// <summary>Every key that has a text in the language. The check refuses a key that two files define; should one slip in, the first in path order holds.</summary>
    public static Dictionary<string, string> Load(string language)
    {
        var table = new Dictionary<string, string>();
        foreach (var path in ContentFolder.Files("text", "*.json"))
        {
            try
            {
                var root = ContentFolder.ReadJson(path);
                if (root.ValueKind != JsonValueKind.Object)
                    throw new ContentException(path, null, "expected an object");
                foreach (var entry in root.EnumerateObject())
                {
                    if (TextOf(path, entry, language) is { } text)
                        table.TryAdd(entry.Name, text);
                }
            }
            catch (ContentException error)
            {
                Log.Error(error);
            }
        }
        return table;
    }

    public static bool IsChinese(string text) => text.AsSpan().ContainsAnyInRange('\u4e00', '\u9fff');

    private static string? TextOf(string path, JsonProperty entry, string language)
    {
        var value = entry.Value;
        var keyLanguage = IsChinese(entry.Name) ? Chinese : English;
        var paired = language is English or Chinese;
        return value.ValueKind switch
        {
            JsonValueKind.String => language == keyLanguage ? entry.Name
            : paired ? value.GetString()
            : null,
            JsonValueKind.Array when value.GetArrayLength() == 2 => paired
                ? Text(value[language == English ? 0 : 1])
                : null,
            JsonValueKind.Object => value.TryGetProperty(language, out var text) ? Text(text) : null,
            _ => throw Malformed(),
        };

        string? Text(JsonElement text) => text.ValueKind == JsonValueKind.String ? text.GetString() : throw Malformed();

        ContentException Malformed() =>
            new(path, entry.Name, "expected a text, [English, Chinese], or texts by language code");
    }
}
