using System.Diagnostics;

namespace Quillmarrow.Server.Tests;

/// <summary>The shared server's program, asked to stop, takes its stop to the end however long its disk takes.</summary>
public sealed class SlowStopTests : IDisposable
{
    // Preloaded into the server's process: once the mark is there, each sync waits three seconds first.
    private const string SlowSyncs = """
        #define _GNU_SOURCE
        #include <dlfcn.h>
        #include <stdlib.h>
        #include <unistd.h>

        static void wait_if_marked(void) {
            const char *mark = getenv("QUILLMARROW_SLOW_SYNCS");
            if (mark && access(mark, F_OK) == 0)
                sleep(3);
        }

        int fsync(int file) {
            wait_if_marked();
            return ((int (*)(int))dlsym(RTLD_NEXT, "fsync"))(file);
        }

        int fdatasync(int file) {
            wait_if_marked();
            return ((int (*)(int))dlsym(RTLD_NEXT, "fdatasync"))(file);
        }
        """;

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillmarrow-slow-stop-");

    public void Dispose() => _folder.Delete(recursive: true);

    // Stopped by the system's request to end while the disk is slow, the server still copies its journal into the file
    // and marks it stopped, rather than end before its stop is done and leave the file marked running.
    [LinuxFact]
    public void A_stop_on_a_slow_disk_leaves_the_file_whole_and_alone()
    {
        var library = Path.Combine(_folder.FullName, "slow-syncs.so");
        File.WriteAllText(Path.Combine(_folder.FullName, "slow-syncs.c"), SlowSyncs);
        using (
            var compiler = Process.Start(
                new ProcessStartInfo(
                    "cc",
                    ["-shared", "-fPIC", "-o", library, Path.Combine(_folder.FullName, "slow-syncs.c"), "-ldl"]
                )
            )!
        )
        {
            compiler.WaitForExit();
            Assert.Equal(0, compiler.ExitCode);
        }
        var data = Directory.CreateDirectory(Path.Combine(_folder.FullName, "served")).FullName;
        var mark = Path.Combine(_folder.FullName, "slow");
        using var server = Process.Start(
            new ProcessStartInfo(
                "dotnet",
                [ServerProcess.SharedServerProgram, "--data", data, "--urls", "http://127.0.0.1:0"]
            )
            {
                RedirectStandardOutput = true,
                Environment = { ["LD_PRELOAD"] = library, ["QUILLMARROW_SLOW_SYNCS"] = mark },
            }
        )!;
        try
        {
            while (
                ServerProcess.LineWithin(server.StandardOutput) is { } line
                && !line.StartsWith("Serving", StringComparison.Ordinal)
            ) { }
            File.WriteAllText(mark, "");
            using (var stop = Process.Start("kill", ["-TERM", $"{server.Id}"]))
                stop.WaitForExit();
            Assert.True(server.WaitForExit(ServerProcess.Deadline), "The server did not stop.");
            Assert.Equal(0, server.ExitCode);
        }
        finally
        {
            if (!server.HasExited)
                server.Kill();
        }
        Assert.True(File.Exists(Path.Combine(data, "server.db")));
        Assert.False(File.Exists(Path.Combine(data, "server.db-wal")), "The journal was left beside the file.");
    }
}
