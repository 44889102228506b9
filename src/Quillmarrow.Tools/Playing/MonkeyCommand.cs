using KovraHTTP;
using Quillmarrow.Engine.Audio;
using Quillmarrow.Engine.Input;
using Quillmarrow.Engine.Ui;
using Quillmarrow.Game.App;
using Quillmarrow.Game.Data;
using Quillmarrow.Game.Ui;

namespace Quillmarrow.Tools.Playing;

/// <summary>
/// Taps at random whatever a player could tap, looking for errors, for screens with no way out and for taps that make
/// no sound.
/// </summary>
internal sealed class MonkeyCommand : IToolCommand
{
    private const int LongestStay = 400;

    public Command Create()
    {
        var seed = new Option<int>("--seed")
        {
            Description = "The same seed makes the same taps.",
            DefaultValueFactory = _ => 1,
        };
        var taps = new Option<int>("--taps")
        {
            Description = "How often to tap.",
            DefaultValueFactory = _ => 500,
        }.AtLeast(1);
        var after = new Option<string>("--after")
        {
            Description = "A script to play first, such as one that prepares an account.",
        };
        var spoil = new Option<int>("--spoil")
        {
            Description = "Every so many taps, give a value in a saved row another kind, and start the game again.",
        }.AtLeast(0);
        var lag = new Option<double>("--lag")
        {
            Description = "After the script, hold back about one in four replies for up to so many seconds.",
        }.AtLeast(0.0);
        var cut = new Option<int>("--cut")
        {
            Description = "After the script, cut a connection at about one in so many chunks that pass.",
        }.AtLeast(0);
        var verbose = new Option<bool>("--verbose") { Description = "Print the whole log." };
        var tutorial = new Option<bool>("--tutorial")
        {
            Description = "Meet the tutorial as a new player does, tapping what it lets through, rather than skip it.",
        };
        var language = LanguageOption.Create("The language of the system, which a new player starts in.");
        var command = new Command("monkey", "Tap through the game at random.")
        {
            language,
            seed,
            taps,
            after,
            spoil,
            lag,
            cut,
            verbose,
            tutorial,
        };
        command.SetAction(arguments =>
        {
            if (arguments.GetValue(verbose))
                Log.ConsoleLevel = LogLevel.Debug;
            using var session = new GameSession(arguments.GetValue(seed), language: arguments.GetValue(language));
            if (arguments.GetValue(after) is { } script)
                new ScriptPlayer(session, shots: null).Play(script);
            if (arguments.GetValue(lag) > 0 || arguments.GetValue(cut) > 0)
                session.MakeNetworkFlaky(arguments.GetValue(lag), arguments.GetValue(cut));
            Run(
                session,
                new Random(arguments.GetValue(seed)),
                arguments.GetValue(taps),
                arguments.GetValue(spoil),
                arguments.GetValue(tutorial)
            );
        });
        return command;
    }

    private static string Screen() => PopupDataHandler.Instance.GetTopWindow()?.ResourceName ?? $"{ActiveScene.Name}";

    private static void Run(GameSession session, Random random, int taps, int spoilEvery, bool tutorial)
    {
        SortedSet<string> seen = new(StringComparer.Ordinal);
        List<string> trail = [];
        var (screen, stay) = ("", 0);
        session.Host.Step();
        for (var tap = 1; tap <= taps && Log.ErrorCount == 0; tap++)
        {
            // The tutorial lets a tap through only to what it points at, so the monkey skips it, unless it is to meet it.
            if (
                !tutorial
                && UserDataHandler.Instance.FinishLogin
                && !Game.Guide.GuideDataHandler.Instance.CheckAllGuideComplete()
            )
                session.FinishGuides();
            (screen, stay) = (Screen(), Screen() == screen ? stay + 1 : 0);
            seen.Add(screen);
            if (stay > LongestStay || TapSomething(session.Host, random, session.PlayerPatience) is not { } tapped)
                // A long wait may have ended on another screen than the one it began on.
                Log.Error($"There is no way out of {Screen()}.");
            else
                trail.Add(tapped);
            if (tap % 100 == 0)
                Console.Error.WriteLine($"{tap} taps, {seen.Count} screens");
            if (spoilEvery > 0 && tap % spoilEvery == 0 && Log.ErrorCount == 0)
                SpoilAndRelaunch(session, random, trail);
        }
        if (Log.ErrorCount == 0)
            CheckHoldings(session);
        if (Log.ErrorCount > 0)
            Console.WriteLine(
                $"The last taps:\n  {string.Join("\n  ", trail.TakeLast(10))}\nShowing:\n{UiInspector.Dump()}"
                    + $"The socket is {WebSocketManager.Instance.Status}{(WebSocketManager.Instance.ReconnectPending ? ", about to reconnect" : "")}, and these requests unanswered: {string.Join(", ", WebSocketManager.Instance.Unanswered.Select(request => $"{request} {request.Status}"))}"
            );
        Console.WriteLine($"Seen: {string.Join(", ", seen)}");
        if (tutorial)
            Console.WriteLine(
                $"Guides done: {string.Join(", ", Game.Guide.GuideDataHandler.Instance.GuideDataList.Where(guide => guide.UserData.Complete).Select(guide => guide.GuideId))}"
            );
        Console.WriteLine($"The longest wait with nothing to tap and nothing moving on: {LongestWait} s");
        if (session.Cuts > 0)
            Console.WriteLine($"Cut connections: {session.Cuts}");
    }

