namespace Quillmarrow.Server.Storage;

/// <summary>
/// The system could not sync a file: it may have dropped the pages that it failed to write, and report the next sync
/// as good.
/// </summary>
public sealed class FailedSyncException(string path, IOException cause)
    : IOException($"The system could not sync {path}: {cause.Message}", cause);
