using Quillmarrow.Desktop;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Input;
using Quillmarrow.Game.App;
using Quillmarrow.Tools.Playing;

namespace Quillmarrow.Tools;

/// <summary>Tries the one thing that headless runs cannot: the game in a real window, with real input.</summary>
internal sealed class WindowCommand : IToolCommand
{
    private const int SettlingFrames = 90;
    private const float MostDifference = 0.02f;

    // Taller than the picture, so that the click has to find its way through the letterbox.
    private const int DefaultWidth = 1000;
    private const int DefaultHeight = 700;

    // Where the test click lands in the picture, clear of its edges: a window of any shape has the point in its
    // picture, with a band of the letterbox beside it or not.
    private static readonly Vector2 ClickInPicture = new(333, 175);
    private static readonly Color Mark = new(1, 0, 1);

    // A first start has nothing cached, and must still show the loading screen at once: within this on a machine
    // that has a processor for each thing that it runs, and as many times this as the machine has more to run than
    // processors, since a busier one gives the game's threads a share of its time only.
    private static readonly TimeSpan FirstPictureBound = TimeSpan.FromSeconds(5);

    private Vector2? _clicked;
    private int _releases;
    private Vector2 _windowSize;

    private Vector2 ClickInWindow
    {
        get
        {
            var letterbox = new Letterbox(_windowSize);
            return Vector2.Round(letterbox.Offset + ClickInPicture * letterbox.Scale);
        }
    }
    private FrameWatch? _flight;

    public Command Create()
    {
        var shot = new Option<string>("--shot")
        {
            Description = "Save the window's picture to this PNG file; the magenta square marks the test click.",
        };
        var width = new Option<int>("--width")
        {
            Description = "The window's width in pixels.",
            DefaultValueFactory = _ => DefaultWidth,
        }.AtLeast(Display.Width / 4);
        var height = new Option<int>("--height")
        {
            Description = "The window's height in pixels.",
            DefaultValueFactory = _ => DefaultHeight,
        }.AtLeast(Display.Height / 4);
        var frames = new Option<string>("--frames")
        {
            Description =
                "Save each frame that the window shows of the flight, as numbered PNG files in this folder. Every "
                + "such frame is checked for a black band at an edge of the picture, kept or not.",
            HelpName = "DIR",
        };
        var command = new Command(
            "window",
            "Open the game's window, check its picture, and play up to a flight with xdotool."
        )
        {
            shot,
            width,
            height,
            frames,
        };
        command.SetAction(arguments =>
        {
            _windowSize = new Vector2(arguments.GetValue(width), arguments.GetValue(height));
            var folder = arguments.GetValue(frames) is { } named ? Directory.CreateDirectory(named).FullName : null;
            _flight = new FrameWatch(new Letterbox(_windowSize), folder);
            Run(arguments.GetValue(shot));
        });
        return command;
    }

    private static IEnumerable<Color> Samples(Texture picture) =>
        from y in Enumerable.Range(0, picture.Height / 4)
        from x in Enumerable.Range(0, picture.Width / 4)
        select picture.GetPixel(4 * x, 4 * y);

