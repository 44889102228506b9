using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using Microsoft.Win32.SafeHandles;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// The file of a folder's server may have other names, and other holders: each is named for what it is, and a file
/// that stopped cleanly serves under any of its names.
/// </summary>
public sealed class FileHolderTests : IDisposable
{
    private readonly DirectoryInfo _root = Directory.CreateTempSubdirectory("quillmarrow-holders-");

    public void Dispose() => _root.Delete(recursive: true);

    private string Folder(string name) => Directory.CreateDirectory(Path.Combine(_root.FullName, name)).FullName;

    private static GameServer Start(string folder, bool journalLost = false) =>
        GameServer.Start(new(ServerTest.FindContent(), folder) { GoOnWithoutJournal = journalLost });

    // A second name is no trouble where the file stopped cleanly: nothing of it is in a journal beside another name.
    // One that did not, with no journal beside this name, is refused naming its other names, with no way on that goes
    // on without the journal, even when the start is told to: the journal may lie beside one of them.
    [LinuxFact]
    public async Task A_file_of_two_names_serves_once_stopped_cleanly_and_is_not_gone_on_without_its_journal_after_a_kill()
    {
        var (first, second) = (Folder("first"), Folder("second"));
        using (var served = Start(first))
            (await WireClient.Register(served.Address, "Wren")).Dispose();
        Link(Path.Combine(first, "server.db"), Path.Combine(second, "server.db"));
        using (var served = Start(second))
            (await WireClient.Register(served.Address, "Finch")).Dispose();

        using (var running = new SqliteConnection($"Data Source={Path.Combine(first, "server.db")};Pooling=False"))
        {
            running.Open();
            using var mark = running.CreateCommand();
            mark.CommandText = "UPDATE stops SET clean = 0";
            mark.ExecuteNonQuery();
        }
        foreach (var journalLost in (bool[])[false, true])
        {
            var refused = Assert.Throws<DamagedFileException>(() => Start(second, journalLost).Dispose());
            Assert.Equal(Finding.OtherNames, refused.Finding);
            Assert.StartsWith($"{Path.Combine(second, "server.db")} has another name", refused.Message);
            Assert.False(refused.GoesOnWithoutJournal);
            Assert.Equal([WayKind.JournalFromOtherName, WayKind.PutBackCopy], refused.Ways.Select(way => way.Kind));
        }
        // With its other name gone, the file is of one name, and its journal, if it had one, is lost: only then does
        // the start go on without it, once told to.
        File.Delete(Path.Combine(first, "server.db"));
        Assert.Equal(
            Finding.JournalMissing,
            Assert.Throws<DamagedFileException>(() => Start(second).Dispose()).Finding
        );
        Start(second, journalLost: true).Dispose();
    }

    // A copy from the journal into the file, stopped part way, leaves the file damaged alone, or shorter than its
    // header counts: beside no journal under this name, the journal that holds what it lacks may lie beside its other
    // name, which a refusal of the file as damaged would not say. Where the file says that its server stopped cleanly,
    // nothing of it was left in a journal, and the damage is only damage.
    [LinuxTheory]
    [InlineData("in place", false, Finding.OtherNames, "a check of its pages says")]
    [InlineData("grown", false, Finding.OtherNames, "where it had")]
    [InlineData("in place", true, Finding.File, "a check of its pages says")]
    public void A_file_of_two_names_left_by_a_copy_stopped_part_way_is_refused_naming_them_beside_no_journal(
        string commit,
        bool stoppedCleanly,
        Finding finding,
        string found
    )
    {
        var (kept, linked) = (Folder("kept"), Folder("linked"));
        Start(kept).Dispose();
        var (file, journal) = (Path.Combine(kept, "server.db"), Path.Combine(kept, "server.db-wal"));
        var (copied, written) = StoppedCopy(file, commit, stoppedCleanly);
        File.WriteAllBytes(file, copied);
        File.WriteAllBytes(journal, written);
        Link(file, Path.Combine(linked, "server.db"));

        foreach (var journalLost in (bool[])[false, true])
        {
            var refused = Assert.Throws<DamagedFileException>(() => Start(linked, journalLost).Dispose());
            Assert.Equal(finding, refused.Finding);
            Assert.Contains(found, refused.Message);
            Assert.False(refused.GoesOnWithoutJournal);
            if (finding == Finding.OtherNames)
                Assert.StartsWith($"{Path.Combine(linked, "server.db")} has another name", refused.Message);
            else
                Assert.Equal([WayKind.PutBackCopy], refused.Ways.Select(way => way.Kind));
        }
        Assert.Equal(copied, File.ReadAllBytes(file));
        Assert.False(File.Exists(Path.Combine(linked, "server.db-wal")));

        // Of one name, with its journal set aside, the file names the journal that it lacks first; put back, the
        // journal makes it whole.
        File.Delete(Path.Combine(linked, "server.db"));
        File.Move(journal, journal + ".aside");
        var alone = Assert.Throws<DamagedFileException>(() => Start(kept).Dispose());
        Assert.Equal(Finding.File, alone.Finding);
        Assert.False(alone.GoesOnWithoutJournal);
        Assert.Equal(
            stoppedCleanly ? [WayKind.PutBackCopy] : [WayKind.PutBackJournal, WayKind.PutBackCopy],
            alone.Ways.Select(way => way.Kind)
        );
        File.Move(journal + ".aside", journal);
        Start(kept).Dispose();
    }

