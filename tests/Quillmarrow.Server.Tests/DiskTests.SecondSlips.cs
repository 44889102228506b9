using System.Buffers.Binary;
using System.Collections.Concurrent;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// A second slip while the first is seen to: what the rescue leaves is still a folder that a start mends.
/// </summary>
public sealed partial class DiskTests
{
    // The file removed once a removed journal has been copied into it: the file that was copied whole is written back
    // under its name before the journal beside it goes, or the folder would be left with neither.
    [Fact]
    public void A_file_removed_while_a_removed_journal_is_copied_in_is_written_back_too()
    {
        var file = Path.Combine(Folder, "server.db");
        string? killed = null;
        using (var store = new Store(Folder))
        {
            Save(store, 0, "Wren");
            using var held = HoldCopies(store);
            CopyWhole(store);
            Save(store, 1, "Moss");
            store.RescueStep = at =>
            {
                if (at == "copied")
                    File.Delete(file);
                if (at == "file written back")
                    killed = KeptAsKilled("killed");
            };
            File.Delete(Journal);
            var slipped = PairSlippedException.In(Assert.Throws<IOException>(store.Sync));
            Assert.NotNull(slipped);
            Assert.False(slipped.Lost, slipped.Message);
            held.Dispose();
        }
        Assert.True(File.Exists(file), "the file is written back");
        // Killed once the file is written back, with the journal still beside it, and as the stop left the folder.
        foreach (var folder in (string[])[killed!, Folder])
        {
            GameServer.Start(new(FindContent(), folder)).Dispose();
            Assert.Equal(["Moss", "Wren"], PlayersIn(folder));
        }
    }

    // A sync that comes while another sees to a slip vouches for nothing until that rescue is done: here the journal
    // cannot be written back, and what the sync would have vouched for is lost, so it fails as the first does.
    [Fact]
    public async Task A_sync_during_a_rescue_waits_for_its_outcome()
    {
        using var store = new Store(Folder);
        Save(store, 0, "Wren");
        using var held = HoldCopies(store);
        CopyWhole(store);
        Save(store, 1, "Moss");
        using var writing = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        // The first rescue is held as it writes the journal back, which then fails.
        store.BeforeWriteBackSync = _ =>
        {
            writing.Set();
            release.Wait();
            throw new IOException("No space left on device", 28);
        };
        File.Delete(Journal);
        var first = Task.Run(store.Sync);
        Assert.True(writing.Wait(ServerProcess.Deadline), "the first sync finds the slip");
        var second = Task.Run(store.Sync);
        // Room for a sync that would not wait to end first; one that waits ends only after the rescue.
        await Task.WhenAny(second, Task.Delay(200));
        release.Set();
        Assert.Equal(
            SlipOutcome.SinceLastCopyLost,
            PairSlippedException.In(await Assert.ThrowsAsync<IOException>(() => first))?.Outcome
        );
        Assert.Equal(
            SlipOutcome.SinceLastCopyLost,
            PairSlippedException.In(await Assert.ThrowsAsync<IOException>(() => second))?.Outcome
        );
    }

    // A commit that starts the journal again writes its new header, then its pages over the last ones noted, and is
    // noted only after: a look that read the old header just before finds the last page noted written over, which is
    // no slip. Here the look is caught between its reads as such a commit writes.
    [Fact]
    public void A_journal_starting_again_between_the_reads_of_a_look_is_no_slip()
    {
        using (var store = new Store(Folder))
        {
            Save(store, 0, "Wren");
            using var held = HoldCopies(store);
            Save(store, 1, "Moss");
            store.Sync();
            var pageSize = store.Query("PRAGMA page_size", row => row.GetInt64(0))[0];
            var last = 32 + (store.FramesWritten - 1) * (pageSize + 24);
            byte[] header = new byte[32],
                frame = new byte[24];
            using var journal = new FileStream(
                Journal,
                FileMode.Open,
                FileAccess.ReadWrite,
                FileShare.ReadWrite,
                bufferSize: 0
            );
            store.BetweenJournalReads = () =>
            {
                store.BetweenJournalReads = null;
                journal.Position = 0;
                journal.ReadExactly(header);
                journal.Position = last;
                journal.ReadExactly(frame);
                var (restarted, written) = (Restarted(header), (byte[])frame.Clone());
                restarted.AsSpan(16, 8).CopyTo(written.AsSpan(8));
                journal.Position = 0;
                journal.Write(restarted);
                journal.Position = last;
                journal.Write(written);
            };
            store.Sync();
            Assert.Null(store.BetweenJournalReads);
            // What the commit would have gone on to write and note, put back as it was for the rest.
            journal.Position = 0;
            journal.Write(header);
            journal.Position = last;
            journal.Write(frame);
            Save(store, 2, "Finch");
            store.Sync();
            held.Dispose();
        }
        GameServer.Start(new(FindContent(), Folder)).Dispose();
        Assert.Equal(["Finch", "Moss", "Wren"], PlayersIn(Folder));
    }

