using System.Globalization;
using System.IO.Compression;
using System.Text;
using Microsoft.Data.Sqlite;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// What an account's kept replies tell: how many it has had written, and the mark, how late by the client's clock the
/// latest request was sent whose reply has gone, or negative infinity.
/// </summary>
internal readonly record struct ReplySlots(long Written, double Mark)
{
    /// <summary>Whether a request sent then, whose reply is not kept, may have been done already.</summary>
    public bool MayHaveDone(double sent) => sent <= Mark;
}

/// <summary>The server's tables. An account is one JSON document, beside the few columns by which it is searched.</summary>
internal sealed partial class Store : Database
{
    public const int FirstPlayerId = 1001;
    private const int MaxWaitingPushes = 100;

    /// <summary>
    /// How long a reply is kept for its request to be sent again. The game gives a request 15 seconds, sends it once
    /// more by itself, and then once more when the player asks; a socket that drops is opened again a second later,
    /// with 15 seconds to open. Ten minutes leave room for several of those, and for a player who reads the message.
    /// </summary>
    public const int ReplyLifetime = 600;

    // The most replies kept for an account. The game waits for a reply before it asks for much more, so what it may
    // still send again is among its last few requests; the oldest of a client that asks without a pause can go.
    private const int MaxKeptReplies = 50;

    // A request changes its account's row and writes its reply, each in a page of its own, and the journal takes every
    // page that a commit changed whole: a page of this size holds a new player's row, packed, or a few packed replies,
    // and the journal grows half as fast as with pages twice the size.
    private const int PageSize = 2048;

    private const string Schema = """
        CREATE TABLE IF NOT EXISTS accounts (id INTEGER PRIMARY KEY, name TEXT NOT NULL, area INTEGER NOT NULL, state BLOB NOT NULL,
            hurtable INTEGER, fold TEXT, mark REAL);
        CREATE TABLE IF NOT EXISTS replies (slot INTEGER PRIMARY KEY, user INTEGER NOT NULL, request TEXT NOT NULL,
            time INTEGER NOT NULL, message TEXT NOT NULL, written INTEGER NOT NULL, sent REAL);
        CREATE TABLE IF NOT EXISTS pushes (id INTEGER PRIMARY KEY, user INTEGER NOT NULL, answer TEXT NOT NULL, message TEXT NOT NULL);
        CREATE INDEX IF NOT EXISTS pushes_by_user ON pushes (user);
        CREATE TABLE IF NOT EXISTS links (type TEXT, external TEXT, user INTEGER NOT NULL, PRIMARY KEY (type, external));
        CREATE TABLE IF NOT EXISTS network (id TEXT PRIMARY KEY, token TEXT NOT NULL, created INTEGER NOT NULL);
        CREATE TABLE IF NOT EXISTS network_codes (code TEXT PRIMARY KEY, id TEXT NOT NULL UNIQUE, sender TEXT NOT NULL,
            request TEXT, taken INTEGER NOT NULL DEFAULT 0, created INTEGER NOT NULL);
        CREATE INDEX IF NOT EXISTS network_codes_by_sender ON network_codes (sender, taken);
        CREATE TABLE IF NOT EXISTS avatars (file TEXT PRIMARY KEY, png BLOB NOT NULL);
        CREATE TABLE IF NOT EXISTS results (board INTEGER, cycle INTEGER, user INTEGER, merit REAL NOT NULL, team TEXT NOT NULL,
            settled INTEGER NOT NULL DEFAULT 0, PRIMARY KEY (board, cycle, user));
        CREATE INDEX IF NOT EXISTS results_by_user ON results (user, settled);
        """;