    /// <summary>
    /// Once every request has had its answer, on a sound line, the game must show what the server holds: neither a
    /// purchase that the server never made, nor one fewer than it made.
    /// </summary>
    private static void CheckHoldings(GameSession session)
    {
        var account = UserDataHandler.Instance;
        if (!session.IsServerUp || !account.FinishLogin)
            return;
        session.MendNetwork();
        var network = WebSocketManager.Instance;
        var settled = session.Host.RunUntil(
            () => network.Unanswered.Count == 0 && network.Status == WebSocketStatus.Establish,
            GameSession.Patience + session.PlayerPatience
        );
        if (!settled || !account.FinishLogin)
        {
            Console.WriteLine("The holdings were not compared: requests were still on their way.");
            return;
        }
        var resources = ResourceDataHandler.Instance;
        foreach (
            var (key, shown) in (ReadOnlySpan<(string, int)>)
                [("resourceGem", resources.GetGemCount()), ("resourceGold", resources.GetGoldCount())]
        )
            if (session.Backstage.CountOf(account.GetUserId(), key) is var held && held != shown)
                Log.Error($"The game shows {shown} of {key}, but the server holds {held}.");
    }

    /// <summary>Spoils a saved row, starts again, and checks that the same account comes back.</summary>
    private static void SpoilAndRelaunch(GameSession session, Random random, List<string> trail)
    {
        var account = UserDataHandler.Instance.FinishLogin ? UserDataHandler.Instance.GetUserId() : 0;
        string? spoilt = null;
        session.Relaunch(folder => spoilt = RowSpoiler.SpoilOneValue(folder, random));
        trail.Add($"(spoilt {spoilt ?? "nothing"}, and started again)");
        Console.Error.WriteLine($"spoilt {spoilt ?? "nothing"}");
        if (account == 0)
            return;
        session.Await(
            () => UserDataHandler.Instance.FinishLogin || UiInspector.FindAll("guestsButton").Any(),
            "a login or the guest button",
            session.PlayerPatience
        );
        if (UserDataHandler.Instance.GetUserId() != account)
            Log.Error($"After spoiling {spoilt}, the game came back without account {account}.");
    }

    /// <summary>
    /// Whatever is pressed answers with a sound, but for what is dragged or typed into, the open ground of a window
    /// (which answers only at moments, such as to hurry an animation), taps that a window holds back while it is
    /// busy, the buttons that are silent because they only stand behind something else, and the panels that are
    /// silent because they sound for themselves when they have something to do.
    /// </summary>
    private static bool ShouldSound(Widget widget) =>
        widget is not (Slider or TextInput or Window or { Draggable: true })
        && PointerRouter.PathOf(widget).Find(each => each is Button or Panel { Silent: true })
            is not Panel { Silent: true };

    private static bool IsBusy() => GlobalController.Instance.HttpLoadNode?.Visible == true;

    /// <summary>The longest that nothing could be tapped while nothing moved on, in seconds of game time.</summary>
    private static int LongestWait { get; set; }

    /// <summary>What shows a waiting player that the game is getting on: the screen, the loading bar and the busy sign.</summary>
    private static (string Screen, double Loaded, bool Busy) Progress() =>
        (
            Screen(),
            UiInspector.FindAll("progressBar").OfType<ProgressBar>().Select(bar => bar.Value).DefaultIfEmpty(-1).Max(),
            IsBusy()
        );

    private static string? TapSomething(HeadlessHost host, Random random, double patience)
    {
        // Short pauses catch windows in mid-animation.
        host.Step(random.Next(4) == 0 ? 1 : 30);
        if (random.Next(12) == 0)
        {
            host.Press(Key.Escape);
            return "the back key";
        }
        // A player waits while something moves on, as a loading bar does on a slow line, but not for ever on one spot.
        List<Widget> choices;
        var (still, seen) = (0, Progress());
        while ((choices = [.. UiInspector.Tappable()]).Count == 0)
        {
            if (Progress() is var now && now != seen)
                (still, seen) = (0, now);
            else if (++still > patience)
                return null;
            LongestWait = Math.Max(LongestWait, still);
            host.Run(1);
        }
        var widget = choices[random.Next(choices.Count)];
        var path = UiInspector.PathOf(widget);
        var (sounds, busy) = (Speaker.Started, IsBusy());
        host.Tap(UiInspector.TapPoint(widget)!.Value);
        // On a slow line the busy sign can come up between the press and the release, and take the tap.
        var coveredMeanwhile = !busy && IsBusy();
        if (Speaker.Started == sounds && !PointerRouter.LastTapHeldBack && !coveredMeanwhile && ShouldSound(widget))
            Log.Error($"A tap on {path} made no sound.");
        if (Controls.WantsText)
            Controls.SendText("[b]Ab");
        return path;
    }
}
