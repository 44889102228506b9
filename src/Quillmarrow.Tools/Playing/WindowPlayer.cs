using System.Diagnostics;
using GamePlay;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Ui;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Game.Nodes;

namespace Quillmarrow.Tools.Playing;

/// <summary>
/// Plays the game in its real window through the X server's own mouse and keyboard. A step is a lazy sequence that
/// yields once for each frame it needs, and logs an error when it fails.
/// </summary>
internal sealed class WindowPlayer(Letterbox letterbox)
{
    private const int PatienceFrames = 45 * Clock.FramesPerSecond;
    private const int RestingFrames = 20;
    private const float RestingPixels = 3;
    private const float SteeredPixels = 40;

    private static readonly string[] WayToHome = ["guestsButton", "saveButton"];

    // The tutorial's companion speaks first, then points at each of these in turn.
    private static readonly string[] WayToFlight = ["battleButton", "friendBoss/top", "openBtn", "goBtn"];
    private static readonly Vector2 DragStart = new(500, 400);
    private static readonly Vector2 DragStride = new(10, 0);

    private static string ThisWindow => $"search --sync --all --pid {Environment.ProcessId} --name Quillmarrow";
    private static BattleNode? Battle => (Director.Instance.battleScene as BattleScene)?.baseNode;
    private static Vector2 HeroPosition => Battle!.convertToWorldSpace(Battle.unitMgr.hero!.bodyCenter).xy();

    public static IEnumerable<object?> Do(Action action)
    {
        action();
        yield return null;
    }

    public static IEnumerable<object?> Await(Func<bool> condition, string what)
    {
        var deadline = Clock.Frame + PatienceFrames;
        while (!condition())
        {
            if (Clock.Frame > deadline)
                Log.Error($"Waited in vain for {what}. On the screen: {UiInspector.Dump()}");
            yield return null;
        }
    }

    public static void Click(Vector2 windowPoint) => Send($"{MoveTo(windowPoint)} click 1");

    /// <summary>From the login to the first flight, where a key and then the mouse must move the hero.</summary>
    public IEnumerable<object?> PlayFirstFlight() =>
        WayToHome
            .SelectMany(Tap)
            .Concat(HearOutTheGuide(WayToFlight[0]))
            .Concat(WayToFlight.SelectMany(Tap))
            .Concat(
                Await(
                    () => Battle is { status: BattleStatus.Progress, skillBox.listener: Hero },
                    "the hero to leave the ship"
                )
            )
            .Concat(SteerByKey())
            .Concat(SteerByMouse())
            .Concat(Do(() => Console.WriteLine("window: reached the flight, and steered by key and by mouse.")));

    private static string MoveTo(Vector2 point) => $"{ThisWindow} mousemove --window %1 {(int)point.X} {(int)point.Y}";

    private static void Send(string commands)
    {
        using var xdotool = Process.Start("xdotool", commands);
        xdotool.WaitForExit();
    }

    private static IEnumerable<object?> Rest(Func<Vector2?> position, string what)
    {
        var (last, since) = (position(), Clock.Frame);
        return Await(
            () =>
            {
                if (!((position() - last)?.Length() < RestingPixels))
                    (last, since) = (position(), Clock.Frame);
                return Clock.Frame - since >= RestingFrames;
            },
            what
        );
    }

    private static IEnumerable<object?> SteerByKey()
    {
        var start = Vector2.Zero;
        return Rest(() => Battle?.unitMgr.hero is null ? null : HeroPosition with { Y = 0 }, "the hero to fly in")
            .Concat(Do(() => start = HeroPosition))
            .Concat(Do(() => Send($"{ThisWindow} windowfocus --sync %1")))
            .Concat(Do(() => Send("keydown Up")))
            .Concat(Await(() => HeroPosition.Y > start.Y + SteeredPixels, "the arrow key to lift the hero"))
            .Concat(Do(() => Send("keyup Up")));
    }

    private IEnumerable<object?> SteerByMouse()
    {
        var start = Vector2.Zero;
        return Do(() => start = HeroPosition)
            .Concat(Do(() => Send($"{MoveTo(ToWindow(DragStart))} mousedown 1")))
            .Concat(
                Enumerable
                    .Range(1, 15)
                    .SelectMany(stride => Do(() => Send(MoveTo(ToWindow(DragStart + stride * DragStride)))))
            )
            .Concat(Await(() => HeroPosition.X > start.X + SteeredPixels, "the drag to move the hero"))
            .Concat(Do(() => Send("mouseup 1")));
    }

    private IEnumerable<object?> Tap(string path)
    {
        return Rest(() => TapPoint(path), $"{path} to be tappable")
            .Concat(Do(() => Click(ToWindow(TapPoint(path) ?? default))));
    }

    /// <summary>
    /// Taps the companion's lines on until the guide lets a tap through to the control. Asked for a name on the way,
    /// the captain types one.
    /// </summary>
    private IEnumerable<object?> HearOutTheGuide(string control)
    {
        foreach (var frame in Await(() => TapPoint("touchGuideNode") is not null, "the tutorial to start"))
            yield return frame;
        for (var taps = 0; taps < 12 && TapPoint(control) is null; taps++)
        {
            // The naming window may come in over the companion's line at any moment of the wait.
            foreach (var frame in Rest(NextTap, "the companion's next line or the naming window"))
                yield return frame;
            if (NameAsked)
            {
                foreach (var frame in GiveName())
                    yield return frame;
            }
            else
            {
                foreach (var frame in Do(() => Click(ToWindow(NextTap() ?? default))))
                    yield return frame;
            }
        }
    }

    /// <summary>Types the captain's name into the naming window with the keyboard, and takes it.</summary>
    private IEnumerable<object?> GiveName() =>
        Tap(NameField)
            .Concat(Do(() => Send($"{ThisWindow} windowfocus --sync %1")))
            .Concat(Do(() => Send($"type --delay 40 {CaptainsName}")))
            .Concat(Await(() => NameTyped == CaptainsName, "the typed name to show"))
            .Concat(Tap(NameTaken))
            .Concat(Await(() => !NameAsked, "the name to be taken"));

    private const string CaptainsName = "Ace";
    private const string NameField = "UserSetInfoNode/inputLabel";

    private static string? NameTyped => UiInspector.FindAll(NameField).OfType<TextInput>().FirstOrDefault()?.Text;

    private static Vector2? NextTap() => TapPoint(NameTaken) ?? TapPoint("touchGuideNode");

    private const string NameTaken = "UserSetInfoNode/okButton";

    private static bool NameAsked => TapPoint(NameTaken) is not null;

    private static Vector2? TapPoint(string path) =>
        UiInspector.FindAll(path).Select(UiInspector.TapPoint).FirstOrDefault(point => point is not null);

    private Vector2 ToWindow(Vector2 picturePoint) => picturePoint * letterbox.Scale + letterbox.Offset;
}
