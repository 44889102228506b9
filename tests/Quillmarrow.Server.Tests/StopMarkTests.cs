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
