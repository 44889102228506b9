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
            };
            File.Delete(Journal);
            var slipped = PairSlippedException.In(Assert.Throws<IOException>(store.Sync));
            Assert.NotNull(slipped);
            Assert.False(slipped.Lost, slipped.Message);
            held.Dispose();
        }
        Assert.True(File.Exists(file), "the file is written back");
        GameServer.Start(new(FindContent(), Folder)).Dispose();
        Assert.Equal(["Moss", "Wren"], PlayersIn(Folder));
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
        using var marked = new ManualResetEventSlim();
        using var release = new ManualResetEventSlim();
        store.RescueStep = at =>
        {
            if (at != "marked")
                return;
            marked.Set();
            release.Wait();
        };
        store.BeforeWriteBackSync = _ => throw new IOException("No space left on device", 28);
        File.Delete(Journal);
        var first = Task.Run(store.Sync);
        Assert.True(marked.Wait(ServerProcess.Deadline), "the first sync finds the slip");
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
}