    // The statements that work on a snapshot may run, by the rows that each reads or writes. Those that write are
    // some whose callers do not look at how many rows they changed.
    private const string StateOf = "SELECT state FROM accounts WHERE id = @0";
    private const string HurtableOf = "SELECT hurtable FROM accounts WHERE id = @0";
    private const string WriteAccount =
        "INSERT INTO accounts (id, name, area, state, hurtable, fold) VALUES (@0, @1, @2, @3, @4, @5) ON CONFLICT DO UPDATE SET name = @1, area = @2, state = @3, hurtable = @4, fold = @5";
    private const string UpdateAccount = "UPDATE accounts SET area = @1, state = @2, hurtable = @3 WHERE id = @0";

    // An account's replies have slots of their own, side by side in the table, which its replies take in turn: the
    // newest is written over the oldest, where it stands, which changes one page and no index. Its slots are read
    // through to find a reply or the newest, which work on a snapshot does beside the turn.
    private const int SlotsPerAccount = 64;
    private static readonly string AccountSlots =
        $"slot >= @0 * {SlotsPerAccount} AND slot < (@0 + 1) * {SlotsPerAccount}";
    private static readonly string ReplyOf = $"SELECT message FROM replies WHERE {AccountSlots} AND request = @1";

    // Each reply notes when its request was sent, by the client's clock. The mark is kept beside the account alone:
    // how late the account's requests were sent whose replies are gone. The file raises it itself as a reply goes,
    // written over by a newer one or forgotten by the sweep, in the same statement. A request sent no later than the
    // mark, whose reply is not kept, may have been answered: it is not done. The slots are read with the mark, which
    // changes only as they do.
    private static readonly string SlotsOf =
        $"SELECT coalesce(max(written), 0), (SELECT mark FROM accounts WHERE id = @0) FROM replies WHERE {AccountSlots}";
    private static readonly string ReplyAndSlotsOf =
        $"SELECT (SELECT message FROM replies WHERE {AccountSlots} AND request = @1), coalesce(max(written), 0), (SELECT mark FROM accounts WHERE id = @0) FROM replies WHERE {AccountSlots}";
    private const string RaiseMark =
        "UPDATE accounts SET mark = old.sent WHERE id = old.user AND (mark IS NULL OR mark < old.sent)";
    private const string Marks = $"""
        CREATE TRIGGER IF NOT EXISTS replies_written_over AFTER UPDATE OF written ON replies WHEN old.sent IS NOT NULL
            BEGIN {RaiseMark}; END;
        CREATE TRIGGER IF NOT EXISTS replies_forgotten AFTER DELETE ON replies WHEN old.sent IS NOT NULL
            BEGIN {RaiseMark}; END;
        """;
    private const string WriteReply = """
        INSERT INTO replies (slot, user, request, time, message, written, sent) VALUES (@4, @0, @1, @2, @3, @5, @6)
        ON CONFLICT DO UPDATE SET user = @0, request = @1, time = @2, message = @3, written = @5, sent = @6
        """;
    private const string RepliesAfter = "SELECT slot, user, time FROM replies WHERE slot > @0 ORDER BY slot LIMIT @1";
    private const string ForgetReply = "DELETE FROM replies WHERE slot = @0 AND user = @1";
    private static readonly string LowerSent = $"UPDATE replies SET sent = @1 WHERE {AccountSlots} AND sent > @1";
    private const string LowerAccountsMark = "UPDATE accounts SET mark = @1 WHERE id = @0 AND mark > @1";
    private const string WritePush = "INSERT INTO pushes (user, answer, message) VALUES (@0, @1, @2)";
    private const string TrimPushes =
        "DELETE FROM pushes WHERE id IN (SELECT id FROM pushes WHERE user = @0 ORDER BY id DESC LIMIT -1 OFFSET @1)";
    private const string DropPush = "DELETE FROM pushes WHERE user = @0 AND answer = @1";

    // Searches whose answer is only a pool to draw from, as opponents are: the accounts as the snapshot found them do,
    // unless the table was changed as a whole since.
    private const string NeighboursOf =
        "SELECT id FROM accounts WHERE id <> @0 ORDER BY abs(area - @1), id DESC LIMIT @2";
    private const string ComputerAccounts = "SELECT id FROM accounts WHERE id < @0 ORDER BY id";

