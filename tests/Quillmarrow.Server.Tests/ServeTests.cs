using System.Diagnostics;
using System.Net;
using System.Net.NetworkInformation;
using System.Net.Sockets;
using System.Text.RegularExpressions;

namespace Quillmarrow.Server.Tests;

/// <summary>`./tool serve` as a host runs it, on folders prepared for it.</summary>
public sealed partial class ServeTests : IDisposable
{
    private static readonly string Root = Path.GetDirectoryName(ServerTest.FindContent())!;
    private static readonly Lazy<byte[]> SoundDatabase = new(MakeDatabase);

    // The tool is built once, should it be out of date, before any of its runs, whose output is their own.
    private static readonly Lazy<bool> Built = new(() =>
    {
        Run("bash", Path.Combine(Root, "tool"), "--version");
        return true;
    });

    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillmarrow-serve-");
    private readonly List<string> _unwritable = [];

    private string Folder => _folder.FullName;

    public void Dispose()
    {
        foreach (var file in _unwritable)
            MakeWritable(file);
        _folder.Delete(recursive: true);
    }

    // Each stops the server with a plain message before it listens: a server that listened for a moment would take
    // players' connections, only to drop them.
    [Theory]
    [InlineData("a setting twice", "limits.json: \"burst\" is set twice")]
    [InlineData("limits.json a folder", "limits.json is a folder.")]
    [InlineData("server.db a folder", "server.db is a folder, where the server keeps a file of its own")]
    [InlineData("server.db of zeros", "is damaged and cannot be read")]
    [InlineData("zeros after the first page", "server.db is damaged: a check of its pages says \"")]
    [InlineData(
        "server.db cut short",
        "is not a whole number of its pages of 2,048 bytes: it was cut short, 777 bytes"
    )]
    [InlineData("server.db emptied", "server.db is damaged: it is empty, though the folder has held a game")]
    [InlineData("server.db unwritable", "cannot keep its data in")]
    [InlineData(
        "server.db a link to a device",
        "server.db is a symbolic link to /dev/null, which is no plain file, where the server keeps a file of its own"
    )]
    [InlineData("server.db a link that leads nowhere", "/gone/server.db, which is not there, where the server keeps")]
    [InlineData("server.db a link to a folder", "/elsewhere, a folder, where the server keeps a file of its own")]
    [InlineData("server.db-new a folder", "server.db-new is a folder, where the server keeps a file of its own")]
    [InlineData(
        "server.db a link to a file beside which server.db-wal is a folder",
        "/elsewhere/accounts.db-wal is a folder, where the server keeps a file of its own"
    )]
    [InlineData(
        "server.db a link to the file of a server that runs",
        "/served/server.db, to which FOLDER/server.db is a symbolic link. Stop it, or name another folder with --data."
    )]
    [InlineData(
        "server.db a hard link to the file of a server that runs",
        "already keeps its data in FOLDER/served/server.db, which is another name of FOLDER/server.db (one file, by a hard link): only one server at a time may keep it. Stop that server before starting one on FOLDER."
    )]
    [InlineData(
        "server.db a hard link to the file of a killed server",
        "FOLDER/server.db has another name (it is one file with a hard link elsewhere), and its server did not stop cleanly, but FOLDER/server.db-wal is missing"
    )]
    [InlineData(
        "server.db held open by another program",
        "Another program (process TESTS, TESTNAME) holds FOLDER/server.db open and locked, as SQLite's own tools or a backup that reads the file do. Close it, then start the server again."
    )]
    [InlineData(
        "server.db cut short and held open by another program",
        "Another program (process TESTS, TESTNAME) holds FOLDER/server.db open and locked"
    )]
    [InlineData(
        "server.db a link to a file beside which the lock is a folder",
        "/elsewhere/accounts.lock is a folder, where the server keeps a file of its own. Move it away"
    )]
    [InlineData(
        "server.db-wal a folder",
        "server.db-wal is a folder, where the server keeps a file of its own. Move it away.\nWhere its server did not stop cleanly (a kill, a crash or a power cut stopped it), the start after that finds server.db-wal, which held what was written last, missing, and refuses the file: then put back the server.db-wal that was beside server.db, if it was kept, or, to go on without what it held, start the server once with --journal-lost:\n    ./tool serve --data FOLDER --urls URL --journal-lost"
    )]
    [InlineData("the data folder a file", "/data: a file stands there, where a folder should be.")]
    [InlineData("the data folder within a file", "/data is a file, where a folder should be.")]
    public async Task A_folder_that_the_server_cannot_keep_stops_it_with_a_plain_message_before_anything_listens(
        string trouble,
        string message
    )
    {
        var database = Path.Combine(Folder, "server.db");
        var data = Folder;
        using var running = trouble.EndsWith("of a server that runs", StringComparison.Ordinal)
            ? new ServerProcess(Directory.CreateDirectory(Path.Combine(Folder, "served")).FullName)
            : null;
        Microsoft.Data.Sqlite.SqliteConnection? holding = null;
        switch (trouble)
        {
            case "server.db a hard link to the file of a killed server":
                // Killed once it has answered a registration, which its journal holds.
                using (
                    var killed = new ServerProcess(Directory.CreateDirectory(Path.Combine(Folder, "served")).FullName)
                )
                    (await WireClient.Register(killed.Address, "Wren")).Dispose();
                Run("ln", Path.Combine(Folder, "served", "server.db"), database);
                break;
            case "server.db held open by another program":
            case "server.db cut short and held open by another program":
                // As SQLite's own tools hold it, idle after a look.
                File.WriteAllBytes(
                    database,
                    trouble.Contains("cut short", StringComparison.Ordinal)
                        ? SoundDatabase.Value[..^777]
                        : SoundDatabase.Value
                );
                holding = new($"Data Source={database};Pooling=False");
                holding.Open();
                using (var look = holding.CreateCommand())
                {
                    look.CommandText = "SELECT count(*) FROM sqlite_schema";
                    look.ExecuteScalar();
                }
                break;
            case "server.db-wal a folder":
                File.WriteAllBytes(database, SoundDatabase.Value);
                Directory.CreateDirectory(database + "-wal");
                break;
            case "server.db a link to the file of a server that runs":
                File.CreateSymbolicLink(database, Path.Combine(Folder, "served", "server.db"));
                break;
            case "server.db a hard link to the file of a server that runs":
                Run("ln", Path.Combine(Folder, "served", "server.db"), database);
                break;
            // Beside the file that the link leads to, the journal and the lock are named after it.
            case "server.db a link to a file beside which server.db-wal is a folder":
            case "server.db a link to a file beside which the lock is a folder":
                var elsewhere = Directory.CreateDirectory(Path.Combine(Folder, "elsewhere")).FullName;
                File.WriteAllBytes(Path.Combine(elsewhere, "accounts.db"), SoundDatabase.Value);
                Directory.CreateDirectory(
                    Path.Combine(
                        elsewhere,
                        trouble.EndsWith("lock is a folder", StringComparison.Ordinal)
                            ? "accounts.lock"
                            : "accounts.db-wal"
                    )
                );
                File.CreateSymbolicLink(database, Path.Combine(elsewhere, "accounts.db"));
                break;
            case "the data folder a file":
                data = Path.Combine(Folder, "data");
                File.WriteAllText(data, "");
                break;
            case "the data folder within a file":
                File.WriteAllText(Path.Combine(Folder, "data"), "");
                data = Path.Combine(Folder, "data", "server");
                break;
            case "a setting twice":
                File.WriteAllText(Path.Combine(Folder, "limits.json"), """{"burst": 5, "burst": 6}""");
                break;
            case "limits.json a folder":
                Directory.CreateDirectory(Path.Combine(Folder, "limits.json"));
                break;
            case "server.db a folder":
                Directory.CreateDirectory(database);
                break;
            case "server.db of zeros":
                File.WriteAllBytes(database, new byte[8192]);
                break;
            case "server.db a link to a device":
                File.CreateSymbolicLink(database, "/dev/null");
                break;
            case "server.db a link that leads nowhere":
                File.CreateSymbolicLink(database, Path.Combine(Folder, "gone", "server.db"));
                break;
            case "server.db a link to a folder":
                File.CreateSymbolicLink(
                    database,
                    Directory.CreateDirectory(Path.Combine(Folder, "elsewhere")).FullName
                );
                break;
            case "server.db-new a folder":
                Directory.CreateDirectory(database + "-new");
                break;
            case "server.db cut short":
                File.WriteAllBytes(database, SoundDatabase.Value[..^777]);
                break;
            case "server.db emptied":
                File.WriteAllText(Path.Combine(Folder, "server.owner"), "1");
                File.WriteAllBytes(database, []);
                break;
            case "zeros after the first page":
                var sound = SoundDatabase.Value;
                File.WriteAllBytes(database, [.. sound.AsSpan(0, 4096), .. new byte[sound.Length - 4096]]);
                break;
            default:
                File.WriteAllBytes(database, SoundDatabase.Value);
                MakeUnwritable(database);
                break;
        }
        var port = ServerTest.FreePort();
        var listened = 0;

        using var held = holding;
        var (code, output, errors) = Serve(
            ["serve", "--data", data, "--urls", $"http://127.0.0.1:{port}"],
            () =>
            {
                using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
                try
                {
                    socket.Connect(IPAddress.Loopback, port);
                    listened++;
                }
                catch (SocketException) { }
            },
            whileServing: null
        );

        Assert.Equal(1, code);
        Assert.Contains(
            message
                .Replace("FOLDER", Folder, StringComparison.Ordinal)
                .Replace("URL", $"http://127.0.0.1:{port}", StringComparison.Ordinal)
                .Replace("TESTS", $"{Environment.ProcessId}", StringComparison.Ordinal)
                .Replace("TESTNAME", File.ReadAllText("/proc/self/comm").TrimEnd('\n'), StringComparison.Ordinal),
            errors
        );
        Assert.StartsWith("error: ", errors);
        // What stands in the way is named, not taken for a disk that cannot be written.
        if (trouble != "server.db unwritable")
            Assert.DoesNotContain("the disk is full", errors);
        // Another program that holds the file is no server, and another folder would start with no accounts; a file
        // whose journal may lie beside another of its names is not to go on without it.
        if (trouble.Contains("another program", StringComparison.Ordinal))
            Assert.DoesNotContain("another server", errors, StringComparison.OrdinalIgnoreCase);
        if (
            trouble.Contains("another program", StringComparison.Ordinal)
            || trouble.Contains("hard link", StringComparison.Ordinal)
        )
            Assert.DoesNotContain("another folder", errors);
        if (trouble.Contains("killed server", StringComparison.Ordinal))
            Assert.DoesNotContain("which goes on without it", errors);
        Assert.DoesNotContain("   at ", errors);
        Assert.DoesNotContain("Serving", output);
        Assert.Equal(0, listened);
    }

