using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

public sealed partial class DiskTests
{
    // Commits many and large enough for the copy beside to hand the journal over to the commits again and again, and
    // for SQLite to start it again after copies that took it whole, while a sync looks at the pair all the while:
    // none of it is taken for a slip.
    [Fact]
    public async Task A_journal_started_again_under_heavy_load_is_no_slip()
    {
        using var store = new Store(Folder);
        var data = new byte[48 << 10];
        Random.Shared.NextBytes(data);
        using var done = new CancellationTokenSource();
        var syncs = Task.Run(() =>
        {
            var count = 0;
            while (!done.IsCancellationRequested)
            {
                store.Sync();
                count++;
            }
            return count;
        });
        var salts = new HashSet<uint>();
        for (var i = 0; i < 20000 && !syncs.IsCompleted; i++)
        {
            store.InTransaction(() => store.SaveAccount(Store.FirstPlayerId + i % 40, $"P{i % 40}", 1, data, null));
            var header = new byte[24];
            using (var journal = new FileStream(Journal, FileMode.Open, FileAccess.Read, FileShare.ReadWrite))
                journal.ReadExactly(header);
            salts.Add(System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(header.AsSpan(16)));
        }
        done.Cancel();
        Assert.True(await syncs > 0);
        Assert.True(
            salts.Count >= 3,
            $"{salts.Count} salts, journal {new FileInfo(Journal).Length}, frames {store.FramesWritten}"
        );
        store.Sync();
    }
}
