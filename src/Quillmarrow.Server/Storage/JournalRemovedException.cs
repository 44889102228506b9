namespace Quillmarrow.Server.Storage;

/// <summary>
/// The journal was removed from beside the file while the server wrote it, or another file took its name: SQLite wrote
/// on into the journal that it held open, which no start would read. What it held was copied into the file, which was
/// synced and marked stopped cleanly, so that a start needs nothing put back; unless that failed, as
/// <see cref="LostTo"/> says.
/// </summary>
/// <param name="replaced">Whether another file bears the journal's name now.</param>
/// <param name="lostTo">Why the copy into the file failed; null where it held.</param>
public sealed class JournalRemovedException(string journal, string file, bool replaced, string? lostTo)
    : IOException(Describe(journal, file, replaced, lostTo))
{
    /// <summary>Why the copy into the file failed, and the answers since its last copy may be lost; null where it held.</summary>
    public string? LostTo => lostTo;

    /// <summary>What happened to the file, as the reason why nothing more is saved in it.</summary>
    public string Why => Happened(journal, replaced);

    /// <summary>The removal that <paramref name="error"/> stands for, or null where it is another failure.</summary>
    public static JournalRemovedException? In(Exception? error) =>
        error switch
        {
            null => null,
            JournalRemovedException removed => removed,
            _ => In(error.InnerException),
        };

    private static string Happened(string journal, bool replaced) =>
        $"its journal, {journal}, was {(replaced ? "replaced by another file" : "removed")} while the server ran";

    private static string Describe(string journal, string file, bool replaced, string? lostTo)
    {
        var happened = char.ToUpperInvariant(Happened(journal, replaced)[0]) + Happened(journal, replaced)[1..];
        if (lostTo is not null)
            return $"{happened}, and what it held since it was last copied into {file} could not be copied there ({lostTo}): the requests answered last may be lost. The server refuses every request; its next start says how to go on.";
        var then = replaced
            ? $": first move the file that now bears the name {Path.GetFileName(journal)} out of the folder, as a start would take it for the journal of {Path.GetFileName(file)}. Nothing needs putting back."
            : ", with nothing to put back.";
        return $"{happened}. Nothing was lost: all that the journal held, every request answered among it, is in {file}, synced to the disk and marked stopped cleanly. The server refuses every request until it is started again{then}";
    }
}
