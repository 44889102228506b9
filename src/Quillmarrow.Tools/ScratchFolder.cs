namespace Quillmarrow.Tools;

/// <summary>A new, empty folder for one run of a tool, deleted with all that it holds when disposed.</summary>
internal sealed class ScratchFolder(string prefix = "quillmarrow-") : IDisposable
{
    public string FullName { get; } = Directory.CreateTempSubdirectory(prefix).FullName;

    public void Dispose() => Directory.Delete(FullName, recursive: true);

    /// <summary>Deletes the folder as far as it can, for a process that is about to end whatever else it does.</summary>
    public void DeleteBeforeEnding()
    {
        try
        {
            if (Directory.Exists(FullName))
                Directory.Delete(FullName, recursive: true);
        }
        catch (Exception kept) when (kept is IOException or UnauthorizedAccessException) { }
    }
}
