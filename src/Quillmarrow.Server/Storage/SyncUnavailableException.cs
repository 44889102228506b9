namespace Quillmarrow.Server.Storage;

/// <summary>
/// The process lacks one of the system's calls with which the server makes sure that what it answers is on the disk:
/// it does not start, since it could not tell.
/// </summary>
public sealed class SyncUnavailableException(string call)
    : Exception(
        $"The server cannot run on this system: the system gives it no {call}, one of the calls with which it makes sure that what it answers is on the disk."
    );
