using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// Waits until what has been written to a file is on its disk, and throws when the system could not put it there. On
/// Unix the runtime's own flush to the disk does not report a sync that failed, after which the system may have dropped
/// the pages that it could not write and report the next sync as good: each sync of the server's own is the system's
/// call, its result checked, on a handle that was open before anything that it vouches for was written.
/// </summary>
internal static partial class FileSync
{
    // The calls are looked up as the process links them, so that a sync here is the very call that the other libraries
    // of the process make, SQLite's among them.
    private const string Linked = "the process as it is linked";

    // The system's error numbers, on Linux and macOS alike unless named for one.
    private const int NoEntry = 2; // ENOENT
    private const int Interrupted = 4; // EINTR
    private const int BadDescriptor = 9; // EBADF
    private const int NoAccess = 13; // EACCES
    private const int NotAFolder = 20; // ENOTDIR
    private const int Invalid = 22; // EINVAL
    private const int MacNotSupported = 45; // ENOTSUP on macOS

    private const int ReadOnly = 0;
    private const int FullSync = 51; // F_FULLFSYNC on macOS, where a plain fsync leaves the disk's cache unwritten.

    static FileSync() =>
        NativeLibrary.SetDllImportResolver(typeof(FileSync).Assembly, (name, _, _) =>
            name == Linked ? NativeLibrary.GetMainProgramHandle() : IntPtr.Zero
        );

    // The calls that the syncs make on this system, and that tell whether a name still names a file held open.
    private static string[] Calls =>
        OperatingSystem.IsLinux() ? ["fdatasync", "fsync", "open", "close", "statx"]
        : OperatingSystem.IsMacOS() ? ["fcntl", "fsync", "open", "close", MacStat.Held, MacStat.Named]
        : [];

    /// <summary>
    /// Finds each of the system's calls that the syncs make, as a file opens: a process that lacks one is refused
    /// then, in words, rather than meeting it at a sync, when it could no longer tell whether what it answered is on
    /// the disk.
    /// </summary>
    /// <exception cref="SyncUnavailableException">A call is not there.</exception>
    public static void Resolve() => Resolve(Calls);

    internal static void Resolve(IEnumerable<string> calls)
    {
        var process = NativeLibrary.GetMainProgramHandle();
        foreach (var call in calls)
            if (!NativeLibrary.TryGetExport(process, call, out _))
                throw new SyncUnavailableException(call);
    }

    /// <exception cref="IOException">
    /// The sync failed: its <see cref="Exception.HResult"/> is the system's error number, such as EIO.
    /// </exception>
    public static void ToDisk(FileStream file)
    {
        // FlushFileBuffers, whose failure the runtime reports.
        if (OperatingSystem.IsWindows())
        {
            file.Flush(flushToDisk: true);
            return;
        }
        file.Flush();
        var handle = file.SafeFileHandle;
        int error;
        while ((error = Sync(handle)) == Interrupted) { }
        if (error != 0)
            throw new IOException(Marshal.GetPInvokeErrorMessage(error), error);
    }

    // The system's error number, or 0 where the sync held.
    private static int Sync(SafeFileHandle file)
    {
        if (OperatingSystem.IsLinux())
            return fdatasync(file) == 0 ? 0 : Marshal.GetLastPInvokeError();
        if (OperatingSystem.IsMacOS())
        {
            var full = fcntl(file, FullSync) == 0 ? 0 : Marshal.GetLastPInvokeError();
            if (!FullSyncFallsBack(full))
                return full;
        }
        return fsync(file) == 0 ? 0 : Marshal.GetLastPInvokeError();
    }

    /// <summary>
    /// Whether a sync of the disk's cache that failed so is done as a plain sync instead: a file system that cannot
    /// sync the cache says so, and is synced as far as it can be. Any other failure is the disk's own, which a plain
    /// sync after it might report as good.
    /// </summary>
    internal static bool FullSyncFallsBack(int error) => error is MacNotSupported or Invalid;

    /// <summary>
    /// Whether <paramref name="path"/> still names the very file that <paramref name="file"/> holds open: not where that
    /// was removed or renamed, nor where another file, or a link, has taken its name since. On Windows a file that is
    /// held open keeps its name.
    /// </summary>
    /// <exception cref="IOException">The system could not tell.</exception>
    public static bool Names(string path, SafeFileHandle file)
    {
        if (OperatingSystem.IsWindows())
            return true;
        var held = IdentityOf(file) ?? throw Failure(path);
        return IdentityOf(path) is { } named ? named == held
            : Marshal.GetLastPInvokeError() is NoEntry or NotAFolder ? false
            : throw Failure(path);
    }

