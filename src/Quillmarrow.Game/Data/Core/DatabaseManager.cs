using Microsoft.Data.Sqlite;
using Microsoft.Win32.SafeHandles;

namespace Quillmarrow.Game.Data;

/// <summary>
/// The player's local store, game.db: one enciphered JSON row for each data handler. Rows that would otherwise be
/// lost (unreadable ones, and those of a replaced account) are copied as they are to the table "setAside".
/// </summary>
public sealed class DatabaseManager : SingletonData<DatabaseManager>, IDisposable
{
    private const int SqliteError = 1;
    private const int SqliteCorrupt = 11;
    private const int SqliteNotADatabase = 26;

    private readonly DatabaseAccess _db = new();

    // Rows that the disk refused outside a transaction, as they were to be stored (null: removed). Reads see them,
    // and they are written again after the next write that the disk takes, and as the game closes.
    private readonly Dictionary<string, string?> _refused = new(StringComparer.Ordinal);

    // What the open transaction rewrites (null: removes), which supersedes what was refused once it commits.
    private readonly Dictionary<string, string?> _rewritten = new(StringComparer.Ordinal);
    private bool _rewritesAll;
    private const string CreateGameTable = "CREATE TABLE IF NOT EXISTS game (key PRIMARY KEY, value)";
    private const string CreateSetAsideTable = "CREATE TABLE IF NOT EXISTS setAside (key, value, reason, time)";
    private FileStream? _folderLock;

    // Each row as it was last read or written in this run, as stored: what game.db is written again from, should it be
    // deleted or go bad while the game has it open.
    private readonly Dictionary<string, string> _held = new(StringComparer.Ordinal);

    // The file has been lost during play: the next open puts a new one in its place, written from the held rows.
    private Rewrite? _rewrite;

    /// <summary>
    /// A new game.db to be written from the held rows in place of the file there, which goes aside under
    /// <paramref name="Why"/> ("deleted", "replaced" or "damaged"); <paramref name="Told"/> says so, given where, and
    /// the loading screen tells the player too when <paramref name="Shown"/>.
    /// </summary>
    private sealed record Rewrite(string Why, Func<string, string> Told, bool Shown = false);

    // Where a new file is written whole, beside game.db, before it takes that name: a kill at any moment of a rewrite
    // leaves the rows in this file or in game.db, and the next start finishes what the kill cut short.
    private const string StagedPrefix = "game.db.new-";
    private static readonly string[] Rewrites = ["deleted", "replaced", "damaged"];

    // The file that the connection has open, held by the game as well, so as to tell whether the name game.db still
    // leads to it: another file put in its place takes none of the connection's writes.
    private SafeFileHandle? _opened;

    // Its journal, held in the same way: another file put in place of game.db may bring its own.
    private SafeFileHandle? _openedJournal;

    private static string FilePath => Path.Combine(HostSettings.DataFolder, "game.db");

    /// <summary>
    /// Where the damaged game.db of this run was moved, once the game has started afresh without it, until the player
    /// has been told.
    /// </summary>
    public string? DamagedFileSetAside { get; set; }

    /// <summary>Where the account's copy of this run, which could not be read, was moved, until the player has been told.</summary>
    public string? AccountCopySetAside { get; set; }

    /// <summary>
    /// The game has been played in this folder, and its saves are gone, game.db and the account's copy alike: this run
    /// starts afresh, until the player has been told.
    /// </summary>
    public bool SavesMissing { get; set; }

    /// <summary>
    /// The game's own server lost its accounts, with the folder that held them (<see cref="ServerLost.Folder"/>), so
    /// this folder's saves were kept aside whole, under these names, and this run starts afresh: until the player has
    /// been told.
    /// </summary>
    public ServerLost? ServerLostSetAside { get; set; }

    // The game had taken the folder before this run: its lock was there.
    private bool _playedHereBefore;

    // game.db has been opened in this run, and what was found beside it has been seen to.
    private bool _openedBefore;

