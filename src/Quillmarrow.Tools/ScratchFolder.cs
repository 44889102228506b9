namespace Quillmarrow.Tools;

/// <summary>A new, empty folder for one run of a tool, deleted with all that it holds when disposed.</summary>
internal sealed class ScratchFolder(string prefix = "quillmarrow-") : IDisposable
{
    public string FullName { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose() => Directory.Delete(FullName, recursive: true);
}
