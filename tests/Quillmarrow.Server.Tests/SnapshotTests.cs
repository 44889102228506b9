using System.Text;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// A request worked out on a snapshot beside the turn is kept only while nothing that it read has changed since, and
/// then writes just what it would have written in its turn. Its reply waits until the commit is on the disk.
/// </summary>
public sealed class SnapshotTests : ServerTest
{
    private const int Wren = Store.FirstPlayerId;
    private const int Moss = Store.FirstPlayerId + 1;

    /// <summary>
    /// The doubled dollar makes single braces literal, so State("first") gives {"note":"first"}.
    /// The text goes in unescaped and must hold no quote or backslash.
    /// </summary>
    private static byte[] State(string text) => Encoding.UTF8.GetBytes($$"""{"note":"{{text}}"}""");

    /// <summary>
    /// One file with Wren and Moss in it, both already committed, so that a test's own change is
    /// the only one that a snapshot can fall over.
    /// </summary>
    private sealed class TwoAccounts : IDisposable
    {
        public TwoAccounts(string folder)
        {
            Writer = new Store(folder);
            // Hooked up before the accounts are saved, so that these saves are noted too; Changes
            // exists by now because property initializers run before the constructor's body.
            Writer.Changing = Changes.Note;
            Writer.SaveAccount(Wren, "Wren", 1, State("first"), null);
            Writer.SaveAccount(Moss, "Moss", 1, State("first"), null);
            // Moves Committed past the two saves. Left pending, they would count against the first
            // snapshot, which reads Wren's row.
            Changes.AllCommitted();
            Reader = Writer.Reader();
        }

        public Store Writer { get; }
        public Store Reader { get; }
        public Changes Changes { get; } = new(Store.RowsOf);

        /// <summary>A snapshot that has read Wren's account and whether a reply to "r1" was sent already.</summary>
        public Snapshot Look()
        {
            // The snapshot remembers this mark, and Hold counts what was noted after it. The reads
            // below matter for being made, not only for their answers. The snapshot is still open
            // on return, and the caller ends it.
            var snapshot = Reader.Begin(Changes.Committed);
            Assert.NotNull(Reader.FindAccount(Wren));
            Assert.Null(Reader.FindReply(Wren, "r1"));
            return snapshot;
        }

        public void Dispose()
        {
            // Both connections close at the end of the test's method, before the base class
            // deletes the folder that they lie in.
            Reader.Dispose();
            Writer.Dispose();
        }
    }

    [Theory]
    [InlineData("nothing", true)]
    [InlineData("another account", true)]
    [InlineData("a reply to another player", true)]
    [InlineData("a push to the player", true)]
    [InlineData("the account", false)]
    [InlineData("the account, not yet committed", false)]
    [InlineData("the reply", false)]
    [InlineData("the reply to another of the player's requests", false)]
    [InlineData("every account's flag at once", false)]
    [InlineData("the tables", false)]
    public void A_snapshot_holds_unless_something_that_it_read_changed_after_it_began(string change, bool holds)
    {
        using var file = new TwoAccounts(Folder);
        var snapshot = file.Look();
        var writer = file.Writer;
        // "nothing" has no case and so changes nothing. A new name in the data needs a case here,
        // or it would be tested as "nothing" is.
        switch (change)
        {
            case "another account":
                writer.SaveAccount(Moss, "Moss", 1, State("second"), null);
                break;
            case "a reply to another player":
                writer.AddReply(Moss, "r1", "{}", 0);
                break;
            // Which of its slots the next reply takes, and what that slot held, hangs on the account's replies.
            case "the reply to another of the player's requests":
                writer.AddReply(Wren, "r2", "{}", 0);
                break;
            case "a push to the player":
                writer.AddPush(new Push(Wren, Push.NewAnswer(), "{}"));
                break;
            case "the account":
                writer.SaveAccount(Wren, "Wren", 1, State("second"), null);
                break;
            case "the account, not yet committed":
                // InSavepoint leaves the transaction open, so AllCommitted is skipped below and
                // the change is noted but still pending when Hold is asked.
                writer.InSavepoint(() => writer.SaveAccount(Wren, "Wren", 1, State("second"), null));
                break;
            case "the reply":
                writer.AddReply(Wren, "r1", "{}", 0);
                break;
            case "every account's flag at once":
                // The statement picks out no id, so it counts against Wren's row like a change to
                // that row.
                writer.Execute("UPDATE accounts SET hurtable = NULL");
                break;
            case "the tables":
                // Look read nothing from this table, yet the snapshot falls: a change to the
                // schema counts against the whole file.
                writer.Execute("CREATE TABLE later (x)");
                break;
        }
        if (!writer.InTransactionNow)
            file.Changes.AllCommitted();
        file.Reader.EndSnapshot();

        Assert.Equal(holds, file.Changes.Hold(snapshot));
    }

