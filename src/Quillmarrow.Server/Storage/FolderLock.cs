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
        var held = Hold(Beside(file, ".lock"), error => FolderInUseException.Here(folder, ReadOwner(owner), error));
        FileStream? target = null;
        try
        {
            // Taken before anything reads the file, which the server that holds it may be writing.
            var followed = StartCheck.Follow(file);
            if (followed != file)
            {
                var targetOwner = Beside(followed, ".owner");
                target = Hold(Beside(followed, ".lock"), error =>
                    FolderInUseException.Linked(folder, ReadOwner(targetOwner), error, file, followed)
                );
                LeaveMark(targetOwner);
            }
            // A server whose folder names the file by another name, as a hard link does, holds no lock by this one,
            // and a copy of its journal into the file may be growing it: neither is to be taken for a file cut short.
            if (FileHolders.Of(followed) is { } holder)
                throw FolderInUseException.HeldBy(folder, followed, holder);
        }
        catch
        {
            target?.Dispose();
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

    // The lock file, held by this process alone until it is let go; another that holds it is told by the refusal. A
    // folder or anything else but a file in its place is named, not taken for a disk that cannot be written.
    private static FileStream Hold(string path, Func<Exception, FolderInUseException> refusal)
    {
        if (Directory.Exists(path))
            throw new FileInTheWayException(path, "a folder");
        if (FileKinds.IsOther(path))
            throw new FileInTheWayException(path, "no plain file");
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

/// <summary>
/// Another server, perhaps the one inside a game, already keeps its data in the folder, or in its file by another name;
/// or another program holds the file open and locked.
/// </summary>
public sealed class FolderInUseException : IOException
{
    private FolderInUseException(string folder, int? owner, bool byName, string message, Exception? inner)
        : base(message, inner) => (Folder, Owner, ByName) = (folder, owner, byName);

    public string Folder { get; }

    /// <summary>The process that holds the folder, or its file, where it could be told.</summary>
    public int? Owner { get; }

    /// <summary>
    /// Whether it is a server found by the lock that it keeps beside the file's name, this folder's own or that of the
    /// file that its link leads to: the host says how to go on. Else the message says it.
    /// </summary>
    public bool ByName { get; }

    private static string Server(int? owner) =>
        owner is { } process ? $"Another server (process {process})" : "Another server";

    /// <summary>Another server keeps its data in this folder.</summary>
    internal static FolderInUseException Here(string folder, int? owner, Exception inner) =>
        new(folder, owner, byName: true, $"{Server(owner)} already keeps its data in {folder}.", inner);

    /// <summary>Another server keeps its data in the file that the folder's symbolic link leads to.</summary>
    internal static FolderInUseException Linked(string folder, int? owner, Exception inner, string link, string file) =>
        new(
            folder,
            owner,
            byName: true,
            $"{Server(owner)} already keeps its data in {file}, to which {link} is a symbolic link.",
            inner
        );

    /// <summary>
    /// A process that the system names holds the file locked, this very one among them: a server whose folder names it
    /// by another name, or another program that has it open.
    /// </summary>
    internal static FolderInUseException HeldBy(string folder, string file, FileHolders.Holder holder)
    {
        var process = holder.Program is { } program
            ? $"process {holder.Process}, {program}"
            : $"process {holder.Process}";
        var server = holder.Here ? $"A server of this very process ({process})" : Server(holder.Process);
        // The name under which it holds the file, where that is another.
        var by = holder switch
        {
            { Name: null } => "",
            { NameRemoved: true } => $", which it opened as {holder.Name}, a name that has been removed since",
            _ => $", by another of its names, {holder.Name} (a hard link)",
        };
        var message = holder switch
        {
            { Server: true, Name: { } name, NameRemoved: false } =>
                $"{server} already keeps its data in {name}, which is another name of {file} (one file, by a hard link): only one server at a time may keep it. Stop that server before starting one on {folder}.",
            { Server: true } =>
                $"{server} already keeps its data in {file}{by}: only one server at a time may keep it. Stop that server before starting one on {folder}.",
            { Here: true } =>
                $"This very process ({process}) holds {file} open and locked{by}, though none of its servers keeps it: close what holds it, then start the server again.",
            _ =>
                $"Another program ({process}) holds {file} open and locked{by}, as SQLite's own tools or a backup that reads the file do. Close it, then start the server again.",
        };
        return new(folder, holder.Process, byName: false, message, null);
    }

    /// <summary>
    /// SQLite finds the file locked by a process that the system does not name: another program that has it open, or a
    /// server whose folder names it by another name.
    /// </summary>
    internal static FolderInUseException Locked(string folder, string file, Exception inner) =>
        new(
            folder,
            null,
            byName: false,
            $"Another program holds {file} locked: one that has it open, as SQLite's own tools or a backup that reads the file do, or a server whose folder names the same file by another name, as a hard link does. Close that program, or stop that server, then start this one again.",
            inner
        );
}
