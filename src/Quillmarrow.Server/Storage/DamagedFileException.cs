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
        : this(path, ways, $"{path} is damaged: {found}.") { }

    private DamagedFileException(string path, IReadOnlyList<WayOn> ways, string found)
        : base(Text(found, ways = ways.Count > 0 ? ways : [StartCheck.PutBack(path)], restart: null))
    {
        Path = path;
        Found = found;
        Ways = ways;
    }

    /// <summary>The server's file.</summary>
    public string Path { get; }

    /// <summary>What was found, in whole sentences.</summary>
    public string Found { get; }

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

    private static string Text(string found, IReadOnlyList<WayOn> ways, string? restart)
    {
        var text = new System.Text.StringBuilder(found);
        text.Append('\n').Append(ways.Count == 1 ? "The way on:" : "The ways on:");
        foreach (var way in ways)
        {
            var command = way.StartsWithoutJournal ? restart : way.Command;
            text.Append("\n- ").Append(way.Text).Append(command is null ? "." : ":");
            if (command is not null)
                text.Append("\n    ").Append(command);
        }
        return text.ToString();
    }

    /// <summary>A journal beside the file that is not its own, which SQLite would lay over it.</summary>
    internal static DamagedFileException NotItsJournal(
        string path,
        string journal,
        string found,
        params IReadOnlyList<WayOn> ways
    ) => new(path, ways, $"{journal} is not the journal of {path}: {found}.");

    /// <summary>The journal beside the file is missing, or cannot be read as it was written; what was found says which.</summary>
    internal static DamagedFileException OfJournal(string path, string found, params IReadOnlyList<WayOn> ways) =>
        new(path, ways, found);

    /// <summary>
    /// A refusal of the file that a symbolic link in the server's folder leads to, with the journal beside that file,
    /// as SQLite keeps it.
    /// </summary>
    internal static DamagedFileException Behind(string link, string file, DamagedFileException refused) =>
        new(
            link,
            refused.Ways,
            $"{link} is a symbolic link to {file}, which SQLite opens in its place, keeping its journal beside it. {refused.Found}"
        );
}

/// <summary>
/// A way on from a refused file: what to do, in a sentence, and where one command does it, that command as it is typed.
/// </summary>
/// <param name="StartsWithoutJournal">
/// Whether it ends by starting the server once with <see cref="ServerOptions.JournalLostOption"/>: its command is the
/// host's own.
/// </param>
public sealed record WayOn(string Text, string? Command = null, bool StartsWithoutJournal = false)
{
    /// <summary>A way on that no one command does.</summary>
    public static implicit operator WayOn(string text) => new(text);
}
