using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// Who holds a file locked as SQLite locks it, where the system tells (on Linux): a server whose folder names the file
/// by another name, as a hard link does, or another program that has it open, such as SQLite's own tools. A server
/// holds its file locked for as long as it runs.
/// </summary>
internal static partial class FileHolders
{
    // The lock that the system would find in the way of one over the whole file, whoever holds it, this process among
    // them; where the system is too old for that, only the locks of other processes.
    private const int InTheWayOfAny = 36; // F_OFD_GETLK
    private const int InTheWayOfOthers = 5; // F_GETLK
    private const int NotForThisSystem = 22; // EINVAL
    private const short Write = 1; // F_WRLCK
    private const short None = 2; // F_UNLCK

    /// <param name="Process">Its process.</param>
    /// <param name="Program">The name of its program, where the system tells.</param>
    /// <param name="Name">Another name of the file, under which it has the file open, where it has.</param>
    /// <param name="Server">Whether it keeps the lock of a server beside that name: it is a server that keeps the file.</param>
    public sealed record Holder(int Process, string? Program, string? Name, bool Server);

    /// <summary>The process that holds the file locked; null for none, or where the system does not tell.</summary>
    public static Holder? Of(string file)
    {
        if (!OperatingSystem.IsLinux() || !Environment.Is64BitProcess || HolderOf(file) is not var (process, name))
            return null;
        return Identify(process, name);
    }

    // The process that holds a lock on the file, and the file's name as the system gives it, its folders' links
    // followed, as it names the files that a process has open.
    private static unsafe (int Process, string Name)? HolderOf(string file)
    {
        SafeFileHandle handle;
        try
        {
            handle = File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        using (handle)
        {
            var region = new Region { Type = Write };
            if (fcntl(handle, InTheWayOfAny, &region) != 0)
            {
                if (Marshal.GetLastPInvokeError() != NotForThisSystem)
                    return null;
                region = new Region { Type = Write };
                if (fcntl(handle, InTheWayOfOthers, &region) != 0)
                    return null;
            }
            // A lock that no process holds alone, taken on an open file of its own, names none.
            if (region.Type == None || region.Process <= 0)
                return null;
            var name = new FileInfo($"/proc/self/fd/{handle.DangerousGetHandle()}").LinkTarget;
            return (region.Process, name ?? Path.GetFullPath(file));
        }
    }

    // What the system tells of the process: its program, and the names under which it has the file open, beside which
    // a server keeps its lock.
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
        bool KeepsLock(string name) => open.Exists(each => each.Path == Path.ChangeExtension(name, ".lock"));
        var server = names.Find(KeepsLock);
        var other = server ?? names.Find(name => name != file);
        return new(process, Program(process), other == file ? null : other, server is not null);
    }

    private static string? Program(int process)
    {
        try
        {
            return File.ReadAllText($"/proc/{process}/comm").TrimEnd('\n') is { Length: > 0 } name ? name : null;
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }

    // The system's record of a lock over a part of a file, as on 64-bit Linux: over the whole file where its length is 0.
    [StructLayout(LayoutKind.Sequential)]
    private struct Region
    {
        public short Type;
        public short Whence;
        public long Start;
        public long Length;
        public int Process;
        private readonly int _end;
    }

    [LibraryImport("libc", SetLastError = true)]
    private static unsafe partial int fcntl(SafeFileHandle file, int command, Region* region);
}