    [Fact]
    public void A_snapshot_sees_what_was_committed_before_it_began_and_what_is_not_yet_committed_does_not_hold()
    {
        using var file = new TwoAccounts(Folder);
        file.Writer.SaveAccount(Wren, "Wren", 1, State("second"), null);
        file.Changes.AllCommitted();
        var snapshot = file.Reader.Begin(file.Changes.Committed);
        Assert.Equal(State("second"), file.Reader.FindAccount(Wren));
        file.Reader.EndSnapshot();
        Assert.True(file.Changes.Hold(snapshot));

        // Begun while a change stands uncommitted, it reads the row as it was, and is not kept.
        file.Writer.InSavepoint(() => file.Writer.SaveAccount(Wren, "Wren", 1, State("third"), null));
        snapshot = file.Reader.Begin(file.Changes.Committed);
        Assert.Equal(State("second"), file.Reader.FindAccount(Wren));
        file.Reader.EndSnapshot();
        Assert.False(file.Changes.Hold(snapshot));
    }

    [Fact]
    public void Work_on_a_snapshot_writes_nothing_until_it_is_replayed_and_then_writes_the_same()
    {
        using var file = new TwoAccounts(Folder);
        var snapshot = file.Look();
        // The reader's writes are kept in the snapshot, not in the file, which is why the writer
        // still finds the first state after the snapshot has ended.
        file.Reader.SaveAccount(Wren, "Wren", 2, State("second"), true);
        file.Reader.AddReply(Wren, "r1", "{\"ret\":0}", 0);
        file.Reader.EndSnapshot();
        Assert.Equal(State("first"), file.Writer.FindAccount(Wren));
        Assert.Null(file.Writer.FindReply(Wren, "r1"));

        // Hold has to come before Replay, whose writes reach Changes through the writer and would
        // themselves make the answer false.
        Assert.True(file.Changes.Hold(snapshot));
        snapshot.Replay(file.Writer);

        Assert.Equal(State("second"), file.Writer.FindAccount(Wren));
        Assert.True(file.Writer.WasHurtable(Wren));
        Assert.Equal("{\"ret\":0}", file.Writer.FindReply(Wren, "r1"));
        // What was replayed is a change like any other: a snapshot from before it does not hold.
        Assert.False(file.Changes.Hold(snapshot));
    }

    [Fact]
    public void Work_on_a_snapshot_may_not_read_what_it_wrote_nor_rows_that_are_not_picked_out_one_by_one()
    {
        using var file = new TwoAccounts(Folder);
        file.Look();
        file.Reader.SaveAccount(Wren, "Wren", 1, State("second"), null);
        // The file still has the old row, so a read here would give a stale answer; it throws
        // instead. Only the row that was written is barred, and Moss can still be read.
        Assert.Throws<OffTheSnapshotException>(() => file.Reader.FindAccount(Wren));
        Assert.NotNull(file.Reader.FindAccount(Moss));
        // A count or a search hangs on rows that no key names, so a later change to them could not
        // be matched against what was read.
        Assert.Throws<OffTheSnapshotException>(() => file.Reader.CountAccounts());
        Assert.Throws<OffTheSnapshotException>(() => file.Reader.Search("Moss", 10));
        Assert.Throws<OffTheSnapshotException>(() => file.Reader.AddLink("facebook", "x", Wren));
        file.Reader.EndSnapshot();
        // Outside a snapshot, the reader reads as any connection does.
        Assert.Equal(2, file.Reader.CountAccounts());
    }

    [Theory]
    [InlineData("a new account", true)]
    [InlineData("an account that moved", true)]
    [InlineData("every account's flag at once", false)]
    public void A_snapshot_that_drew_from_the_neighbours_holds_unless_the_table_changed_as_a_whole(
        string change,
        bool holds
    )
    {
        using var file = new TwoAccounts(Folder);
        var snapshot = file.Reader.Begin(file.Changes.Committed);
        // Drawing neighbours is held to less than reading a row: Moss is the very account drawn
        // here, and the snapshot still holds after Moss moves from 1 to 5.
        Assert.Equal([Moss], file.Reader.Neighbours(Wren, 1, 10));
        file.Reader.EndSnapshot();
        // Only the matching arm runs. The cast to object gives arms of different types a common
        // one.
        _ = change switch
        {
            "a new account" => file.Writer.SaveAccount(Moss + 1, "Fern", 1, State("first"), null),
            "an account that moved" => file.Writer.SaveAccount(Moss, "Moss", 5, State("first"), null),
            _ => (object)file.Writer.Execute("UPDATE accounts SET hurtable = NULL"),
        };
        file.Changes.AllCommitted();

        Assert.Equal(holds, file.Changes.Hold(snapshot));
    }

