using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// Waits until what has been written to a file is on its disk, and throws when the system could not put it there. On
/// Unix the runtime's own flush to the disk does not report a sync that failed, after which the system may have dropped
/// the pages that it could not write and report the next sync as good: each sync of the server's own is the system's
/// call, its result checked.
/// </summary>
internal static partial class FileSync
{
    // The calls are looked up as the process links them, so that a sync here is the very call that the other libraries
    // of the process make, SQLite's among them.
    private const string Linked = "the process as it is linked";

    private const int Interrupted = 4; // EINTR, on Linux and macOS alike.
    private const int NotForFolders = 22; // EINVAL, on Linux and macOS alike.
    private const int ReadOnly = 0;
    private const int FullSync = 51; // F_FULLFSYNC on macOS, where a plain fsync leaves the disk's cache unwritten.

    static FileSync() =>
        NativeLibrary.SetDllImportResolver(typeof(FileSync).Assembly, (name, _, _) =>
            name == Linked ? NativeLibrary.GetMainProgramHandle() : IntPtr.Zero
        );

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

    /// <summary>
    /// Waits until the names in a folder, a file made or renamed there among them, are on its disk. On Windows the
    /// file system keeps its names by itself, and a folder cannot be synced.
    /// </summary>
    /// <exception cref="IOException">As <see cref="ToDisk"/>.</exception>
    public static void Names(string folder)
    {
        if (OperatingSystem.IsWindows())
            return;
        var descriptor = open(folder, ReadOnly);
        if (descriptor < 0)
        {
            var failed = Marshal.GetLastPInvokeError();
            throw new IOException($"{folder}: {Marshal.GetPInvokeErrorMessage(failed)}", failed);
        }
        int error;
        try
        {
            while ((error = fsync(descriptor) == 0 ? 0 : Marshal.GetLastPInvokeError()) == Interrupted) { }
        }
        finally
        {
            close(descriptor);
        }
        // A file system that cannot sync a folder says so (EINVAL), and keeps its names as it keeps them.
        if (error is not (0 or NotForFolders))
            throw new IOException($"{folder}: {Marshal.GetPInvokeErrorMessage(error)}", error);
    }

    // The system's error number, or 0 where the sync held.
    private static int Sync(SafeFileHandle file)
    {
        if (OperatingSystem.IsLinux())
            return fdatasync(file) == 0 ? 0 : Marshal.GetLastPInvokeError();
        // As SQLite does, a file system that cannot sync the disk's cache is synced as far as it can.
        if (OperatingSystem.IsMacOS() && fcntl(file, FullSync) == 0)
            return 0;
        return fsync(file) == 0 ? 0 : Marshal.GetLastPInvokeError();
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
}
