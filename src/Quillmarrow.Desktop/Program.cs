using System.CommandLine;
using System.Globalization;
using System.Runtime;
using Quillmarrow.Engine.Assets;
using Quillmarrow.Game.App;
using Quillmarrow.Game.Data;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Server;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Desktop;

internal static class Program
{
    private static readonly Option<string> Data = new("--data")
    {
        Description = "The folder for saved games.",
        HelpName = "DIR",
    };
    private static readonly Option<string> ServerUrl = new("--server")
    {
        Description = "Play on this server (https, or http to this machine) instead of the one inside the game.",
        HelpName = "URL",
    };
    private static readonly Option<bool> FullScreen = new("--fullscreen")
    {
        Description = "Start in full screen; F11 switches.",
    };
    private static readonly Option<bool> Verbose = new("--verbose") { Description = "Print the whole log." };
    private static readonly Option<bool> Dev = new("--dev")
    {
        Description = "Play the developer's build, whose side menu has the test panel (./run --dev builds it).",
    };

    private static readonly Option<bool> JournalLost = new(ServerOptions.JournalLostOption)
    {
        Description = $"{ServerOptions.JournalLostHelp} For the server inside the game.",
    };

    private static int Main(string[] args)
    {
        EmbeddedServer.Restart = DamagedFileException.Restart("./run", args);
        var command = TypedCommand.Create("./run", "Quillmarrow");
        foreach (var option in (Option[])[Data, ServerUrl, FullScreen, Verbose, Dev, JournalLost])
            command.Options.Add(option);
        command.SetAction(Play);
        return command.Parse(args).Invoke();
    }

    private static int Play(ParseResult arguments)
    {
        if (arguments.GetValue(Dev) && !CommonConfig.supportTestTool)
        {
            Console.Error.WriteLine("This is the build that players get, without the test panel: start ./run --dev.");
            return 1;
        }
        Uri? joined;
        try
        {
            if (arguments.GetValue(Data) is { } folder)
                HostSettings.DataFolder = CommonConfig.ParseDataFolder(folder);
            // Before any folder is made for it.
            joined = arguments.GetValue(ServerUrl) is { } url ? CommonConfig.ParseServerAddress(url) : null;
        }
        catch (ArgumentException refused)
        {
            Console.Error.WriteLine(refused.Message);
            return 1;
        }
        if (joined is not null)
            HostSettings.DataFolder = CommonConfig.JoinedDataFolder(HostSettings.DataFolder, joined);
        if (arguments.GetValue(Verbose))
            Log.ConsoleLevel = LogLevel.Debug;
        if (File.Exists(HostSettings.DataFolder))
        {
            Console.Error.WriteLine($"{HostSettings.DataFolder} is a file. Name a folder with --data.");
            return 1;
        }
        // From before the window opens, so that a request to stop at any point closes the game cleanly.
        using var stopSignals = new StopSignals();
        RecordCode();
        // A player's copy of the game whose own files have been damaged says so, rather than break further on.
        GameFilesTrouble.Watch();
        // The server's rules come with the game, and are read beside everything else that it waits for.
        if (joined is null)
            GameServer.ReadRulesAhead(ContentFolder.Root);
        // The data opens, and then the server starts, on a worker while the window opens: neither needs the other.
        var opening = Task.Factory.StartNew(
            () => OpenData(joined, arguments.GetValue(JournalLost)),
            CancellationToken.None,
            TaskCreationOptions.LongRunning,
            TaskScheduler.Default
        );
        try
        {
            GameEntry.PrepareInBackground();
            using var host = new WindowHost(new GameWindow(fullScreen: arguments.GetValue(FullScreen)));
            using var audio = new AudioDevice();
            // A second copy says so in its window too, for a player who started it from the desktop.
            var (claimed, starting) = opening.GetAwaiter().GetResult();
            // Only now, because the host has to read the player's language first.
            CultureInfo.CurrentCulture = CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
            try
            {
                // The loading screen is built and shown while the server starts; its first step waits for it.
                GameEntry.Start(starting is null ? null : EmbeddedServer.AwaitOnMainThread(starting));
                if (!stopSignals.Asked)
                    host.Run();
            }
            finally
            {
                EmbeddedServer.Stop(starting);
            }
            return claimed ? 0 : 1;
        }
        catch (Exception failure)
            when (failure
                    is NoWindowException
                        or ContentException
                        or InvalidDataException
                        or UriFormatException
                        or ArgumentException
            )
        {
            Console.Error.WriteLine(failure.Message);
            return 1;
        }
    }

    /// <summary>
    /// The runtime notes which methods it compiles on the way in, and on the next launch compiles them on other cores
    /// before the game calls them.
    /// </summary>
    private static void RecordCode()
    {
        try
        {
            var folder = Path.Combine(HostSettings.CacheFolder, "code");
            Directory.CreateDirectory(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile("launch");
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException) { }
    }

    private static (bool Claimed, Task<GameServer>? Starting) OpenData(Uri? joined, bool journalLost)
    {
        var claimed = DatabaseManager.Instance.OpenAtStart();
        if (joined is not null)
            CommonConfig.ServerAddress = joined;
        if (CommonConfig.ServerAddress is null && !SaveTrouble.StopsStart)
            EmbeddedServer.KeepAsideLostAccount();
        var starting =
            CommonConfig.ServerAddress is null && !SaveTrouble.StopsStart
                ? EmbeddedServer.StartAsync(goOnWithoutJournal: journalLost)
                : null;
        if (starting is not null)
            EmbeddedServer.CompileAhead(starting);
        return (claimed, starting);
    }
}
