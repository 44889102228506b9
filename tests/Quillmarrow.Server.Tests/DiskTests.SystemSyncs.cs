using System.Diagnostics;

namespace Quillmarrow.Server.Tests;

/// <summary>A disk whose syncs the system itself fails, as one that can no longer write does.</summary>
public sealed partial class DiskTests
{
    // Preloaded into the server's process, this makes every fsync and fdatasync that one thread makes fail with EIO
    // while the file that its setting names exists: by default the thread which waits for the disk, which syncs the
    // journal after each commit, so that its failure is the first that the server meets (SQLite's own syncs, as it
    // copies the journal into the file, would stop the server by themselves, whether the server's own were seen or
    // not); or, by a second setting, the thread that copies the journal into the file. With a third, it fails every
    // sync, as a disk that can no longer write fails them all. With a fourth, it fails instead what touches a folder,
    // from any thread: each sync (EIO, or EBADF, as some file systems answer for a folder opened to be read), each
    // opening (EACCES, as for a folder that its user may write but not read), or a sync once, as Linux reports a
    // folder's names that it failed to write: to each descriptor that was open by then, once.
    private const string FailingSyncs = """
        #define _GNU_SOURCE
        #include <dlfcn.h>
        #include <errno.h>
        #include <fcntl.h>
        #include <pthread.h>
        #include <stdarg.h>
        #include <stdlib.h>
        #include <string.h>
        #include <sys/stat.h>
        #include <sys/syscall.h>
        #include <unistd.h>

        static int marked(void) {
            const char *mark = getenv("QUILLMARROW_FAILING_SYNCS");
            return mark && access(mark, F_OK) == 0;
        }

        static int folders(const char *how) {
            const char *folder = getenv("QUILLMARROW_FAILING_FOLDER_SYNCS");
            return folder && strcmp(folder, how) == 0 && marked();
        }

        // How many syncs of a folder have failed, and how many of those each descriptor had been told of, plus one.
        static int failures;
        static int told[65536];

        static int opened(int file) {
            if (file >= 0 && file < 65536)
                told[file] = failures + 1;
            return file;
        }

        static int folder_open_refused(const char *path) {
            struct stat found;
            return folders("EACCES") && stat(path, &found) == 0 && S_ISDIR(found.st_mode);
        }

        // Each file is opened by the system's own call, which looks nothing up while the process is still starting.
        #define OPEN(name) \
            int name(const char *path, int flags, ...) { \
                mode_t mode = 0; \
                if (flags & (O_CREAT | __O_TMPFILE)) { \
                    va_list rest; \
                    va_start(rest, flags); \
                    mode = va_arg(rest, mode_t); \
                    va_end(rest); \
                } \
                if (folder_open_refused(path)) { \
                    errno = EACCES; \
                    return -1; \
                } \
                return opened(syscall(SYS_openat, AT_FDCWD, path, flags, mode)); \
            }
        OPEN(open)
        OPEN(open64)

        // The error that a sync of the file meets, or 0.
        static int failing(int file) {
            struct stat found;
            if (getenv("QUILLMARROW_FAILING_ALL_SYNCS"))
                return marked() ? EIO : 0;
            if (getenv("QUILLMARROW_FAILING_FOLDER_SYNCS")) {
                if (!marked() || fstat(file, &found) != 0 || !S_ISDIR(found.st_mode))
                    return 0;
                if (folders("EIO"))
                    return EIO;
                if (folders("EBADF"))
                    return EBADF;
                if (!folders("once"))
                    return 0;
                if (failures == 0 || (file < 65536 && told[file] != 0 && told[file] <= failures)) {
                    failures = failures == 0 ? 1 : failures;
                    if (file < 65536)
                        told[file] = failures + 1;
                    return EIO;
                }
                return 0;
            }
            if (!marked())
                return 0;
            const char *wanted = getenv("QUILLMARROW_FAILING_THREAD");
            char thread[16] = "";
            pthread_getname_np(pthread_self(), thread, sizeof thread);
            return strcmp(thread, wanted ? wanted : "Syncs") == 0 ? EIO : 0;
        }

        int fsync(int file) {
            int error = failing(file);
            if (error) {
                errno = error;
                return -1;
            }
            return ((int (*)(int))dlsym(RTLD_NEXT, "fsync"))(file);
        }

        int fdatasync(int file) {
            int error = failing(file);
            if (error) {
                errno = error;
                return -1;
            }
            return ((int (*)(int))dlsym(RTLD_NEXT, "fdatasync"))(file);
        }
        """;

