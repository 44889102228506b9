namespace Quillmarrow.Engine.Hosting;

/// <summary>
/// Folders and files that hold a player's secrets, kept from the other users of the machine. Where the system has no
/// Unix modes, the folder's own rights are left as they are.
/// </summary>
public static class PrivateFiles
{
    private const UnixFileMode OthersRights =
        UnixFileMode.GroupRead
        | UnixFileMode.GroupWrite
        | UnixFileMode.GroupExecute
        | UnixFileMode.OtherRead
        | UnixFileMode.OtherWrite
        | UnixFileMode.OtherExecute;

    public const UnixFileMode FolderMode = UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute;

    public const UnixFileMode FileMode = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    /// <summary>Makes the folder, and any above it that are missing, for the user alone; one that exists loses the rights of others.</summary>
    public static void CreateFolder(string folder)
    {
        if (OperatingSystem.IsWindows())
        {
            Directory.CreateDirectory(folder);
            return;
        }
        Directory.CreateDirectory(folder, FolderMode);
        Tighten(folder);
    }

    /// <summary>Takes the rights of others from a file or folder that exists, as one written by an older copy of the game.</summary>
    public static void Tighten(string path)
    {
        if (OperatingSystem.IsWindows() || !Path.Exists(path))
            return;
        var mode = File.GetUnixFileMode(path);
        if ((mode & OthersRights) != 0)
            File.SetUnixFileMode(path, mode & ~OthersRights);
    }

    /// <summary>
    /// Creates an empty file for the user alone where there is none, so that a program that then opens it, and the
    /// files that it makes beside it with the same rights, keep them.
    /// </summary>
    public static void Prepare(string file)
    {
        if (OperatingSystem.IsWindows())
            return;
        if (File.Exists(file))
        {
            Tighten(file);
            return;
        }
        using var _ = new FileStream(
            file,
            new FileStreamOptions
            {
                Mode = System.IO.FileMode.CreateNew,
                Access = FileAccess.Write,
                UnixCreateMode = FileMode,
            }
        );
    }

    /// <summary>Options for writing a new file that only the user may read.</summary>
    public static FileStreamOptions NewFile() =>
        OperatingSystem.IsWindows()
            ? new FileStreamOptions { Mode = System.IO.FileMode.Create, Access = FileAccess.Write }
            : new FileStreamOptions
            {
                Mode = System.IO.FileMode.Create,
                Access = FileAccess.Write,
                UnixCreateMode = FileMode,
            };
}
