using System.Numerics;
using Quillmarrow.Engine.Hosting;
using Quillmarrow.Engine.Input;
using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Engine.Tests.Ui;

/// <summary>Builds small layouts and works them through the real input queue. Points are in design units.</summary>
public abstract class UiTest : IDisposable
{
    private readonly int _errorsBefore = Log.ErrorCount;

    protected UiTest() => GameLoop.Reset();

    public void Dispose()
    {
        GameLoop.Reset();
        GC.SuppressFinalize(this);
        Assert.Equal(_errorsBefore, Log.ErrorCount);
    }

    /// <summary>Shows a full-screen component with these parts, from a package that also has <paramref name="others"/>.</summary>
    protected static Panel Show(string parts, string others = "")
    {
        UiPackage.AddLayout(
            $"<package name='Test' id='testtest'><component name='Main' id='m'>{parts}</component>{others}</package>"
        );
        return UiRoot.Instance.Add((Panel)UiPackage.Create("Test", "Main")!);
    }

    protected static void Run(double seconds)
    {
        for (var frame = 0; frame < Math.Round(seconds * Clock.FramesPerSecond); frame++)
            GameLoop.Step();
    }

    protected static void Send(PointerPhase phase, Vector2 point)
    {
        Controls.SendPointer(phase, point * UiRoot.PixelsPerUnit);
        GameLoop.Step();
    }

    protected static void Tap(Widget widget) => Tap(widget.RootBounds.Center);

    protected static void Tap(Vector2 point)
    {
        Send(PointerPhase.Down, point);
        Send(PointerPhase.Up, point);
    }

    /// <summary>Drags over a sixth of a second, and holds still for <paramref name="rest"/> before letting go.</summary>
    protected static void Drag(Vector2 from, Vector2 by, double rest = 0.2)
    {
        Send(PointerPhase.Down, from);
        for (var step = 1; step <= 10; step++)
            Send(PointerPhase.Move, from + by * step / 10);
        Run(rest);
        Send(PointerPhase.Up, from + by);
    }
}
