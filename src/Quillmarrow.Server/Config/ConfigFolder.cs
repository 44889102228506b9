/*
 * Reads JSON configuration files and hands out parts of them by dotted path. The folder is indexed
 * once at construction, and a file is parsed at its first use and then kept. During loading,
 * strings that name a table under $shared are replaced by that table. Guard turns JSON errors into
 * ones that name the file and the place.
 */
namespace Quillmarrow.Server.Config;

/// <summary>Finds configuration files by name in any sub-folder, as the client does.</summary>
internal sealed class ConfigFolder(string folder)
{
    private static readonly JsonDocumentOptions HandWritten = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly ILookup<string, string> _paths = Directory
        .EnumerateFiles(folder, "*.json", SearchOption.AllDirectories)
        .ToLookup(path => Path.GetFileNameWithoutExtension(path));

    private readonly Dictionary<string, JsonNode?> _files = [];

    /// <summary>Reads what lies at a dotted path whose first word names the file, such as "shop.products".</summary>
    public T Read<T>(string path) =>
        Guard(path, () => Find(path).Deserialize<T>(Json.Options) ?? throw new JsonException("expected a value"));

    /// <summary>
    /// A missing word gives null, not an error. The node belongs to the kept file, so changing it
    /// would show in later reads.
    /// </summary>
    public JsonNode? Find(string path)
    {
        var steps = path.Split('.');
        if (!_files.TryGetValue(steps[0], out var file))
            _files[steps[0]] = file = Guard(steps[0], () => Load(steps[0]));
        return steps.Skip(1).Aggregate(file, (node, step) => node?[step]);
    }

    private JsonNode? Load(string name)
    {
        var path = _paths[name].FirstOrDefault() ?? throw new JsonException("expected this file");
        var file = JsonNode.Parse(File.ReadAllText(path), documentOptions: HandWritten);
        return file is JsonObject root && root.Remove("$shared", out var shared) ? Expand(root, shared) : file;
    }

    /// <summary>
    /// With a shared table a of [1, 2], the value "$a" becomes [1, 2], while a name that is not
    /// found stays text. Nodes are cloned because a JsonNode can have only one parent. A table goes
    /// in as it stands, so references inside it are not expanded.
    /// </summary>
    private static JsonNode? Expand(JsonNode? node, JsonNode? shared) =>
        node switch
        {
            JsonObject map => new JsonObject(
                map.Select(entry => KeyValuePair.Create(entry.Key, Expand(entry.Value, shared)))
            ),
            JsonArray list => new JsonArray([.. list.Select(item => Expand(item, shared))]),
            JsonValue value
                when value.TryGetValue(out string? text) && text.StartsWith('$') && shared?[text[1..]] is { } table =>
                table.DeepClone(),
            _ => node?.DeepClone(),
        };

    /// <summary>
    /// Only JsonException is caught, so the InvalidDataException of a failed load inside Read
    /// passes through without being wrapped twice.
    /// </summary>
    private static T Guard<T>(string path, Func<T> read)
    {
        try
        {
            return read();
        }
        catch (JsonException error)
        {
            var steps = path.Split('.', 2);
            var place = steps.Length > 1 ? $", under \"{steps[1]}\"" : "";
            throw new InvalidDataException($"{steps[0]}.json{place}: {error.Message}", error);
        }
    }
}