    // The shared server's program, with the library preloaded, under players who register: from the moment that the
    // server meets a failed sync, of the thread that waits for the disk or of the one that copies the journal into the
    // file, no registration is answered, the program ends with a failure, and the file is left marked running with its
    // journal; the next start, without the library, serves every account that was answered.
    [LinuxTheory]
    [InlineData("Syncs")]
    [InlineData("Checkpoints")]
    public async Task A_sync_that_the_system_fails_stops_the_shared_server_and_nothing_after_it_is_answered(
        string thread
    )
    {
        var folder = Path.Combine(Folder, "served");
        var failing = Path.Combine(Folder, "failing");
        var start = WithFailingSyncs(folder, failing);
        start.Environment["QUILLMARROW_FAILING_THREAD"] = thread;
        using var server = Process.Start(start)!;
        var told = server.StandardError.ReadToEndAsync();
        try
        {
            var address = AddressOnceServing(server);
            List<string> answered = [];
            for (var i = 0; i < 5; i++)
            {
                using var player = new WireClient(address);
                Assert.Equal(0, (await player.Post("user/register", new { name = $"Wren{(char)('a' + i)}" })).Ret);
                answered.Add($"Wren{(char)('a' + i)}");
            }

            File.WriteAllText(failing, "");
            // The copy beside the commits meets the failure at its next copy of what they wrote.
            var deadline = DateTime.UtcNow + ServerProcess.Deadline;
            for (var i = 0; DateTime.UtcNow < deadline; i++)
            {
                var name = $"Finch{i}";
                if (await RegisterIfServed(address, name) is not 0)
                    break;
                answered.Add(name);
            }
            var after = await Task.WhenAll(
                Enumerable.Range(0, 3).Select(i => RegisterIfServed(address, $"Moss{(char)('a' + i)}"))
            );

            Assert.All(after, ret => Assert.NotEqual(0, ret));
            Assert.True(server.WaitForExit(ServerProcess.Deadline), "the server stopped");
            Assert.Equal(1, server.ExitCode);
            // Nothing needs putting back: the file and its journal hold every answered account.
            var words = await told;
            Assert.Contains("a sync of its file failed", words, StringComparison.Ordinal);
            Assert.Contains("There is nothing to put back.", words, StringComparison.Ordinal);
            Assert.DoesNotContain("copy", words, StringComparison.Ordinal);
            Assert.DoesNotContain("WayOn", words, StringComparison.Ordinal);
            LeftForTheNextStartToCheck(folder, [.. answered]);
        }
        finally
        {
            if (!server.HasExited)
                server.Kill();
        }
    }

    // A sync that fails as a server starts stops the start with what failed, and says what it left and that nothing
    // needs putting back: where a first start's first sync fails, the new file never takes its name, and the next is a
    // first start again. A folder's sync, which SQLite's sync of a new journal's folder would pass over, stops the
    // start that makes the file once it has given the file its name, and one that opens it, which leaves the file
    // marked running with its journal, for the next start to check. So does a folder's sync that fails once, as SQLite
    // syncs the folder of the journal that it has just made, whose failure the system reports to the server's own
    // descriptor of the folder, opened before, and to no descriptor opened after.
    [LinuxTheory]
    [InlineData("EIO")]
    [InlineData("once")]
    public async Task A_sync_that_the_system_fails_stops_the_shared_server_at_its_start_saying_what_it_left(
        string folderSyncs
    )
    {
        var folder = Path.Combine(Folder, "served");
        var failing = Path.Combine(Folder, "failing");
        File.WriteAllText(failing, "");
        await StoppedAtItsStart(folder, failing, ("QUILLMARROW_FAILING_ALL_SYNCS", "1"), "No file was made");
        Assert.False(File.Exists(Path.Combine(folder, "server.db")));
        var folders = ("QUILLMARROW_FAILING_FOLDER_SYNCS", folderSyncs);
        await StoppedAtItsStart(folder, failing, folders, "Its file is left as it is");
        GameServer.Start(new(FindContent(), folder)).Dispose();
        await StoppedAtItsStart(folder, failing, folders, "Its file is left with its journal");
        File.Delete(failing);
        LeftForTheNextStartToCheck(folder);
    }

    // A folder that cannot be opened to be synced, or whose file system cannot sync a folder so opened, is served, as
    // SQLite serves it, at the start that makes the file and at one that opens it.
    [LinuxTheory]
    [InlineData("EACCES")]
    [InlineData("EBADF")]
    public async Task A_folder_whose_names_cannot_be_synced_as_SQLite_passes_over_is_served(string how)
    {
        var folder = Path.Combine(Folder, "served");
        var failing = Path.Combine(Folder, "failing");
        File.WriteAllText(failing, "");
        foreach (var name in (string[])["Wren", "Moss"])
        {
            var start = WithFailingSyncs(folder, failing);
            start.Environment["QUILLMARROW_FAILING_FOLDER_SYNCS"] = how;
            using var server = Process.Start(start)!;
            var told = server.StandardError.ReadToEndAsync();
            try
            {
                using var player = new WireClient(AddressOnceServing(server));
                Assert.Equal(0, (await player.Post("user/register", new { name })).Ret);
            }
            finally
            {
                server.Kill();
                server.WaitForExit();
            }
            Assert.Equal("", await told);
        }
        File.Delete(failing);
        GameServer.Start(new(FindContent(), folder)).Dispose();
        using var reader = Storage.Store.Reader(folder);
        foreach (var name in (string[])["Wren", "Moss"])
            Assert.Equal(
                1,
                reader.Query("SELECT count(*) FROM accounts WHERE name = @0", row => row.GetInt32(0), name)[0]
            );
    }