    // A journal's header as SQLite writes it where the journal starts again: its first salt one more, its sums anew.
    private static byte[] Restarted(byte[] header)
    {
        var made = (byte[])header.Clone();
        BinaryPrimitives.WriteUInt32BigEndian(
            made.AsSpan(16),
            BinaryPrimitives.ReadUInt32BigEndian(made.AsSpan(16)) + 1
        );
        var bigEndian = (BinaryPrimitives.ReadUInt32BigEndian(made) & 1) != 0;
        uint first = 0,
            second = 0;
        for (var at = 0; at < 24; at += 8)
        {
            var one = bigEndian
                ? BinaryPrimitives.ReadUInt32BigEndian(made.AsSpan(at))
                : BinaryPrimitives.ReadUInt32LittleEndian(made.AsSpan(at));
            var two = bigEndian
                ? BinaryPrimitives.ReadUInt32BigEndian(made.AsSpan(at + 4))
                : BinaryPrimitives.ReadUInt32LittleEndian(made.AsSpan(at + 4));
            first = unchecked(first + one + second);
            second = unchecked(second + two + first);
        }
        BinaryPrimitives.WriteUInt32BigEndian(made.AsSpan(24), first);
        BinaryPrimitives.WriteUInt32BigEndian(made.AsSpan(28), second);
        return made;
    }

    // The same slip found at once by two syncs and the copy beside: one writes back, the others tell the same stop,
    // and the folder serves every account after, whichever came first.
    [Fact]
    public async Task A_slip_found_at_once_by_the_syncs_and_the_copy_beside_is_written_back_once()
    {
        for (var round = 0; round < 12; round++)
        {
            var folder = Path.Combine(Folder, $"round {round}");
            var steps = new ConcurrentQueue<string>();
            var told = new ConcurrentQueue<Exception>();
            using (var store = new Store(folder))
            {
                store.CopyFailed = told.Enqueue;
                store.RescueStep = steps.Enqueue;
                Save(store, 0, "Wren");
                Save(store, 1, "Moss");
                using var start = new Barrier(2);
                File.Delete(Path.Combine(folder, "server.db-wal"));
                var syncs = Enumerable
                    .Range(0, 2)
                    .Select(_ =>
                        Task.Run(() =>
                        {
                            start.SignalAndWait();
                            return PairSlippedException.In(Assert.Throws<IOException>(store.Sync));
                        })
                    )
                    .ToArray();
                var stops = await Task.WhenAll(syncs);
                Assert.All(stops, stop => Assert.Equal(SlipOutcome.FileWhole, stop?.Outcome));
                Assert.Same(stops[0], stops[1]);
                Assert.All(told, error => Assert.Same(stops[0], PairSlippedException.In(error)));
            }
            Assert.Equal(["written back", "copied", "marked", "mark written back", "mark copied", "removed"], steps);
            GameServer.Start(new(FindContent(), folder)).Dispose();
            Assert.Equal(["Moss", "Wren"], PlayersIn(folder));
        }
    }

    // The file or the journal removed as a clean stop marks the file, after its first look: the look after the mark
    // writes back what the server holds, rather than close leaving a journal without its file, or the reverse.
    [Theory]
    [InlineData("server.db")]
    [InlineData("server.db-wal")]
    public void A_slip_as_the_close_marks_the_file_is_written_back(string removed)
    {
        using (var store = new Store(Folder))
        {
            Save(store, 0, "Wren");
            Save(store, 1, "Moss");
            store.BeforeCommit = () =>
            {
                store.BeforeCommit = null;
                File.Delete(Path.Combine(Folder, removed));
            };
        }
        Assert.True(File.Exists(Path.Combine(Folder, "server.db")), "the file is there");
        GameServer.Start(new(FindContent(), Folder)).Dispose();
        Assert.Equal(["Moss", "Wren"], PlayersIn(Folder));
    }
}
