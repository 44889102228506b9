using System.Diagnostics;

namespace Quillmarrow.Server.Tests;

/// <summary>A disk whose syncs the system itself fails, as one that can no longer write does.</summary>
public sealed partial class DiskTests
{
    // Preloaded into the server's process, this makes every fsync and fdatasync that the thread which waits for the
    // disk makes fail with EIO while the file that its setting names exists. That thread syncs the journal after each
    // commit, so that its failure is the first that the server meets: SQLite's own syncs, as it copies the journal into
    // the file, would stop the server by themselves, whether the server's own were seen or not. With its second setting,
    // it fails instead the syncs of a folder, from any thread, whose failure SQLite does not look at; with its third,
    // every sync, as a disk that can no longer write fails them all.
    private const string FailingSyncs = """
        #define _GNU_SOURCE
        #include <dlfcn.h>
        #include <errno.h>
        #include <pthread.h>
        #include <stdlib.h>
        #include <string.h>
        #include <sys/stat.h>
        #include <unistd.h>

        static int failing(int file) {
            const char *mark = getenv("QUILLMARROW_FAILING_SYNCS");
            if (!mark || access(mark, F_OK) != 0)
                return 0;
            if (getenv("QUILLMARROW_FAILING_ALL_SYNCS"))
                return 1;
            if (getenv("QUILLMARROW_FAILING_FOLDER_SYNCS")) {
                struct stat found;
                return fstat(file, &found) == 0 && S_ISDIR(found.st_mode);
            }
            char thread[16] = "";
            pthread_getname_np(pthread_self(), thread, sizeof thread);
            return strcmp(thread, "Syncs") == 0;
        }

        int fsync(int file) {
            if (failing(file)) {
                errno = EIO;
                return -1;
            }
            return ((int (*)(int))dlsym(RTLD_NEXT, "fsync"))(file);
        }

        int fdatasync(int file) {
            if (failing(file)) {
                errno = EIO;
                return -1;
            }
            return ((int (*)(int))dlsym(RTLD_NEXT, "fdatasync"))(file);
        }
        """;

    // The shared server's program, with the library preloaded, under players who register: from the moment that the
    // syncs fail, no registration is answered as saved, the program ends with a failure, and the file is left marked
    // running with its journal; the next start, without the library, serves every account that was answered.
    [LinuxFact]
    public async Task A_sync_that_the_system_fails_stops_the_shared_server_and_nothing_after_it_is_answered_as_saved()
    {
        var folder = Path.Combine(Folder, "served");
        var failing = Path.Combine(Folder, "failing");
        using var server = Process.Start(WithFailingSyncs(folder, failing))!;
        var told = server.StandardError.ReadToEndAsync();
        try
        {
            string? line;
            while (
                (line = ServerProcess.LineWithin(server.StandardOutput)) is not null
                && !line.StartsWith("Serving", StringComparison.Ordinal)
            )
                ;
            Assert.NotNull(line);
            var address = new Uri(line[(line.IndexOf("--server ", StringComparison.Ordinal) + "--server ".Length)..]);
            List<string> answered = [];
            for (var i = 0; i < 5; i++)
            {
                using var player = new WireClient(address);
                Assert.Equal(0, (await player.Post("user/register", new { name = $"Wren{(char)('a' + i)}" })).Ret);
                answered.Add($"Wren{(char)('a' + i)}");
            }

            File.WriteAllText(failing, "");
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
    // marked running with its journal, for the next start to check.
    [LinuxFact]
    public async Task A_sync_that_the_system_fails_stops_the_shared_server_at_its_start_saying_what_it_left()
    {
        var folder = Path.Combine(Folder, "served");
        var failing = Path.Combine(Folder, "failing");
        File.WriteAllText(failing, "");
        await StoppedAtItsStart(folder, failing, "QUILLMARROW_FAILING_ALL_SYNCS", "No file was made");
        Assert.False(File.Exists(Path.Combine(folder, "server.db")));
        await StoppedAtItsStart(folder, failing, "QUILLMARROW_FAILING_FOLDER_SYNCS", "Its file is left as it is");
        GameServer.Start(new(FindContent(), folder)).Dispose();
        await StoppedAtItsStart(
            folder,
            failing,
            "QUILLMARROW_FAILING_FOLDER_SYNCS",
            "Its file is left with its journal"
        );
        File.Delete(failing);
        LeftForTheNextStartToCheck(folder);
    }

    private async Task StoppedAtItsStart(string folder, string failing, string syncs, string left)
    {
        var start = WithFailingSyncs(folder, failing);
        start.Environment[syncs] = "1";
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
            Skip = "Only Linux preloads a library into a process as the test does.";
    }
}