    // A file that says that its server runs, with no journal beside it, is refused naming the option that goes on
    // without the journal, what was found first and each way on on a line of its own, with the command that starts the
    // server as it was started, with the option; started by that command as it stands, the server serves the file as
    // it is.
    [Fact]
    public void A_file_that_lost_its_journal_is_served_only_once_the_start_is_told_to_go_on_without_it()
    {
        var database = Path.Combine(Folder, "server.db");
        File.WriteAllBytes(database, SoundDatabase.Value);
        using (var connection = new Microsoft.Data.Sqlite.SqliteConnection($"Data Source={database};Pooling=False"))
        {
            connection.Open();
            using var running = connection.CreateCommand();
            running.CommandText = "UPDATE stops SET clean = 0";
            Assert.Equal(1, running.ExecuteNonQuery());
        }
        Assert.False(File.Exists(database + "-wal"));

        var url = $"http://127.0.0.1:{ServerTest.FreePort()}";
        var (code, output, errors) = Serve(url);

        Assert.Equal(1, code);
        Assert.DoesNotContain("Serving", output);
        var lines = errors.TrimEnd('\n').Split('\n');
        Assert.StartsWith($"error: {database}-wal is missing: server.db was not closed", lines[0]);
        Assert.Equal("The ways on:", lines[1]);
        Assert.Equal(
            [
                "- Put back the server.db-wal that was beside it.",
                "- Put back a copy of the folder",
                "- To go on without what it held",
            ],
            lines[2..].Where(line => line.StartsWith("- ", StringComparison.Ordinal)).Select(JournalPairTests.Lead)
        );
        Assert.EndsWith("--journal-lost, which goes on without it:", lines[^2]);
        Assert.Equal($"    ./tool serve --data {Folder} --urls {url} --journal-lost", lines[^1]);
        (_, output, errors) = Typed(lines[^1].Trim());
        Assert.Contains("Serving", output);
        Assert.DoesNotContain("was not closed", errors);
    }

