using System.Text.Json;

namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Finds the game's files by their plain names, such as "hero.json", wherever they lie below the content's
/// config folder.
/// </summary>
public sealed partial class FileUtils : SingletonData<FileUtils>
{
    private readonly Dictionary<string, string> _files = [];
    private readonly Dictionary<string, string> _provided = [];

    /// <summary>The names of all configuration and text files.</summary>
    public IEnumerable<string> Names => _files.Keys;

    public static string skeletonFileName(string prefix) => prefix + ".skel.bytes";

    public static string skeletonAtlasName(string prefix) => prefix + ".atlas.txt";

    public static string skeletonMatName(string prefix) => prefix + "_Material.mat";

    public static string skeletonSkeletonDataName(string prefix) => prefix + "_SkeletonData.asset";

    /// <summary>Whether there is such a configuration or text file. Logs nothing.</summary>
    public bool Exists(string? fileName) => Find(fileName) is not null;

    /// <summary>The file's path in the content folder; null, with a warning, when there is no such file.</summary>
    public string? GetRelativePathForFile(string? fileName) => Find(fileName) ?? Missing<string>(fileName);

    /// <summary>A text file's path, or the address by which widgets load a picture; null, with a warning, when there is neither.</summary>
    public string? GetFullPath(string? fileName) =>
        Find(fileName) is { } path ? ContentFolder.FullPath(path)
        : LoadPicture(fileName) is null ? null
        : fileName;

    /// <summary>The file as a <see cref="TextAsset"/> or a <see cref="Sprite"/>; null, with an error, when there is no such file.</summary>
    public T? LoadFromFile<T>(string? fileName)
        where T : class
    {
        if ((typeof(T) == typeof(Sprite) ? FindPicture(fileName) : (object?)ReadText(fileName)) is T asset)
            return asset;
        Log.Error(new ContentException(fileName ?? "", null, "expected this file"));
        return null;
    }

    /// <summary>Reads a JSON file into fresh loose data; null, with an error, when it is missing, broken or of another kind.</summary>
    public T? LoadJson<T>(string? fileName)
        where T : class
    {
        if (LoadFromFile<TextAsset>(fileName) is not { } file)
            return null;
        try
        {
            if (SharedTables.Expand(JsonParse.Parse(file.text)) is T value)
                return value;
            Log.Error(
                new ContentException(
                    file.path,
                    null,
                    typeof(T) == typeof(LooseList) ? "expected a list" : "expected an object"
                )
            );
        }
        catch (JsonException error)
        {
            Log.Error(ContentException.InJson(file.path, error));
        }
        return null;
    }

    /// <summary>Lets a test stand a text in for a file.</summary>
    internal void Provide(string fileName, string text)
    {
        _files[fileName] = fileName;
        _provided[fileName] = text;
    }

    protected override void OnInit()
    {
        foreach (var path in ContentFolder.Files("config"))
        {
            var name = Path.GetFileName(path);
            if (!name.StartsWith('.') && !_files.TryAdd(name, path))
                Log.Error(
                    new ContentException(path, null, $"expected a name of its own, but there is also {_files[name]}")
                );
        }
    }

    private TextAsset? ReadText(string? fileName) =>
        Find(fileName) is { } path
            ? new TextAsset(path, _provided.GetValueOrDefault(path) ?? ContentFolder.ReadText(path))
            : null;

    private string? Find(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName))
            return null;
        var name = fileName.EndsWith(".plist", StringComparison.Ordinal)
            ? fileName.Replace(".plist", ".json")
            : fileName;
        return _files.GetValueOrDefault(name) ?? _files.GetValueOrDefault(name.ToLowerInvariant());
    }
}