    [Fact]
    public void Changes_forget_what_was_committed_once_they_are_many_and_no_snapshot_from_before_then_holds()
    {
        using var file = new TwoAccounts(Folder);
        var old = file.Look();
        file.Reader.EndSnapshot();
        // Notes 100,001 replies, r0 to r100000, without writing them to the file. They are all
        // Moss's, which alone would not upset a snapshot of Wren, so the refusal below comes from
        // the forgetting.
        for (var i = 0; i <= 100_000; i++)
            file.Changes.Note("INSERT INTO replies VALUES (@0, @1, @2, @3)", [Moss, $"r{i}", 0, "{}"]);
        file.Changes.AllCommitted();
        Assert.False(file.Changes.Hold(old));
        var fresh = file.Look();
        file.Reader.EndSnapshot();
        Assert.True(file.Changes.Hold(fresh));
    }

    /// <summary>
    /// A single insert, update or delete gives its table, whatever the case of its keywords;
    /// transaction commands give null, even two in one string. A schema change, or two deletes
    /// joined together, gives Everything.
    /// </summary>
    [Theory]
    [InlineData("INSERT INTO links VALUES (@0, @1, @2)", "links")]
    [InlineData("insert or replace into avatars values (@0, @1)", "avatars")]
    [InlineData("UPDATE network SET token = @1 WHERE id = @0", "network")]
    [InlineData("DELETE FROM replies WHERE time < @0", "replies")]
    [InlineData("SAVEPOINT work", null)]
    [InlineData("ROLLBACK TO work; RELEASE work", null)]
    [InlineData("COMMIT", null)]
    [InlineData("ALTER TABLE accounts ADD COLUMN fold TEXT", RowKeys.Everything)]
    [InlineData("DELETE FROM pushes; DELETE FROM links", RowKeys.Everything)]
    public void A_statement_whose_rows_are_not_known_changes_its_table_the_whole_file_or_nothing(
        string sql,
        string? changed
    ) => Assert.Equal(changed, RowKeys.Changed(sql));

    [Fact]
    public async Task What_waits_for_a_sync_is_done_after_one_that_began_after_it_in_order_or_told_it_was_lost()
    {
        var syncs = 0;
        var failing = false;
        // The lists have no lock: the test looks at them only once the After that fills them has
        // been awaited.
        List<string> done = [],
            faults = [];
        // Declared outside the using block so that it can still be called after it has been
        // stopped.
        var sync = new Syncs(
            () =>
            {
                Thread.Sleep(5);
                if (Volatile.Read(ref failing))
                    throw new IOException("The disk has gone.");
                // Counted only at the end of a sync that worked, so work done too early would
                // record "first after 0".
                Interlocked.Increment(ref syncs);
            },
            (error, lost) => faults.Add($"{error.Message} {lost} lost")
        );
        using (sync)
        {
            var before = Volatile.Read(ref syncs);
            // Each pair is what to do once synced and what to do if the sync failed; one of the
            // two runs, in the order given.
            var kept = await sync.After([
                (() => done.Add($"first after {Volatile.Read(ref syncs) - before}"), () => done.Add("first lost")),
                (() => done.Add("second"), () => done.Add("second lost")),
            ]);
            Assert.True(kept);
            Assert.Equal(["first after 1", "second"], done);

            Volatile.Write(ref failing, true);
            Assert.False(await sync.After([(() => done.Add("third"), () => done.Add("third lost"))]));
            Assert.Equal("third lost", done[^1]);
            Assert.Equal(["The disk has gone. 1 lost"], faults);

            // Waiting without anything to do still waits for a sync.
            Volatile.Write(ref failing, false);
            // Taken anew, since only a sync that ends after this point can prove that the empty
            // wait was a real one.
            before = Volatile.Read(ref syncs);
            Assert.True(await sync.After([]));
            Assert.True(Volatile.Read(ref syncs) > before);
        }
        // Once stopped, what comes is done at once.
        Assert.True(await sync.After([(() => done.Add("late"), () => done.Add("late lost"))]));
        Assert.Equal("late", done[^1]);
    }
}