    // Started on its own, not through ./tool, the program collects as a shared server does, its young generations
    // as large as its configuration asks, and its heap's bound follows its limits, unless the start's environment
    // gives one, of the whole heap or of each of its parts. What counts is what the collector holds, which it starts
    // again, once, to take. A setting of the start's own that keeps the young generation small stands: the program
    // starts again once all the same, says that its collector still lacks the setting, and serves.
    [Theory]
    [InlineData(null, null, 64L << 20, 1L << 30)]
    [InlineData("""{"sockets": 24000}""", null, 64L << 20, 2L << 30)]
    [InlineData("""{"sockets": 24000}""", "DOTNET_GCHeapHardLimit=0x30000000", 64L << 20, 3L << 28)]
    [InlineData(
        """{"sockets": 24000}""",
        "DOTNET_GCHeapHardLimitSOH=0x30000000 DOTNET_GCHeapHardLimitLOH=0x10000000 DOTNET_GCHeapHardLimitPOH=0x1000000",
        64L << 20,
        1040L << 20
    )]
    [InlineData(null, "DOTNET_GCGen0MaxBudget=0x1000000", 16L << 20, 1L << 30, true)]
    public void The_shared_servers_program_keeps_its_collector_and_the_heaps_bound_of_its_limits(
        string? limits,
        string? given,
        long young,
        long bound,
        bool lacking = false
    )
    {
        if (limits is not null)
            File.WriteAllText(Path.Combine(Folder, ServerLimits.FileName), limits);

        var (collector, warnings, startedWith) = AskCollector(given);

        Assert.Equal($"collector: server True, heaps 4, adapting 0, young {young}, bound {bound}", collector);
        Assert.Equal(
            1,
            startedWith.Count(variable => variable.StartsWith("DOTNET_GCgen0size=", StringComparison.Ordinal))
        );
        if (lacking)
            Assert.Contains(
                "warning: The server started again for its collector's settings, and its collector still does not hold DOTNET_GCgen0size=0x4000000 (its young generations are of 16 MB",
                warnings
            );
        else
            Assert.DoesNotContain("warning", warnings);
    }

