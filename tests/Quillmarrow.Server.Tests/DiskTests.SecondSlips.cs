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
}
