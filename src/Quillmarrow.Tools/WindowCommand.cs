using System.Diagnostics;
using Quillmarrow.Desktop;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Input;
using Quillmarrow.Game.App;

namespace Quillmarrow.Tools;

/// <summary>Tries the one thing that headless runs cannot: the game in a real window, with a real click.</summary>
internal sealed class WindowCommand : IToolCommand
{
    private const int SettlingFrames = 90;
    private const int PatienceFrames = 30 * Clock.FramesPerSecond;
    private const float MostDifference = 0.02f;

    // Taller than the picture, so that the click has to find its way through the letterbox.
    private static readonly Vector2 WindowSize = new(1000, 700);
    private static readonly Vector2 ClickInWindow = new(250, 200);
    private static readonly Vector2 ClickInPicture = new(333.5f, 174.8f);
    private static readonly Color Mark = new(1, 0, 1);

    private Vector2? _clicked;

    public Command Create()
    {
        var shot = new Option<string>("--shot") { Description = "Save the window's picture to this PNG file." };
        var command = new Command("window", "Open the game's window, click in it with xdotool, and check its picture.")
        {
            shot,
        };
        command.SetAction(arguments => Run(arguments.GetValue(shot)));
        return command;
    }

    private static void Click()
    {
        using var xdotool = Process.Start(
            "xdotool",
            $"search --sync --all --pid {Environment.ProcessId} --name Quillmarrow mousemove --window %1 {ClickInWindow.X} {ClickInWindow.Y} click 1"
        );
    }

    private static IEnumerable<Color> Samples(Texture picture) =>
        from y in Enumerable.Range(0, picture.Height / 4)
        from x in Enumerable.Range(0, picture.Width / 4)
        select picture.GetPixel(4 * x, 4 * y);

    private static float Difference(Color a, Color b) =>
        Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));

    private void Run(string? shot)
    {
        var data = Directory.CreateTempSubdirectory("quillmarrow-");
        HostSettings.DataFolder = data.FullName;
        try
        {
            var window = new GameWindow(WindowSize);
            using var host = new WindowHost(window);
            using var server = EmbeddedServer.StartAsync().GetAwaiter().GetResult();
            Game.Foundation.CommonConfig.ServerAddress = server.Address;
            GameEntry.Start();
            var sent = false;
            host.Drawn += () =>
            {
                if (!sent && Clock.Frame >= SettlingFrames)
                {
                    sent = true;
                    MarkClicks();
                    Click();
                }
                else if (_clicked is not null || Clock.Frame > PatienceFrames)
                {
                    Judge(window.Screen.Read(), shot);
                    Lifecycle.Quit();
                }
            };
            host.Run();
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }

    private void MarkClicks()
    {
        Controls.Pointer += pointer => _clicked = pointer.Phase == PointerPhase.Up ? pointer.Position : _clicked;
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
        var expected = Texture.Render(shown.Width, shown.Height, new Letterbox(WindowSize).Draw);
        var difference = Samples(shown).Zip(Samples(expected), Difference).Average();
        var colors = Samples(shown).Distinct().Count();

        if (_clicked is not { } point || Vector2.Distance(point, ClickInPicture) > 2)
            Log.Error($"A click meant for {ClickInPicture} arrived at {_clicked?.ToString() ?? "no place"}.");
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