    /// <summary>game.db has been written again, having been deleted or damaged while the game had it open.</summary>
    public event Action? Rewritten;

    private DatabaseAccess Db
    {
        get
        {
            if (!_db.GetIsOpen())
                OpenDB();
            return _db;
        }
    }

    // Without a folder to open it in, the game reads as a new device and writes nothing, and has said why.
    private bool Unavailable
    {
        get
        {
            if (_db.GetIsOpen())
                return false;
            try
            {
                OpenDB();
                return false;
            }
            catch (DiskTroubleException trouble)
            {
                return SaveTrouble.Report(trouble);
            }
        }
    }

    /// <summary>The open connection, for tests that make the disk misbehave.</summary>
    internal DatabaseAccess Connection => Db;

    /// <summary>
    /// Takes the data folder for this process. False when another copy of the game is using it; a
    /// <see cref="DiskTroubleException"/> when the folder cannot be written.
    /// </summary>
    public bool TryClaimDataFolder()
    {
        var folder = HostSettings.DataFolder;
        try
        {
            // It holds the account's secret, so other users of the machine may not look inside.
            PrivateFiles.CreateFolder(folder);
            foreach (var secret in (string[])["account.key", "game.db", "game.db-wal", "game.db-shm"])
                PrivateFiles.Tighten(Path.Combine(folder, secret));
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A file in the way, or a place where no folder can be made: no other copy of the game is to blame.
            throw DiskTroubleException.FileInTheWayOf(error, folder)
                ?? DiskTroubleException.Of(error, folder)
                ?? new DiskTroubleException(DiskTrouble.ReadOnly, folder, error);
        }
        try
        {
            if (_folderLock is null)
                _playedHereBefore = File.Exists(Path.Combine(folder, "game.lock"));
            _folderLock ??= File.Open(
                Path.Combine(folder, "game.lock"),
                FileMode.OpenOrCreate,
                FileAccess.ReadWrite,
                FileShare.None
            );
            return true;
        }
        catch (Exception error) when (DiskTroubleException.Of(error, folder) is { } trouble)
        {
            throw trouble;
        }
        catch (IOException)
        {
            return false;
        }
    }

    /// <summary>
    /// Takes the data folder for this process and opens game.db, before anything reads from it. False when another copy
    /// of the game has the folder. That, or a folder that cannot be written, is reported, and then the game starts
    /// only to say so in its window, to a player who may have no console.
    /// </summary>
    public bool OpenAtStart()
    {
        try
        {
            OpenDB();
        }
        catch (DiskTroubleException trouble)
        {
            SaveTrouble.ReportAtStart(trouble);
        }
        return SaveTrouble.Trouble?.Trouble is not DiskTrouble.InUse;
    }

    /// <summary>
    /// Opens game.db, or throws a <see cref="DiskTroubleException"/> when its folder cannot take it or another copy of
    /// the game has it. A file that is no database, or a damaged one, is set aside and a new one started.
    /// </summary>
    public void OpenDB()
    {
        // The start has been stopped to say why: trying again would only hold the frames, as a lock is waited for.
        if (SaveTrouble.StopsStart && SaveTrouble.Trouble is { } stopped)
            throw stopped;
        if (!TryClaimDataFolder())
            throw new DiskTroubleException(DiskTrouble.InUse, HostSettings.DataFolder);
        var file = FilePath;
        var firstOpen = !_openedBefore;
        if (firstOpen)
            FinishCutShortRewrite();
        // A folder, say, where the file should be: it is kept as it is, beside the new file.
        if (Directory.Exists(file))
        {
            var aside = MoveAside("damaged");
            Log.Warning($"{file} was no file, so it was moved to {aside} and the game starts afresh.");
            DamagedFileSetAside = aside;
        }
        var lost = firstOpen && _playedHereBefore && !File.Exists(file) && !AccountCopy.Exists;
        var rewritten = _rewrite is not null;
        if (_rewrite is { } rewrite)
            PutInPlace(rewrite);
        else
            try
            {
                Open(file);
            }
            catch (SqliteException error) when (error.SqliteErrorCode is SqliteCorrupt or SqliteNotADatabase)
            {
                var rescued = Rescue();
                CloseFile();
                foreach (var (key, value) in rescued)
                    _held.TryAdd(key, value);
                rewritten = _held.Count > 0;
                PutInPlace(
                    new(
                        "damaged",
                        aside =>
                            $"{file} was damaged ({error.Message}), so it was moved to {aside} and the game starts afresh with the {rescued.Count} rows that could still be read.",
                        Shown: true
                    )
                );
            }
        if (firstOpen)
            KeepAccountCopyAside(lost);
        _openedBefore = true;
        if (rewritten)
            Rewritten?.Invoke();
    }