    private static IOException Failure(string path)
    {
        var error = Marshal.GetLastPInvokeError();
        return new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    // A file's device and number, which no other file on the machine shares while it exists.
    private static unsafe (ulong Device, ulong Number)? IdentityOf(SafeFileHandle file)
    {
        var found = stackalloc byte[StatSize];
        var done = OperatingSystem.IsLinux()
            ? statx(file, "", EmptyPath, InodeWanted, found)
            : MacStat.OfHeld(file, found);
        return done == 0 ? Identity(found) : null;
    }

    internal static unsafe (ulong Device, ulong Number)? IdentityOf(string path)
    {
        var found = stackalloc byte[StatSize];
        var done = OperatingSystem.IsLinux()
            ? statx(CurrentFolder, path, NoFollow, InodeWanted, found)
            : MacStat.OfNamed(path, found);
        return done == 0 ? Identity(found) : null;
    }

    // Linux's statx is laid out alike on every processor; macOS's stat with 64-bit file numbers, its only one there
    // for arm64, begins with a 32-bit device, and holds the number at 8.
    private const int StatSize = 256;

    private static unsafe (ulong, ulong) Identity(byte* found) =>
        OperatingSystem.IsLinux()
            ? (((ulong)*(uint*)(found + 136) << 32) | *(uint*)(found + 140), *(ulong*)(found + 32))
            : (*(uint*)found, *(ulong*)(found + 8));

    // statx's own settings.
    private const int CurrentFolder = -100; // AT_FDCWD
    private const int NoFollow = 0x100; // AT_SYMLINK_NOFOLLOW
    private const int EmptyPath = 0x1000; // AT_EMPTY_PATH
    private const uint InodeWanted = 0x100; // STATX_INO

    /// <summary>
    /// A folder opened before its names change, as when a file is given its name there or SQLite makes a journal: its
    /// sync then sees a failure to write them from that moment on, which one opened after might not. On Windows the file
    /// system keeps its names by itself, and a folder cannot be synced.
    /// </summary>
    public sealed class Folder : IDisposable
    {
        // -1 where the folder is not synced.
        private readonly int _descriptor = -1;

        /// <exception cref="IOException">As <see cref="ToDisk"/>.</exception>
        public Folder(string path)
        {
            Name = path;
            if (OperatingSystem.IsWindows())
                return;
            _descriptor = open(path, ReadOnly);
            if (_descriptor >= 0)
                return;
            var failed = Marshal.GetLastPInvokeError();
            // A folder that its user may write but not read cannot be opened to be synced, and keeps its names as its
            // file system keeps them, as does one whose file system cannot sync a folder.
            if (failed != NoAccess)
                throw new IOException($"{path}: {Marshal.GetPInvokeErrorMessage(failed)}", failed);
        }

        public string Name { get; }

        /// <summary>Waits until the names in the folder are on its disk.</summary>
        /// <exception cref="IOException">As <see cref="ToDisk"/>.</exception>
        public void Sync()
        {
            if (_descriptor < 0)
                return;
            int error;
            while ((error = fsync(_descriptor) == 0 ? 0 : Marshal.GetLastPInvokeError()) == Interrupted) { }
            // A file system that cannot sync a folder says so, as some say that a folder opened to be read cannot be
            // synced, and keeps its names as it keeps them.
            if (error is not (0 or Invalid or BadDescriptor))
                throw new IOException($"{Name}: {Marshal.GetPInvokeErrorMessage(error)}", error);
        }

        public void Dispose()
        {
            if (_descriptor >= 0)
                close(_descriptor);
        }
    }

    [LibraryImport(Linked, SetLastError = true)]
    private static partial int fdatasync(SafeFileHandle file);

    [LibraryImport(Linked, SetLastError = true)]
    private static partial int fsync(SafeFileHandle file);

    [LibraryImport(Linked, SetLastError = true)]
    private static partial int fsync(int descriptor);

    [LibraryImport(Linked, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int open(string path, int flags);

    [LibraryImport(Linked, SetLastError = true)]
    private static partial int close(int descriptor);

    [LibraryImport(Linked, SetLastError = true)]
    private static partial int fcntl(SafeFileHandle file, int command);

    [LibraryImport(Linked, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(SafeFileHandle file, string path, int flags, uint mask, byte* found);

    [LibraryImport(Linked, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static unsafe partial int statx(int folder, string path, int flags, uint mask, byte* found);

    // On Intel processors macOS keeps its stat of 32-bit file numbers under the plain names.
    private static unsafe partial class MacStat
    {
        private static readonly bool Intel = RuntimeInformation.ProcessArchitecture == Architecture.X64;

        public static string Held => Intel ? "fstat$INODE64" : "fstat";

        public static string Named => Intel ? "lstat$INODE64" : "lstat";

        public static int OfHeld(SafeFileHandle file, byte* found) =>
            Intel ? fstatIntel(file, found) : fstat(file, found);

        public static int OfNamed(string path, byte* found) => Intel ? lstatIntel(path, found) : lstat(path, found);

        [LibraryImport(Linked, SetLastError = true)]
        private static partial int fstat(SafeFileHandle file, byte* found);

        [LibraryImport(Linked, EntryPoint = "fstat$INODE64", SetLastError = true)]
        private static partial int fstatIntel(SafeFileHandle file, byte* found);

        [LibraryImport(Linked, SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
        private static partial int lstat(string path, byte* found);

        [LibraryImport(
            Linked,
            EntryPoint = "lstat$INODE64",
            SetLastError = true,
            StringMarshalling = StringMarshalling.Utf8
        )]
        private static partial int lstatIntel(string path, byte* found);
    }
}
