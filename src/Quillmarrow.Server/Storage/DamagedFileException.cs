namespace Quillmarrow.Server.Storage;

/// <summary>
/// The server's file is not whole, or not what the folder held, or its journal is not its own: it is refused at the
/// start, before anything is written into it or anyone is let in, with what was found and which files to put back.
/// </summary>
public sealed class DamagedFileException : IOException
{
    /// <param name="remedy">What leads to a start; by default, putting back a copy of the folder.</param>
    public DamagedFileException(string path, string found, string? remedy = null)
        : this(path, $"{path} is damaged: {found}. {remedy ?? StartCheck.Capital(StartCheck.PutBack(path))}.") { }

    private DamagedFileException(string path, string message)
        : base(message) => Path = path;

    /// <summary>The server's file.</summary>
    public string Path { get; }

    /// <summary>A journal beside the file that is not its own, which SQLite would lay over it.</summary>
    internal static DamagedFileException NotItsJournal(string path, string journal, string found, string remedy) =>
        new(path, $"{journal} is not the journal of {path}: {found}. {remedy}.");

    /// <summary>
    /// A refusal of the file that a symbolic link in the server's folder leads to, with the journal beside that file,
    /// as SQLite keeps it.
    /// </summary>
    internal static DamagedFileException Behind(string link, string file, DamagedFileException refused) =>
        new(
            link,
            $"{link} is a symbolic link to {file}, which SQLite opens in its place, keeping its journal beside it. {refused.Message}"
        );

    /// <summary>The journal beside the file is missing, or cannot be read as it was written; the message says which.</summary>
    internal static DamagedFileException OfJournal(string path, string message) => new(path, $"{message}.");
}