    /// <summary>
    /// Writes a new game.db from the held rows, whole, beside the file there, which then goes aside, and puts it in
    /// its place, and opens it. Until the new file has its name, the rewrite stays due, and a
    /// <see cref="DiskTroubleException"/> leaves it to the next open.
    /// </summary>
    private void PutInPlace(Rewrite rewrite)
    {
        _rewrite = rewrite;
        var staged = Path.Combine(HostSettings.DataFolder, StagedPrefix + rewrite.Why);
        string aside;
        try
        {
            WriteWhole(staged);
            aside = MoveAside(rewrite.Why);
            Log.Warning(rewrite.Told(aside));
            File.Move(staged, FilePath);
        }
        catch (Exception error) when (DiskTroubleException.Of(error, HostSettings.DataFolder) is { } trouble)
        {
            throw trouble;
        }
        _rewrite = null;
        if (rewrite.Shown)
            DamagedFileSetAside = aside;
        Open(FilePath);
    }

    /// <summary>Writes the held rows into a new database file, which takes the name <paramref name="file"/> once whole.</summary>
    private void WriteWhole(string file)
    {
        var part = file + ".part";
        foreach (var stale in (string[])[part, part + "-journal"])
            File.Delete(stale);
        PrivateFiles.Prepare(part);
        using (
            var staged = new DatabaseAccess(
                new SqliteConnectionStringBuilder { DataSource = part, Pooling = false }.ToString()
            )
        )
        {
            if (staged.OpenFailure is { } failure)
                throw new IOException($"{part} could not be opened.", failure);
            staged.InTransaction(() =>
            {
                staged.ExecuteQuery(CreateGameTable).Dispose();
                staged.ExecuteQuery(CreateSetAsideTable).Dispose();
                foreach (var (key, value) in _held)
                    staged
                        .ExecuteQuery("INSERT OR REPLACE INTO game (key, value) VALUES (@p0, @p1)", key, value)
                        .Dispose();
            });
        }
        File.Move(part, file, overwrite: true);
    }

    /// <summary>
    /// A new game.db that a kill kept from taking the place of the file there, which it was written to replace: it
    /// holds the last rows of the run before, so the file there goes aside, as it was about to, and it takes its name.
    /// </summary>
    private static void FinishCutShortRewrite()
    {
        var folder = HostSettings.DataFolder;
        try
        {
            foreach (var part in Directory.GetFiles(folder, StagedPrefix + "*.part*"))
                File.Delete(part);
            var staged = Rewrites
                .Select(why => (Why: why, File: Path.Combine(folder, StagedPrefix + why)))
                .Where(found => File.Exists(found.File))
                .OrderBy(found => File.GetLastWriteTimeUtc(found.File))
                .LastOrDefault();
            if (staged.File is null)
                return;
            var aside = MoveAside(staged.Why);
            File.Move(staged.File, FilePath);
            // Older ones, should there be any, hold less than the file that has just taken the name.
            foreach (var why in Rewrites)
                File.Delete(Path.Combine(folder, StagedPrefix + why));
            Log.Warning(
                $"The game was stopped as it wrote {FilePath} again, so the file that it had written whole took that name{(File.Exists(aside) ? $", and the file that was there was moved to {aside}" : "")}."
            );
        }
        catch (Exception error) when (DiskTroubleException.Of(error, folder) is { } trouble)
        {
            throw trouble;
        }
    }

