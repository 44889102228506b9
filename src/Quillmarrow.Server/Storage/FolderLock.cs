namespace Quillmarrow.Server.Storage;

/// <summary>
/// Keeps a data folder for one server at a time: two that shared one would each commit over what the other holds in
/// memory. The lock goes with the process, however it ends; a file beside it names the process that has it.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    private readonly FileStream _lock;

    private FolderLock(FileStream held, bool used) => (_lock, Used) = (held, used);

    /// <summary>Whether a server had kept the folder before: it left its mark there.</summary>
    public bool Used { get; }

    /// <summary>The mark that a server leaves in a folder that it keeps, which names its process.</summary>
    public static string OwnerMark(string folder) => Path.Combine(folder, "server.owner");

    public static FolderLock Take(string folder)
    {
        try
        {
            PrivateFolder.Create(folder);
        }
        catch (IOException error) when (!Database.IsDiskTrouble(error))
        {
            throw new FolderUnavailableException(folder, error);
        }
        var owner = OwnerMark(folder);
        FileStream held;
        try
        {
            held = new FileStream(
                Path.Combine(folder, "server.lock"),
                FileMode.OpenOrCreate,
                FileAccess.ReadWrite,
                FileShare.None
            );
        }
        catch (IOException error) when (error is not FileNotFoundException and not DirectoryNotFoundException)
        {
            if (Database.IsDiskTrouble(error))
                throw;
            throw new FolderInUseException(folder, ReadOwner(owner), error);
        }
        var used = File.Exists(owner);
        try
        {
            File.WriteAllText(owner, Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The lock holds all the same; only the name of its holder could not be left.
        }
        return new FolderLock(held, used);
    }

    private static int? ReadOwner(string owner)
    {
        try
        {
            return int.TryParse(File.ReadAllText(owner), out var id) ? id : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    public void Dispose() => _lock.Dispose();
}

/// <summary>Another server, perhaps the one inside a game, already keeps its data in the folder.</summary>
public sealed class FolderInUseException(string folder, int? owner, Exception inner)
    : IOException(
        owner is { } process
            ? $"Another server (process {process}) already keeps its data in {folder}."
            : $"Another server already keeps its data in {folder}.",
        inner
    )
{
    public string Folder { get; } = folder;

    /// <summary>The process that holds the folder, where it could be told.</summary>
    public int? Owner { get; } = owner;
}