    private static float Difference(Color a, Color b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private void Run(string? shot)
    {
        // As the game itself starts: the server starts while the window opens and the loading screen shows.
        var starting = EmbeddedServer.StartAsync();
        GameEntry.PrepareInBackground();
        var window = new GameWindow(_windowSize);
        using var host = new WindowHost(window);
        var opened = System.Diagnostics.Stopwatch.StartNew();
        try
        {
            GameEntry.Start(EmbeddedServer.AwaitOnMainThread(starting));
            using var steps = Steps(window, shot).GetEnumerator();
            var first = true;
            host.Drawn += () =>
            {
                if (first)
                    JudgeFirstFrame(opened.Elapsed);
                first = false;
                if (ActiveScene.Name == SceneManagerName.Game)
                    _flight!.Look(window.Screen.Read(), $"step {Clock.Frame}");
                if (Log.ErrorCount > 0 || !steps.MoveNext())
                    Lifecycle.Quit();
            };
            host.Run();
            if (_flight!.AllWhole)
                Console.WriteLine($"window: {_flight}.");
            else
                Log.Error($"Frames were shown before the whole picture was drawn: {_flight}.");
        }
        finally
        {
            EmbeddedServer.Stop(starting);
        }
    }

    private static void JudgeFirstFrame(TimeSpan sinceOpening)
    {
        var bound = FirstPictureBound * Math.Max(1, RunnableAverage() / Environment.ProcessorCount);
        if (ActiveScene.Name != SceneManagerName.Loading)
            Log.Error($"The first frame showed {ActiveScene.Name?.ToString() ?? "no scene"}, not the loading screen.");
        else if (sinceOpening > bound)
            Log.Error(
                $"The loading screen came {sinceOpening.TotalSeconds:F1} s after the window opened, beyond the "
                    + $"{bound.TotalSeconds:F1} s that this machine's load allows."
            );
        else
            Console.WriteLine(
                $"window: the loading screen came {sinceOpening.TotalSeconds:F2} s after the window opened."
            );
    }

    // How many threads were running or ready to, on average over the last minute; where the system does not say,
    // as many as there are processors.
    private static double RunnableAverage()
    {
        try
        {
            var first = File.ReadAllText("/proc/loadavg").Split(' ')[0];
            return double.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
        }
        catch (Exception unknown) when (unknown is IOException or UnauthorizedAccessException or FormatException)
        {
            return Environment.ProcessorCount;
        }
    }

    /// <summary>Each item lets one frame be drawn.</summary>
    private IEnumerable<object?> Steps(GameWindow window, string? shot)
    {
        var player = new WindowPlayer(new Letterbox(_windowSize));
        return WindowPlayer
            .Await(() => Clock.Frame >= SettlingFrames, "the loading screen")
            .Concat(WindowPlayer.Do(MarkClicks))
            .Concat(WindowPlayer.Do(() => WindowPlayer.Click(ClickInWindow)))
            .Concat(WindowPlayer.Await(() => _clicked is not null, "the click to arrive"))
            .Concat(Enumerable.Repeat<object?>(null, 10))
            .Concat(WindowPlayer.Do(() => Judge(window.Screen.Read(), shot)))
            .Concat(player.PlayFirstFlight());
    }

    private void MarkClicks()
    {
        Controls.Pointer += pointer =>
        {
            if (pointer.Phase != PointerPhase.Up)
                return;
            _clicked = pointer.Position;
            _releases++;
        };
        Display.Overlay += painter =>
        {
            if (_clicked is { } point)
                painter.Fill(new Rect(point - new Vector2(6), new Vector2(12)), Mark);
        };
    }

    private void Judge(Texture shown, string? shot)
    {
        if (shot is not null)
            shown.SavePng(shot);
        var letterbox = new Letterbox(_windowSize);
        var expected = Texture.Render(shown.Width, shown.Height, letterbox.Draw);
        var clickInPicture = letterbox.ToPicture(ClickInWindow);
        var difference = Samples(shown).Zip(Samples(expected), Difference).Average();
        var colors = Samples(shown).Distinct().Count();

        if (_clicked is not { } point || Vector2.Distance(point, clickInPicture) > 2)
            Log.Error($"A click meant for {clickInPicture} arrived at {_clicked?.ToString() ?? "no place"}.");
        else if (_releases != 1)
            Log.Error($"One click arrived {_releases} times.");
        else if (shown.GetPixel((int)ClickInWindow.X, (int)ClickInWindow.Y) != Mark)
            Log.Error("The mark for the click is not under the mouse.");
        else if (colors < 20)
            Log.Error($"The window is all but blank: {colors} colours.");
        else if (difference > MostDifference)
            Log.Error($"The window differs from the same frame drawn without it, by {difference:P1}.");
        else
            Console.WriteLine(
                $"window: the click arrived; {colors} colours, within {difference:P2} of the headless picture."
            );
    }
}
