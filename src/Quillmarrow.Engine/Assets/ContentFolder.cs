using System.Text.Json;
using System.Xml;
using System.Xml.Linq;

namespace Quillmarrow.Engine.Assets;

/// <summary>The folder of text sources that the game runs from. Paths are relative to it and use '/'.</summary>
public static class ContentFolder
{
    private static readonly JsonDocumentOptions HandWritten = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private static string? _root;

    /// <summary>Raised when <see cref="Root"/> is moved, so that libraries forget what they have read.</summary>
    public static event Action? RootChanged;

    /// <summary>By default the nearest "content" folder beside or above the program.</summary>
    public static string Root
    {
        get => _root ??= Locate();
        set
        {
            var root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(value));
            if (root == _root)
                return;
            _root = root;
            RootChanged?.Invoke();
        }
    }

    public static string Locate()
    {
        for (var folder = new DirectoryInfo(AppContext.BaseDirectory); folder is not null; folder = folder.Parent)
        {
            var candidate = Path.Combine(folder.FullName, "content");
            if (Directory.Exists(Path.Combine(candidate, "config")))
                return candidate;
        }
        throw new ContentException("content", null, $"expected this folder beside or above {AppContext.BaseDirectory}");
    }

    public static string FullPath(string path) =>
        Resolve(path) ?? throw new ContentException(path, null, "expected a path inside the content folder");

    public static bool Exists(string path) => File.Exists(Resolve(path));

    /// <summary>The matching files in a folder and all below it, in ordinal order.</summary>
    public static IReadOnlyList<string> Files(string folder, string pattern = "*")
    {
        var full = FullPath(folder);
        if (!Directory.Exists(full))
            return [];
        return
        [
            .. Directory
                .EnumerateFiles(full, pattern, SearchOption.AllDirectories)
                .Select(file => Path.GetRelativePath(Root, file).Replace('\\', '/'))
                .Order(StringComparer.Ordinal),
        ];
    }

    public static string ReadText(string path) => Read(path, File.ReadAllText);

    public static byte[] ReadBytes(string path) => Read(path, File.ReadAllBytes);

    /// <summary>Reads JSON that may have comments and trailing commas.</summary>
    public static JsonElement ReadJson(string path)
    {
        try
        {
            return JsonElement.Parse(ReadText(path), HandWritten);
        }
        catch (JsonException error)
        {
            throw ContentException.InJson(path, error);
        }
    }

    /// <summary>Reads XML whose nodes know their line numbers.</summary>
    public static XDocument ReadXml(string path)
    {
        try
        {
            return XDocument.Parse(ReadText(path), LoadOptions.SetLineInfo);
        }
        catch (XmlException error)
        {
            throw new ContentException(
                path,
                $"line {error.LineNumber}, column {error.LinePosition}",
                error.Message,
                error
            );
        }
    }

    private static T Read<T>(string path, Func<string, T> read)
    {
        try
        {
            return read(FullPath(path));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(path, null, "expected a readable file", error);
        }
    }

    private static string? Resolve(string path)
    {
        if (path.Contains('\0'))
            return null;
        var full = Path.GetFullPath(path, Root);
        return full == Root || full.StartsWith(Root + Path.DirectorySeparatorChar, StringComparison.Ordinal)
            ? full
            : null;
    }
}
