using System.Diagnostics;
using Microsoft.Data.Sqlite;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// A start checks the journal with the file, and SQLite opens them by their names only after: a journal that is not the
/// one checked by then is refused, with the file as it was. And a start refused on a file that this process holds by
/// another name leaves the holder its lock.
/// </summary>
public sealed class StartWindowTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("quillmarrow-window-");

    public void Dispose()
    {
        Database.BetweenCheckAndOpen = null;
        Database.BeforeLastLook = null;
        Database.BeforeStartWriteBackSync = null;
        _root.Delete(recursive: true);
    }

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root.FullName, name)).FullName;

    private static string FileIn(string folder) => Path.Combine(folder, "server.db");

    private static string JournalIn(string folder) => Path.Combine(folder, "server.db-wal");

    // Whatever happens to the journal in between, each start refuses, naming it, and leaves the file as it was.
    [Theory]
    [InlineData("replaced by an older copy of itself", Finding.JournalWrittenBack)]
    [InlineData("removed", Finding.JournalWrittenBack)]
    [InlineData("cut short", Finding.JournalUnreadable)]
    public void A_journal_changed_between_the_check_and_SQLites_open_is_refused(string how, Finding finding)
    {
        var (folder, older, journal) = Killed();
        var file = File.ReadAllBytes(FileIn(folder));
        Database.BetweenCheckAndOpen = opening =>
        {
            if (opening == FileIn(folder))
                Change(folder, how, older);
        };

        var refused = Assert.Throws<DamagedFileException>(() => new Store(folder, used: true).Dispose());
        Database.BetweenCheckAndOpen = null;

        Assert.Equal(finding, refused.Finding);
        Assert.Contains("while the server started", refused.Message);
        Assert.Contains("Nothing was written into server.db", refused.Message);
        Assert.Equal(file, File.ReadAllBytes(FileIn(folder)));
        Assert.False(File.Exists(JournalIn(folder) + "-new"));
        if (how == "cut short")
            Assert.Equal(older.Length, new FileInfo(JournalIn(folder)).Length);
        else
        {
            // The journal that the start checked, which it alone held, is back under its name.
            Assert.Contains("wrote it back under its name", refused.Message);
            Assert.Contains("nothing was lost", refused.Message);
            Assert.Equal(
                how.StartsWith("replaced", StringComparison.Ordinal),
                refused.Message.Contains("over that file")
            );
            Assert.Equal([WayKind.StartAgain], refused.Ways.Select(way => way.Kind));
            Assert.Equal(journal, File.ReadAllBytes(JournalIn(folder)));
        }
        if (how == "cut short")
            File.WriteAllBytes(JournalIn(folder), journal);
        Assert.Equal(["Moss", "Wren"], PlayersIn(folder));
    }

    // A journal that cannot be written back, as on a full disk, is refused as before, saying why, and the other file
    // that took its name is left as it was: the journal put back, the next start serves both players.
    [Theory]
    [InlineData("replaced by an older copy of itself", Finding.NotItsJournal)]
    [InlineData("removed", Finding.JournalMissing)]
    public void A_journal_that_the_start_cannot_write_back_is_refused_saying_why(string how, Finding finding)
    {
        var (folder, older, journal) = Killed();
        var file = File.ReadAllBytes(FileIn(folder));
        Database.BetweenCheckAndOpen = opening =>
        {
            if (opening == FileIn(folder))
                Change(folder, how, older);
        };
        Database.BeforeStartWriteBackSync = making =>
        {
            if (making == JournalIn(folder) + "-new")
                throw new IOException("No space left on device", 28);
        };

        var refused = Assert.Throws<DamagedFileException>(() => new Store(folder, used: true).Dispose());
        Database.BetweenCheckAndOpen = null;
        Database.BeforeStartWriteBackSync = null;

        Assert.Equal(finding, refused.Finding);
        Assert.Contains(
            "The journal that the start had checked could not be written back under its name (No space left on device).",
            refused.Message
        );
        Assert.DoesNotContain("nothing was lost", refused.Message);
        Assert.Equal(file, File.ReadAllBytes(FileIn(folder)));
        Assert.False(File.Exists(JournalIn(folder) + "-new"));
        if (how == "removed")
            Assert.False(File.Exists(JournalIn(folder)));
        else
            Assert.Equal(older, File.ReadAllBytes(JournalIn(folder)));
        File.WriteAllBytes(JournalIn(folder), journal);
        Assert.Equal(["Moss", "Wren"], PlayersIn(folder));
    }

    private void Change(string folder, string how, byte[] older)
    {
        var aside = Path.Combine(_root.FullName, "aside");
        switch (how)
        {
            case "replaced by an older copy of itself":
                File.WriteAllBytes(aside, older);
                File.Move(aside, JournalIn(folder), overwrite: true);
                break;
            case "removed":
                File.Move(JournalIn(folder), aside);
                break;
            case "cut short":
                using (var cut = new FileStream(JournalIn(folder), FileMode.Open, FileAccess.Write))
                    cut.SetLength(older.Length);
                break;
        }
    }

    // A folder that held no journal takes none that comes in between, which SQLite would lay over the file unchecked.
    [Fact]
    public void A_journal_that_appears_between_the_check_and_SQLites_open_is_refused()
    {
        var (_, _, journal) = Killed();
        var stopped = Folder("stopped");
        new Store(stopped).Dispose();
        Assert.False(File.Exists(JournalIn(stopped)));
        var file = File.ReadAllBytes(FileIn(stopped));
        Database.BetweenCheckAndOpen = opening =>
        {
            if (opening == FileIn(stopped))
                File.WriteAllBytes(JournalIn(stopped), journal);
        };

        var refused = Assert.Throws<DamagedFileException>(() => new Store(stopped, used: true).Dispose());
        Database.BetweenCheckAndOpen = null;

        Assert.Equal(Finding.NotItsJournal, refused.Finding);
        Assert.Contains(
            "it appeared while the server started, once the start had found no journal beside server.db",
            refused.Message
        );
        Assert.Equal(file, File.ReadAllBytes(FileIn(stopped)));
        Assert.Equal([WayKind.GoOnWithoutJournal, WayKind.PutBackCopy], refused.Ways.Select(way => way.Kind));
        File.Delete(JournalIn(stopped));
        new Store(stopped, used: true).Dispose();
    }

    // Once SQLite has opened the journal, what it holds is the start's to keep: the start copies it into the file,
    // which it marks stopped, and ends in the words of a journal removed, with nothing lost.
    [Fact]
    public void A_journal_removed_once_SQLite_has_opened_it_ends_the_start_with_nothing_lost()
    {
        var (folder, _, _) = Killed();
        Database.BeforeLastLook = opened =>
        {
            if (opened == FileIn(folder))
                File.Delete(JournalIn(folder));
        };

        var stopped = Record.Exception(() => new Store(folder, used: true).Dispose());
        Database.BeforeLastLook = null;

        var removed = PairSlippedException.In(stopped);
        Assert.NotNull(removed);
        Assert.Null(removed.LostTo);
        Assert.StartsWith($"Its journal, {JournalIn(folder)}, was removed", removed.Message);
        Assert.Contains("Nothing was lost", removed.Message);
        Assert.False(File.Exists(JournalIn(folder)));
        Assert.Equal(["Moss", "Wren"], PlayersIn(folder));
    }

    // A server of this process keeps the file; a start on another of its names, in this process, by a server or by a
    // database alone, is refused naming it, and opens nothing of the file: the first keeps its lock, which a server
    // in another process then finds, naming this one, and the first serves on.
    [LinuxFact]
    public async Task A_start_refused_on_another_name_of_a_file_that_this_process_serves_leaves_it_locked()
    {
        var (first, second, third) = (Folder("first"), Folder("second"), Folder("third"));
        using var served = GameServer.Start(new(ServerTest.FindContent(), first));
        (await WireClient.Register(served.Address, "Wren")).Dispose();
        Link(FileIn(first), FileIn(second));
        Link(FileIn(first), FileIn(third));
        Assert.True(LockedHere(FileIn(first)));

        var refused = Assert.Throws<FolderInUseException>(() =>
            GameServer.Start(new(ServerTest.FindContent(), second)).Dispose()
        );
        Assert.StartsWith($"A server of this very process (process {Environment.ProcessId}", refused.Message);
        Assert.Contains(
            $"already keeps its data in {FileIn(first)}, which is another name of {FileIn(second)} (one file, by a hard link)",
            refused.Message
        );
        Assert.Throws<FolderInUseException>(() => new Store(second, used: true).Dispose());
        Assert.True(LockedHere(FileIn(first)), "the first server keeps its lock");

        var apart = StartApart(third);
        Assert.NotEqual(0, apart.Status);
        Assert.Contains(
            $"Another server (process {Environment.ProcessId}) already keeps its data in {FileIn(first)}, which is another name of {FileIn(third)}",
            apart.Error
        );
        (await WireClient.Register(served.Address, "Moss")).Dispose();
    }

    // A holder that the system lists, here this very process, which opened the file by a name removed since: told as
    // such, not by the name that the system marks removed, and left its lock.
    [LinuxFact]
    public void A_holder_of_the_file_by_a_name_removed_since_is_told_so_and_keeps_its_lock()
    {
        var opened = Path.Combine(Folder("tools"), "look.db");
        using var holding = new SqliteConnection($"Data Source={opened};Pooling=False");
        holding.Open();
        using (var look = holding.CreateCommand())
        {
            look.CommandText = "PRAGMA journal_mode = WAL; CREATE TABLE kept (x); SELECT count(*) FROM kept";
            look.ExecuteScalar();
        }
        var folder = Folder("linked");
        Link(opened, FileIn(folder));
        File.Delete(opened);
        Assert.True(LockedHere(FileIn(folder)));

        var refused = Assert.Throws<FolderInUseException>(() =>
            GameServer.Start(new(ServerTest.FindContent(), folder)).Dispose()
        );

        Assert.Equal(Environment.ProcessId, refused.Owner);
        Assert.StartsWith($"This very process (process {Environment.ProcessId}", refused.Message);
        Assert.Contains(
            $"holds {FileIn(folder)} open and locked, which it opened as {opened}, a name that has been removed since",
            refused.Message
        );
        Assert.DoesNotContain("(deleted)", refused.Message);
        Assert.True(LockedHere(FileIn(folder)), "the holder keeps its lock");
    }

    // A folder as a kill leaves it once two players have registered, the copies beside the commits held: the file
    // alone holds neither player; its journal, both; and an older copy of the journal, the first alone.
    private (string Folder, byte[] Older, byte[] Journal) Killed()
    {
        var served = Folder("served");
        var killed = Folder("killed");
        byte[] older;
        using (var store = new Store(served))
        {
            using var release = new ManualResetEventSlim();
            using var held = new ManualResetEventSlim();
            store.BeforeEachCopy = () =>
            {
                held.Set();
                release.Wait();
            };
            try
            {
                Assert.True(held.Wait(ServerProcess.Deadline), "the copy beside the commits comes round");
                store.InTransaction(() => store.SaveAccount(Store.FirstPlayerId, "Wren", 1, "{}"u8.ToArray(), null));
                store.Sync();
                older = ReadShared(JournalIn(served));
                store.InTransaction(() =>
                    store.SaveAccount(Store.FirstPlayerId + 1, "Moss", 1, "{}"u8.ToArray(), null)
                );
                store.Sync();
                File.WriteAllBytes(FileIn(killed), ReadShared(FileIn(served)));
                File.WriteAllBytes(JournalIn(killed), ReadShared(JournalIn(served)));
            }
            finally
            {
                store.BeforeEachCopy = null;
                release.Set();
            }
        }
        Assert.True(older.Length < new FileInfo(JournalIn(killed)).Length);
        return (killed, older, File.ReadAllBytes(JournalIn(killed)));
    }

    private static byte[] ReadShared(string file)
    {
        using var stream = new FileStream(file, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        var bytes = new byte[stream.Length];
        stream.ReadExactly(bytes);
        return bytes;
    }

    // The players that the folder's server serves once started.
    private static List<string> PlayersIn(string folder)
    {
        GameServer.Start(new(ServerTest.FindContent(), folder)).Dispose();
        using var kept = Store.Reader(folder);
        return kept.Query(
            "SELECT name FROM accounts WHERE id >= @0 ORDER BY name",
            row => row.GetString(0),
            Store.FirstPlayerId
        );
    }

    // Whether the system lists a lock of this process's on the file, as SQLite takes it.
    private static bool LockedHere(string file)
    {
        var number = FileKinds.Identity(file)!.Value.Inode;
        return File.ReadLines("/proc/locks")
            .Select(line => line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
            .Any(words =>
                words is [_, "POSIX", _, _, var process, var named, ..]
                && process == $"{Environment.ProcessId}"
                && named.EndsWith($":{number}", StringComparison.Ordinal)
            );
    }

    // A server started on the folder in a process of its own: how that process ended, and what it said of it.
    private static (int Status, string Error) StartApart(string folder)
    {
        var start = new ProcessStartInfo("dotnet", [typeof(ServerProcess).Assembly.Location, folder])
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        using var apart = Process.Start(start)!;
        var error = apart.StandardError.ReadToEndAsync();
        if (!apart.WaitForExit(ServerProcess.Deadline))
        {
            apart.Kill();
            Assert.Fail($"The server apart served: {apart.StandardOutput.ReadLine()}");
        }
        return (apart.ExitCode, error.GetAwaiter().GetResult());
    }

    private static void Link(string file, string name)
    {
        using (var ln = Process.Start("ln", [file, name]))
            ln.WaitForExit();
        Assert.True(FileKinds.Names(name) > 1, "the file has another name");
    }
}