    // The runtime takes a share of the memory only where no bound is set, and the program's configuration sets one:
    // the program starts again without it, so that the start's share stands. A share that the runtime does not take
    // leaves the program's bound as it was.
    [Theory]
    [InlineData("1", 1)]
    [InlineData("0x2", 2)]
    [InlineData("0", 0)]
    public void A_share_of_the_memory_that_the_starts_environment_gives_stands_over_the_programs_bound(
        string share,
        int percent
    )
    {
        Assert.Equal(0, SharedCollector.Bound());
        var memory = GC.GetGCMemoryInfo().TotalAvailableMemoryBytes;

        var (collector, _, startedWith) = AskCollector($"DOTNET_GCHeapHardLimitPercent={share}");

        Assert.EndsWith($", bound {(percent > 0 ? memory * percent / 100 : 1L << 30)}", collector);
        Assert.Equal(percent > 0, startedWith.Contains("DOTNET_GCHeapHardLimit=0"));
    }

    /// <summary>
    /// Starts the program directly on the folder, with only <paramref name="given"/> of the collector's settings in its
    /// environment (each NAME=VALUE, apart by spaces), and asks it once it serves how it collects; with what it warned
    /// of, and the environment that its process last started with.
    /// </summary>
    private (string Collector, string Warnings, string[] StartedWith) AskCollector(string? given)
    {
        Assert.True(Built.Value);
        var start = new ProcessStartInfo(
            "dotnet",
            [ServerProcess.SharedServerProgram, "--data", Folder, "--urls", "http://127.0.0.1:0", "--console"]
        )
        {
            RedirectStandardInput = true,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        // Only what the program says of itself counts here.
        foreach (var name in start.Environment.Keys.Where(IsCollectorSetting).ToList())
            start.Environment.Remove(name);
        foreach (var setting in given?.Split(' ') ?? [])
            if (setting.Split('=') is [var name, var value])
                start.Environment[name] = value;
        using var server = Process.Start(start)!;
        var warnings = server.StandardError.ReadToEndAsync();
        try
        {
            while (
                ServerProcess.LineWithin(server.StandardOutput) is { } line
                && !line.StartsWith("Serving", StringComparison.Ordinal)
            ) { }
            server.StandardInput.WriteLine("collector");
            var collector = ServerProcess.LineWithin(server.StandardOutput) ?? "";
            var startedWith = File.ReadAllText($"/proc/{server.Id}/environ").Split('\0');
            server.Kill();
            server.WaitForExit();
            return (collector, warnings.Result, startedWith);
        }
        finally
        {
            if (!server.HasExited)
                server.Kill();
        }
    }

    private static bool IsCollectorSetting(string name) =>
        name.StartsWith("DOTNET_GC", StringComparison.OrdinalIgnoreCase)
        || name.StartsWith("COMPlus_GC", StringComparison.OrdinalIgnoreCase)
        || name.EndsWith("_gcServer", StringComparison.OrdinalIgnoreCase);

    // The tool's own list of commands names serve, which the tool runs in the shared server's program; run through the
    // list's program, it starts that program with its words, and that program's help names the command as typed.
    [Fact]
    public void The_tools_help_lists_serve_which_runs_the_shared_servers_program()
    {
        Assert.True(Built.Value);
        var help = Output("bash", Path.Combine(Root, "tool"), "--help");
        var tools = Path.Combine(Root, "artifacts/bin/Quillmarrow.Tools/debug/Quillmarrow.Tools.dll");
        using var serve = Process.Start(
            new ProcessStartInfo("dotnet", [tools, "serve", "--data", Folder, "--urls", "nowhere"])
            {
                RedirectStandardError = true,
            }
        )!;
        var refused = serve.StandardError.ReadToEnd();
        serve.WaitForExit();

        Assert.Contains(help.Split('\n'), line => line.StartsWith("  serve ", StringComparison.Ordinal));
        Assert.Equal(1, serve.ExitCode);
        Assert.StartsWith("error: The server cannot listen on 'nowhere'", refused);
        // Its own help names the command as it is typed.
        var own = Output("bash", Path.Combine(Root, "tool"), "serve", "--help");
        Assert.Contains("Usage:\n  ./tool serve [options]\n", own);
        Assert.DoesNotContain("Quillmarrow.SharedServer", own);
    }

    // Players join at the address that the line names, which answers.
    [Fact]
    public void A_server_names_the_address_that_reaches_it()
    {
        string? line = null;
        List<Uri> named = [];
        var answered = false;

        Serve("http://127.0.0.1:0", whileServing: serving =>
        {
            line = serving;
            named = [.. JoinAddress().Matches(serving).Select(found => new Uri(found.Value))];
            using var socket = new Socket(SocketType.Stream, ProtocolType.Tcp);
            try
            {
                socket.Connect(IPAddress.Loopback, named.Single().Port);
                answered = true;
            }
            catch (Exception unanswered) when (unanswered is SocketException or InvalidOperationException) { }
        });

        Assert.NotNull(line);
        Assert.StartsWith("Serving ", line);
        Assert.Equal("127.0.0.1", named.Single().Host);
        Assert.NotEqual(0, named.Single().Port);
        Assert.True(answered);
    }

    // On every interface the server is reached at each address of each interface that is up, and never at 0.0.0.0 or
    // [::], which answer nobody; on one address, at that address alone.
    [Fact]
    public void A_server_on_every_interface_is_joined_at_the_addresses_of_the_interfaces_that_are_up()
    {
        static (OperationalStatus, IEnumerable<IPAddress>) Network(
            OperationalStatus status,
            params string[] addresses
        ) => (status, addresses.Select(IPAddress.Parse));
        var machine = new[]
        {
            Network(OperationalStatus.Up, "127.0.0.1", "::1"),
            Network(OperationalStatus.Up, "192.168.1.5", "fe80::1", "2001:db8::5"),
            Network(OperationalStatus.Down, "10.0.0.9", "2001:db8::9"),
            Network(OperationalStatus.Unknown, "172.17.0.1"),
            // The same address on a second interface is named once.
            Network(OperationalStatus.Up, "192.168.1.5"),
        };
        var down = machine.Select(network => (OperationalStatus.Down, network.Item2)).ToArray();
        (string Listening, (OperationalStatus, IEnumerable<IPAddress>)[] Interfaces, string[] Joined)[] cases =
        [
            (
                "http://0.0.0.0:8470",
                machine,
                ["http://192.168.1.5:8470/", "http://172.17.0.1:8470/", "http://127.0.0.1:8470/"]
            ),
            // Which takes IPv4 as well; an address of the link alone is reached only through the player's own zone.
            (
                "http://[::]:8470",
                machine,
                [
                    "http://192.168.1.5:8470/",
                    "http://172.17.0.1:8470/",
                    "http://[2001:db8::5]:8470/",
                    "http://127.0.0.1:8470/",
                    "http://[::1]:8470/",
                ]
            ),
            ("http://127.0.0.1:8470", machine, ["http://127.0.0.1:8470/"]),
            ("http://[::1]:8470", machine, ["http://[::1]:8470/"]),
            ("http://0.0.0.0:8470", down, ["http://0.0.0.0:8470/"]),
        ];
        foreach (var (listening, interfaces, joined) in cases)
            Assert.Equal(
                joined,
                Wire.ListenAddress.ToJoin(new Uri(listening), interfaces).Select(address => address.ToString())
            );
    }

    [GeneratedRegex(@"http://[^\s,()]+/")]
    private static partial Regex JoinAddress();

    /// <summary>
    /// Runs `./tool serve` on the folder until it ends by itself, or until it serves, which <paramref name="whileServing"/>
    /// is told of before the server is killed; <paramref name="meanwhile"/> runs again and again all the while.
    /// </summary>
    private (int Code, string Output, string Errors) Serve(
        string url,
        Action? meanwhile = null,
        Action<string>? whileServing = null,
        params string[] more
    ) => Serve(["serve", "--data", Folder, "--urls", url, .. more], meanwhile, whileServing);

    /// <summary>Runs a command as it is typed into the shell in the checkout's folder, as `./tool serve` is run.</summary>
    private (int Code, string Output, string Errors) Typed(string command) =>
        Serve(["-c", $"exec {command}"], meanwhile: null, whileServing: null, shell: true);

    private (int Code, string Output, string Errors) Serve(
        string[] arguments,
        Action? meanwhile,
        Action<string>? whileServing,
        bool shell = false
    )
    {
        Assert.True(Built.Value);
        var start = new ProcessStartInfo("bash", shell ? arguments : [Path.Combine(Root, "tool"), .. arguments])
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Root,
            Environment = { ["NO_BUILD"] = "1" },
        };
        using var server = Process.Start(start)!;
        var errors = server.StandardError.ReadToEndAsync();
        var output = Task.Run(() =>
        {
            var lines = new List<string>();
            while (server.StandardOutput.ReadLine() is { } line)
            {
                lines.Add(line);
                if (line.StartsWith("Serving", StringComparison.Ordinal))
                {
                    whileServing?.Invoke(line);
                    server.Kill();
                }
            }
            return string.Join('\n', lines);
        });
        var clock = Stopwatch.StartNew();
        if (meanwhile is null)
            server.WaitForExit(ServerProcess.Deadline);
        while (!server.HasExited && clock.Elapsed < ServerProcess.Deadline)
            meanwhile?.Invoke();
        if (!server.HasExited)
            server.Kill();
        server.WaitForExit();
        Assert.True(Task.WaitAll([output, errors], ServerProcess.Deadline), "The server's output did not end.");
        return (server.ExitCode, output.Result, errors.Result);
    }

