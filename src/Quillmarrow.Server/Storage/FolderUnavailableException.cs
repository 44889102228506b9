namespace Quillmarrow.Server.Storage;

/// <summary>
/// The server's folder cannot be made, as when a file stands where it should be: no fault of the server's, and one that
/// its host should tell.
/// </summary>
public sealed class FolderUnavailableException(string folder, Exception cause)
    : IOException($"No folder can be made at {folder}: {cause.Message}", cause);