    // Before anything new is written: a copy that cannot be read is kept aside, for whatever it holds, and the file that
    // was set aside in place of game.db may hold the copy itself, as when the two were swapped.
    private void KeepAccountCopyAside(bool lost)
    {
        if (DamagedFileSetAside is { } damaged)
            AccountCopy.LookAlsoIn(damaged);
        AccountCopySetAside = AccountCopy.SetAsideIfUnreadable() ?? AccountCopySetAside;
        if (lost)
        {
            SavesMissing = true;
            Log.Warning(
                $"Neither game.db nor account.key is in {HostSettings.DataFolder}, where the game was played before: it starts afresh."
            );
        }
    }

    /// <summary>
    /// Before the game's own server first starts in a run: when <paramref name="serverFile"/>, where it keeps the
    /// accounts, is gone, as when its folder was deleted, while this folder holds an account, that account is lost. Its
    /// saves, game.db and the account's copy, are kept aside whole, and the game starts afresh as on a new device,
    /// which the loading screen tells, naming the files (<see cref="ServerLostSetAside"/>). Without an account here
    /// nothing was lost.
    /// </summary>
    public void KeepAsideIfServerLost(string serverFile)
    {
        if (File.Exists(serverFile) || Directory.Exists(serverFile) || !HoldsAnAccount())
            return;
        CloseFile();
        _held.Clear();
        _refused.Clear();
        _rewrite = null;
        try
        {
            var aside = MoveAside(ServerLostTag);
            var copy = AccountCopy.SetAside(ServerLostTag);
            Log.Warning(
                $"{serverFile}, which held the accounts, is gone, so this folder's account is lost: {aside}{(copy is null ? "" : $" and {copy}")} were kept aside and the game starts afresh."
            );
            ServerLostSetAside = new(
                Path.GetDirectoryName(serverFile) ?? serverFile,
                copy is null ? [aside] : [aside, copy]
            );
            OpenDB();
        }
        // Saves that could not be moved aside would be replaced by a new pilot's: the start stops on the message.
        catch (Exception error) when (DiskTroubleException.Of(error, HostSettings.DataFolder) is { } trouble)
        {
            SaveTrouble.ReportAtStart(trouble);
        }
    }

    private const string ServerLostTag = "server-lost";

    // The account's own rows, or its copy beside game.db; a folder where none was ever made holds neither.
    private bool HoldsAnAccount()
    {
        if (AccountCopy.Exists)
            return true;
        if (!_db.GetIsOpen())
            return false;
        using var rows = _db.ExecuteQuery(
            "SELECT count(*) FROM game WHERE key IN (@p0, @p1)",
            ModuleDataHandler.ModuleNameUser,
            UserDataHandler.CredentialsRow
        );
        return rows.Read() && rows.GetInt64(0) > 0;
    }

    /// <summary>
    /// The rows that a damaged file still gives, as stored, up to the first that it cannot: one spoilt page should not
    /// cost the settings and the account's secret along with it. One that a page of another row took over cannot be
    /// deciphered, and is set aside when it is read.
    /// </summary>
    private Dictionary<string, string> Rescue()
    {
        Dictionary<string, string> rows = new(StringComparer.Ordinal);
        if (!_db.GetIsOpen())
            return rows;
        try
        {
            using var all = _db.ExecuteQuery("SELECT key, value FROM game");
            while (all.Read())
                if (all.GetValue(0) is string key && all.GetValue(1) is string value)
                    rows.TryAdd(key, value);
        }
        catch (Exception error) when (error is SqliteException or InvalidOperationException) { }
        return rows;
    }

    /// <summary>Moves game.db and its journals away under a new name, which it returns.</summary>
    private static string MoveAside(string why) => FileAside.Move(FilePath, why, "-wal", "-shm");