    private static readonly Dictionary<string, RowKeys.Rows> ByRows = new()
    {
        [StateOf] = new("accounts", 0),
        [HurtableOf] = new("accounts", 0),
        [WriteAccount] = new("accounts", 0),
        [UpdateAccount] = new("accounts", 0),
        [ReplyOf] = new("replies", 0),
        [SlotsOf] = new("replies", 0),
        [ReplyAndSlotsOf] = new("replies", 0),
        [WriteReply] = new("replies", 0),
        [ForgetReply] = new("replies", 1),
        [LowerSent] = new("replies", 0),
        [LowerAccountsMark] = new("accounts", 0),
        [WritePush] = new("pushes", 0),
        [TrimPushes] = new("pushes", 0),
        [DropPush] = new("pushes", 0),
        [SubmitResult] = new("results", 0, 1, 2),
        [NeighboursOf] = new("accounts"),
        [ComputerAccounts] = new("accounts"),
    };

    /// <summary>The rows that a statement reads or writes, if it is one that work on a snapshot may run.</summary>
    public static RowKeys.Rows? RowsOf(string sql) => ByRows.GetValueOrDefault(sql);

    private readonly string _file = "";

    /// <param name="used">Whether a server had kept the folder before, as its mark tells.</param>
    /// <param name="journalLost">
    /// Whether the start goes on without a journal that is missing or empty (see
    /// <see cref="ServerOptions.GoOnWithoutJournal"/>).
    /// </param>
    public Store(string folder, bool used = false, bool journalLost = false)
        : this(folder, StartCheck.Follow(GameServer.AccountsFile(folder)), used, journalLost) { }

    // The file is the one that server.db leads to, if it is a symbolic link: SQLite keeps its journal beside that.
    private Store(string folder, string file, bool used, bool journalLost)
        : base(
            GameServer.AccountsFile(folder),
            Expected(folder, file, used),
            Schema,
            syncsApart: true,
            pageSize: PageSize,
            heldTable: HasHeld(file, used) ? "accounts" : null,
            journalLost: journalLost
        )
    {
        _file = file;
        // A file that stops here, as one whose journal was removed, is closed as it stands, not left open.
        try
        {
            Upgrade();
        }
        catch
        {
            Dispose();
            throw;
        }
    }

    // What the file takes of the schema's changes since it was made.
    private void Upgrade() =>
        InTransaction(() =>
        {
            // A file from before the flag was kept, which then counts as unknown for every account.
            if (Ints("SELECT count(*) FROM pragma_table_info('accounts') WHERE name = 'hurtable'")[0] == 0)
                Execute("ALTER TABLE accounts ADD COLUMN hurtable INTEGER");
            // Names were once compared in lower case alone; those of a file from then are folded here, once.
            if (Ints("SELECT count(*) FROM pragma_table_info('accounts') WHERE name = 'fold'")[0] == 0)
            {
                Execute("DROP INDEX IF EXISTS accounts_by_name");
                Execute("ALTER TABLE accounts ADD COLUMN fold TEXT");
            }
            foreach (
                var (id, name) in Query("SELECT id, name FROM accounts WHERE fold IS NULL", row =>
                    (row.GetInt32(0), row.GetString(1))
                )
            )
                Execute("UPDATE accounts SET fold = @1 WHERE id = @0", id, Names.Key(name));
            Execute("CREATE INDEX IF NOT EXISTS accounts_by_fold ON accounts (fold)");
            KeepRepliesInSlots();
            // A file from before replies noted when their requests were sent knows nothing of those answered then.
            if (Ints("SELECT count(*) FROM pragma_table_info('replies') WHERE name = 'sent'")[0] == 0)
                Execute("ALTER TABLE replies ADD COLUMN sent REAL");
            // The mark beside the account was once named as the flag of a result that has been paid; the file's own
            // triggers, which name it, are made again below.
            if (Ints("SELECT count(*) FROM pragma_table_info('accounts') WHERE name = 'settled'")[0] > 0)
            {
                Execute("DROP TRIGGER IF EXISTS replies_written_over; DROP TRIGGER IF EXISTS replies_forgotten");
                Execute("ALTER TABLE accounts RENAME COLUMN settled TO mark");
            }
            if (Ints("SELECT count(*) FROM pragma_table_info('accounts') WHERE name = 'mark'")[0] == 0)
                Execute("ALTER TABLE accounts ADD COLUMN mark REAL");
            // A file from when each reply carried the mark as well moves it beside its account, once.
            if (Ints("SELECT count(*) FROM pragma_table_info('replies') WHERE name = 'settled'")[0] > 0)
            {
                Execute(
                    """
                    UPDATE accounts SET mark = kept.settled
                    FROM (SELECT user, max(settled) AS settled FROM replies GROUP BY user) AS kept
                    WHERE accounts.id = kept.user AND kept.settled > coalesce(accounts.mark, kept.settled - 1)
                    """
                );
                Execute("ALTER TABLE replies DROP COLUMN settled");
            }
            Execute(Marks);
            return 0;
        });

