namespace Quillmarrow.Server;

/// <summary>What a <see cref="GameServer"/> needs from whoever hosts it.</summary>
/// <param name="ContentFolder">The folder that holds "config".</param>
/// <param name="DataFolder">Where "server.db" is kept.</param>
public sealed record ServerOptions(string ContentFolder, string DataFolder)
{
    /// <summary>The address to listen on. Port 0 takes a free one.</summary>
    public string Url { get; init; } = "http://127.0.0.1:0";

    /// <summary>Read from the server's own threads.</summary>
    public TimeProvider Time { get; init; } = TimeProvider.System;

    /// <summary>Makes draws repeatable. Secrets never depend on it.</summary>
    public int? Seed { get; init; }

    /// <summary>What one client may take of a shared server; null for none, as for the server inside the game.</summary>
    public ServerLimits? Limits { get; init; }

    /// <summary>
    /// Starts on a file whose server did not stop cleanly though its journal, which held what was written last, is
    /// missing or empty: the file goes on without what only the journal held. Where the journal is there, or the file
    /// stopped cleanly, it changes nothing: it allows a loss that the start would refuse, and causes none. A file with
    /// other names, beside one of which its journal may lie, is refused all the same.
    /// </summary>
    public bool GoOnWithoutJournal { get; init; }

    /// <summary>The option of a host's command line that sets <see cref="GoOnWithoutJournal"/>, as a refusal names it.</summary>
    public const string JournalLostOption = "--journal-lost";

    /// <summary>What the option does, for a host's help.</summary>
    public const string JournalLostHelp =
        "Go on, this once, without the journal server.db-wal beside a server.db whose server did not stop cleanly, where the journal is missing or empty, losing what only the journal held; without it, the start refuses such a file. With the journal there, or after a clean stop, it changes nothing, and a file that has other names (hard links), beside one of which the journal may lie, it does not go on from.";

    /// <summary>Lets anyone log in to any account without its secret.</summary>
    public bool Development { get; init; }

    /// <summary>Goes into the file names of uploaded pictures, and must equal the client's.</summary>
    public string AvatarSalt { get; init; } = "4817quill";

    /// <summary>Hears of faults in the server itself. Refused requests are not faults.</summary>
    public Action<string> OnFault { get; init; } = Console.Error.WriteLine;

    /// <summary>Hears that the data folder's disk is full or read-only; by default a fault that says so.</summary>
    public Action<Exception>? OnDiskTrouble { get; init; }

    /// <summary>
    /// Hears that the server has stopped serving, since its file can no longer be trusted (a sync failed, or the file or
    /// its file system is damaged): it refuses every request from then on, and the log has been told why.
    /// </summary>
    public Action<Exception>? OnStopped { get; init; }

    /// <summary>Reads a connection's account from its state's JSON at each request, never taking the one that its last request left.</summary>
    internal bool ReadsAccountsAfresh { get; init; }
}
