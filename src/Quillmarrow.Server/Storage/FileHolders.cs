using System.Globalization;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// Who holds a file locked as SQLite locks it, where the system tells (on Linux): a server whose folder names the file
/// by another name, as a hard link does, or another program that has it open, such as SQLite's own tools. A server
/// holds its file locked for as long as it runs.
/// </summary>
/// <remarks>
/// Nothing here opens the file. The system lets go of every lock that a process holds on a file as soon as the process
/// closes any descriptor of it, so a look through a descriptor of its own would free the file of a server that this very
/// process runs under another of its names. The system's list of locks names each file by its device and number, which
/// a look at the file by its name gives; and the files that this process's own servers hold are known without asking.
/// </remarks>
internal static class FileHolders
{
    private const string Locks = "/proc/locks";
    private const string Removed = " (deleted)";

    /// <param name="Process">Its process.</param>
    /// <param name="Program">The name of its program, where the system tells.</param>
    /// <param name="Name">Another name of the file, under which it has the file open, where it has.</param>
    /// <param name="Server">Whether it keeps the lock of a server beside that name: it is a server that keeps the file.</param>
    /// <param name="NameRemoved">Whether the name under which it opened the file has been removed since.</param>
    /// <param name="Here">Whether it is this very process.</param>
    public sealed record Holder(
        int Process,
        string? Program,
        string? Name,
        bool Server,
        bool NameRemoved = false,
        bool Here = false
    );

    /// <summary>The process that holds the file locked; null for none, or where the system does not tell.</summary>
    public static Holder? Of(string file)
    {
        if (HeldHere(file) is { } here)
            return here;
        if (!OperatingSystem.IsLinux() || Identity(file) is not { } identity)
            return null;
        if (LockHolder(identity) is not { } process)
            return null;
        return Identify(process, file);
    }

    /// <summary>
    /// A database of this process that holds the file, by whatever name: nothing is to open the file meanwhile, even to
    /// look at it, as the close that follows would let go of that database's lock. Null for none.
    /// </summary>
    public static Holder? HeldHere(string file)
    {
        if (Identity(file) is not { } identity)
            return null;
        string? name;
        lock (HeldByThisProcess)
            if (!HeldByThisProcess.TryGetValue(identity, out name))
                return null;
        var removed = Identity(name) != identity;
        return new(
            Environment.ProcessId,
            Program(Environment.ProcessId),
            SameName(name, file) ? null : name,
            Server: true,
            NameRemoved: removed,
            Here: true
        );
    }

    // The files that this process's databases hold, by their device and number, with the name under which each was
    // opened.
    private static readonly Dictionary<(ulong, ulong), string> HeldByThisProcess = [];

    /// <summary>
    /// Notes that a database of this process holds the file from now on, until the claim is disposed; refuses a file
    /// that another of them holds already. Where the system does not tell a file's identity (Windows, where closing
    /// one handle lets go of no other's lock), nothing is noted.
    /// </summary>
    /// <param name="folder">The folder of the name that the database was asked for, which a refusal names.</param>
    /// <exception cref="FolderInUseException">Another database of this process holds the file.</exception>
    public static IDisposable? Claim(string folder, string file)
    {
        if (Identity(file) is not { } identity)
            return null;
        lock (HeldByThisProcess)
            if (HeldByThisProcess.TryAdd(identity, Path.GetFullPath(file)))
                return new Claimed(identity);
        throw FolderInUseException.HeldBy(folder, file, HeldHere(file)!);
    }

    private sealed class Claimed((ulong, ulong) identity) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            lock (HeldByThisProcess)
                if (!_done)
                {
                    _done = true;
                    HeldByThisProcess.Remove(identity);
                }
        }
    }

    // The process that holds a lock of SQLite's kind on the file, as the system lists them: a lock that names no
    // process, as one taken on an open file of its own does, or one of a process that this one cannot see, names none.
    private static int? LockHolder((ulong Device, ulong Number) file)
    {
        // The system writes the device as its two numbers in hexadecimal, and the file's number in decimal.
        var named = string.Create(
            CultureInfo.InvariantCulture,
            $"{file.Device >> 32:x2}:{file.Device & uint.MaxValue:x2}:{file.Number}"
        );
        try
        {
            foreach (var line in File.ReadLines(Locks))
            {
                // "1: POSIX  ADVISORY  WRITE 1234 fe:00:5424481 1073741826 1073742335", and "1: -> POSIX ..." for a
                // lock that waits for that one.
                var words = line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
                var at = words is [_, "->", ..] ? 2 : 1;
                if (words.Length < at + 5 || words[at] is not ("POSIX" or "OFDLCK") || words[at + 4] != named)
                    continue;
                if (int.TryParse(words[at + 3], CultureInfo.InvariantCulture, out var process) && process > 0)
                    return process;
            }
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        return null;
    }

    // What the system tells of the process: its program, and the names under which it has the file open, beside which
    // a server keeps its lock. A name that was removed since the process opened the file is told as such.
    private static Holder Identify(int process, string file)
    {
        var open = new List<(string Path, string Link)>();
        try
        {
            foreach (var link in Directory.EnumerateFileSystemEntries($"/proc/{process}/fd"))
                if (new FileInfo(link).LinkTarget is { } target)
                    open.Add((target, link));
        }
        // A process of another user, or one that has ended since.
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
        var identity = FileKinds.Identity(file);
        var names = open.Where(each => identity is not null && FileKinds.Identity(each.Link) == identity)
            .Select(each => each.Path)
            .ToList();
        bool KeepsLock(string name) => open.Exists(each => each.Path == Path.ChangeExtension(Kept(name), ".lock"));
        var server = names.Find(KeepsLock);
        var other = server ?? names.Find(name => !SameName(Kept(name), file));
        return new(
            process,
            Program(process),
            other is null || SameName(Kept(other), file) ? null : Kept(other),
            server is not null,
            NameRemoved: other?.EndsWith(Removed, StringComparison.Ordinal) == true,
            Here: process == Environment.ProcessId
        );
    }

    // A name as the system gives it for an open file, without the mark of a name removed since.
    private static string Kept(string name) =>
        name.EndsWith(Removed, StringComparison.Ordinal) ? name[..^Removed.Length] : name;

    // Whether two names are one, however the links of their folders lead: the same name in the same folder.
    private static bool SameName(string one, string other)
    {
        if (one == other)
            return true;
        if (Path.GetFileName(one) != Path.GetFileName(other))
            return false;
        var (first, second) = (
            Path.GetDirectoryName(Path.GetFullPath(one)),
            Path.GetDirectoryName(Path.GetFullPath(other))
        );
        return first is not null
            && second is not null
            && FileKinds.Identity(first) is { } folder
            && FileKinds.Identity(second) == folder;
    }

    // A file's device and number, by its name; null where the system does not tell.
    private static (ulong Device, ulong Number)? Identity(string path) =>
        OperatingSystem.IsWindows() ? null : FileSync.IdentityOf(path);

    private static string? Program(int process)
    {
        if (!OperatingSystem.IsLinux())
            return null;
        try
        {
            return File.ReadAllText($"/proc/{process}/comm").TrimEnd('\n') is { Length: > 0 } name ? name : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