    // Whether the folder has held a game: a server left its mark there, or the file has a journal.
    private static bool HasHeld(string file, bool used) =>
        used || new FileInfo(file + "-wal") is { Exists: true, Length: > 0 };

    // A file emptied to nothing would be taken for a new one, and the game started afresh without a word: an empty file
    // is one only where the folder has not held a game, its server's mark or a journal of the file.
    private static string Expected(string folder, string file, bool used)
    {
        if (!File.Exists(file) || new FileInfo(file).Length > 0)
            return file;
        var journal = new FileInfo(file + "-wal");
        var journalLength = journal.Exists ? journal.Length : 0;
        if (!used && journalLength == 0)
            return file;
        var signs =
            journalLength > 0
                ? string.Create(
                    CultureInfo.InvariantCulture,
                    $"its journal {journal.Name} holds {journalLength:N0} bytes of what was written last"
                )
                : $"a server left its mark, {Path.GetFileName(FolderLock.OwnerMark(folder))}";
        var refused = new DamagedFileException(
            file,
            $"it is empty, though the folder has held a game ({signs}), and the accounts were in it",
            StartCheck.PutBack(file),
            StartCheck.StartAfresh(file)
        );
        var named = GameServer.AccountsFile(folder);
        throw file == named ? refused : DamagedFileException.Behind(named, file, refused);
    }

    // A file from before the slots keeps its replies by request, with indexes of their times: the latest that an
    // account may keep take its slots, oldest first.
    private void KeepRepliesInSlots()
    {
        if (Ints("SELECT count(*) FROM pragma_table_info('replies') WHERE name = 'slot'")[0] > 0)
            return;
        Execute("ALTER TABLE replies RENAME TO replies_by_request");
        Execute(Schema);
        Execute(
            $"""
            INSERT INTO replies (slot, user, request, time, message, written)
            SELECT user * {SlotsPerAccount} + written % {MaxKeptReplies}, user, request, time, message, written FROM (
                SELECT *, row_number() OVER (PARTITION BY user ORDER BY time, rowid) AS written,
                    count(*) OVER (PARTITION BY user) AS kept
                FROM replies_by_request)
            WHERE written > kept - {MaxKeptReplies}
            """
        );
        Execute("DROP TABLE replies_by_request");
    }

    private Store(string file, Store? writer)
        : base(file, writer) => _writer = writer;

    // The server that writes the file, for one of its readers.
    private readonly Store? _writer;

    private long _flagRules;

    /// <summary>
    /// A number of the rules by which the server tells whether an account's ship can be hurt, below 2^62, set before
    /// the first request; 0 for none. Each flag is stored with the rules that decided it, and one decided by other
    /// rules, as before the server's code or configuration changed, reads as unknown until its account is saved again.
    /// So a start under new rules writes nothing for the flags however many accounts there are, and a start under the
    /// same rules keeps them.
    /// </summary>
    public long FlagRules
    {
        get => _writer?.FlagRules ?? _flagRules;
        set
        {
            ArgumentOutOfRangeException.ThrowIfNegative(value);
            ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual(value, 1L << 62);
            _flagRules = value;
        }
    }

