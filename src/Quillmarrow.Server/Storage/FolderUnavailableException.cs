namespace Quillmarrow.Server.Storage;

/// <summary>
/// The server's folder cannot be made, as when a file stands where it should be: no fault of the server's, and one that
/// its host should tell.
/// </summary>
public sealed class FolderUnavailableException(string folder, Exception cause)
    : IOException($"No folder can be made at {folder}: {WhatStands(folder) ?? cause.Message}", cause)
{
    // A file where the folder, or a folder on the way to it, should be, as the system would say only that it exists.
    private static string? WhatStands(string folder)
    {
        for (var path = Path.GetFullPath(folder); path is not null; path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path))
                return null;
            if (File.Exists(path))
                return path == Path.GetFullPath(folder)
                    ? "a file stands there, where a folder should be."
                    : $"{path} is a file, where a folder should be.";
        }
        return null;
    }
}