    /// <summary>
    /// Runs <paramref name="work"/> on game.db. Should the file have been deleted since it was opened, or turn out
    /// damaged on the way, the file is written again first and the work done once more.
    /// </summary>
    private TResult Kept<TResult>(Func<TResult> work)
    {
        if (_db.IsInTransaction)
            return work();
        if (_db.GetIsOpen() && WhatBecameOfTheFile() is { } loss)
            WriteAgain(damage: null, loss);
        try
        {
            return work();
        }
        catch (Exception error) when (DiskTroubleException.DamageOf(error, HostSettings.DataFolder) is not null)
        {
            WriteAgain(damage: error);
            return work();
        }
    }

    /// <summary>
    /// A read by the rules of <see cref="Kept{TResult}"/>, which gives <paramref name="orElse"/> when the file was lost
    /// and its folder cannot be written: the game goes on with what it has read.
    /// </summary>
    private TResult Read<TResult>(Func<TResult> read, Func<TResult> orElse)
    {
        try
        {
            return Kept(read);
        }
        catch (Exception error) when (!_db.IsInTransaction && SaveTrouble.Report(error))
        {
            return orElse();
        }
    }

    private void Kept(Action work) =>
        Kept(() =>
        {
            work();
            return 0;
        });

    /// <summary>
    /// Writes game.db again from the rows that the open connection can still read and those held from this run: the
    /// file was deleted while the game had it open, so that every later write would be lost, or it went bad, when the
    /// damaged file is kept aside. A folder that cannot be made again throws a <see cref="DiskTroubleException"/>,
    /// and the rows are written once it can.
    /// </summary>
    private void WriteAgain(Exception? damage, string loss = "deleted")
    {
        try
        {
            using var all = _db.ExecuteQuery("SELECT key, value FROM game");
            while (all.Read())
                if (all.GetValue(0) is string key && all.GetValue(1) is string value)
                    _held.TryAdd(key, value);
        }
        // Rows that can no longer be read are the server's to give back.
        catch (Exception error) when (DiskTroubleException.DamageOf(error, HostSettings.DataFolder) is not null) { }
        // Which journal is the game's is told by its handle, before closing lets it go.
        var journalIsOurs = IsOurs(_openedJournal, $"{FilePath}-wal", byContent: true);
        CloseFile();
        if (damage is not null)
            _rewrite = new("damaged", aside =>
                $"{FilePath} went bad during play ({damage.Message}), so it was moved to {aside} and written again from what the game holds."
            );
        else if (loss == "replaced")
        {
            // Journals that are those of the file that the game had open, which is gone, would be read into the other
            // file beside them. The other file may have brought its own, with rows that it holds nowhere else: those go
            // aside with it. The index beside a journal is built again from it, whoever wrote it.
            if (journalIsOurs || !File.Exists($"{FilePath}-wal"))
                foreach (var journal in (string[])[$"{FilePath}-wal", $"{FilePath}-shm"])
                    File.Delete(journal);
            _rewrite = new(loss, aside =>
                $"{FilePath} was replaced by another file during play, so that file was moved to {aside} and game.db written again from what the game holds."
            );
        }
        else
        {
            _rewrite = new("deleted", _ =>
                $"{FilePath} was deleted during play, so it was written again from what the game holds."
            );
            if (!File.Exists(Path.Combine(HostSettings.DataFolder, "game.lock")))
            {
                // The folder went too, and with it the claim on it.
                _folderLock?.Dispose();
                _folderLock = null;
            }
        }
        OpenDB();
    }

    /// <summary>
    /// Null while game.db is the file that the connection has open; otherwise "deleted", or "replaced" when another
    /// file has taken its name. The same file shows the same size and time through either way of reaching it.
    /// </summary>
    private string? WhatBecameOfTheFile()
    {
        var named = new FileInfo(FilePath);
        if (!named.Exists)
            return "deleted";
        return _opened is null || IsOurs(_opened, FilePath) ? null : "replaced";
    }