    // A flag is the number of the rules that decided it, doubled, and 1 more where the ship could be hurt. A file from
    // before flags named their rules holds 0 or 1, the flags of rules 0.
    private long? FlagOf(bool? hurtable) => hurtable is { } flag ? FlagRules * 2 + (flag ? 1 : 0) : null;

    /// <summary>The same file, for work on a snapshot of it beside the turn (see <see cref="Begin"/>).</summary>
    public Store Reader() => new(_file, this);

    /// <summary>A look at the file from outside the server that writes it.</summary>
    public static Store Reader(string folder) => new(Path.Combine(folder, "server.db"), writer: null);

    /// <param name="since">How many changes the file held at least, by <see cref="Changes.Committed"/>.</param>
    public Snapshot Begin(long since) => Begin(since, RowsOf);

    public byte[]? FindAccount(int id) => FindAccountRow(id) is { } row ? Unpack(row) : null;

    /// <summary>The account's row as it is stored, to be unpacked only if it is not already known.</summary>
    public byte[]? FindAccountRow(int id) => Scalar(StateOf, id) as byte[];

    /// <param name="hurtable">Whether a raid could break a part of the account's ship as it is now saved.</param>
    /// <param name="named">
    /// Whether the account is new or renamed; else its row is only updated, which leaves the index of names alone.
    /// </param>
    /// <returns>The state as it was stored.</returns>
    public StoredState SaveAccount(int id, string name, int area, byte[] state, bool? hurtable, bool named = true)
    {
        var row = Pack(state, AccountPacking);
        if (named)
            Execute(WriteAccount, id, name, area, row, FlagOf(hurtable), Names.Key(name));
        else
            Execute(UpdateAccount, id, area, row, FlagOf(hurtable));
        return new StoredState(state, row);
    }

    // An account's JSON is kept compressed, which spares each commit the pages of a long row: a new player's fits one
    // page. A reply is kept compressed too, so that the slots of an account, which are read through for each request,
    // take few pages. Files saved before that hold the JSON as it is, and a state that begins with its brace is read as
    // such; a reply that is text is read as it is.
    // Rows are packed and unpacked in a stream of the thread's, which keeps its room from one to the next, so that
    // only the result is new.
    [ThreadStatic]
    private static MemoryStream? _packing;

    [ThreadStatic]
    private static MemoryStream? _unpacking;

    private static readonly ZLibCompressionOptions AccountPacking = new() { CompressionLevel = 2 };
    private static readonly ZLibCompressionOptions ReplyPacking = new() { CompressionLevel = 1 };

    private static byte[] Pack(ReadOnlySpan<byte> json, ZLibCompressionOptions options)
    {
        var packed = Emptied(ref _packing);
        using (var writer = new ZLibStream(packed, options, leaveOpen: true))
            writer.Write(json);
        return packed.GetBuffer().AsSpan(0, (int)packed.Length).ToArray();
    }

    public static byte[] Unpack(byte[] state)
    {
        if (state is [(byte)'{', ..])
            return state;
        var json = Emptied(ref _unpacking);
        using (var reader = new ZLibStream(new MemoryStream(state, writable: false), CompressionMode.Decompress))
            reader.CopyTo(json);
        return json.GetBuffer().AsSpan(0, (int)json.Length).ToArray();
    }

    private static MemoryStream Emptied(ref MemoryStream? stream)
    {
        stream ??= new MemoryStream();
        stream.SetLength(0);
        return stream;
    }

    /// <summary>
    /// Whether a raid could break a part of the account's ship when it was last saved; null when that is not known,
    /// as for an account saved under other rules (see <see cref="FlagRules"/>).
    /// </summary>
    public bool? WasHurtable(int id) =>
        Scalar(HurtableOf, id) is long flag && flag >> 1 == FlagRules ? (flag & 1) != 0 : null;

