namespace Quillmarrow.Server.Storage;

/// <summary>
/// The server's folder holds every player's secret, so other users of the machine may not look inside. Where the
/// system has no Unix modes, the folder's own rights are left as they are.
/// </summary>
internal static class PrivateFolder
{
    private const UnixFileMode UserOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    private const UnixFileMode OthersRights =
        UnixFileMode.GroupRead
        | UnixFileMode.GroupWrite
        | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead
        | UnixFileMode.OtherWrite
        | UnixFileMode.OtherExecute;

    /// <summary>Makes the folder for the user alone; one that exists loses the rights of others.</summary>
    public static void Create(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, UserOnly);
        Tighten(folder);
    }

    /// <summary>
    /// Creates the database file empty for the user alone, where there is none, so that the journals that SQLite makes
    /// beside it take the same rights.
    /// </summary>
    public static void PrepareFile(string file)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (File.Exists(file))
        {
            foreach (var path in (string[])[file, file + "-wal", file + "-shm"])
                Tighten(path);
            return;
        }
        using var _ = new FileStream(
            file,
            new FileStreamOptions
            {
                Mode = FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = UnixFileMode.UserRead | UnixFileMode.UserWrite,
            }
        );
    }

    private static void Tighten(string path)
    {
        if (OperatingSystem.IsWindows() || !Path.Exists(path))
            return;
        var mode = File.GetUnixFileMode(path);
        if ((mode & OthersRights) != 0)
            File.SetUnixFileMode(path, mode & ~OthersRights);
    }
}
