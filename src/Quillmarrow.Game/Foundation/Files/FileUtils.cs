using System.Text.Json;

namespace Quillmarrow.Game.Foundation;

/// <summary>
/// Finds the game's files by their plain names, such as "hero.json", wherever they lie below the content's
/// config folder.
/// </summary>
public sealed partial class FileUtils : SingletonData<FileUtils>
{
    /// <summary>Where the list of the game's files is read from.</summary>
    public const string VersionFileList = "VersionFiles/FileStruct";

    /// <summary>The extensions of the files that a download may bring in place of those that ship.</summary>
    private static readonly List<string> cloudAssetExtensions = [".json"];

    private readonly Dictionary<string, FileStruct> _files = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> _provided = [];
    private string _streamingAssetBasePath = "";
    private string? _cloudAssetBasePath;

    /// <summary>The names of all configuration and text files.</summary>
    public IEnumerable<string> Names => _files.Keys;

    /// <summary>Whether a download may bring the file: by its extension, exactly as written.</summary>
    public static bool supportCloudAsset(string file) => cloudAssetExtensions.Contains(Path.GetExtension(file));

    /// <summary>Points the download path at the files that ship.</summary>
    public void InitCloudUrl() => _cloudAssetBasePath = _streamingAssetBasePath;

    public static string skeletonFileName(string prefix) => prefix + ".skel.bytes";

    public static string skeletonAtlasName(string prefix) => prefix + ".atlas.txt";

    public static string skeletonMatName(string prefix) => prefix + "_Material.mat";

    public static string skeletonSkeletonDataName(string prefix) => prefix + "_SkeletonData.asset";

    /// <summary>Whether there is such a configuration or text file. Logs nothing.</summary>
    public bool Exists(string? fileName) => Find(fileName) is not null;

    /// <summary>The file's path in the content folder; null, with a warning, when there is no such file.</summary>
    public string? GetRelativePathForFile(string? fileName) => GetRelativePathForFile(fileName, out _);

    /// <inheritdoc cref="GetRelativePathForFile(string?)"/>
    /// <param name="type">Where the file lives; <see cref="FilePathType.Resources"/> when it is not listed.</param>
    public string? GetRelativePathForFile(string? fileName, out FilePathType type)
    {
        type = FilePathType.Resources;
        if (string.IsNullOrEmpty(fileName))
            return null;
        if (Lookup(fileName) is not { } file)
            return Missing<string>(fileName);
        type = file.pathType;
        return file.path;
    }

    /// <summary>
    /// Where a listed file lies, by the kind of place: null, with a warning, for a kind that the game does not know.
    /// </summary>
    public string? GetFullPathForFile(string relativePath, FilePathType type) =>
        type switch
        {
            FilePathType.Resources => relativePath,
            FilePathType.StreamingAssets => Join(_streamingAssetBasePath, relativePath),
            FilePathType.CloudAssets => Join(
                CommonConfig.supportHotUpdater ? _cloudAssetBasePath ?? "" : _streamingAssetBasePath,
                relativePath
            ),
            FilePathType.LocalBundleSourceAssets => Join("Assets/AssetBundle", relativePath),
            FilePathType.CloudBundleSourceAssets => Join("Assets/CloudBundle", relativePath),
            _ => UnknownPlace(relativePath, type),
        };

    /// <summary>A text file's path, or the address by which widgets load a picture; null, with a warning, when there is neither.</summary>
    public string? GetFullPath(string? fileName) =>
        Lookup(fileName) is { } file ? GetFullPathForFile(file.path, file.pathType)
        : LoadPicture(fileName) is null ? null
        : fileName;

    /// <summary>
    /// Reads a list of files into <paramref name="files"/>: one file a line, as its name, where it lives, its path and
    /// one more field, between commas. Lines of another shape, and files of the build's source folders, are skipped;
    /// the first line of a name holds.
    /// </summary>
    public void LoadFilePaths(Dictionary<string, FileStruct> files, string path)
    {
        var text = _provided.GetValueOrDefault(path)
            ?? (ContentFolder.Exists(path) ? ContentFolder.ReadText(path) : "");
        foreach (var line in text.Split('\n'))
        {
            if (line.Split(',') is not [var name, var type, var relative, _] || !int.TryParse(type, out var place))
                continue;
            var pathType = (FilePathType)place;
            if (pathType is FilePathType.LocalBundleSourceAssets or FilePathType.CloudBundleSourceAssets)
                continue;
            if (!files.TryAdd(name, new FileStruct(name, pathType, relative)))
                Log.Error(
                    new ContentException(
                        relative,
                        null,
                        $"expected a name of its own, but {name} is also {files[name].path} filename: {relative}"
                    )
                );
        }
    }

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
            {
                KeyReads.Loaded(file.path, value);
                return value;
            }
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
        _files[fileName] = new FileStruct(fileName, FilePathType.StreamingAssets, fileName);
        _provided[fileName] = text;
    }

    /// <summary>Lets a test take a file away, as if it had never shipped.</summary>
    internal void Withhold(string fileName) => _files.Remove(fileName);

    protected override void OnInit()
    {
        _streamingAssetBasePath = ContentFolder.Root;
        // The content folder is what ships, so its list is made from what is in it, unless it brings one.
        if (!ContentFolder.Exists(VersionFileList))
            _provided[VersionFileList] = string.Join(
                '\n',
                ContentFolder
                    .Files("config")
                    .Where(path => !Path.GetFileName(path).StartsWith('.'))
                    .Select(path => $"{Path.GetFileName(path)},{(int)FilePathType.StreamingAssets},{path},0")
            );
        LoadFilePaths(_files, VersionFileList);
    }

    private TextAsset? ReadText(string? fileName)
    {
        if (Lookup(fileName) is not { } file || GetFullPathForFile(file.path, file.pathType) is null)
            return null;
        return new TextAsset(file.path, _provided.GetValueOrDefault(file.path) ?? ContentFolder.ReadText(file.path));
    }

    private string? Find(string? fileName) => Lookup(fileName)?.path;

    private FileStruct? Lookup(string? fileName)
    {
        if (string.IsNullOrEmpty(fileName))
            return null;
        var name = fileName.EndsWith(".plist", StringComparison.Ordinal)
            ? fileName.Replace(".plist", ".json")
            : fileName;
        return _files.TryGetValue(name, out var file) || _files.TryGetValue(name.ToLowerInvariant(), out file)
            ? file
            : null;
    }

    private string? UnknownPlace(string relativePath, FilePathType type)
    {
        Log.Warning($"File: {relativePath} not exist in PathType: {type}, fullPath: ");
        return null;
    }

    // Joins with "/": a rooted path stands for itself, and a base that ends in a separator takes no second one.
    private static string Join(string basePath, string relativePath) =>
        Path.IsPathRooted(relativePath) || basePath.Length == 0 ? relativePath
        : basePath.EndsWith('/') || basePath.EndsWith(Path.DirectorySeparatorChar) ? basePath + relativePath
        : basePath + "/" + relativePath;
}
