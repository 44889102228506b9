using System.CommandLine.Help;
using System.CommandLine.Invocation;
using Quillmarrow.Server;

namespace Quillmarrow.SharedServer;

/// <summary>The server alone, for several players: what <c>./tool serve</c> runs.</summary>
internal static class ServeCommand
{
    public static RootCommand Create()
    {
        var urls = new Option<string>("--urls")
        {
            Description = "Where to listen. Players on other machines need https, so put a proxy with TLS in front.",
            DefaultValueFactory = _ => "http://127.0.0.1:8470",
        };
        var data = new Option<string>("--data")
        {
            Description = "The folder of the server's database.",
            DefaultValueFactory = _ => Path.Combine(HostSettings.DataFolder, "shared-server"),
        };
        var development = new Option<bool>("--dev")
        {
            Description = "Let anyone log in to any account without its secret.",
        };
        var console = new Option<bool>("--console") { Description = ServeConsole.Help };
        var journalLost = new Option<bool>(ServerOptions.JournalLostOption)
        {
            Description = ServerOptions.JournalLostHelp,
        };
        var command = new RootCommand("Run the server alone, for several players.")
        {
            urls,
            data,
            development,
            console,
            journalLost,
            BenchHost.Create(),
        };
        command.SetAction(
            async (arguments, interrupted) =>
            {
                string folder;
                try
                {
                    folder = Game.Foundation.CommonConfig.ParseDataFolder(arguments.GetRequiredValue(data));
                }
                catch (ArgumentException refused)
                {
                    Log.Error(refused.Message);
                    return 1;
                }
                ServerLimits limits;
                try
                {
                    limits = ServerLimits.Read(folder);
                }
                catch (Exception error)
                    when (error is InvalidDataException or IOException or UnauthorizedAccessException)
                {
                    Log.Error($"The server's limits cannot be read: {error.Message}");
                    return 1;
                }
                if (SharedCollector.Take(limits) is { Settings: [_, ..] missing } shortfall)
                    Log.Warning(
                        shortfall.StartedAgain
                            ? $"The server started again for its collector's settings, and its collector still does not hold {string.Join(" ", missing)} (its young generations are of {SharedCollector.YoungGenerationSize >> 20} MB, its bound {SharedCollector.Bound() >> 20} MB): a setting of the start's own environment stands in the way. It serves without, and collects less tightly for it."
                            : $"The server runs without some of the collector's settings, and collects less tightly for it: start it with {string.Join(" ", missing)} in its environment."
                    );
                var clock = new ServeConsole.MovableClock();
                // A server whose file can no longer be trusted has told the log why, and the process ends with a failure.
                var broken = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
                var options = new ServerOptions(ContentFolder.Root, folder)
                {
                    OnStopped = _ => broken.TrySetResult(),
                    Time = clock,
                    Url = arguments.GetRequiredValue(urls),
                    Development = arguments.GetValue(development),
                    Limits = limits,
                    GoOnWithoutJournal = arguments.GetValue(journalLost),
                };
                GameServer server;
                try
                {
                    server = await GameServer.StartAsync(options);
                }
                catch (AddressTakenException taken)
                {
                    Log.Error($"{taken.Message} Stop it, or name another address with --urls.");
                    return 1;
                }
                catch (BadAddressException bad)
                {
                    Log.Error(bad.Message);
                    return 1;
                }
                // Moved away, what stands where the journal is kept leaves a file that may have lost its journal.
                catch (FileInTheWayException blocked) when (blocked.InJournalsPlace)
                {
                    Log.Error(
                        $"{blocked.Message} Move it away.\n{FileInTheWayException.AfterJournalMoved}:\n    {Restart(arguments)}"
                    );
                    return 1;
                }
                catch (FileInTheWayException blocked)
                {
                    Log.Error($"{blocked.Message} Move it away, or name another folder with --data.");
                    return 1;
                }
                // A server found by the lock beside the file's name; any other holder's message says what to do.
                catch (Server.Storage.FolderInUseException inUse)
                {
                    Log.Error(
                        inUse.ByName ? $"{inUse.Message} Stop it, or name another folder with --data." : inUse.Message
                    );
                    return 1;
                }
                catch (Server.Storage.DamagedFileException damaged)
                {
                    Log.Error(damaged.Lines(Restart(arguments)));
                    return 1;
                }
                // A file where the folder should be, or in the way of one: no disk trouble, though the folder cannot be
                // made.
                catch (Server.Storage.FolderUnavailableException unavailable)
                {
                    Log.Error($"{unavailable.Message} Move it away, or name another folder with --data.");
                    return 1;
                }
                catch (Server.Storage.SyncUnavailableException unavailable)
                {
                    Log.Error(unavailable.Message);
                    return 1;
                }
                // A journal removed as the server started, once SQLite had opened it: its words say what became of it.
                catch (Exception error) when (Server.Storage.PairSlippedException.In(error) is { } removed)
                {
                    Log.Error($"The server stopped as it started. {removed.Message}");
                    return 1;
                }
                // A sync that failed as it started: the file is left as the failure found it.
                catch (Exception error) when (Server.Storage.Database.IsFailedSync(error))
                {
                    Log.Error(StopWords.Starting(options.DataFolder, error));
                    return 1;
                }
                catch (Exception error) when (Server.Storage.Database.IsDiskTrouble(error))
                {
                    Log.Error(
                        $"The server cannot keep its data in {options.DataFolder}: the disk is full, or the folder cannot be written. ({error.Message})"
                    );
                    return 1;
                }
                catch (Exception error)
                    when (Game.Foundation.DiskTroubleException.DamageOf(error, options.DataFolder) is not null)
                {
                    Log.Error(
                        $"The server's data in {options.DataFolder} is damaged and cannot be read ({error.Message}). {Server.Storage.StartCheck.PutBack(Path.Combine(options.DataFolder, "server.db")).Text}."
                    );
                    return 1;
                }
                // Its rules came with the game, and only a new copy of the game mends them.
                catch (Exception error)
                    when (Game.Foundation.DiskTroubleException.GameFilesOf(error, options.ContentFolder) is not null)
                {
                    Log.Error(
                        $"Some of the game's own files in {options.ContentFolder} are damaged or missing, so the server cannot start. Install the game again. ({error.Message})"
                    );
                    return 1;
                }
                using (server)
                {
                    Console.WriteLine(JoinLine(options.DataFolder, server.JoinAddresses));
                    var stopped = Task.WhenAny(Task.Delay(Timeout.Infinite, interrupted), broken.Task);
                    // Reading the standard input blocks its thread, and does not end when the server is told to
                    // stop, which must still close its database as the plain server does.
                    if (arguments.GetValue(console))
                        await Task.WhenAny(
                            Task.Run(() => new ServeConsole(server.Backstage, clock).RunAsync(interrupted)),
                            stopped
                        );
                    await stopped;
                }
                return broken.Task.IsCompleted ? 1 : 0;
            }
        );
        NameInHelp(command);
        return command;
    }

