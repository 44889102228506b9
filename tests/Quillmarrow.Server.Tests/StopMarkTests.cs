using Microsoft.Data.Sqlite;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// The file says in itself whether its server stopped cleanly: an opening marks it running in the file before anything
/// else is written, and a stop that cannot mark it stopped leaves its journal beside it, so that a start without the
/// journal is refused whenever the file needed it.
/// </summary>
public sealed class StopMarkTests : IDisposable
{
    private const string Schema = "CREATE TABLE IF NOT EXISTS rows (id INTEGER PRIMARY KEY, value TEXT NOT NULL)";

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("quillmarrow-mark-");

    public void Dispose() => _root.Delete(recursive: true);

    private string PathIn(string name) =>
        Path.Combine(Directory.CreateDirectory(Path.Combine(_root.FullName, name)).FullName, "server.db");

    private static void Write(Database database, int id) =>
        database.InTransaction(() => database.Execute("INSERT INTO rows (id, value) VALUES (@0, 'kept')", id));

    private static List<int> Rows(Database database) => database.Query("SELECT id FROM rows", row => row.GetInt32(0));

    // Kept now as a kill would leave it, but for the journal, which was lost since.
    private string FileAlone(string path, string name)
    {
        var copy = PathIn(name);
        File.Copy(path, copy);
        return copy;
    }

    // However soon after its opening a kill comes, the file alone says that its server runs: a start without the journal
    // that held what was written since is refused, and one with it keeps every row.
    [Theory]
    [InlineData("a new file")]
    [InlineData("a file stopped cleanly")]
    public void A_file_left_by_a_kill_before_any_copy_from_its_journal_is_refused_without_the_journal(string file)
    {
        var path = PathIn("served");
        if (file == "a file stopped cleanly")
            using (var before = new Database(path, Schema))
                Write(before, 1);
        // The copies beside the commits are held from the start, on this file alone, until the test has looked.
        var opening = Environment.CurrentManagedThreadId;
        using var looked = new ManualResetEventSlim();
        Database.Opened = opened =>
        {
            if (Environment.CurrentManagedThreadId == opening)
                opened.BeforeEachCopy = looked.Wait;
        };
        Exception? refused;
        using (var database = new Database(path, Schema))
            try
            {
                Database.Opened = null;
                Write(database, 2);
                refused = Record.Exception(() => new Database(FileAlone(path, "alone"), Schema).Dispose());
            }
            finally
            {
                Database.Opened = null;
                looked.Set();
            }

        Assert.StartsWith(
            $"{PathIn("alone")}-wal is missing: server.db was not closed",
            Assert.IsType<DamagedFileException>(refused).Message
        );
    }

    // A journal cut shorter than its header after a kill holds nothing that SQLite reads, as an empty one: beside the
    // file, which says that its server runs, it is refused naming it, and left as it was; the start's option goes on
    // without it.
    [Theory]
    [InlineData(10)]
    [InlineData(31)]
    public void A_journal_shorter_than_its_header_beside_a_running_file_is_refused_as_an_empty_one_is(int length)
    {
        var (alone, cut) = BesideAShortJournal(length);

        var refused = Assert.Throws<DamagedFileException>(() => new Database(alone, Schema).Dispose());

        Assert.StartsWith(
            $"{alone}-wal holds only {length} bytes, less than a journal's header: server.db was not closed",
            refused.Message
        );
        Assert.True(refused.GoesOnWithoutJournal);
        Assert.Equal(cut, File.ReadAllBytes(alone + "-wal"));
        using var without = new Database(alone, Schema, journalLost: true);
        Assert.Empty(Rows(without));
    }

    // The same file with a hard link elsewhere: its journal may lie beside the other name, and the start does not go
    // on without it, even when told to.
    [LinuxTheory]
    [InlineData(1, "1 byte")]
    [InlineData(31, "31 bytes")]
    public void A_file_of_other_names_beside_a_journal_shorter_than_its_header_is_not_gone_on_without_it(
        int length,
        string held
    )
    {
        var (alone, cut) = BesideAShortJournal(length);
        var linked = PathIn("linked");
        DamagedFileTests.Shell($"ln {StartCheck.ShellWord(alone)} {StartCheck.ShellWord(linked)}");

        foreach (var journalLost in (bool[])[false, true])
        {
            var refused = Assert.Throws<DamagedFileException>(() =>
                new Database(alone, Schema, journalLost: journalLost).Dispose()
            );
            Assert.Equal(Finding.OtherNames, refused.Finding);
            Assert.StartsWith(
                $"{alone} has another name (it is one file with a hard link elsewhere), and its server did not stop cleanly, but {alone}-wal holds only {held}, less than a journal's header",
                refused.Message
            );
            Assert.False(refused.GoesOnWithoutJournal);
        }
        Assert.Equal(cut, File.ReadAllBytes(alone + "-wal"));
    }

