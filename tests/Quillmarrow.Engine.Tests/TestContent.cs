using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Tests;

/// <summary>An empty content folder that stands in for the real one until it is disposed.</summary>
internal sealed class TestContent : IDisposable
{
    private readonly string _realRoot = ContentFolder.Root;

    public TestContent() => ContentFolder.Root = Folder;

    public string Folder { get; } = Directory.CreateTempSubdirectory("content").FullName;

    public void Write(string path, string text)
    {
        var file = Path.Combine(Folder, path);
        Directory.CreateDirectory(Path.GetDirectoryName(file)!);
        File.WriteAllText(file, text);
    }

    /// <summary>The errors that are logged while an action runs.</summary>
    public static List<string> ErrorsOf(Action action)
    {
        List<string> errors = [];
        void Note(LogLevel level, string message)
        {
            if (level == LogLevel.Error)
                errors.Add(message);
        }

        Log.Written += Note;
        try
        {
            action();
        }
        finally
        {
            Log.Written -= Note;
        }
        return errors;
    }

    public void Dispose()
    {
        ContentFolder.Root = _realRoot;
        Directory.Delete(Folder, recursive: true);
    }
}
