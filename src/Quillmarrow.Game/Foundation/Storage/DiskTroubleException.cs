using Microsoft.Data.Sqlite;

namespace Quillmarrow.Game.Foundation;

/// <summary>Why the disk will not take what the game saves.</summary>
public enum DiskTrouble
{
    Full,

    /// <summary>The folder is read-only, or this user may not write in it.</summary>
    ReadOnly,

    /// <summary>A file stands where the folder, or a folder on the way to it, should be (<see cref="DiskTroubleException.InTheWay"/>).</summary>
    FileInTheWay,

    /// <summary>A file of the saved game is there, but is no database or a damaged one.</summary>
    Damaged,

    /// <summary>Another copy of the game is running on the folder.</summary>
    InUse,

    /// <summary>Another program holds a lock on a file of the saved game.</summary>
    Locked,

    /// <summary>The game's own files, which came with it, are damaged or missing.</summary>
    GameFiles,

    /// <summary>Another program, a server started apart on the same folder, holds the folder of the game's own server.</summary>
    ServerInUse,

    /// <summary>
    /// The game's own server refused its accounts at its start: its file or its journal is damaged, missing or not what
    /// the folder held. What it found, and each way on, come with it (<see cref="DiskTroubleException.Refusal"/>).
    /// </summary>
    ServerDamaged,

    /// <summary>
    /// Something that is no file of its own, such as a folder, stands where the game's own server keeps one of its
    /// files; the place, and the steps on, come with it.
    /// </summary>
    ServerFileInTheWay,

    /// <summary>
    /// The disk failed to sync a file of the game's own server, which stopped there: what was saved before is kept,
    /// and the next start checks it.
    /// </summary>
    SyncFailed,

    /// <summary>
    /// The journal of the game's own server was removed while it ran, which stopped it once what the journal held was
    /// in its file: nothing was lost.
    /// </summary>
    ServerJournalRemoved,

    /// <summary>As <see cref="ServerJournalRemoved"/>, where what the journal held could not all be put in the file.</summary>
    ServerJournalRemovedUnsaved,

    /// <summary>
    /// The journal of the game's own server was emptied in place while it ran, which stopped it: its file lacks what
    /// was saved since its last copy, and the next start says how to go on.
    /// </summary>
    ServerJournalEmptied,

    /// <summary>
    /// The file of the game's own server was removed or replaced while it ran, which stopped it once it had written the
    /// file back: nothing was lost.
    /// </summary>
    ServerFileRemoved,

    /// <summary>As <see cref="ServerFileRemoved"/>, where the file could not be written back.</summary>
    ServerFileRemovedUnsaved,

    /// <summary>The folder of the game's own server was moved while it ran, which stopped it: nothing was lost.</summary>
    ServerFolderMoved,
}

/// <summary>
/// What the game's own server found as it refused its accounts, or what stands in the way of one of its files, and each
/// way on that it names, as the keys of the player's texts. A way that one command does has that command, shown alone on
/// the line after it.
/// </summary>
/// <param name="Found">The key of what was found, whose {1} is <paramref name="Place"/>.</param>
/// <param name="Steps">Whether the ways on are steps one after the other, rather than ways to choose from.</param>
public sealed record ServerRefusal(
    string Found,
    IReadOnlyList<(string Key, string? Command)> Ways,
    string? Place = null,
    bool Steps = false
);