    // A file that its server left running, whose journal the copies beside the commits have not touched, kept alone
    // beside that journal cut to a length, as a kill and a cut leave them.
    private (string Alone, byte[] Cut) BesideAShortJournal(int length)
    {
        var path = PathIn("served");
        // The copies beside the commits are held, on this file alone, so that the file alone is whole, as it stood
        // after the opening.
        var opening = Environment.CurrentManagedThreadId;
        using var looked = new ManualResetEventSlim();
        Database.Opened = opened =>
        {
            if (Environment.CurrentManagedThreadId == opening)
                opened.BeforeEachCopy = looked.Wait;
        };
        string alone;
        byte[] cut;
        using (var database = new Database(path, Schema))
            try
            {
                Database.Opened = null;
                Write(database, 1);
                alone = FileAlone(path, "alone");
                cut = File.ReadAllBytes(path + "-wal")[..length];
            }
            finally
            {
                Database.Opened = null;
                looked.Set();
            }
        File.WriteAllBytes(alone + "-wal", cut);
        return (alone, cut);
    }

    // A file damaged within, whose server did not stop cleanly, beside a journal too short to hold a header: a copy
    // into the file that was stopped part way leaves it so, and the journal that held what it lacks comes first. A
    // journal that holds a header was laid over the file, and the damage is the file's.
    [Theory]
    [InlineData(1, new[] { WayKind.PutBackJournal, WayKind.PutBackCopy })]
    [InlineData(31, new[] { WayKind.PutBackJournal, WayKind.PutBackCopy })]
    [InlineData(32, new[] { WayKind.PutBackCopy })]
    public void A_damaged_file_beside_a_journal_shorter_than_its_header_names_that_journal_first(
        int length,
        WayKind[] ways
    )
    {
        var path = PathIn("damaged");
        File.WriteAllBytes(path, new byte[2048]);

        var refused = Assert.Throws<DamagedFileException>(() =>
            StartCheck.Pages(path, ["Tree 2 page 3: btreeInitPage() returns error code 11"], length, () => false)
        );

        Assert.Equal(ways, refused.Ways.Select(way => way.Kind));
        Assert.Equal(
            length < 32,
            refused.Message.Contains(
                $"and its journal, server.db-wal, holds only {length} byte{(length == 1 ? "" : "s")}, less than a journal's header: a copy into the file",
                StringComparison.Ordinal
            )
        );
    }

    // A server that stops on a damaged file system names it, and the mending of it comes first; on a damaged file,
    // only the copy to put back.
    [Theory]
    [InlineData(10, 8458, "the file system that holds its file is damaged (disk I/O error)", 2)]
    [InlineData(11, 11, "its file is damaged (database disk image is malformed)", 1)]
    public void A_stop_on_damage_names_what_was_damaged_with_its_ways_on(int code, int extended, string why, int ways)
    {
        var folder = Path.GetDirectoryName(PathIn("stopped"))!;
        var message = code == 10 ? "disk I/O error" : "database disk image is malformed";

        var told = StopWords.Serving(folder, new SqliteException(message, code, extended));

        Assert.StartsWith($"The server stops serving {folder}: {why}. It refuses every request from now on", told);
        var lines = told.Split("\n- ")[1..];
        Assert.Equal(ways, lines.Length);
        if (ways == 2)
            Assert.StartsWith("Check the file system with the system's own tools, and mend it", lines[0]);
        Assert.Equal(StartCheck.PutBack(Path.Combine(folder, "server.db")).Text + ".", lines[^1]);
    }

    // A stop whose mark cannot be written leaves the file marked running, and its journal beside it, which the next
    // start lays over the file.
    [Fact]
    public void A_stop_that_cannot_mark_the_file_keeps_its_journal_for_the_next_start()
    {
        var path = PathIn("served");
        using (var database = new Database(path, Schema, syncsApart: true))
        {
            Write(database, 1);
            database.BeforeCommit = () => throw new SqliteException("disk I/O error", 10, 778);
        }

        Assert.True(File.Exists(path + "-wal"), "the journal was kept");
        using var again = new Database(path, Schema);
        Assert.Equal([1], Rows(again));
    }

    // A look from outside that holds the file as it stood keeps the opening from copying its mark into the file: the
    // file alone would still say that its server stopped cleanly, so it does not open.
    [Fact]
    public void An_opening_that_cannot_copy_its_mark_into_the_file_does_not_open()
    {
        var folder = Path.GetDirectoryName(PathIn("served"))!;
        using (var store = new Store(folder))
            store.SaveAccount(Store.FirstPlayerId, "Wren", 1, [1], null);
        using var look = Store.Reader(folder);
        look.Begin(0);
        Assert.NotNull(look.FindAccountRow(Store.FirstPlayerId));

        var refused = Assert.Throws<SqliteException>(() => new Store(folder));

        Assert.StartsWith("The journal could not be copied whole into the file", refused.Message);
    }
}