    public int CountAccounts() => Ints("SELECT count(*) FROM accounts")[0];

    public int NextPlayerId() => Math.Max(FirstPlayerId, Ints("SELECT coalesce(max(id), 0) + 1 FROM accounts")[0]);

    public List<int> ComputerIds() => Ints(ComputerAccounts, FirstPlayerId);

    /// <summary>Other accounts, those of the nearest areas first, and among them the newest.</summary>
    public List<int> Neighbours(int id, int area, int limit) => Ints(NeighboursOf, id, area, limit);

    public List<int> Search(string text, int limit) =>
        Ints(
            "SELECT id FROM accounts WHERE CAST(id AS TEXT) = @0 OR (@2 <> '' AND instr(fold, @2)) ORDER BY CAST(id AS TEXT) <> @0, length(name), id LIMIT @1",
            text,
            limit,
            Names.Key(text)
        );

    /// <summary>
    /// The name, if no account but one bears it as <see cref="Names.Key"/> compares names; else the name and the first
    /// number from 2 that no other account bears. The names that begin alike are read at once, in the order of the index.
    /// </summary>
    public string FreeName(string name, int except)
    {
        var lower = Names.Key(name);
        var taken = Query(
                "SELECT fold FROM accounts WHERE fold >= @0 AND fold < @0 || '!' AND id <> @1",
                row => row.GetString(0),
                lower,
                except
            )
            .ToHashSet(StringComparer.Ordinal);
        if (!taken.Contains(lower))
            return name;
        var number = 2;
        while (taken.Contains($"{lower} {number}"))
            number++;
        return $"{name} {number}";
    }

    public string? FindReply(int user, string request) => Unpacked(Scalar(ReplyOf, user, request));

    private static string? Unpacked(object? reply) =>
        reply switch
        {
            byte[] packed => Encoding.UTF8.GetString(Unpack(packed)),
            var text => (string?)text,
        };

    /// <summary>What an account's replies tell of the requests that it has sent: see <see cref="SlotsOf"/>.</summary>
    public ReplySlots RepliesOf(int user) => Query(SlotsOf, row => SlotsIn(row, 0), user)[0];

    /// <summary>The reply kept for a request, if any, and what the account's replies tell, in one look.</summary>
    public string? FindReply(int user, string request, out ReplySlots slots)
    {
        var (reply, known) = Query(
            ReplyAndSlotsOf,
            row => (row.IsDBNull(0) ? null : row.GetValue(0), SlotsIn(row, 1)),
            user,
            request
        )[0];
        slots = known;
        return Unpacked(reply);
    }

    private static ReplySlots SlotsIn(SqliteDataReader row, int first) =>
        new(row.GetInt64(first), row.IsDBNull(first + 1) ? double.NegativeInfinity : row.GetDouble(first + 1));

    /// <param name="sent">When the client sent the request, by its clock; null when it did not say.</param>
    /// <param name="known">What <see cref="RepliesOf"/> told of the account's replies before this one, if known.</param>
    public void AddReply(
        int user,
        string request,
        string message,
        long time,
        double? sent = null,
        ReplySlots? known = null
    )
    {
        var slots = known ?? RepliesOf(user);
        var written = slots.Written + 1;
        var slot = (long)user * SlotsPerAccount + written % MaxKeptReplies;
        var packed = Pack(Encoding.UTF8.GetBytes(message), ReplyPacking);
        Execute(WriteReply, user, request, time, packed, slot, written, sent);
    }