    /// <summary>
    /// Whether <paramref name="path"/> leads to the file that <paramref name="handle"/> holds: the same file shows the
    /// same size and time through either way of reaching it, and the same first bytes, which are compared only
    /// <paramref name="byContent"/>, as it costs a read. With no handle, or trouble with it, which is the disk's and
    /// met at the next write, the file is taken as the game's.
    /// </summary>
    private static bool IsOurs(SafeFileHandle? handle, string path, bool byContent = false)
    {
        if (handle is null || handle.IsClosed)
            return true;
        try
        {
            var named = new FileInfo(path);
            if (
                !named.Exists
                || RandomAccess.GetLength(handle) != named.Length
                || File.GetLastWriteTimeUtc(handle) != named.LastWriteTimeUtc
            )
                return false;
            if (!byContent)
                return true;
            // A journal's header holds numbers chosen at random each time it starts again.
            Span<byte> held = stackalloc byte[32],
                there = stackalloc byte[32];
            var length = RandomAccess.Read(handle, held, 0);
            using var other = File.OpenHandle(
                path,
                FileMode.Open,
                FileAccess.Read,
                FileShare.ReadWrite | FileShare.Delete
            );
            return RandomAccess.Read(other, there, 0) == length && held[..length].SequenceEqual(there[..length]);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            return true;
        }
    }

    private void CloseFile()
    {
        _db.CloseSqlConnection();
        _opened?.Dispose();
        _opened = null;
        _openedJournal?.Dispose();
        _openedJournal = null;
    }

