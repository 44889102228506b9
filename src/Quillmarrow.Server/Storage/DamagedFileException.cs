namespace Quillmarrow.Server.Storage;

/// <summary>
/// The server's file is not whole, or not what the folder held, or its journal is not its own: it is refused at the
/// start, before anything is written into it or anyone is let in, with what was found and the ways on, each of which
/// starts as written.
/// </summary>
public sealed class DamagedFileException : IOException
{
    /// <param name="found">What was found in the file, as it follows "PATH is damaged:".</param>
    /// <param name="ways">The ways on; by default, putting back a copy of the folder.</param>
    public DamagedFileException(string path, string found, params IReadOnlyList<WayOn> ways)
        : this(path, ways, $"{path} is damaged: {found}.", Finding.File) { }

    private DamagedFileException(string path, IReadOnlyList<WayOn> ways, string found, Finding finding)
        : base(Text(found, ways = ways.Count > 0 ? ways : [StartCheck.PutBack(path)], restart: null))
    {
        Path = path;
        Found = found;
        Ways = ways;
        Finding = finding;
    }

    /// <summary>The server's file.</summary>
    public string Path { get; }

    /// <summary>What was found, in whole sentences.</summary>
    public string Found { get; }

    /// <summary>What was found, as a host that tells it in words of its own names it.</summary>
    public Finding Finding { get; }

    /// <summary>The ways on, in the order that the refusal gives them.</summary>
    public IReadOnlyList<WayOn> Ways { get; }

    /// <summary>Whether one way on is to start once with the option that goes on without the journal.</summary>
    public bool GoesOnWithoutJournal => Ways.Any(way => way.StartsWithoutJournal);

    /// <summary>
    /// What was found, and then each way on on a line of its own, any command alone on the line after it, as a host
    /// prints it; <paramref name="restart"/> is the host's own command that starts it once with
    /// <see cref="ServerOptions.JournalLostOption"/>, which the way on that goes on without the journal gives.
    /// </summary>
    public string Lines(string? restart) => Text(Found, Ways, restart);

    /// <summary>
    /// The host's command that starts it once more as it was started, with <see cref="ServerOptions.JournalLostOption"/>,
    /// for <see cref="Lines"/>: each word as a POSIX shell takes it.
    /// </summary>
    /// <param name="start">How the host is started, as <c>./tool serve</c>.</param>
    /// <param name="arguments">The words that this start was given.</param>
    public static string Restart(string start, IEnumerable<string> arguments) =>
        string.Join(
            ' ',
            [
                start,
                .. arguments.Where(word => word != ServerOptions.JournalLostOption).Select(StartCheck.ShellWord),
                ServerOptions.JournalLostOption,
            ]
        );

    private static string Text(string found, IReadOnlyList<WayOn> ways, string? restart) =>
        $"{found}\n{WayOn.Lines(ways, restart)}";

    /// <summary>A journal beside the file that is not its own, which SQLite would lay over it.</summary>
    internal static DamagedFileException NotItsJournal(
        string path,
        string journal,
        string found,
        params IReadOnlyList<WayOn> ways
    ) =>
        new(
            path,
            ways,
            $"{journal} is not the journal of {path}: {found}.",
            File.Exists(path) ? Finding.NotItsJournal : Finding.FileMissing
        );

    /// <summary>The journal beside the file cannot be read as it was written; what was found says how.</summary>
    internal static DamagedFileException OfJournal(string path, string found, params IReadOnlyList<WayOn> ways) =>
        new(
            path,
            ways,
            found,
            new FileInfo(path + "-wal").LinkTarget is null ? Finding.JournalUnreadable : Finding.JournalLinked
        );

    /// <summary>
    /// The journal of a file whose server did not stop cleanly is not beside it, or is empty, as the start found it
    /// before SQLite opened the file; what was found says which.
    /// </summary>
    internal static DamagedFileException JournalGone(
        string path,
        bool missing,
        string found,
        params IReadOnlyList<WayOn> ways
    ) => new(path, ways, found, missing ? Finding.JournalMissing : Finding.JournalEmpty);

    /// <summary>
    /// The journal was removed or replaced while the server started, and the start wrote back under its name the
    /// journal that it had checked, which the next start lays over the file; what was found says which.
    /// </summary>
    internal static DamagedFileException JournalWrittenBack(
        string path,
        string found,
        params IReadOnlyList<WayOn> ways
    ) => new(path, ways, found, Finding.JournalWrittenBack);

    /// <summary>
    /// The file has other names, as hard links give it, and no journal beside this one, where the file alone says that
    /// it lacks what its journal held, by its stop or by its pages: SQLite keeps the journal beside the name that its
    /// server opened, which may be one of the others, and the file is not to go on without it.
    /// </summary>
    /// <param name="found">What the file alone says of itself, as it follows "PATH has another name (...), and".</param>
    /// <param name="lacking">What is lacking of the journal beside this name, as it follows its name.</param>
    internal static DamagedFileException OtherNames(string path, int names, string found, string lacking)
    {
        var journal = path + "-wal";
        var others = names == 2 ? "another name" : $"{names - 1} other names";
        var (name, journalName) = (System.IO.Path.GetFileName(path), System.IO.Path.GetFileName(journal));
        return new(
            path,
            [
                new(
                    $"Start the server on the folder whose {name} is the name beside which the journal lies; or, with no server running on either, move that {journalName} here, beside this {name}",
                    Kind: WayKind.JournalFromOtherName
                ),
                StartCheck.PutBack(path),
            ],
            $"{path} has {others} (it is one file with a hard link elsewhere), and {found}, but {journal} {lacking}: SQLite keeps the journal, which holds what was written last, beside the name under which its server opened the file, which may be another of its names. Without that journal the file would lose what was answered last, and its accounts' ids would go to new players, so the start does not go on without it, even with {ServerOptions.JournalLostOption}.",
            Finding.OtherNames
        );
    }

