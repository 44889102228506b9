using System.Globalization;

namespace Quillmarrow.Server.Storage;

/// <summary>What befell the file or its journal under the server while it ran.</summary>
public enum Slip
{
    /// <summary>The journal's name names no file any more: SQLite wrote on into the journal that it held open.</summary>
    JournalRemoved,

    /// <summary>Another file took the journal's name.</summary>
    JournalReplaced,

    /// <summary>The journal was emptied or cut short in place, and no longer holds what the commits wrote to it.</summary>
    JournalEmptied,

    /// <summary>The file's name names no file any more: the server held the file open, which no start would read.</summary>
    FileRemoved,

    /// <summary>Another file took the file's name.</summary>
    FileReplaced,

    /// <summary>The folder was moved, with the file and its journal in it: no start would find them where it looks.</summary>
    FolderMoved,
}

/// <summary>What the server left on the disk of a file whose pair slipped, and so what the next start finds.</summary>
public enum SlipOutcome
{
    /// <summary>All that the journal held is in the file, synced and marked stopped cleanly, and the journal is gone.</summary>
    FileWhole,

    /// <summary>The file and its journal are both on the disk under their names, whole: the next start lays one over the other.</summary>
    PairWritten,

    /// <summary>
    /// The file is as its last copy from the journal left it, marked running, with no journal beside it: the next
    /// start refuses it naming the journal, and offers going on without the requests answered since that copy.
    /// </summary>
    SinceLastCopyLost,

    /// <summary>The file could not be written back under its name: only a copy put back holds its accounts.</summary>
    FileLost,
}

/// <summary>
/// The file and its journal no longer stood together as the server wrote them: one of them was removed, or another file
/// took its name, or the journal was emptied in place. The server took in nothing more from then on; what it left on
/// the disk, and what the next start does with it, is <see cref="Outcome"/>.
/// </summary>
/// <param name="folder">The folder that holds the file, where it is now.</param>
/// <param name="moved">The folder as the server was given it, where the folder has been moved since; else null.</param>
/// <param name="lastCopy">When the journal was last copied into the file whole.</param>
/// <param name="lostTo">What kept the server from leaving the file or its journal whole; null where nothing did.</param>
public sealed class PairSlippedException(
    Slip slip,
    SlipOutcome outcome,
    string folder,
    string? moved,
    DateTimeOffset? lastCopy,
    string? lostTo
) : IOException(Describe(slip, outcome, folder, moved, lastCopy, lostTo))
{
    public Slip Slip => slip;

    public SlipOutcome Outcome => outcome;

    /// <summary>Whether requests that were answered may be lost: the file lacks them, or the file itself is lost.</summary>
    public bool Lost => outcome is SlipOutcome.SinceLastCopyLost or SlipOutcome.FileLost;

    /// <summary>What kept the server from leaving the file or its journal whole; null where nothing did.</summary>
    public string? LostTo => lostTo;

    /// <summary>The folder that holds the file, where it is now.</summary>
    public string Folder => folder;

    /// <summary>What happened to the file, as the reason why nothing more is saved in it.</summary>
    public string Why => Happened(slip, folder, moved);

    /// <summary>The slip that <paramref name="error"/> stands for, or null where it is another failure.</summary>
    public static PairSlippedException? In(Exception? error) =>
        error switch
        {
            null => null,
            PairSlippedException slipped => slipped,
            _ => In(error.InnerException),
        };

    private static string Happened(Slip slip, string folder, string? moved)
    {
        var (file, journal) = (Path.Combine(folder, "server.db"), Path.Combine(folder, "server.db-wal"));
        var what = slip switch
        {
            Slip.JournalRemoved => $"its journal, {journal}, was removed",
            Slip.JournalReplaced => $"its journal, {journal}, was replaced by another file",
            Slip.JournalEmptied => $"its journal, {journal}, was emptied or cut short",
            Slip.FileRemoved => $"its file, {file}, was removed",
            Slip.FileReplaced => $"its file, {file}, was replaced by another file",
            _ => null,
        };
        if (what is null)
            return $"its folder was moved from {moved} to {folder} while the server ran";
        return moved is null
            ? $"{what} while the server ran"
            : $"its folder was moved from {moved} to {folder}, and {what} while the server ran";
    }

    private static string Describe(
        Slip slip,
        SlipOutcome outcome,
        string folder,
        string? moved,
        DateTimeOffset? lastCopy,
        string? lostTo
    )
    {
        var happened = Happened(slip, folder, moved);
        happened = char.ToUpperInvariant(happened[0]) + happened[1..];
        var (file, journal) = (Path.Combine(folder, "server.db"), Path.Combine(folder, "server.db-wal"));
        var because = lostTo is null ? "" : $" ({lostTo.TrimEnd('.')})";
        var since = lastCopy is { } at
            ? string.Create(
                CultureInfo.InvariantCulture,
                $"its last copy from the journal, at {at.UtcDateTime:yyyy-MM-dd HH:mm:ss} UTC,"
            )
            : "its last copy from the journal";
        const string Refuses = "The server refuses every request until it is started again";
        return (slip, outcome) switch
        {
            (Slip.JournalReplaced, SlipOutcome.FileWhole) =>
                $"{happened}. Nothing was lost: the journal that the server held was written back under its name, over that file, and all that it held, every request answered among it, is in {file}, synced to the disk and marked stopped cleanly. {Refuses}, with nothing to put back.",
            (_, SlipOutcome.FileWhole) =>
                $"{happened}. Nothing was lost: the journal that the server held was written back under its name, and all that it held, every request answered among it, is in {file}, synced to the disk and marked stopped cleanly. {Refuses}, with nothing to put back.",
            (Slip.FileRemoved or Slip.FileReplaced, SlipOutcome.PairWritten) =>
                $"{happened}. Nothing was lost: the file that the server held was written back whole under its name{(slip == Slip.FileReplaced ? ", over that file," : "")} and synced, with its journal beside it, {journal}. {Refuses}, which lays the journal over the file and serves every account, with nothing to put back.",
            (_, SlipOutcome.PairWritten) =>
                $"{happened}. Nothing was lost: the journal that the server held was written back under its name, synced, beside {file}, though copying it into the file then failed{because}. {Refuses}, which lays the journal over the file, with nothing to put back.",
            (Slip.JournalEmptied, _) =>
                $"{happened}, so it no longer holds what the commits wrote to it. Nothing more was copied into {file} or answered from it: the file holds all but the requests answered since {since} and is marked running. {Refuses}; its next start refuses the file as one that lost its journal, and offers going on without it ({ServerOptions.JournalLostOption}), which loses only those requests.",
            (_, SlipOutcome.SinceLastCopyLost) =>
                $"{happened}, and the journal that the server held could not be written back under its name{because}. Nothing of it was copied into {file}, which is as {since} left it, lacking the requests answered since, and is marked running. {Refuses}; its next start refuses the file as one that lost its journal, and offers going on without those requests ({ServerOptions.JournalLostOption}).",
            _ =>
                $"{happened}, and the file that the server held could not be written back under its name{because}: the accounts are lost unless a copy of the folder is put back. {Refuses}; put back a copy of the folder, its server.db together with the server.db-wal that was copied with it, before starting it again.",
        };
    }
}