    private void Open(string file)
    {
        try
        {
            PrivateFiles.Prepare(file);
            // A lock is another program's, and waiting long for it would hold the frame: the write is kept for later.
            _db.OpenDB(
                new SqliteConnectionStringBuilder
                {
                    DataSource = file,
                    Pooling = false,
                    DefaultTimeout = 1,
                }.ToString()
            );
            if (_db.OpenFailure is { } failure)
                throw new IOException($"{file} could not be opened.", failure);
            // Rows are saved in the middle of frames, which must not wait for the disk. A kill loses nothing
            // committed, and a power cut at most the last commits: the server has those too.
            _db.ExecuteQuery("PRAGMA journal_mode = WAL").Dispose();
            _db.ExecuteQuery("PRAGMA synchronous = NORMAL").Dispose();
            _db.ExecuteQuery(CreateGameTable).Dispose();
            _db.ExecuteQuery(CreateSetAsideTable).Dispose();
            RequireSound();
            // Reading alone, it keeps nobody from moving or deleting the file. Windows lets no file that is open take
            // the place of this one, and may tell its size and time by its name later than by the handle.
            if (!OperatingSystem.IsWindows())
            {
                _opened = File.OpenHandle(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
                // The journal stays while the connection is open, having been made by the first read.
                if (File.Exists(file + "-wal"))
                    _openedJournal = File.OpenHandle(
                        file + "-wal",
                        FileMode.Open,
                        FileAccess.Read,
                        FileShare.ReadWrite | FileShare.Delete
                    );
            }
        }
        catch (Exception error) when (DiskTroubleException.Of(error, HostSettings.DataFolder) is { } trouble)
        {
            CloseFile();
            throw trouble;
        }
    }

    /// <summary>
    /// A file that opens can still be damaged inside, which would otherwise surface in the middle of play, or hold its
    /// tables in another shape than these: either is a damaged file.
    /// </summary>
    private void RequireSound()
    {
        using (var check = _db.ExecuteQuery("PRAGMA quick_check"))
            if (!check.Read() || check.GetValue(0) is not "ok")
                throw new SqliteException("game.db is damaged inside.", SqliteCorrupt);
        using (
            var tables = _db.ExecuteQuery(
                "SELECT count(*) FROM sqlite_master WHERE type = 'table' AND name IN ('game', 'setAside')"
            )
        )
            if (!tables.Read() || tables.GetInt64(0) != 2)
                throw new SqliteException("game.db holds views in place of its tables.", SqliteCorrupt);
        // Without its key, a table takes each write as one more row, and reads go on finding the first.
        using (
            var key = _db.ExecuteQuery(
                "SELECT count(*) FROM pragma_index_list('game') AS list WHERE list.\"unique\" = 1"
                    + " AND (SELECT group_concat(name) FROM pragma_index_info(list.name)) = 'key'"
            )
        )
            if (!key.Read() || key.GetInt64(0) == 0)
                throw new SqliteException("game.db holds its rows without a key.", SqliteCorrupt);
        try
        {
            _db.ExecuteQuery("SELECT key, value FROM game LIMIT 0").Dispose();
            _db.ExecuteQuery("SELECT key, value, reason, time FROM setAside LIMIT 0").Dispose();
        }
        catch (SqliteException error) when (error.SqliteErrorCode == SqliteError)
        {
            throw new SqliteException($"game.db holds tables of another shape: {error.Message}", SqliteCorrupt);
        }
    }

    public void CloseDB()
    {
        CloseFile();
        _held.Clear();
    }

    /// <summary>Null when there is no such row, or it could not be deciphered.</summary>
    public string? GetValue(string key)
    {
        string? stored;
        if (_refused.TryGetValue(key, out var refused))
            stored = refused;
        // Without its folder, the game goes on with what it has read.
        else if (Unavailable)
            stored = _held.GetValueOrDefault(key);
        else
            stored = Read(
                () =>
                {
                    using var row = Db.SelectWhere("game", ["value"], ["key"], ["="], [key]);
                    var value = row.Read() ? row.GetValue(0).toString() : null;
                    // Inside a transaction, only what it has not changed is sure to stay.
                    if (!_db.IsInTransaction || !_rewritesAll && !_rewritten.ContainsKey(key))
                        Hold(key, value);
                    return value;
                },
                orElse: () => _held.GetValueOrDefault(key)
            );
        try
        {
            return stored is null ? null : XXTEA.Decrypt(stored, CommonConfig.XXTEAWebKey);
        }
        catch (Exception error) when (error is FormatException or InvalidDataException)
        {
            SetAside(key, "it could not be deciphered");
            return null;
        }
    }

    public T? GetValueByDeserialize<T>(string key)
        where T : class
    {
        if (GetValue(key) is not { } json)
            return null;
        var value = JsonParse.DeserializeObject<T>(json);
        if (value is null)
            SetAside(key, "it is not the expected JSON");
        return value;
    }

    public void SetValue(string key, string value) => Write(key, XXTEA.Encrypt(value, CommonConfig.XXTEAWebKey));

    public void SetValueBySerialize(string key, object? value) => SetValue(key, JsonParse.SerializeObject(value));

    public void RemoveValue(string key) => Write(key, null);

    /// <summary>Deletes every row.</summary>
    public void Clear() =>
        InTransaction(() =>
        {
            Run("DELETE FROM game");
            ForgetAll();
        });

    /// <summary>Drops the table and creates it again, empty; its rows are first copied aside.</summary>
    public void Drop() =>
        InTransaction(() =>
        {
            CopyAside("1 = 1 OR key = @p0", "", "its account was replaced");
            Run("DROP TABLE game");
            Run(CreateGameTable);
            ForgetAll();
        });

    private void ForgetAll()
    {
        _rewritesAll = true;
        _rewritten.Clear();
    }

    /// <summary>Keeps a copy of the account's rows: a guest's id and secret exist nowhere else.</summary>
    public void BackUpAccount() =>
        CopyAside("key <> @p0", ModuleDataHandler.ModuleNameUserDefaults, "its account was replaced");

    public void ImportValue(LooseMap data) =>
        InTransaction(() =>
        {
            foreach (var (key, value) in data)
                SetValueBySerialize(key, value);
        });

    /// <summary>Every readable row, as JSON text.</summary>
    public LooseMap ExportData()
    {
        SortedSet<string> keys = new(_refused.Keys.Concat(_held.Keys), StringComparer.Ordinal);
        if (!Unavailable)
            Read(
                () =>
                {
                    using var rows = Db.ReadFullTable("game");
                    while (rows.Read())
                        keys.Add(rows.GetString(0));
                    return 0;
                },
                orElse: () => 0
            );
        return new LooseMap(
            keys.Select(key => KeyValuePair.Create(key, (object?)GetValue(key))).Where(row => row.Value is not null)
        );
    }

    /// <summary>If <paramref name="work"/> throws, none of its writes has happened.</summary>
    public void InTransaction(Action work)
    {
        if (_db.IsInTransaction)
        {
            work();
            return;
        }
        Kept(() =>
        {
            _rewritesAll = false;
            _rewritten.Clear();
            Db.InTransaction(work);
        });
        foreach (var key in _refused.Keys.ToList())
            if (_rewritten.ContainsKey(key) || _rewritesAll)
                _refused.Remove(key);
        if (_rewritesAll)
            _held.Clear();
        foreach (var (key, stored) in _rewritten)
            Hold(key, stored);
        _rewritten.Clear();
    }

    public void Dispose()
    {
        if (_db.GetIsOpen())
            WriteRefused();
        CloseDB();
        _folderLock?.Dispose();
        _folderLock = null;
    }

    protected override void OnInit() { }

    /// <summary>Moves a row to "setAside", so that its handler starts afresh; <paramref name="reason"/> follows "because".</summary>
    public void SetAside(string key, string reason)
    {
        Log.Warning($"The saved row \"{key}\" was set aside because {reason}.");
        try
        {
            InTransaction(() =>
            {
                CopyAside("key = @p0", key, reason);
                RemoveValue(key);
            });
        }
        // The row stays as it was, and is set aside when the disk has room again.
        catch (Exception error) when (!_db.IsInTransaction && SaveTrouble.Report(error)) { }
    }

    private void CopyAside(string condition, string key, string reason) =>
        Run(
            $"INSERT INTO setAside (key, value, reason, time) SELECT key, value, @p1, @p2 FROM game WHERE {condition}",
            key,
            reason,
            NTPManger.DeviceTime
        );

    /// <summary>Writes a row, or removes it when <paramref name="stored"/> is null, by the rules of <see cref="Run"/>.</summary>
    private void Write(string key, string? stored)
    {
        try
        {
            Store(key, stored);
        }
        catch (Exception error) when (!_db.IsInTransaction && SaveTrouble.Report(error))
        {
            _refused[key] = stored;
            return;
        }
        if (!_db.IsInTransaction)
        {
            _refused.Remove(key);
            WriteRefused();
        }
    }

    private void Store(string key, string? stored) =>
        Kept(() =>
        {
            if (stored is null)
                Db.ExecuteQuery("DELETE FROM game WHERE key = @p0", key).Dispose();
            else
                Db.ExecuteQuery("INSERT OR REPLACE INTO game (key, value) VALUES (@p0, @p1)", key, stored).Dispose();
            if (_db.IsInTransaction)
                _rewritten[key] = stored;
            else
                Hold(key, stored);
        });

    private void Hold(string key, string? stored)
    {
        if (stored is null)
            _held.Remove(key);
        else
            _held[key] = stored;
    }

    /// <summary>Writes what the disk refused, for as long as it takes them.</summary>
    private void WriteRefused()
    {
        foreach (var (key, stored) in _refused.ToList())
        {
            try
            {
                Store(key, stored);
            }
            catch (Exception error) when (DiskTroubleException.Of(error, HostSettings.DataFolder) is not null)
            {
                return;
            }
            _refused.Remove(key);
        }
    }

    /// <summary>
    /// A write that the disk refuses outside a transaction is reported and passed over: the game goes on with what it
    /// holds, and the server has the account. Inside one, it throws, so that the transaction comes to nothing.
    /// </summary>
    private void Run(string sql, params object?[] values)
    {
        try
        {
            Kept(() => Db.ExecuteQuery(sql, values).Dispose());
        }
        catch (Exception error) when (!_db.IsInTransaction && SaveTrouble.Report(error)) { }
    }
}
