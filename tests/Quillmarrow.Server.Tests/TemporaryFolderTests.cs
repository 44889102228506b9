using System.Diagnostics;

namespace Quillmarrow.Server.Tests;

/// <summary>The shared server's program leaves nothing in the system's temporary folder, however it ends.</summary>
public sealed class TemporaryFolderTests : IDisposable
{
    private readonly DirectoryInfo _temporary = Directory.CreateTempSubdirectory("quillmarrow-temporary-");
    private readonly DirectoryInfo _data = Directory.CreateTempSubdirectory("quillmarrow-data-");

    public void Dispose()
    {
        _temporary.Delete(recursive: true);
        _data.Delete(recursive: true);
    }

    // Stopped, the program runs with the runtime's diagnostics, as a player starts it; killed, it runs as the tests run
    // it. In a temporary folder deep enough, the runtime cuts its socket's name short to fit a socket's address.
    [LinuxTheory]
    [InlineData(false, false)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_shared_servers_program_that_started_again_leaves_nothing_there(bool killed, bool deep)
    {
        // Deep enough that the socket's name, some forty letters as the process's id and start go, loses a few of
        // its last letters.
        var temporary = deep
            ? _temporary.CreateSubdirectory(new string('t', Math.Max(1, 111 - 41 - _temporary.FullName.Length - 2)))
            : _temporary;
        var start = new ProcessStartInfo(
            "dotnet",
            [ServerProcess.SharedServerProgram, "--data", _data.FullName, "--urls", "http://127.0.0.1:0"]
        )
        {
            RedirectStandardOutput = true,
        };
        start.Environment["TMPDIR"] = temporary.FullName;
        // Without a collector's setting of its own, the program starts again for the runtime configuration's.
        foreach (var name in start.Environment.Keys.Where(IsCollectorSetting).ToList())
            start.Environment.Remove(name);
        if (!killed)
            start.Environment.Remove(ChildProcesses.Diagnostics);
        using var server = Process.Start(start)!;
        try
        {
            while (
                ServerProcess.LineWithin(server.StandardOutput) is { } line
                && !line.StartsWith("Serving", StringComparison.Ordinal)
            ) { }
            var environment = File.ReadAllText($"/proc/{server.Id}/environ").Split('\0');
            Assert.Contains(environment, variable =>
                variable.StartsWith("DOTNET_GCgen0size=", StringComparison.Ordinal)
            );
            if (killed)
                server.Kill();
            else
                using (var stop = Process.Start("kill", ["-TERM", $"{server.Id}"]))
                    stop.WaitForExit();
            Assert.True(server.WaitForExit(ServerProcess.Deadline), "The server did not stop.");
            if (!killed)
                Assert.Equal(0, server.ExitCode);
        }
        finally
        {
            if (!server.HasExited)
                server.Kill();
        }
        Assert.Empty(temporary.EnumerateFileSystemInfos().Select(left => left.Name));
    }

    private static bool IsCollectorSetting(string name) =>
        name.StartsWith("DOTNET_GC", StringComparison.OrdinalIgnoreCase)
        || name.StartsWith("COMPlus_GC", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith("_gcServer", StringComparison.OrdinalIgnoreCase);
}
