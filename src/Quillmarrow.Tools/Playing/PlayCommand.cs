/*
 * Builds the play command, which runs a script against a game session and turns the count of
 * logged errors into an exit code. The options are only declared at first; their values are read
 * in the command's action, once the command line has been parsed. That action sets the log level,
 * settles the server address, and only then opens the session for a ScriptPlayer to drive.
 */
namespace Quillmarrow.Tools.Playing;

/// <summary>Plays the whole game, with its server, from a script.</summary>
internal sealed class PlayCommand : IToolCommand
{
    public Command Create()
    {
        var file = new Argument<FileInfo>("file")
        {
            Description = "The script; see docs/scenarios.md.",
        }.AcceptExistingOnly();
        var data = new Option<string>("--data") { Description = "The data folder; by default an empty one." };
        var seed = new Option<int>("--seed")
        {
            Description = "Seeds the game and the server.",
            DefaultValueFactory = _ => 1,
        };
        var shots = new Option<string>("--shots")
        {
            Description = "The folder for the script's pictures, and for one of a failure.",
        };
        var server = new Option<string>("--server")
        {
            Description = "A server to play against, such as one that ./tool serve runs; by default the game's own.",
        };
        var keepGoing = new Option<bool>("--keep-going") { Description = "Play on after a logged error." };
        var verbose = new Option<bool>("--verbose") { Description = "Print the whole log." };
        var language = LanguageOption.Create("The language of the system, which a new player starts in.");
        // An option must be listed here as well as read in the action, or the parser does not know
        // it.
        var command = new Command("play", "Play the game without a window, from a script.")
        {
            language,
            file,
            data,
            seed,
            shots,
            server,
            keepGoing,
            verbose,
        };
        command.SetAction(arguments =>
        {
            Log.ConsoleLevel = arguments.GetValue(verbose) ? LogLevel.Debug : LogLevel.Warning;
            var script = arguments.GetRequiredValue(file);
            Uri? distant = null;
            try
            {
                // Without --server, distant stays null. A refused address ends the run with exit
                // code 1 before a session is opened.
                if (arguments.GetValue(server) is { } url)
                    distant = Game.Foundation.CommonConfig.ParseServerAddress(url);
            }
            catch (ArgumentException refused)
            {
                Log.Error(refused.Message);
                return 1;
            }
            // A script that takes no pictures is seen by no one, so its fights rasterise nothing ahead.
            Quillmarrow.Engine.Graphics.Display.Unwatched = arguments.GetValue(shots) is null;
            // The block disposes of the session before the verdict below, so errors logged while
            // it closes count too.
            using (
                var session = new GameSession(
                    arguments.GetValue(seed),
                    arguments.GetValue(data),
                    arguments.GetValue(language),
                    distant
                )
            )
                new ScriptPlayer(session, arguments.GetValue(shots)).Play(
                    script.ToString(),
                    arguments.GetValue(keepGoing)
                );
            // The verdict rests on logged errors alone: with --keep-going, a script may play to
            // its end, yet one error still makes it "failed" and the exit code 1.
            Console.WriteLine($"{script.Name}: {(Log.ErrorCount == 0 ? "passed" : "failed")}");
            return Log.ErrorCount == 0 ? 0 : 1;
        });
        return command;
    }
}
