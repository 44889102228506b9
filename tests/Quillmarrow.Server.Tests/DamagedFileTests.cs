using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// A file that is not whole, or not what its folder held, is refused at the start with what was found, and left as it
/// was; a folder that never held a game, or whose file was removed, starts afresh.
/// </summary>
public sealed class DamagedFileTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillmarrow-damaged-");

    private string Folder => _folder.FullName;
    private string File_ => Path.Combine(Folder, "server.db");

    public void Dispose() => _folder.Delete(recursive: true);

    private GameServer Start() => GameServer.Start(new(ServerTest.FindContent(), Folder));

    // Three players, on a server that has stopped, as a host finds its folder.
    private async Task<byte[]> Played()
    {
        using (var server = Start())
            for (var i = 0; i < 3; i++)
                using (await WireClient.Register(server.Address, $"Pilot{i}")) { }
        return File.ReadAllBytes(File_);
    }

    [Theory]
    [InlineData("cut within a page", "is not a whole number of its pages of 2,048 bytes: it was cut short, 777 bytes")]
    [InlineData("cut by whole pages", "where it had")]
    [InlineData("a page of its rows overwritten", "a check of its pages says \"")]
    [InlineData("its first pages overwritten", "a check of its pages says \"database disk image is malformed\"")]
    [InlineData("emptied", "it is empty, though the folder has held a game (a server left its mark, server.owner)")]
    [InlineData(
        "emptied beside its journal",
        "it is empty, though the folder has held a game (its journal server.db-wal holds 4,096 bytes"
    )]
    public async Task A_damaged_file_is_refused_with_what_was_found_and_left_as_it_was(string damage, string found)
    {
        var whole = await Played();
        var journal = Path.Combine(Folder, "server.db-wal");
        byte[] damaged = damage switch
        {
            "cut within a page" => whole[..^777],
            "cut by whole pages" => whole[..^(2048 * 3)],
            "a page of its rows overwritten" => Overwritten(whole, whole.Length / 2048 - 2),
            "its first pages overwritten" => Overwritten(whole, 2),
            _ => [],
        };
        File.WriteAllBytes(File_, damaged);
        if (damage == "emptied beside its journal")
        {
            File.Delete(FolderLock.OwnerMark(Folder));
            File.WriteAllBytes(journal, new byte[4096]);
        }

        var refused = Assert.Throws<DamagedFileException>(() => Start());

        Assert.StartsWith($"{File_} is damaged: ", refused.Message);
        Assert.Contains(found, refused.Message);
        Assert.Equal(damaged, File.ReadAllBytes(File_));
        Assert.Equal(damage == "emptied beside its journal", File.Exists(journal));
    }

    private static byte[] Overwritten(byte[] file, int page)
    {
        var copy = file.ToArray();
        copy.AsSpan(page * 2048, 2048).Fill(0x5a);
        return copy;
    }

    [Theory]
    [InlineData("a new folder with an empty file")]
    [InlineData("a played folder whose file was removed")]
    public async Task A_folder_with_no_game_to_lose_starts_afresh(string folder)
    {
        if (folder == "a new folder with an empty file")
            File.WriteAllBytes(File_, []);
        else
        {
            await Played();
            File.Delete(File_);
        }
        using var server = Start();
        using var reader = Store.Reader(Folder);
        Assert.Equal(
            0,
            reader.Query("SELECT count(*) FROM accounts WHERE id >= @0", row => row.GetInt32(0), Store.FirstPlayerId)[0]
        );
    }
}