/// <summary>The game cannot save in a folder, because its disk is full or it cannot be written.</summary>
/// <param name="holder">The process that holds the folder, where that is known.</param>
/// <param name="refusal">What the game's own server found, for <see cref="DiskTrouble.ServerDamaged"/> and <see cref="DiskTrouble.ServerFileInTheWay"/>.</param>
/// <param name="inTheWay">The file that stands in the folder's way, for <see cref="DiskTrouble.FileInTheWay"/>.</param>
public sealed class DiskTroubleException(
    DiskTrouble trouble,
    string folder,
    Exception? cause = null,
    int? holder = null,
    ServerRefusal? refusal = null,
    string? inTheWay = null
) : IOException(Describe(trouble, folder, cause, holder, inTheWay), cause)
{
    private const int SqliteFull = 13;
    private const int SqliteReadOnly = 8;
    private const int SqliteCannotOpen = 14;
    private const int SqlitePermission = 3;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;
    private const int SqliteBusy = 5;
    private const int SqliteLocked = 6;

    // An I/O error in growing the index file that sits beside the journal: what a full disk gives while the
    // database opens.
    private const int SqliteSharedMemorySize = 4874;

    // The numbers that IOException carries: errno on Unix, HRESULTs of Win32 errors on Windows.
    private const int NoSpace = 28;
    private const int ReadOnlyFileSystem = 30;
    private const int WindowsDiskFull = unchecked((int)0x80070070);
    private const int WindowsHandleDiskFull = unchecked((int)0x80070027);
    private const int WindowsWriteProtect = unchecked((int)0x80070013);

    public DiskTrouble Trouble => trouble;

    public string Folder => folder;

    public int? Holder => holder;

    public ServerRefusal? Refusal => refusal;

    public string? InTheWay => inTheWay;

    /// <summary>
    /// The error of a folder that could not be made, as a file that stands where it or a folder on the way to it
    /// should be, which the system would only say exists or is no folder; null when no file stands there.
    /// </summary>
    public static DiskTroubleException? FileInTheWayOf(Exception error, string folder)
    {
        for (var path = Path.GetFullPath(folder); path is not null; path = Path.GetDirectoryName(path))
        {
            if (Directory.Exists(path))
                return null;
            if (File.Exists(path))
                return new DiskTroubleException(DiskTrouble.FileInTheWay, folder, error, inTheWay: path);
        }
        return null;
    }

    /// <summary>The trouble that an error of a file or of the database stands for, or null when it stands for none.</summary>
    public static DiskTrouble? TroubleOf(Exception? error) =>
        error switch
        {
            null => null,
            DiskTroubleException known => known.Trouble,
            SqliteException { SqliteErrorCode: SqliteFull } => DiskTrouble.Full,
            SqliteException { SqliteExtendedErrorCode: SqliteSharedMemorySize } => DiskTrouble.Full,
            SqliteException { SqliteErrorCode: SqliteReadOnly or SqliteCannotOpen or SqlitePermission } =>
                DiskTrouble.ReadOnly,
            // Only one copy of the game opens a saved file, as the lock on its folder sees to: a lock is another program's.
            SqliteException { SqliteErrorCode: SqliteBusy or SqliteLocked } => DiskTrouble.Locked,
            UnauthorizedAccessException => DiskTrouble.ReadOnly,
            IOException { HResult: NoSpace or WindowsDiskFull or WindowsHandleDiskFull } => DiskTrouble.Full,
            IOException { HResult: ReadOnlyFileSystem or WindowsWriteProtect } => DiskTrouble.ReadOnly,
            _ => TroubleOf(error.InnerException),
        };

    /// <summary>The error as a damaged database in <paramref name="folder"/>, or null when it is some other error.</summary>
    public static DiskTroubleException? DamageOf(Exception? error, string folder) =>
        error switch
        {
            null => null,
            SqliteException { SqliteErrorCode: SqliteCorrupt or SqliteNotADatabase } => new DiskTroubleException(
                DiskTrouble.Damaged,
                folder,
                error
            ),
            _ => DamageOf(error.InnerException, folder),
        };

    /// <summary>The error as disk trouble in <paramref name="folder"/>, or null when it is some other error.</summary>
    public static DiskTroubleException? Of(Exception error, string folder) =>
        error as DiskTroubleException
        ?? (TroubleOf(error) is { } trouble ? new DiskTroubleException(trouble, folder, error) : null);

    /// <summary>
    /// The error as the game's own files in <paramref name="contentFolder"/> being damaged or missing, which a new copy of
    /// the game mends, or null when it is some other error.
    /// </summary>
    public static DiskTroubleException? GameFilesOf(Exception? error, string contentFolder) =>
        error switch
        {
            null => null,
            InvalidDataException or ContentException => new DiskTroubleException(
                DiskTrouble.GameFiles,
                contentFolder,
                error
            ),
            _ => GameFilesOf(error.InnerException, contentFolder),
        };

    /// <summary>The key of the message's title: a damaged save is not one that the disk refuses.</summary>
    public string TitleKey =>
        trouble switch
        {
            DiskTrouble.Damaged => "SaveUnreadable",
            DiskTrouble.ServerDamaged or DiskTrouble.ServerFileInTheWay => "SaveNotOpened",
            DiskTrouble.InUse => "AlreadyRunning",
            DiskTrouble.GameFiles => "GameFilesDamaged",
            DiskTrouble.ServerInUse => "ServerFolderTaken",
            _ => "CannotSave",
        };

    /// <summary>
    /// The key of the player's message, whose {0} is the folder and {1} the process that holds it or the file in its way; for what the game's own
    /// server refused, the message's first line, which <see cref="Refusal"/> follows.
    /// </summary>
    public string TextKey =>
        trouble switch
        {
            DiskTrouble.Full => "DiskFull",
            DiskTrouble.ReadOnly => "DiskReadOnly",
            DiskTrouble.FileInTheWay => "FolderIsFile",
            DiskTrouble.InUse => "SavesInUse",
            DiskTrouble.Locked => "SaveLocked",
            DiskTrouble.GameFiles => "GameFilesMissing",
            DiskTrouble.ServerInUse => holder is null ? "ServerFolderHeld" : "ServerFolderHeldBy",
            DiskTrouble.ServerDamaged or DiskTrouble.ServerFileInTheWay => "ServerRefused",
            DiskTrouble.SyncFailed => "DiskSyncFailed",
            DiskTrouble.ServerJournalRemoved => "ServerJournalRemoved",
            DiskTrouble.ServerJournalRemovedUnsaved => "ServerJournalRemovedUnsaved",
            DiskTrouble.ServerJournalEmptied => "ServerJournalEmptied",
            DiskTrouble.ServerFileRemoved => "ServerFileRemoved",
            DiskTrouble.ServerFileRemovedUnsaved => "ServerFileRemovedUnsaved",
            DiskTrouble.ServerFolderMoved => "ServerFolderMoved",
            _ => "SaveDamaged",
        };

    private static string Describe(
        DiskTrouble trouble,
        string folder,
        Exception? cause,
        int? holder,
        string? inTheWay
    ) =>
        trouble switch
        {
            DiskTrouble.Full =>
                $"The disk is full, so the game cannot be saved in {folder}. Free some space, then start the game again.",
            DiskTrouble.ReadOnly =>
                $"The game cannot be saved in {folder}, because it cannot be written to. Make it writable, then start the game again.",
            DiskTrouble.FileInTheWay =>
                $"The game cannot be saved in {folder}, because {inTheWay} is a file, where a folder should be. Move it away, then start the game again.",
            DiskTrouble.InUse =>
                $"Quillmarrow is already running on {folder}. Go back to its window, or close it before you start the game again.",
            DiskTrouble.Locked =>
                $"Another program holds the saved game in {folder}, so the game cannot be saved. Close that program, then start the game again.",
            DiskTrouble.GameFiles =>
                $"The game's own files in {folder} are damaged or missing ({cause?.Message}). Install the game again.",
            DiskTrouble.ServerInUse =>
                $"Another program{(holder is { } id ? $" (process {id})" : "")} holds {folder}, where the game's own server keeps its accounts. Close that program, then start the game again.",
            DiskTrouble.ServerDamaged =>
                $"The accounts that the game's own server keeps in {folder} were refused at its start, as its log says, with each way on.",
            DiskTrouble.ServerFileInTheWay =>
                $"The game's own server cannot start in {folder}: {cause?.Message} Its log says how to go on.",
            DiskTrouble.SyncFailed =>
                $"The disk failed to save the game in {folder} ({cause?.Message}). What was saved before is kept, and the next start checks it. Check the disk, that it is connected and not failing, then start the game again.",
            DiskTrouble.ServerJournalRemoved =>
                $"The journal of the game's own server in {folder} was removed while the game ran, so the server stopped; nothing was lost. Start the game again.",
            DiskTrouble.ServerJournalRemovedUnsaved =>
                $"The journal of the game's own server in {folder} was removed while the game ran, so the server stopped, and not all that it held could be saved. Start the game again, which says how to go on.",
            DiskTrouble.ServerJournalEmptied =>
                $"The journal of the game's own server in {folder} was emptied while the game ran, so the server stopped, lacking what was saved since its last copy. Start the game again, which says how to go on.",
            DiskTrouble.ServerFileRemoved =>
                $"The file of the game's own server in {folder} was removed while the game ran, so the server wrote it back and stopped; nothing was lost. Start the game again.",
            DiskTrouble.ServerFileRemovedUnsaved =>
                $"The file of the game's own server in {folder} was removed while the game ran, so the server stopped, and it could not be written back. Put back a copy of the folder, then start the game again.",
            DiskTrouble.ServerFolderMoved =>
                $"The folder of the game's own server was moved to {folder} while the game ran, so the server stopped; nothing was lost. Move it back, then start the game again.",
            _ =>
                $"The saved game in {folder} is damaged and cannot be read. Put back a copy of the folder, then start the game again.",
        };
}