    // A database that a server has opened and closed, with its computer accounts in it.
    private static byte[] MakeDatabase()
    {
        var folder = Directory.CreateTempSubdirectory("quillmarrow-serve-");
        try
        {
            GameServer.Start(new(ServerTest.FindContent(), folder.FullName)).Dispose();
            return File.ReadAllBytes(Path.Combine(folder.FullName, "server.db"));
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    // Its owner may write a file whatever its mode, and root whatever its owner: a file that is immutable refuses root too.
    private void MakeUnwritable(string file)
    {
        _unwritable.Add(file);
        if (Environment.UserName == "root")
            Run("chattr", "+i", file);
        else if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(file, UnixFileMode.UserRead);
    }

    private static void MakeWritable(string file)
    {
        if (Environment.UserName == "root")
            Run("chattr", "-i", file);
        else if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(file, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    private static void Run(string program, params string[] arguments) => Output(program, arguments);

    // What a program that must succeed writes to its standard output.
    private static string Output(string program, params string[] arguments)
    {
        using var run = Process.Start(
            new ProcessStartInfo(program, arguments) { RedirectStandardOutput = true, RedirectStandardError = true }
        )!;
        var output = run.StandardOutput.ReadToEndAsync();
        var errors = run.StandardError.ReadToEndAsync();
        // A build may take minutes on a loaded machine, but not for ever.
        if (!Task.WaitAll([output, errors], TimeSpan.FromMinutes(10)))
            run.Kill(entireProcessTree: true);
        run.WaitForExit();
        Assert.True(run.ExitCode == 0, $"{program} {string.Join(' ', arguments)}: {errors.Result}");
        return output.Result;
    }
}