    // The file and the journal as a kill leaves them after commits by SQLite itself, the file first marked as its
    // server marks it, then a copy of the journal into the file stopped after half its pages, in their order, the
    // latest of each: the commits write in place, into pages that the file had freed, or grow the file.
    private static (byte[] File, byte[] Journal) StoppedCopy(string file, string commit, bool stoppedCleanly)
    {
        const int PageSize = 2048,
            Frame = 24 + PageSize;
        var fill =
            "WITH RECURSIVE n(i) AS (SELECT 1 UNION ALL SELECT i + 1 FROM n WHERE i < 80) INSERT INTO filler SELECT randomblob(1500) FROM n;";
        using var connection = new SqliteConnection($"Data Source={file};Pooling=False");
        connection.Open();
        using var command = connection.CreateCommand();
        command.CommandText = $"""
            PRAGMA wal_autocheckpoint = 0; CREATE TABLE filler (x BLOB);
            {(commit == "in place" ? $"{fill} DELETE FROM filler;" : "")}
            UPDATE stops SET clean = {(stoppedCleanly ? 1 : 0)};
            PRAGMA wal_checkpoint(TRUNCATE);
            BEGIN; {fill} COMMIT;
            """;
        command.ExecuteNonQuery();
        // Closing would copy the journal in and remove it.
        var (copied, journal) = (File.ReadAllBytes(file), File.ReadAllBytes(file + "-wal"));
        SortedDictionary<uint, int> latest = [];
        for (var frame = 0; 32 + (frame + 1) * Frame <= journal.Length; frame++)
            latest[System.Buffers.Binary.BinaryPrimitives.ReadUInt32BigEndian(journal.AsSpan(32 + frame * Frame))] =
                frame;
        using (var into = new MemoryStream())
        {
            into.Write(copied);
            foreach (var (page, frame) in latest.Take(latest.Count / 2))
            {
                into.Position = (page - 1L) * PageSize;
                into.Write(journal, 32 + frame * Frame + 24, PageSize);
            }
            copied = into.ToArray();
        }
        return (copied, journal);
    }

    // A lock that names no process, as one that a program takes on its open file of its own does, is told by SQLite's
    // own first read: as another program, or a server of another of the file's names, never as this folder's server.
    [LinuxFact]
    public void A_file_locked_by_a_holder_that_the_system_does_not_name_is_refused_naming_what_it_may_be()
    {
        var folder = Folder("held");
        Start(folder).Dispose();
        var file = Path.Combine(folder, "server.db");
        using var holder = File.OpenHandle(file, FileMode.Open, FileAccess.ReadWrite, FileShare.ReadWrite);
        var region = new Region { Type = 1 };
        Assert.Equal(0, fcntl(holder, 37, ref region)); // F_OFD_SETLK: a lock of this open file, not of a process

        var refused = Assert.Throws<FolderInUseException>(() => Start(folder).Dispose());

        Assert.Null(refused.Owner);
        Assert.False(refused.ByName);
        Assert.StartsWith($"Another program holds {file} locked: one that has it open", refused.Message);
        Assert.DoesNotContain("another folder", refused.Message);
        region.Type = 2;
        Assert.Equal(0, fcntl(holder, 37, ref region));
        Start(folder).Dispose();
    }

    private static void Link(string file, string name)
    {
        using (var ln = System.Diagnostics.Process.Start("ln", [file, name]))
            ln.WaitForExit();
        Assert.Equal(2, FileKinds.Names(name));
    }

    [StructLayout(LayoutKind.Sequential)]
    private struct Region
    {
        public short Type;
        public short Whence;
        public long Start;
        public long Length;
        public int Process;
        private readonly int _end;
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int fcntl(SafeFileHandle file, int command, ref Region region);
}
