namespace Quillmarrow.Server.Storage;

/// <summary>
/// Keeps a data folder for one server at a time: two that shared one would each commit over what the other holds in
/// memory. The lock goes with the process, however it ends; a file beside it names the process that has it. Where the
/// folder's <c>server.db</c> is a symbolic link, the file that it leads to is kept too, by the lock that a folder of
/// that file would take, so that two folders whose links lead to one file are one folder.
/// </summary>
internal sealed class FolderLock : IDisposable
{
    private readonly FileStream _lock;
    private readonly FileStream? _target;

    private FolderLock(FileStream held, FileStream? target, bool used) => (_lock, _target, Used) = (held, target, used);

    /// <summary>Whether a server had kept the folder before: it left its mark there.</summary>
    public bool Used { get; }

    /// <summary>The mark that a server leaves in a folder that it keeps, which names its process.</summary>
    public static string OwnerMark(string folder) => Beside(GameServer.AccountsFile(folder), ".owner");

    // The lock of a server's file, and its mark, beside it: server.lock and server.owner beside server.db.
    private static string Beside(string file, string kind) => Path.ChangeExtension(file, kind);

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
        var file = GameServer.AccountsFile(folder);
        var owner = OwnerMark(folder);
        var held = Hold(Beside(file, ".lock"), error => new FolderInUseException(folder, ReadOwner(owner), error));
        FileStream? target = null;
        try
        {
            // Taken before anything reads the file, which the server that holds it may be writing.
            var followed = StartCheck.Follow(file);
            if (followed != file)
            {
                var targetOwner = Beside(followed, ".owner");
                target = Hold(Beside(followed, ".lock"), error => new FolderInUseException(
                    folder,
                    ReadOwner(targetOwner),
                    error,
                    (file, followed)
                ));
                LeaveMark(targetOwner);
            }
        }
        catch
        {
            held.Dispose();
            throw;
        }
        var used = File.Exists(owner);
        LeaveMark(owner);
        return new FolderLock(held, target, used);
    }

    private static void LeaveMark(string owner)
    {
        try
        {
            File.WriteAllText(owner, Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // The lock holds all the same; only the name of its holder could not be left.
        }
    }

    // The lock file, held by this process alone until it is let go; another that holds it is told by the refusal.
    private static FileStream Hold(string path, Func<Exception, FolderInUseException> refusal)
    {
        try
        {
            return new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException error) when (error is not FileNotFoundException and not DirectoryNotFoundException)
        {
            if (Database.IsDiskTrouble(error))
                throw;
            throw refusal(error);
        }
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

    public void Dispose()
    {
        _target?.Dispose();
        _lock.Dispose();
    }
}

/// <summary>Another server, perhaps the one inside a game, already keeps its data in the folder.</summary>
/// <param name="link">
/// Where the folder's file is a symbolic link to a file that another server keeps: the link, and the file that it leads to.
/// </param>
/// <param name="locked">
/// Where the folder's file is one that another server holds locked under another name, as a hard link in another folder
/// is: the file, as this folder names it.
/// </param>
public sealed class FolderInUseException(
    string folder,
    int? owner,
    Exception inner,
    (string Link, string File)? link = null,
    string? locked = null
) : IOException(Describe(folder, owner, link, locked), inner)
{
    public string Folder { get; } = folder;

    /// <summary>The process that holds the folder, where it could be told.</summary>
    public int? Owner { get; } = owner;

    private static string Describe(string folder, int? owner, (string Link, string File)? link, string? locked)
    {
        var server = owner is { } process ? $"Another server (process {process})" : "Another server";
        return (link, locked) switch
        {
            ((var from, var file), _) =>
                $"{server} already keeps its data in {file}, to which {from} is a symbolic link.",
            (_, { } file) =>
                $"{server} already keeps its data in {file} and holds it locked: that server's folder names the same file, as a hard link does.",
            _ => $"{server} already keeps its data in {folder}.",
        };
    }
}