    // The calls are found as a file opens, on this system as on any that has them; a process that lacks one is refused
    // in words that name it.
    [Fact]
    public void A_system_without_one_of_the_calls_that_the_syncs_make_is_refused_in_words()
    {
        Storage.FileSync.Resolve();
        var refused = Assert.Throws<Storage.SyncUnavailableException>(() =>
            Storage.FileSync.Resolve(["fsync", "quillmarrow_sync"])
        );
        Assert.Equal(
            "The server cannot run on this system: the system gives it no quillmarrow_sync, one of the calls with which it makes sure that what it answers is on the disk.",
            refused.Message
        );
    }

    // On macOS a sync of the disk's cache that the file system cannot make is made as a plain sync; one that the disk
    // fails is a failure, which a plain sync after it might report as good.
    [Theory]
    [InlineData(0, false)]
    [InlineData(45, true)] // ENOTSUP
    [InlineData(22, true)] // EINVAL
    [InlineData(5, false)] // EIO
    [InlineData(28, false)] // ENOSPC
    public void A_full_sync_falls_back_to_a_plain_one_only_where_the_file_system_cannot_make_it(
        int error,
        bool fallsBack
    ) => Assert.Equal(fallsBack, Storage.FileSync.FullSyncFallsBack(error));

    // The address that the server names once it serves; a server that stops before then fails the test.
    private static Uri AddressOnceServing(Process server)
    {
        string? line;
        while (
            (line = ServerProcess.LineWithin(server.StandardOutput)) is not null
            && !line.StartsWith("Serving", StringComparison.Ordinal)
        ) { }
        Assert.NotNull(line);
        return new Uri(line[(line.IndexOf("--server ", StringComparison.Ordinal) + "--server ".Length)..]);
    }

    private async Task StoppedAtItsStart(string folder, string failing, (string Name, string Value) syncs, string left)
    {
        var start = WithFailingSyncs(folder, failing);
        start.Environment[syncs.Name] = syncs.Value;
        using var server = Process.Start(start)!;
        var told = server.StandardError.ReadToEndAsync();
        var said = server.StandardOutput.ReadToEndAsync();
        try
        {
            Assert.True(server.WaitForExit(ServerProcess.Deadline), "the server stopped");
            Assert.Equal(1, server.ExitCode);
            Assert.DoesNotContain("Serving", await said, StringComparison.Ordinal);
            var words = await told;
            Assert.Contains("a sync of its file failed", words, StringComparison.Ordinal);
            Assert.Contains($"). {left}, ", words, StringComparison.Ordinal);
            Assert.Contains("There is nothing to put back.", words, StringComparison.Ordinal);
            Assert.DoesNotContain("   at ", words, StringComparison.Ordinal);
        }
        finally
        {
            if (!server.HasExited)
                server.Kill();
        }
    }

    // The shared server's program on a folder, with the library that fails syncs preloaded, failing while a file is there.
    private ProcessStartInfo WithFailingSyncs(string folder, string failing)
    {
        var library = Path.Combine(Folder, "failing-syncs.so");
        if (!File.Exists(library))
        {
            File.WriteAllText(Path.Combine(Folder, "failing-syncs.c"), FailingSyncs);
            Run("cc", "-shared", "-fPIC", "-o", library, Path.Combine(Folder, "failing-syncs.c"), "-ldl", "-lpthread");
        }
        return new("dotnet", [ServerProcess.SharedServerProgram, "--data", folder, "--urls", "http://127.0.0.1:0"])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            Environment = { ["LD_PRELOAD"] = library, ["QUILLMARROW_FAILING_SYNCS"] = failing },
        };
    }

    // The answer to a registration, or null where the server no longer takes connections.
    private static async Task<int?> RegisterIfServed(Uri address, string name)
    {
        using var player = new WireClient(address);
        try
        {
            return (await player.Post("user/register", new { name })).Ret;
        }
        catch (HttpRequestException)
        {
            return null;
        }
    }

    private static void Run(string program, params string[] arguments)
    {
        using var run = Process.Start(
            new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
        )!;
        var errors = run.StandardError.ReadToEndAsync();
        run.StandardOutput.ReadToEnd();
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, $"{program} {string.Join(' ', arguments)}: {errors.Result}");
    }
}

/// <summary>A test that preloads a library into a process of its own, which only Linux does as this one does.</summary>
public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = LinuxTheoryAttribute.Why;
    }
}

/// <inheritdoc cref="LinuxFactAttribute"/>
public sealed class LinuxTheoryAttribute : TheoryAttribute
{
    internal const string Why =
        "Only Linux gives the test what it needs here: a library preloaded into a process, or how many names a file has.";

    public LinuxTheoryAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = Why;
    }
}