    /// <summary>How the server is started, by `./tool serve`, which runs this program.</summary>
    internal const string Name = "./tool serve";

    // The command that starts the server once more as it was started, going on without its journal.
    private static string Restart(ParseResult arguments) =>
        Server.Storage.DamagedFileException.Restart(Name, arguments.Tokens.Select(token => token.Value));

    // The help's usage names the command as it is typed, not the program that it runs.
    private static void NameInHelp(RootCommand command)
    {
        var help = command.Options.OfType<HelpOption>().Single();
        help.Action = new NamedHelp((HelpAction)help.Action!);
    }

    private sealed class NamedHelp(HelpAction help) : SynchronousCommandLineAction
    {
        public override int Invoke(ParseResult parsed)
        {
            var output = parsed.InvocationConfiguration.Output;
            var written = new StringWriter();
            parsed.InvocationConfiguration.Output = written;
            int status;
            try
            {
                status = help.Invoke(parsed);
            }
            finally
            {
                parsed.InvocationConfiguration.Output = output;
            }
            output.Write(
                written
                    .ToString()
                    .Replace(
                        $"Usage:{Environment.NewLine}  {RootCommand.ExecutableName} ",
                        $"Usage:{Environment.NewLine}  {Name} ",
                        StringComparison.Ordinal
                    )
            );
            return status;
        }
    }

    // The game takes plain http to this machine alone: other machines reach these addresses through a proxy.
    private static string JoinLine(string folder, IReadOnlyList<Uri> addresses) =>
        addresses is [var only]
            ? $"Serving {folder}. Join with: ./run --server {only}"
            : $"Serving {folder}. Join with: ./run --server ADDRESS, where ADDRESS is one of {string.Join(", ", addresses)} (other machines need a proxy with TLS in front)";
}