    /// <summary>
    /// A refusal of the file that a symbolic link in the server's folder leads to, with the journal beside that file,
    /// as SQLite keeps it.
    /// </summary>
    internal static DamagedFileException Behind(string link, string file, DamagedFileException refused) =>
        new(
            link,
            refused.Ways,
            $"{link} is a symbolic link to {file}, which SQLite opens in its place, keeping its journal beside it. {refused.Found}",
            refused.Finding
        );
}

/// <summary>What a start found in the server's file and its journal, that it refused.</summary>
public enum Finding
{
    /// <summary>The file is cut short, damaged within, emptied, or another database is in its place.</summary>
    File,

    /// <summary>The file is not there, though its journal is.</summary>
    FileMissing,

    /// <summary>The file's server did not stop cleanly, and its journal is not beside it.</summary>
    JournalMissing,

    /// <summary>The file's server did not stop cleanly, and its journal is empty.</summary>
    JournalEmpty,

    /// <summary>The journal cannot be read as it was written: it is damaged, or of a format that SQLite does not read.</summary>
    JournalUnreadable,

    /// <summary>The journal is not the file's own, or not of the state of the file beside it.</summary>
    NotItsJournal,

    /// <summary>The journal is a symbolic link, which SQLite does not open.</summary>
    JournalLinked,

    /// <summary>The file has other names, beside one of which its journal may lie.</summary>
    OtherNames,

    /// <summary>
    /// The journal was removed, or another file took its name, while the server started, and the start wrote back the
    /// journal that it had checked: nothing was lost, and starting again serves it.
    /// </summary>
    JournalWrittenBack,
}

/// <summary>What a way on does, as a host that tells it in words of its own names it.</summary>
public enum WayKind
{
    /// <summary>None that a host names in words of its own: its text says it.</summary>
    Other,

    /// <summary>Keep a copy of the folder, then cut the journal at its damage, by the way's command.</summary>
    CutJournal,

    /// <summary>Put back the journal that belongs with the file.</summary>
    PutBackJournal,

    /// <summary>Put back the file's own journal in place of the one there.</summary>
    OwnJournalInstead,

    /// <summary>Put back the file beside its journal.</summary>
    PutBackFile,

    /// <summary>Put back a copy of the folder, the file with the journal that was copied with it.</summary>
    PutBackCopy,

    /// <summary>Start once with the option that goes on without the journal.</summary>
    GoOnWithoutJournal,

    /// <summary>Start afresh with no accounts, moving the file and its journal out of the folder.</summary>
    StartAfresh,

    /// <summary>Start afresh with no accounts, moving the journal of a missing file out of the folder.</summary>
    StartAfreshWithoutJournal,

    /// <summary>Put the file that a journal's link leads to in place of the link.</summary>
    JournalInPlaceOfLink,

    /// <summary>Start on the folder of the file's other name that keeps the journal, or move that journal here.</summary>
    JournalFromOtherName,

    /// <summary>Start the server again as it was started, with nothing to put back.</summary>
    StartAgain,
}

/// <summary>
/// A way on from a refused file: what to do, in a sentence, and where one command does it, that command as it is typed.
/// </summary>
/// <param name="StartsWithoutJournal">
/// Whether it ends by starting the server once with <see cref="ServerOptions.JournalLostOption"/>: its command is the
/// host's own.
/// </param>
/// <param name="Kind">What it does, where a host tells it in words of its own; derived where its shape says it.</param>
public sealed record WayOn(
    string Text,
    string? Command = null,
    bool StartsWithoutJournal = false,
    WayKind Kind = WayKind.Other
)
{
    /// <summary>A way on that no one command does.</summary>
    public static implicit operator WayOn(string text) => new(text);

    /// <summary>
    /// What it does: a way that starts without the journal goes on without it, and one with a command of its own,
    /// typed as it stands, cuts the journal at its damage.
    /// </summary>
    public WayKind Kind { get; init; } =
        Kind != WayKind.Other ? Kind
        : StartsWithoutJournal ? WayKind.GoOnWithoutJournal
        : Command is not null ? WayKind.CutJournal
        : WayKind.Other;

    /// <summary>
    /// Each way on on a line of its own after a heading, any command alone on the line after it, as a host prints
    /// them; <paramref name="restart"/> is the command of the way that starts without the journal.
    /// </summary>
    public static string Lines(IReadOnlyList<WayOn> ways, string? restart)
    {
        var text = new System.Text.StringBuilder(ways.Count == 1 ? "The way on:" : "The ways on:");
        foreach (var way in ways)
        {
            var command = way.StartsWithoutJournal ? restart : way.Command;
            text.Append("\n- ").Append(way.Text).Append(command is null ? "." : ":");
            if (command is not null)
                text.Append("\n    ").Append(command);
        }
        return text.ToString();
    }
}