    /// <summary>
    /// Looks through so many replies, from the first after a place in the table, for those kept from before a time,
    /// and forgets them, noting beside each account how late the requests were sent whose replies it forgot: only
    /// the rows that it changes count as changed.
    /// </summary>
    /// <param name="after">Where the last look ended; -1 for the beginning.</param>
    /// <returns>Where this one ended; -1 at the end of the table.</returns>
    public long ForgetReplies(long before, long after, int most)
    {
        var looked = Query(
            RepliesAfter,
            row => (Slot: row.GetInt64(0), User: row.GetInt64(1), Time: row.GetInt64(2)),
            after,
            most
        );
        foreach (var (slot, user, _) in looked.Where(reply => reply.Time < before))
            Execute(ForgetReply, slot, user);
        return looked.Count < most ? -1 : looked[^1].Slot;
    }

    /// <summary>
    /// Lets the account's requests that are sent at a time or after be done, unless their reply is kept: those that a
    /// client sends from its login on, which sends nothing from before it again, by a clock that may since have been
    /// put back or that stands still. The requests whose replies are kept were sent before it, whatever their clock
    /// said: once written over or forgotten, they raise the mark no higher than just before it.
    /// </summary>
    public void LowerMark(int user, double time)
    {
        // The mark is of requests that may have been done: the latest time just before the login's own.
        var before = Math.BitDecrement(time);
        Execute(LowerSent, user, before);
        Execute(LowerAccountsMark, user, before);
    }

    // The oldest can go: a player who has been away for so long logs in afresh and fetches every list.
    public void AddPush(Push push)
    {
        Execute(WritePush, push.UserId, push.Answer, push.Message);
        Execute(TrimPushes, push.UserId, MaxWaitingPushes);
    }

    public List<Push> WaitingPushes(int user) =>
        Query(
            "SELECT answer, message FROM pushes WHERE user = @0 ORDER BY id",
            row => new Push(user, row.GetString(0), row.GetString(1)),
            user
        );

    public void RemovePush(int user, string answer) => Execute(DropPush, user, answer);

    public int? FindLink(string type, string external) =>
        (int?)(long?)Scalar("SELECT user FROM links WHERE type = @0 AND external = @1", type, external);

    /// <summary>The pilots who have bound these accounts of that network, by account, in one look-up.</summary>
    public Dictionary<string, int> FindLinks(string type, IReadOnlyList<string> externals) =>
        Query(
                "SELECT external, user FROM links WHERE type = @0 AND external IN (SELECT value FROM json_each(@1))",
                row => (External: row.GetString(0), User: (int)row.GetInt64(1)),
                type,
                JsonSerializer.Serialize(externals)
            )
            .ToDictionary(link => link.External, link => link.User);

    public void AddLink(string type, string external, int user) =>
        Execute("INSERT INTO links VALUES (@0, @1, @2)", type, external, user);

    public void RemoveLink(string type, int user) =>
        Execute("DELETE FROM links WHERE type = @0 AND user = @1", type, user);

    /// <summary>The pilots who have bound an account of that network, but for one.</summary>
    public List<(string External, int User)> Links(string type, int except, int limit) =>
        Query(
            "SELECT external, user FROM links WHERE type = @0 AND user <> @1 ORDER BY user DESC LIMIT @2",
            row => (row.GetString(0), (int)row.GetInt64(1)),
            type,
            except,
            limit
        );

    /// <summary>The hash of the key of an account that the stand-in network has issued, or null.</summary>
    public string? FindNetworkAccount(string id) => (string?)Scalar("SELECT token FROM network WHERE id = @0", id);

    public void AddNetworkAccount(string id, string tokenHash, long time) =>
        Execute("INSERT INTO network VALUES (@0, @1, @2)", id, tokenHash, time);

    public byte[]? FindAvatar(string file) => (byte[]?)Scalar("SELECT png FROM avatars WHERE file = @0", file);

    // Updated where it stands, a picture of the same size rewrites only the pages that differ; a replaced row would free
    // every page of the old picture and take as many new ones, all of them written to the journal.
    public void SaveAvatar(string file, byte[] png) =>
        Execute("INSERT INTO avatars VALUES (@0, @1) ON CONFLICT DO UPDATE SET png = @1", file, png);
}
