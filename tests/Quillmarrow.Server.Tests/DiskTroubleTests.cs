using System.Collections.Concurrent;
using System.Diagnostics;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>
/// A server whose files can no longer be written, as a host may find them, goes on answering: each request that it
/// cannot save is refused and counted, in a few plain lines, and it saves again once the files can be written.
/// </summary>
public sealed class DiskTroubleTests : IDisposable
{
    private static readonly string Root = Path.GetDirectoryName(ServerTest.FindContent())!;
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillmarrow-trouble-");
    private readonly List<string> _immutable = [];

    private string Folder => _folder.FullName;

    public void Dispose()
    {
        Immutable(false, [.. _immutable]);
        _folder.Delete(recursive: true);
    }

    [SuperuserFact]
    public async Task Files_made_immutable_while_serving_refuse_each_request_in_a_line_and_the_server_stays_up()
    {
        const int Refused = 40;
        File.WriteAllText(Path.Combine(Folder, "limits.json"), """{"registrationsPerHour": 1000}""");
        var port = ServerTest.FreePort();
        using var server = Process.Start(
            new ProcessStartInfo(
                "bash",
                [Path.Combine(Root, "tool"), "serve", "--data", Folder, "--urls", $"http://127.0.0.1:{port}"]
            )
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
            }
        )!;
        ConcurrentQueue<string> errors = [];
        server.ErrorDataReceived += (_, line) =>
        {
            if (line.Data is { } text)
                errors.Enqueue(text);
        };
        server.BeginErrorReadLine();
        try
        {
            UntilServing(server, errors);
            var address = new Uri($"http://127.0.0.1:{port}");
            using var first = await WireClient.Register(address, "Wren");
            await first.OpenSocket();
            await first.LogIn();
            var files = Directory.GetFiles(Folder, "server.db*");
            Immutable(true, files);

            // Form posts commit at once, and frames together, each a change that the account saves: a request that
            // changes nothing has nothing to save, and is answered.
            var replies = new List<int>();
            for (var i = 0; i < Refused / 2; i++)
            {
                using var other = new WireClient(address);
                replies.Add((await other.Post("user/register", new { name = $"Finch{i}" })).Ret);
                replies.Add((await first.Send("user/updateIpInfo", new { IpInfo = $"{i}" })).Ret);
            }
            Immutable(false, files);
            using var later = await WireClient.Register(address, "Robin");
            await first.Do("heartBeat/access");
            // The server tells of a save before it answers, but its lines come through a pipe that a thread of this
            // process reads in its own time.
            var deadline = DateTime.UtcNow + TimeSpan.FromMinutes(1);
            while (errors.Count < 2 && DateTime.UtcNow < deadline)
                await Task.Delay(10);

            Assert.False(server.HasExited, string.Join('\n', errors));
            Assert.All(replies, ret => Assert.Equal((int)ErrorCode.Database, ret));
            var told = errors.ToList();
            Assert.DoesNotContain(told, line => line.StartsWith("   at ", StringComparison.Ordinal));
            Assert.Equal(2, told.Count);
            Assert.StartsWith($"The server cannot save in {Folder}, and refuses requests until it can:", told[0]);
            Assert.Equal($"The server saves in {Folder} again; {Refused} requests were refused in all.", told[1]);
        }
        finally
        {
            server.Kill(entireProcessTree: true);
            server.WaitForExit();
        }
    }

    // Reads what the server says until it says that it serves. One that stops before then is waited for, so that its
    // exit and all that it said, on either stream, tell why.
    private static void UntilServing(Process server, ConcurrentQueue<string> errors)
    {
        List<string> said = [];
        while (server.StandardOutput.ReadLine() is { } line)
        {
            if (line.StartsWith("Serving", StringComparison.Ordinal))
                return;
            said.Add(line);
        }
        server.WaitForExit();
        Assert.Fail(
            $"The server stopped before it served, with exit code {server.ExitCode}:\n{string.Join('\n', said.Concat(errors))}"
        );
    }

    // Whatever ends the thread that copies the journal beside the commits, the file goes on taking commits, and the
    // journal stays short: the commits copy it themselves.
    [Theory]
    [InlineData("the library's")]
    [InlineData("another")]
    public void A_failure_of_the_copy_beside_the_commits_is_told_and_the_journal_stays_short(string failure)
    {
        const long Written = 96 << 20;
        var journal = Path.Combine(Folder, "server.db-wal");
        var random = new Random(3);
        List<Exception> told = [];
        long largest = 0;
        var state = new byte[6000];
        using (var store = new Store(Folder) { CopyFailed = told.Add })
        {
            store.BeforeEachCopy = () =>
                throw (
                    failure == "another"
                        ? new InvalidOperationException("gone wrong")
                        : new Microsoft.Data.Sqlite.SqliteException("gone wrong", 1)
                );
            for (long bytes = 0; bytes < Written; bytes += state.Length * 4)
            {
                store.InTransaction(() =>
                {
                    for (var i = 0; i < 4; i++)
                    {
                        // Noise does not compress, so that each state takes its pages whole.
                        random.NextBytes(state);
                        store.SaveAccount(Store.FirstPlayerId + random.Next(40), "Pilot", 1, state, null);
                    }
                    return 0;
                });
                largest = Math.Max(largest, new FileInfo(journal).Length);
            }
        }
        Assert.InRange(largest, 0, 16L << 20);
        Assert.Equal("gone wrong", Assert.Single(told).Message);
    }

    private void Immutable(bool immutable, string[] files)
    {
        foreach (var file in files)
        {
            using var run = Process.Start("chattr", [immutable ? "+i" : "-i", file]);
            run.WaitForExit();
            Assert.Equal(0, run.ExitCode);
        }
        if (immutable)
            _immutable.AddRange(files);
        else
            _immutable.RemoveAll(files.Contains);
    }
}

/// <summary>
/// A test that only the superuser can run: only it can make a file that is open immutable, and a file's mode does not
/// stop a handle already open. Elsewhere the test is shown as skipped, and why.
/// </summary>
public sealed class SuperuserFactAttribute : FactAttribute
{
    public SuperuserFactAttribute()
    {
        if (Environment.UserName != "root")
            Skip = "Only the superuser can make a file that is open immutable.";
    }
}
