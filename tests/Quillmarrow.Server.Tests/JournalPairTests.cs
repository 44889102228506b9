using System.Buffers.Binary;
using System.Collections.Concurrent;
using Microsoft.Data.Sqlite;
using Quillmarrow.Server.Storage;
using Xunit.Abstractions;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// The server's file and its journal are a pair, which the start checks before SQLite lays the journal over the file:
/// a pair that a kill left, at any moment, starts with every answered account; a journal that is not the file's own is
/// refused, naming it, and left as it was with the file; and what each refusal says to do leads to a start.
/// </summary>
public sealed class JournalPairTests(ITestOutputHelper output) : IDisposable
{
    private static bool Long => Environment.GetEnvironmentVariable("LONG_TESTS") == "1";

    private const int PageSize = 2048;
    private const int FrameLength = 24 + PageSize;

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("quillmarrow-pair-");

    public void Dispose() => _root.Delete(recursive: true);

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root.FullName, name)).FullName;

    private static string FileIn(string folder) => Path.Combine(folder, "server.db");

    private static string JournalIn(string folder) => Path.Combine(folder, "server.db-wal");

    // The file that SQLite opens for the folder, which keeps its journal beside it: where server.db is a link, the
    // file that it leads to.
    private static string Followed(string folder) => StartCheck.Follow(FileIn(folder));

    private static GameServer Start(string folder, bool journalLost = false) =>
        GameServer.Start(new(ServerTest.FindContent(), folder) { GoOnWithoutJournal = journalLost });

    // The refusal's ways on, each as what it is for: a command where it gives one; where it starts without the
    // journal, what it is for and the option, once it has said to set the journal aside; else its first words, as far
    // as a colon or a comma.
    private static List<string> WaysOn(DamagedFileException refused) =>
        [.. refused.Ways.Select(way => way.Command ?? (way.StartsWithoutJournal ? Without(way.Text) : Lead(way.Text)))];

    internal static string Lead(string text) => text.IndexOfAny([':', ',']) is var end and >= 0 ? text[..end] : text;

    private static string Without(string way)
    {
        const string SetAside = ", move server.db-wal out of the folder";
        Assert.Contains(SetAside, way);
        Assert.Contains("start the server once with --journal-lost", way);
        return $"{way[..way.IndexOf(SetAside, StringComparison.Ordinal)]}: --journal-lost";
    }

    // Players register on a server of its own process, eight at a time, until so many have been answered, and then
    // until a condition holds, if any; it is killed while the others wait for their replies. The ledger holds every
    // account whose registration was answered.
    private static async Task<List<int>> KilledUnderRegistrations(
        string folder,
        int answered,
        string names,
        Func<bool>? until = null,
        Copies copies = Copies.Run
    )
    {
        // A kill may find the journal just begun again, its new header written and synced before any commit, though
        // the condition held a moment before: the server is started and killed again, until its journal holds a
        // commit and the condition holds of what the kill left.
        List<int> ledger = [];
        for (
            var kills = 1;
            kills == 1 || Journal.Beside(Followed(folder)) is not { Commits: > 0 } || until?.Invoke() == false;
            kills++
        )
        {
            Assert.InRange(kills, 1, 5);
            ledger.AddRange(await KilledOnce(folder, answered, $"{names}{kills}x", until, copies));
        }
        return ledger;
    }

    // Whether the journal is copied into the file up to the kill, or was held at some moment before.
    public enum Copies
    {
        Run,
        HeldFromStart,
        HeldBeforeKill,
    }

    private static async Task<List<int>> KilledOnce(
        string folder,
        int answered,
        string names,
        Func<bool>? until,
        Copies copies
    )
    {
        ConcurrentBag<int> ledger = [];
        var killed = false;
        var server = new ServerProcess(folder, holdCopies: copies == Copies.HeldFromStart);
        var registering = Enumerable
            .Range(0, Long ? 40 : 8)
            .Select(one =>
                Task.Run(async () =>
                {
                    for (var i = 0; !Volatile.Read(ref killed); i++)
                    {
                        try
                        {
                            using var client = new WireClient(server.Address);
                            var reply = await client.Post("user/register", new { name = $"{names}{one}x{i}" });
                            Assert.Equal(0, reply.Ret);
                            ledger.Add((int)reply.Data!["userGameData"]!["userId"]!);
                        }
                        catch (HttpRequestException) when (Volatile.Read(ref killed)) { }
                    }
                })
            )
            .ToList();
        var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(2);
        while ((ledger.Count < answered || until?.Invoke() == false) && DateTime.UtcNow < deadline)
            await Task.Delay(5);
        if (copies == Copies.HeldBeforeKill)
        {
            // Some commits more that only the journal holds, while the file holds none half copied.
            server.HoldCopies();
            for (var more = ledger.Count + 16; ledger.Count < more && DateTime.UtcNow < deadline; )
                await Task.Delay(5);
        }
        Volatile.Write(ref killed, true);
        server.Dispose();
        await Task.WhenAll(registering);
        Assert.True(ledger.Count >= answered, "the server was killed in time");
        Assert.True(File.Exists(Followed(folder) + "-wal"), "a kill leaves the journal");
        return [.. ledger];
    }

    // The players' accounts of a folder, read once a start has passed and its server stopped.
    private static List<int> PlayersIn(string folder, bool journalLost = false)
    {
        using (Start(folder, journalLost)) { }
        using var reader = new SqliteConnection($"Data Source={FileIn(folder)};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var query = reader.CreateCommand();
        query.CommandText = $"SELECT id FROM accounts WHERE id >= {Store.FirstPlayerId} ORDER BY id";
        using var rows = query.ExecuteReader();
        List<int> ids = [];
        while (rows.Read())
            ids.Add(rows.GetInt32(0));
        return ids;
    }

    private static int SequenceOfFile(string folder)
    {
        var header = new byte[FileHeader.Length];
        using (var file = new FileStream(FileIn(folder), FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
            file.ReadExactly(header);
        return FileHeader.Of(header).Sequence;
    }

    [Fact]
    public async Task A_folder_left_by_a_kill_under_registrations_starts_with_every_answered_account()
    {
        var folder = Folder("killed");
        var ledger = await KilledUnderRegistrations(folder, Long ? 4000 : 200, "Wren");

        var players = PlayersIn(folder);

        output.WriteLine($"{ledger.Count} answered, {ledger.Except(players).Count()} of them gone");
        Assert.Empty(ledger.Except(players));
    }

    // A copy from the journal into the file writes, for each page in its order, the page's latest commit that the copy
    // reaches: a kill may stop it after any page, when it reaches any commit.
    [Theory]
    [InlineData("the first", "the first page")]
    [InlineData("the first", "half the pages")]
    [InlineData("a middle", "the first page")]
    [InlineData("a middle", "half the pages")]
    [InlineData("the last", "the first page")]
    [InlineData("the last", "half the pages")]
    [InlineData("the last", "every page")]
    public async Task A_pair_that_a_kill_left_in_the_middle_of_a_copy_from_the_journal_starts_with_every_answered_account(
        string reached,
        string copied
    )
    {
        var folder = Folder("copying");
        var (file, journal, ledger) = await KilledForCopies.Value;
        File.WriteAllBytes(FileIn(folder), file);
        File.WriteAllBytes(JournalIn(folder), journal);
        var commits = CommitsOf(journal);
        var last = reached switch
        {
            "the first" => commits[0],
            "a middle" => commits[commits.Count / 2],
            _ => commits[^1],
        };
        // The latest frame of each page up to that commit.
        SortedDictionary<uint, int> latest = [];
        for (var frame = 0; frame <= last; frame++)
            latest[BigEndian(journal, 32 + frame * FrameLength)] = frame;
        var pages = copied switch
        {
            "the first page" => 1,
            "half the pages" => latest.Count / 2,
            _ => latest.Count,
        };
        using (var into = new FileStream(FileIn(folder), FileMode.Open, FileAccess.Write))
            foreach (var (page, frame) in latest.Take(pages))
            {
                into.Position = (page - 1L) * PageSize;
                into.Write(journal, 32 + frame * FrameLength + 24, PageSize);
            }

        var players = PlayersIn(folder);

        Assert.Empty(ledger.Except(players));
    }

    // As above, where a byte of the journal is damaged after the commit that the copy began on, or within it: the file
    // alone is not whole, and no way on goes without the journal; the cut, where it is given, serves whole commits,
    // every account that SQLite reads of the journal before the damaged page among them.
    [Theory]
    [InlineData("after", "the first page")]
    [InlineData("after", "half the pages")]
    [InlineData("within", "the first page")]
    [InlineData("within", "half the pages")]
    public async Task A_pair_that_a_kill_left_in_the_middle_of_a_copy_with_a_damaged_journal_needs_the_journal(
        string damage,
        string copied
    )
    {
        var folder = Folder("copying");
        // The copies held from the start, so that the file holds none of the journal.
        await KilledUnderRegistrations(
            folder,
            100,
            "Fern",
            until: () => CommitsOf(File.ReadAllBytes(JournalIn(folder))).Count >= 3,
            copies: Copies.HeldFromStart
        );
        var journal = File.ReadAllBytes(JournalIn(folder));
        var commits = CommitsOf(journal);
        Assert.Equal(unchecked(FirstPages(journal, 0, commits[0] + 1)[0] - 1), SequenceOfFile(folder));
        // The copy began on the first commit, with more than one after the damaged one, or on the second.
        var began = damage == "after" ? commits[0] : commits[1];
        SortedDictionary<uint, int> latest = [];
        for (var frame = 0; frame <= began; frame++)
            latest[BigEndian(journal, 32 + frame * FrameLength)] = frame;
        using (var into = new FileStream(FileIn(folder), FileMode.Open, FileAccess.Write))
            foreach (var (page, frame) in latest.Take(copied == "the first page" ? 1 : latest.Count / 2))
            {
                into.Position = (page - 1L) * PageSize;
                into.Write(journal, 32 + frame * FrameLength + 24, PageSize);
            }
        var garbled = commits[1];
        journal[32 + garbled * FrameLength + 24 + PageSize / 2] ^= 0xff;
        File.WriteAllBytes(JournalIn(folder), journal);

        var refused = Assert.Throws<DamagedFileException>(() => Start(folder));

        output.WriteLine(refused.Message);
        Assert.StartsWith($"{JournalIn(folder)} is damaged: its page {garbled + 1:N0}, ", refused.Message);
        Assert.Contains("server.db alone is not whole", refused.Message);
        Assert.False(refused.GoesOnWithoutJournal);
        Assert.Equal("Put back a copy of the folder", WaysOn(refused)[^1]);
        if (refused.Ways[0].Command is not { } command)
        {
            Assert.Equal("within", damage);
            return;
        }
        // Where the cut is given, SQLite itself reads the pair as whole commits, and as the cut does.
        var read = PlayersReadBySqlite(KeepCopy(folder, Folder("read by SQLite")));
        DamagedFileTests.Shell(command);
        Assert.Equal(read, PlayersIn(folder));
        Assert.Equal("ok", IntegrityChecked(folder));
    }

    // A file kept on another disk behind a symbolic link: SQLite opens the file that the link leads to, and keeps the
    // journal beside that file, which the server syncs, and which the start checks with it, naming the link.
    [Fact]
    public async Task A_file_behind_a_symbolic_link_keeps_every_answered_account_with_the_journal_where_it_leads()
    {
        var folder = Folder("served");
        var disk = Folder("other disk");
        using (Start(disk)) { }
        var file = Path.Combine(disk, "accounts.db");
        File.Move(FileIn(disk), file);
        File.CreateSymbolicLink(FileIn(folder), Path.Combine("..", "other disk", "accounts.db"));
        using (var server = Start(folder))
        {
            var synced = 0;
            server.Backstage.Store.BeforeSync = () => Interlocked.Increment(ref synced);
            using (await WireClient.Register(server.Address, "Robin")) { }
            Assert.NotEqual(0, Volatile.Read(ref synced));
            Assert.True(File.Exists(file + "-wal"));
        }

        var ledger = await KilledUnderRegistrations(folder, 100, "Wren");

        Assert.False(File.Exists(JournalIn(folder)));
        Assert.True(File.Exists(file + "-wal"));
        var journal = Path.Combine(Folder("aside"), "accounts.db-wal");
        File.Move(file + "-wal", journal);
        var refused = Assert.Throws<DamagedFileException>(() => Start(folder));
        Assert.StartsWith(
            $"{FileIn(folder)} is a symbolic link to {file}, which SQLite opens in its place, keeping its journal beside it. {file}-wal is missing: accounts.db was not closed",
            refused.Message
        );
        File.Move(journal, file + "-wal");
        Assert.Empty(ledger.Except(PlayersIn(folder)));
        Assert.True(new FileInfo(FileIn(folder)).LinkTarget is not null, "the link stays");
    }

    // Two folders whose server.db lead to one file, the one a link to the other's or both links to a file elsewhere,
    // are one folder: the second start is refused naming the file, before it reads anything of what the first writes,
    // and the first serves on.
    [Theory]
    [InlineData("a link to the first folder's file")]
    [InlineData("both links to a file elsewhere")]
    public async Task A_second_folder_whose_file_leads_to_a_served_one_is_refused_naming_the_file_and_the_first_serves_on(
        string folders
    )
    {
        var (first, second) = (Folder("first"), Folder("second"));
        var file = FileIn(first);
        if (folders == "both links to a file elsewhere")
        {
            var disk = Folder("other disk");
            using (Start(disk)) { }
            file = Path.Combine(disk, "accounts.db");
            File.Move(FileIn(disk), file);
            File.CreateSymbolicLink(FileIn(first), file);
        }
        using var served = Start(first);
        using (await WireClient.Register(served.Address, "Robin")) { }
        File.CreateSymbolicLink(FileIn(second), file);
        // The first server's copies from its journal into the file are held meanwhile, once one has come round.
        using var held = new ManualResetEventSlim();
        using var go = new ManualResetEventSlim();
        served.Backstage.Store.BeforeEachCopy = () =>
        {
            held.Set();
            go.Wait();
        };
        FolderInUseException refused;
        byte[][] before;
        try
        {
            Assert.True(held.Wait(ServerProcess.Deadline), "the copy beside the commits comes round");
            before = [File.ReadAllBytes(file), File.ReadAllBytes(file + "-wal")];

            refused = Assert.Throws<FolderInUseException>(() => Start(second));

            Assert.Equal(before, [File.ReadAllBytes(file), File.ReadAllBytes(file + "-wal")]);
        }
        finally
        {
            served.Backstage.Store.BeforeEachCopy = null;
            go.Set();
        }
        Assert.Equal(
            $"Another server (process {Environment.ProcessId}) already keeps its data in {file}, to which {FileIn(second)} is a symbolic link.",
            refused.Message
        );
        using (var after = await WireClient.Register(served.Address, "Wren"))
            Assert.NotEqual(0, after.UserId);
    }

    // Through every link on the way to the file, where SQLite follows them; where it keeps the journal beside the link,
    // a link is refused, though a plain file is itself.
    [Fact]
    public void A_link_to_a_link_is_followed_to_the_file_and_refused_where_SQLite_does_not_follow_links()
    {
        var folder = Folder("links");
        var file = Path.Combine(Folder("other disk"), "accounts.db");
        File.WriteAllBytes(file, []);
        var nearer = Path.Combine(folder, "nearer.db");
        File.CreateSymbolicLink(nearer, file);
        File.CreateSymbolicLink(FileIn(folder), "nearer.db");

        Assert.Equal(file, StartCheck.FollowAs(FileIn(folder), followsLinks: true));
        Assert.Equal(file, StartCheck.FollowAs(nearer, followsLinks: true));
        Assert.StartsWith(
            $"{FileIn(folder)} is a symbolic link to nearer.db, and SQLite on this system keeps the journal beside a link",
            Assert.Throws<FileInTheWayException>(() => StartCheck.FollowAs(FileIn(folder), followsLinks: false)).Message
        );
        Assert.Equal(file, StartCheck.FollowAs(file, followsLinks: false));
    }

    // One folder that a kill left for every cut of the copy, kept aside: its file, its journal, and its ledger.
    private static readonly Lazy<Task<(byte[] File, byte[] Journal, List<int> Ledger)>> KilledForCopies = new(
        async () =>
        {
            var folder = Directory.CreateTempSubdirectory("quillmarrow-copying-").FullName;
            try
            {
                List<int> ledger = [];
                while (true)
                {
                    ledger.AddRange(await KilledUnderRegistrations(folder, 100, $"Moss{ledger.Count}x"));
                    if (CommitsOf(File.ReadAllBytes(JournalIn(folder))).Count >= 3)
                        return (File.ReadAllBytes(FileIn(folder)), File.ReadAllBytes(JournalIn(folder)), ledger);
                    Assert.InRange(ledger.Count, 0, 1000);
                }
            }
            finally
            {
                Directory.Delete(folder, recursive: true);
            }
        }
    );

    // The frames that end a commit, in the journal's order, up to the first frame of an earlier start of the journal.
    private static List<int> CommitsOf(byte[] journal)
    {
        List<int> commits = [];
        for (var frame = 0; 32 + (frame + 1) * FrameLength <= journal.Length; frame++)
        {
            var at = 32 + frame * FrameLength;
            if (!journal.AsSpan(at + 8, 8).SequenceEqual(journal.AsSpan(16, 8)))
                break;
            if (BigEndian(journal, at + 4) != 0)
                commits.Add(frame);
        }
        return commits;
    }

    private static uint BigEndian(byte[] bytes, int at) => BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(at));

    [Theory]
    [InlineData(
        "its own of an earlier run",
        "it ends before what a copy into the file from its journal has already begun on"
    )]
    [InlineData(
        "its own cut at half",
        "it ends before what a copy into the file from its journal has already begun on"
    )]
    [InlineData("another server's", "its commits name another file, so it is the journal of another database")]
    [InlineData("another database's of pages of 4 KB", "its pages are of 4,096 bytes, the file's of 2,048 bytes")]
    [InlineData(
        "another database's of pages of 2 KB",
        "its commits name no file, so it is the journal of another database"
    )]
    public async Task A_journal_that_is_not_the_files_own_is_refused_naming_it_and_each_way_on_starts(
        string journal,
        string found
    )
    {
        var folder = Folder("served");
        var earlier = Folder("earlier");
        // The copies are held before each kill, so that the file alone is whole.
        var ledger = await KilledUnderRegistrations(folder, 40, "Wren", copies: Copies.HeldBeforeKill);
        if (journal == "its own of an earlier run")
        {
            // The journal that a kill left, kept; the server then starts again, the file takes in what comes after,
            // and a kill leaves a later journal.
            File.Copy(JournalIn(folder), JournalIn(earlier));
            var ended = Journal.Beside(FileIn(earlier))!.Headers[^1].Sequence;
            var more = await KilledUnderRegistrations(
                folder,
                40,
                "Moss",
                until: () => SequenceOfFile(folder) - ended > 0,
                copies: Copies.HeldBeforeKill
            );
            ledger.AddRange(more);
        }
        else if (journal == "its own cut at half")
        {
            // Cut after a commit that the file's number comes after, it ends before what the file had taken in when
            // the kill came. The file's number is one that the journal's commits wrote after its first, which the
            // commits after it, while copies are held before the kill, leave as it is (a number stays in each first
            // page that the commits write until the next is written).
            var more = await KilledUnderRegistrations(
                folder,
                40,
                "Moss",
                until: () =>
                {
                    var journal = File.ReadAllBytes(JournalIn(folder));
                    var named = CommitsOf(journal) is [.., var last] ? FirstPages(journal, 0, last + 1) : [];
                    var sequence = SequenceOfFile(folder);
                    return named is [var first, ..] && first != sequence && named.Contains(sequence);
                },
                copies: Copies.HeldBeforeKill
            );
            ledger.AddRange(more);
            var whole = File.ReadAllBytes(JournalIn(folder));
            var sequence = SequenceOfFile(folder);
            var cut = CommitsOf(whole).Last(end => !FirstPages(whole, 0, end + 1).Contains(sequence));
            File.WriteAllBytes(JournalIn(earlier), whole[..(32 + (cut + 1) * FrameLength)]);
        }
        else if (journal == "another server's")
        {
            var other = Folder("other");
            await KilledUnderRegistrations(other, 40, "Finch");
            File.Copy(JournalIn(other), JournalIn(earlier));
        }
        else
            File.Copy(AnotherDatabasesJournal(journal.Contains("4 KB") ? 4096 : 2048), JournalIn(earlier));
        var own = Folder("own");
        File.Copy(JournalIn(folder), JournalIn(own));
        File.Copy(JournalIn(earlier), JournalIn(folder), overwrite: true);
        var (fileBefore, journalBefore) = (File.ReadAllBytes(FileIn(folder)), File.ReadAllBytes(JournalIn(folder)));

        var refused = Assert.Throws<DamagedFileException>(() => Start(folder));

        Assert.StartsWith($"{JournalIn(folder)} is not the journal of {FileIn(folder)}: {found}", refused.Message);
        Assert.Equal(
            [
                "Put back the file's own server.db-wal in its place",
                "If it was not kept, to go on without it: --journal-lost",
                "Put back a copy of the folder",
            ],
            WaysOn(refused)
        );
        Assert.Equal(fileBefore, File.ReadAllBytes(FileIn(folder)));
        Assert.Equal(journalBefore, File.ReadAllBytes(JournalIn(folder)));
        // As it says second, on a copy: the journal goes, and the file goes on without it.
        var without = KeepCopy(folder, Folder("without"));
        File.Move(JournalIn(without), Path.Combine(earlier, "set aside first"));
        var kept = PlayersIn(without, journalLost: true);
        output.WriteLine($"{ledger.Count} answered, {ledger.Except(kept).Count()} of them not in the file alone");
        // As it says first: the journal goes, and the file's own takes its place.
        File.Move(JournalIn(folder), Path.Combine(earlier, "set aside"));
        File.Copy(JournalIn(own), JournalIn(folder));
        Assert.Empty(ledger.Except(PlayersIn(folder)));
    }

    // The journal of a SQLite file of another application, left as a kill leaves it, beside a copy of its file.
    private string AnotherDatabasesJournal(int pageSize)
    {
        var file = Path.Combine(Folder($"another {pageSize}"), "another.db");
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var write = connection.CreateCommand();
        write.CommandText = $"""
            PRAGMA page_size = {pageSize}; PRAGMA journal_mode = WAL; PRAGMA wal_autocheckpoint = 0;
            CREATE TABLE notes (id INTEGER PRIMARY KEY, text TEXT);
            WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 200)
                INSERT INTO notes (text) SELECT hex(randomblob(100)) FROM n;
            """;
        write.ExecuteNonQuery();
        // Closing would copy the journal in and remove it.
        var kept = file + "-kept";
        File.Copy(file, kept);
        File.Copy(file + "-wal", kept + "-wal");
        return kept + "-wal";
    }

    // Kept as the server's page says: a folder that a kill left is copied whole, its file with its journal.
    private static string KeepCopy(string folder, string copy)
    {
        Directory.CreateDirectory(copy);
        foreach (var name in (string[])["server.db", "server.db-wal"])
            if (File.Exists(Path.Combine(folder, name)))
                File.Copy(Path.Combine(folder, name), Path.Combine(copy, name));
        return copy;
    }

    // Follows "put back a copy of the folder" as the refusal words it.
    private static void PutBackCopy(string folder, string copy, string aside)
    {
        Directory.CreateDirectory(aside);
        foreach (var name in (string[])["server.db", "server.db-wal"])
            if (File.Exists(Path.Combine(folder, name)))
                File.Move(Path.Combine(folder, name), Path.Combine(aside, name));
        foreach (var name in (string[])["server.db", "server.db-wal"])
            if (File.Exists(Path.Combine(copy, name)))
                File.Copy(Path.Combine(copy, name), Path.Combine(folder, name));
    }

    [Theory]
    [InlineData("left by a kill")]
    [InlineData("of a server stopped")]
    public async Task A_damaged_file_starts_once_a_copy_of_its_folder_is_put_back_as_the_refusal_says(string kept)
    {
        var folder = Folder("served");
        var ledger = await KilledUnderRegistrations(folder, 30, "Wren");
        if (kept == "of a server stopped")
            using (Start(folder)) { }
        var copy = KeepCopy(folder, Folder("copy"));
        var later = await KilledUnderRegistrations(folder, 30, "Moss");
        // Every page of the file that its journal does not hold is overwritten.
        var held = Journal.Beside(FileIn(folder))!.Pages;
        var damaged = File.ReadAllBytes(FileIn(folder));
        for (var page = 2; page * PageSize <= damaged.Length; page++)
            if (!held.Contains(page))
                damaged.AsSpan((page - 1) * PageSize, PageSize).Fill(0x5a);
        File.WriteAllBytes(FileIn(folder), damaged);

        var refused = Assert.Throws<DamagedFileException>(() => Start(folder));

        Assert.StartsWith($"{FileIn(folder)} is damaged: a check of its pages says", refused.Message);
        Assert.Equal(["Put back a copy of the folder"], WaysOn(refused));
        PutBackCopy(folder, copy, Folder("aside"));
        var players = PlayersIn(folder);
        Assert.Empty(ledger.Except(players));
        Assert.Empty(players.Intersect(later));
    }

    // The mixture that "put back a copy of it" led to: a copy of the file alone, beside the journal of the file that
    // it replaced, which went on from a later state than the copy's.
    [Fact]
    public async Task A_copy_of_the_file_put_back_beside_the_journal_of_the_file_that_it_replaced_is_refused_naming_the_journal()
    {
        var folder = Folder("served");
        var ledger = await KilledUnderRegistrations(folder, 30, "Wren");
        using (Start(folder)) { }
        var copy = KeepCopy(folder, Folder("copy"));
        var kept = SequenceOfFile(copy);
        // Long enough that the journal has started again since the copy.
        var later = await KilledUnderRegistrations(folder, 30, "Moss", until: () =>
            Journal.Beside(FileIn(folder)) is { } journal && journal.Headers[0].Sequence - kept > 1
        );
        File.Copy(FileIn(copy), FileIn(folder), overwrite: true);
        var (fileBefore, journalBefore) = (File.ReadAllBytes(FileIn(folder)), File.ReadAllBytes(JournalIn(folder)));

        var refused = Assert.Throws<DamagedFileException>(() => Start(folder));

        Assert.StartsWith(
            $"{JournalIn(folder)} is not the journal of {FileIn(folder)}: it goes on from a later state of the file than the one there",
            refused.Message
        );
        Assert.Equal(
            [
                "Put back the server.db-wal that was copied with this server.db",
                "If it was copied without one, to go on without it: --journal-lost",
            ],
            WaysOn(refused)
        );
        Assert.Equal(fileBefore, File.ReadAllBytes(FileIn(folder)));
        Assert.Equal(journalBefore, File.ReadAllBytes(JournalIn(folder)));
        // As it says second, the copy having been of a server stopped: the journal set aside, and the option.
        File.Move(JournalIn(folder), Path.Combine(copy, "set aside"));
        var players = PlayersIn(folder, journalLost: true);
        Assert.Empty(ledger.Except(players));
        Assert.Empty(players.Intersect(later));
    }

    [Fact]
    public async Task A_journal_whose_file_is_gone_is_refused_and_starts_afresh_once_it_is_set_aside()
    {
        var folder = Folder("served");
        await KilledUnderRegistrations(folder, 20, "Wren");
        File.Delete(FileIn(folder));

        var refused = Assert.Throws<DamagedFileException>(() => Start(folder));

        Assert.StartsWith(
            $"{JournalIn(folder)} is not the journal of {FileIn(folder)}: the file is not there, and SQLite, finding none, would delete the journal",
            refused.Message
        );
        Assert.False(File.Exists(FileIn(folder)));
        File.Move(JournalIn(folder), Path.Combine(Folder("aside"), "server.db-wal"));
        Assert.Empty(PlayersIn(folder));
    }

    // A kill at any moment, between two copies from the journal, or before the first since the start: the journal
    // holds answered accounts that the file does not. An empty journal in its place, as a look with SQLite's own tools
    // that only reads leaves, is refused as a missing one is: only the start's option goes on without it.
    [Theory]
    [InlineData(Copies.Run, "removed")]
    [InlineData(Copies.HeldBeforeKill, "removed")]
    [InlineData(Copies.HeldFromStart, "removed")]
    [InlineData(Copies.HeldFromStart, "removed, and the file looked at with SQLite only to read")]
    public async Task A_journal_removed_after_a_kill_is_refused_naming_it_and_each_advice_starts(
        Copies copies,
        string journalWas
    )
    {
        var folder = Folder("served");
        var ledger = await KilledUnderRegistrations(folder, Long ? 4000 : 100, "Wren", copies: copies);
        var journal = Path.Combine(Folder("aside"), "server.db-wal");
        File.Move(JournalIn(folder), journal);
        if (journalWas.Contains("looked at", StringComparison.Ordinal))
        {
            using var look = new SqliteConnection($"Data Source={FileIn(folder)};Mode=ReadOnly;Pooling=False");
            look.Open();
            using var count = look.CreateCommand();
            count.CommandText = "SELECT count(*) FROM accounts";
            count.ExecuteScalar();
        }
        var fileBefore = File.ReadAllBytes(FileIn(folder));
        var emptyJournal = File.Exists(JournalIn(folder));
        if (emptyJournal)
            Assert.Empty(File.ReadAllBytes(JournalIn(folder)));

        var refused = Assert.Throws<DamagedFileException>(() => Start(folder));

        Assert.StartsWith(
            $"{JournalIn(folder)} is {(emptyJournal ? "empty" : "missing")}: server.db was not closed",
            refused.Found
        );
        // An empty journal may be left by a look, or by a start stopped before it wrote, which the start cannot tell.
        Assert.Equal(emptyJournal, refused.Found.Contains("the start cannot tell", StringComparison.Ordinal));
        Assert.Equal(
            [
                "Put back the server.db-wal that was beside it",
                "Put back a copy of the folder",
                "To go on without what it held: --journal-lost",
            ],
            WaysOn(refused)
        );
        Assert.Equal(fileBefore, File.ReadAllBytes(FileIn(folder)));
        Assert.Equal(emptyJournal, File.Exists(JournalIn(folder)));
        // As it says last, on a copy: the file goes on alone, without the accounts that only the journal held. (A kill
        // in the middle of a copy leaves a file that needs its journal, which is then refused as cut short.)
        if (copies != Copies.Run)
        {
            var without = KeepCopy(folder, Folder("without"));
            if (File.Exists(JournalIn(without)))
                File.Move(JournalIn(without), Path.Combine(Folder("aside without"), "server.db-wal"));
            var kept = PlayersIn(without, journalLost: true);
            output.WriteLine($"{ledger.Count} answered, {ledger.Except(kept).Count()} of them not in the file alone");
            Assert.NotEmpty(ledger.Except(kept));
            if (copies == Copies.HeldFromStart)
                Assert.Empty(ledger.Intersect(kept));
        }
        // As it says first: the journal put back, where the option changes nothing. A clean stop then leaves the file
        // alone, and it starts again.
        File.Move(journal, JournalIn(folder), overwrite: true);
        using (Start(folder, journalLost: true)) { }
        Assert.False(File.Exists(JournalIn(folder)));
        Assert.Empty(ledger.Except(PlayersIn(folder)));
    }

    // A page that does not agree with its sums, with more than its own commit after it that do as they were written,
    // or a header that does not agree, with commits after it that the file lacks, is damage, and SQLite would read the
    // journal only up to it. The journal cut at the damaged page, as the refusal says, keeps all that SQLite itself
    // reads of it; a page damaged before what the file has taken in cannot be cut there.
    [Theory]
    [InlineData(Copies.Run, "a page's data garbled")]
    [InlineData(Copies.HeldBeforeKill, "a page's data garbled")]
    [InlineData(Copies.Run, "a byte of the sums stored by the end of the commit before the last")]
    [InlineData(Copies.HeldBeforeKill, "the end of the commit before the last zeroed")]
    [InlineData(Copies.HeldBeforeKill, "a bit of its header's count of copies")]
    public async Task A_journal_damaged_after_a_kill_is_refused_and_each_advice_starts(Copies copies, string damage)
    {
        var folder = Folder("served");
        var ledger = await KilledUnderRegistrations(
            folder,
            Long ? 4000 : 200,
            "Wren",
            until: () => CommitsOf(File.ReadAllBytes(JournalIn(folder))).Count >= 20,
            copies: copies
        );
        var copy = KeepCopy(folder, Folder("copy"));
        var journal = File.ReadAllBytes(JournalIn(folder));
        var commits = CommitsOf(journal);
        var frames = commits[^1] + 1;
        var garbled = damage.StartsWith("a page's", StringComparison.Ordinal) ? frames * 9 / 10 : commits[^2];
        var at = 32 + garbled * FrameLength;
        if (damage.StartsWith("a page's", StringComparison.Ordinal))
            journal[at + 24 + PageSize / 2] ^= 0xff;
        else if (damage.StartsWith("a byte of the sums", StringComparison.Ordinal))
            journal[at + 16 + 2] ^= 0x04;
        else if (damage.StartsWith("the end", StringComparison.Ordinal))
            journal.AsSpan(at + 4, 4).Clear();
        else
            journal[12] ^= 0x01;
        File.WriteAllBytes(JournalIn(folder), journal);
        var fileBefore = File.ReadAllBytes(FileIn(folder));
        // What SQLite itself reads of the damaged journal, on a copy.
        var read = PlayersReadBySqlite(KeepCopy(folder, Folder("read by SQLite")));

        var refused = Assert.Throws<DamagedFileException>(() => Start(folder));

        output.WriteLine(refused.Message);
        Assert.Equal(fileBefore, File.ReadAllBytes(FileIn(folder)));
        Assert.Equal(journal, File.ReadAllBytes(JournalIn(folder)));
        Assert.Equal("Put back a copy of the folder", WaysOn(refused)[^1]);
        if (damage.Contains("header", StringComparison.Ordinal))
        {
            Assert.StartsWith(
                $"{JournalIn(folder)} is damaged: its header does not agree with its sums",
                refused.Message
            );
            Assert.Equal(WholeAlone(folder, journal, garbled: -1), refused.GoesOnWithoutJournal);
        }
        else
        {
            Assert.StartsWith(
                $"{JournalIn(folder)} is damaged: its page {garbled + 1:N0}, {at:N0} bytes in, does not agree with its sums",
                refused.Message
            );
            // A copy into the file may have begun on a commit from the damaged page on before the kill, as the file's
            // number tells against the number that the last commit before that page carries: the journal cut there
            // would then be older than the file, and the cut is given only where a copy stopped part way wrote no page
            // that the commits before the damaged page leave as they were. Going on without the journal is given
            // where the file alone is whole.
            var ownStart = commits.Where(end => end < garbled).DefaultIfEmpty(-1).Max() + 1;
            var takenInAfter = unchecked(SequenceOfFile(folder) - FirstPages(journal, 0, ownStart)[^1]) > 0;
            var whole = WholeAlone(folder, journal, garbled);
            output.WriteLine($"taken in after the damage: {takenInAfter}; the file alone whole: {whole}");
            var command = refused.Ways.Select(way => way.Command).FirstOrDefault(command => command is not null);
            Assert.Equal(whole, refused.GoesOnWithoutJournal);
            if (!takenInAfter || !whole && command is not null)
            {
                // As it says first: the journal cut at the damaged page, on a copy kept as it says.
                var cut = KeepCopy(folder, Folder("cut"));
                Assert.NotNull(command);
                Assert.EndsWith($"truncate -s {at} '{JournalIn(folder)}'", command);
                Assert.Equal(!takenInAfter, command.StartsWith("truncate", StringComparison.Ordinal));
                // The command alone on its line, after the way on that it does.
                Assert.Contains($":\n    {command}\n- ", refused.Message);
                DamagedFileTests.Shell(command.Replace(folder, cut, StringComparison.Ordinal));
                var kept = PlayersIn(cut);
                Assert.Equal("ok", IntegrityChecked(cut));
                output.WriteLine(
                    $"{ledger.Count} answered, page {garbled + 1} of {frames} damaged, {ledger.Except(kept).Count()} answered not kept by the cut, {read.Count} read by SQLite"
                );
                Assert.Equal(read, kept);
                if (whole)
                {
                    var alone = KeepCopy(folder, Folder("alone"));
                    File.Delete(JournalIn(alone));
                    Assert.Empty(PlayersIn(alone, journalLost: true).Except(kept));
                }
            }
        }
        // As it says last, on a copy, where no copy from the journal was cut off (see above); and as it says first,
        // the copy of the folder put back.
        if (copies != Copies.Run && damage.StartsWith("a page's", StringComparison.Ordinal))
        {
            var without = KeepCopy(folder, Folder("without"));
            File.Delete(JournalIn(without));
            var lost = ledger.Except(PlayersIn(without, journalLost: true)).Count();
            output.WriteLine(
                $"{ledger.Count} answered, page {garbled + 1} of {frames} garbled, {lost} answered not in the file alone"
            );
            Assert.NotEqual(0, lost);
        }
        PutBackCopy(folder, copy, Folder("set aside"));
        Assert.Empty(ledger.Except(PlayersIn(folder)));
    }

    // Whether the file alone holds every page that its header counts, and what the journal's commits up to the one
    // whose first page it holds wrote last of each page, as a copy into it that was stopped part way leaves it not; a
    // page that a damaged frame wrote last tells nothing.
    private static bool WholeAlone(string folder, byte[] journal, int garbled)
    {
        var file = File.ReadAllBytes(FileIn(folder));
        var header = FileHeader.Of(file);
        if (file.Length % header.PageSize != 0 || header.PagesCurrent && header.Pages * header.PageSize > file.Length)
            return false;
        var commits = CommitsOf(journal);
        byte[] Content(int frame) => journal.AsSpan(32 + frame * FrameLength + 24, PageSize).ToArray();
        var began = Enumerable
            .Range(0, commits[^1] + 1)
            .LastOrDefault(
                frame =>
                    frame != garbled
                    && BigEndian(journal, 32 + frame * FrameLength) == 1
                    && Content(frame).AsSpan().SequenceEqual(file.AsSpan(0, PageSize)),
                -1
            );
        if (began < 0)
            return true;
        Dictionary<uint, int> latest = [];
        for (var frame = 0; frame <= commits.First(end => end >= began); frame++)
            latest[BigEndian(journal, 32 + frame * FrameLength)] = frame;
        return latest.All(page =>
            page.Value == garbled
            || page.Key * PageSize <= file.Length
                && file.AsSpan((int)(page.Key - 1) * PageSize, PageSize).SequenceEqual(Content(page.Value))
        );
    }

    // What SQLite's check of every page and index says of a folder's file.
    private static string IntegrityChecked(string folder)
    {
        using var reader = new SqliteConnection($"Data Source={FileIn(folder)};Mode=ReadOnly;Pooling=False");
        reader.Open();
        using var query = reader.CreateCommand();
        query.CommandText = "PRAGMA integrity_check";
        return (string)query.ExecuteScalar()!;
    }

    // The sequences that the journal's first pages name, among its frames from one up to another.
    private static List<int> FirstPages(byte[] journal, int from, int to) =>
        [
            .. Enumerable
                .Range(from, to - from)
                .Where(frame => BigEndian(journal, 32 + frame * FrameLength) == 1)
                .Select(frame => FileHeader.Of(journal.AsSpan(32 + frame * FrameLength + 24)).Sequence),
        ];

    // The players' accounts as SQLite itself reads the folder, laying over the file what it reads of the journal.
    private static List<int> PlayersReadBySqlite(string folder)
    {
        using var reader = new SqliteConnection($"Data Source={FileIn(folder)};Pooling=False");
        reader.Open();
        using var query = reader.CreateCommand();
        query.CommandText = $"SELECT id FROM accounts WHERE id >= {Store.FirstPlayerId} ORDER BY id";
        using var rows = query.ExecuteReader();
        List<int> ids = [];
        while (rows.Read())
            ids.Add(rows.GetInt32(0));
        return ids;
    }

    [Theory]
    [InlineData("another database in its place")]
    [InlineData("another database in its place, with its journal")]
    public async Task A_used_folder_whose_file_holds_none_of_the_servers_tables_is_refused_as_an_emptied_one(
        string file
    )
    {
        var folder = Folder("served");
        using (Start(folder)) { }
        var journal = AnotherDatabasesJournal(2048);
        File.Copy(journal[..^"-wal".Length], FileIn(folder), overwrite: true);
        File.Copy(journal, JournalIn(folder));
        if (!file.EndsWith("with its journal", StringComparison.Ordinal))
        {
            // The other database as it stands once its journal is copied into it, and gone.
            using var connection = new SqliteConnection($"Data Source={FileIn(folder)};Pooling=False");
            connection.Open();
            using var look = connection.CreateCommand();
            look.CommandText = "SELECT count(*) FROM notes";
            look.ExecuteScalar();
        }
        Assert.Equal(file.EndsWith("with its journal", StringComparison.Ordinal), File.Exists(JournalIn(folder)));
        var fileBefore = File.ReadAllBytes(FileIn(folder));
        var journalBefore = File.Exists(JournalIn(folder)) ? File.ReadAllBytes(JournalIn(folder)) : null;

        var refused = Assert.Throws<DamagedFileException>(() => Start(folder));

        Assert.StartsWith($"{FileIn(folder)} is damaged: it holds none of the server's tables", refused.Message);
        // Refused once SQLite has laid the journal over the file, and left as it was, the journal not copied in.
        Assert.Equal(fileBefore, File.ReadAllBytes(FileIn(folder)));
        Assert.Equal(journalBefore, File.Exists(JournalIn(folder)) ? File.ReadAllBytes(JournalIn(folder)) : null);
        Assert.Contains("though the folder has held a game", refused.Message);
        Assert.Contains("move server.db and server.db-wal out of the folder", refused.Message);
    }
}
