/*
 * Drives the engine's static subsystems through one logic frame in a fixed order. HeadlessHost
 * moves its calendar clock first and then calls Step, once for each frame. Reset runs when that
 * host is built and again from Lifecycle.Close, after the Closing handlers.
 */
using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Audio;
using Quillmarrow.Engine.Device;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Input;
using Quillmarrow.Engine.Net;
using Quillmarrow.Engine.Physics;
using Quillmarrow.Engine.Scenes;
using Quillmarrow.Engine.Tweens;
using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Engine.Hosting;

/// <summary>The logic frame, which is the same under every host.</summary>
public static class GameLoop
{
    public static void Step()
    {
        Clock.Advance();

        Controls.Deliver();
        MainThread.Deliver();
        Platform.Step(Clock.Step);
        SceneLoader.Step();
        World.StartComponents();

        // At a Delta of zero, fixed steps and physics are skipped, while tweens, timers and both
        // frame passes still run.
        if (Clock.Delta > 0)
        {
            World.RunFixedStep();
            PhysicsWorld.Step(Clock.Delta);
        }

        TweenRunner.Step(Clock.Delta, Clock.Step);
        UiTimers.Step();

        World.RunFrame();
        FrameTask.StepAll();
        UnusedAssets.Step();

        World.RunLateFrame();
        Speaker.Step();
    }

    /// <summary>Puts the engine back as it was when the process started.</summary>
    public static void Reset()
    {
        World.Reset();
        SceneLoader.Reset();
        FrameTask.Reset();
        UnusedAssets.Reset();
        PhysicsWorld.Reset();
        TweenRunner.Reset();
        UiRoot.Reset();

        Display.Reset();
        Speaker.Reset();
        Controls.Reset();
        Lifecycle.Reset();
        Network.Reset();
        Platform.Reset();
        // Callbacks still queued from other threads are dropped here without being run, and
        // Holding is switched off.
        MainThread.Reset();
        Clock.Reset();
    }
}
