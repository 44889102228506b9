using System.Text.Json;

namespace Quillmarrow.Engine.Assets;

/// <summary>The named definitions of a content folder whose JSON files each map many names to their definitions.</summary>
internal sealed class Catalogue
{
    private readonly OrderedDictionary<string, Entry> _entries = [];

    /// <summary>Reads the files. A broken file or a name given twice is logged, and the rest still loads.</summary>
    public Catalogue(IEnumerable<string> files)
    {
        foreach (var path in files)
            Log.Guard(() => Add(path));
    }

    public IEnumerable<string> Names => _entries.Keys;

    public Entry? Find(string name) => _entries.GetValueOrDefault(name);

    /// <summary>A text, or a list of texts joined by a separator.</summary>
    public static string Text(JsonElement json, string separator) =>
        json.ValueKind switch
        {
            JsonValueKind.String => json.GetString()!,
            JsonValueKind.Array => string.Join(separator, json.EnumerateArray().Select(item => Text(item, separator))),
            _ => throw new FormatException($"expected a text or a list of texts, not {json.GetRawText()}"),
        };

    public static JsonElement.ObjectEnumerator Members(JsonElement json) =>
        json.ValueKind == JsonValueKind.Object
            ? json.EnumerateObject()
            : throw new FormatException($"expected an object, not {json.GetRawText()}");

    /// <summary>Runs a reader, and adds the place to any fault that it finds.</summary>
    public static void At(string place, Action read)
    {
        try
        {
            read();
        }
        catch (FormatException error)
        {
            throw new FormatException($"{place}: {error.Message}", error);
        }
    }

    private void Add(string path)
    {
        var json = ContentFolder.ReadJson(path);
        if (json.ValueKind != JsonValueKind.Object)
            throw new ContentException(path, null, "expected an object of names and their definitions");
        foreach (var member in json.EnumerateObject())
        foreach (var name in member.Name.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!_entries.TryAdd(name, new Entry(name, path, member.Value)))
                Log.Error(new ContentException(path, name, $"this name is already taken in {_entries[name].Path}"));
        }
    }

    public sealed record Entry(string Name, string Path, JsonElement Json)
    {
        /// <summary>Builds what the entry defines; a fault is logged with its file and name, and gives null.</summary>
        public T? Build<T>(Func<T> build)
            where T : class
        {
            try
            {
                return build();
            }
            catch (FormatException error)
            {
                Log.Error(new ContentException(Path, Name, error.Message, error));
            }
            catch (ContentException error)
            {
                Log.Error(error);
            }
            return null;
        }
    }
}
