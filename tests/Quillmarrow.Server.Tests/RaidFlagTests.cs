using Quillmarrow.Server.Config;
using Quillmarrow.Server.Modules;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// Beside each account is a flag that tells whether a raid could break its ship, decided by the server's rules: a flag
/// is known only under the rules that decided it, so that a start under other rules reads none of the old ones, and a
/// start under the same rules keeps them all; neither writes them, however many accounts there are.
/// </summary>
public sealed class RaidFlagTests : IDisposable
{
    private const int Wren = Store.FirstPlayerId;
    private const int Players = 3000;

    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("quillmarrow-flags-");

    public void Dispose() => _root.Delete(recursive: true);

    private string Folder => Path.Combine(_root.FullName, "data");

    private static long RulesOf(string content) => RaidModule.Rules(new GameConfig(Realm.RulesFolder(content)));

    private static bool Hurtable(int id) => id % 3 == 0;

    [Theory]
    [InlineData(7, 7, true, true)]
    [InlineData(7, 7, false, false)]
    [InlineData(7, 8, true, null)]
    [InlineData(8, 7, false, null)]
    // A file from before flags named their rules holds them as 0 and 1.
    [InlineData(0, 7, true, null)]
    [InlineData(0, 7, false, null)]
    [InlineData((1L << 62) - 1, (1L << 62) - 1, true, true)]
    [InlineData((1L << 62) - 1, (1L << 62) - 2, true, null)]
    public void A_flag_is_known_only_under_the_rules_that_decided_it(
        long savedUnder,
        long readUnder,
        bool hurtable,
        bool? read
    )
    {
        Directory.CreateDirectory(Folder);
        using (var store = new Store(Folder) { FlagRules = savedUnder })
            store.SaveAccount(Wren, "Wren", 1, [1, 2, 3], hurtable);

        using var again = new Store(Folder) { FlagRules = readUnder };
        using var reader = again.Reader();
        Assert.Equal(read, again.WasHurtable(Wren));
        Assert.Equal(read, reader.WasHurtable(Wren));
        // Saved again, it is known under the rules of now.
        again.SaveAccount(Wren, "Wren", 1, [1, 2, 3], hurtable, named: false);
        Assert.Equal(hurtable, again.WasHurtable(Wren));
        Assert.Equal(hurtable, reader.WasHurtable(Wren));
    }

    // Thousands of accounts, each in a page of its own as a player's is, flagged under the rules of a content folder
    // by a server that has stopped.
    private void FlaggedAccounts(string content)
    {
        using (new Realm(new ServerOptions(content, Folder))) { }
        using var store = new Store(Folder) { FlagRules = RulesOf(content) };
        var random = new Random(5);
        store.InTransaction(() =>
        {
            for (var id = Wren; id < Wren + Players; id++)
            {
                // Noise does not compress.
                var state = new byte[1500];
                random.NextBytes(state);
                store.SaveAccount(id, $"Pilot {id}", 1, state, Hurtable(id));
            }
            return 0;
        });
    }

    // What the start left in the journal, against the file, with the flags that its server reads.
    private static (long Journal, long File, List<bool?> Flags) Started(string content, string folder)
    {
        using var realm = new Realm(new ServerOptions(content, folder));
        var journal = new FileInfo(Path.Combine(folder, "server.db-wal"));
        var flags = realm.Run(world =>
            Enumerable.Range(Wren, Players).Select(id => world.Store.WasHurtable(id)).ToList()
        );
        return (journal.Exists ? journal.Length : 0, new FileInfo(Path.Combine(folder, "server.db")).Length, flags);
    }

    [Fact]
    public void A_start_under_the_same_rules_keeps_every_flag_and_writes_next_to_nothing()
    {
        var content = ServerTest.FindContent();
        FlaggedAccounts(content);

        for (var start = 0; start < 2; start++)
        {
            var (journal, file, flags) = Started(content, Folder);
            Assert.InRange(journal, 0, file / 10);
            Assert.Equal(Enumerable.Range(Wren, Players).Select(id => (bool?)Hurtable(id)), flags);
        }
    }

    [Fact]
    public void A_start_under_changed_rules_reads_none_of_the_old_flags_and_writes_next_to_nothing()
    {
        var content = ServerTest.FindContent();
        FlaggedAccounts(content);
        // The first two areas' ships change places.
        var changed = Path.Combine(_root.FullName, "content");
        CopyFolder(Path.Combine(content, "config"), Path.Combine(changed, "config"));
        var ships = Path.Combine(changed, "config", "meta", "spaceShip.json");
        File.WriteAllText(
            ships,
            File.ReadAllText(ships)
                .Replace(
                    "\"name\": \"Dandelion\", \"grade\": 1, \"areaId\": 1",
                    "\"name\": \"Dandelion\", \"grade\": 1, \"areaId\": 2"
                )
                .Replace(
                    "\"name\": \"Kingfisher\", \"grade\": 2, \"areaId\": 2",
                    "\"name\": \"Kingfisher\", \"grade\": 2, \"areaId\": 1"
                )
        );
        Assert.NotEqual(RulesOf(content), RulesOf(changed));

        var (journal, file, flags) = Started(changed, Folder);
        Assert.InRange(journal, 0, file / 10);
        Assert.All(flags, Assert.Null);
    }

    private static void CopyFolder(string from, string to)
    {
        foreach (var path in Directory.EnumerateFiles(from, "*", SearchOption.AllDirectories))
        {
            var copy = Path.Combine(to, Path.GetRelativePath(from, path));
            Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
            File.Copy(path, copy);
        }
    }
}
