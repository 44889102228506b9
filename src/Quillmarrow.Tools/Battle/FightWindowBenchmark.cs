using System.Diagnostics;
using System.Runtime;
using GamePlay;
using Quillmarrow.Desktop;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Game.App;
using Quillmarrow.Game.DevTools;
using Quillmarrow.Game.Nodes;
using Quillmarrow.Tools.Benchmarks;

namespace Quillmarrow.Tools.Battle;

/// <summary>
/// The same as the headless fight measure, in the real window and in real time, with sound: a minute of a fight in
/// each area, counting what was made after it had started and timing the longest wait between two shown frames, both
/// while the fight is prepared and once it plays, and what this thread spent on compiling code that it met first in play.
/// </summary>
internal sealed class FightWindowBenchmark : IBenchmark
{
    private const double Seconds = 60;

    /// <summary>Two frames' time: a frame was missed.</summary>
    private const double SlowFrameMs = 33.4;

    public string Name => "fight-window";
    public string Description =>
        "A minute of a fight in each area, in the window: pictures and sounds made late, worst frame.";

    public object Run()
    {
        using var data = new ScratchFolder();
        HostSettings.DataFolder = data.FullName;
        var flights = new List<object>();
        // As the game does.
        GameEntry.PrepareInBackground();
        using var host = new WindowHost(new GameWindow(Display.Size));
        using var audio = new AudioDevice();
        using var steps = Flights(flights).GetEnumerator();
        host.Drawn += () =>
        {
            if (!steps.MoveNext())
                Lifecycle.Quit();
        };
        host.Run();
        return new { Flights = flights };
    }

    /// <summary>Each item lets one frame be drawn.</summary>
    private static IEnumerable<object?> Flights(List<object> results)
    {
        foreach (var stage in FightLoadingBenchmark.Stages)
        {
            Display.DropPixels();
            var before = Director.Instance.battleScene;
            TrialFlight.Start(FightLoadingBenchmark.PlanFor(stage));
            BattleNode? battle = null;
            var setUp = Stopwatch.StartNew();
            var rasterisedBefore = RasterTally.Rasterised;
            var (preparingFrames, worstPreparingMs, sinceShown) = (0, 0.0, Stopwatch.StartNew());
            while (
                Director.Instance.battleScene == before
                || (battle = (Director.Instance.battleScene as BattleScene)?.baseNode)
                    is not { status: > BattleStatus.None }
            )
            {
                yield return null;
                (preparingFrames, worstPreparingMs) = (
                    preparingFrames + 1,
                    Math.Max(worstPreparingMs, sinceShown.Elapsed.TotalMilliseconds)
                );
                sinceShown.Restart();
            }
            var prepareMs = setUp.Elapsed.TotalMilliseconds;
            var prepared = RasterTally.Rasterised - rasterisedBefore;
            var late = new LateWork();
            var pilot = new Autopilot();
            var gaps = new List<double>();
            var frames = new List<(double Ms, int Collections, long Rasterised, double CompilingMs)>();
            var (collections, drawnBefore) = (GC.CollectionCount(0), RasterTally.Rasterised);
            var (compiledBefore, compilingBefore) = (
                JitInfo.GetCompiledMethodCount(true),
                JitInfo.GetCompilationTime(true)
            );
            var compiling = compilingBefore;
            var shown = Stopwatch.StartNew();
            for (var start = Clock.Frame; Clock.Frame - start < Seconds * Clock.FramesPerSecond; )
            {
                pilot.Step();
                yield return null;
                gaps.Add(shown.Elapsed.TotalMilliseconds);
                frames.Add(
                    (
                        shown.Elapsed.TotalMilliseconds,
                        GC.CollectionCount(0) - collections,
                        RasterTally.Rasterised - drawnBefore,
                        (JitInfo.GetCompilationTime(true) - compiling).TotalMilliseconds
                    )
                );
                compiling = JitInfo.GetCompilationTime(true);
                (collections, drawnBefore) = (GC.CollectionCount(0), RasterTally.Rasterised);
                shown.Restart();
            }
            pilot.Release();
            late.Dispose();
            gaps.Sort();
            var result = new
            {
                Stage = stage,
                PrepareMs = Math.Round(prepareMs),
                PreparingFrames = preparingFrames,
                // Rasterised from the start of the flight until it plays: what the preparation made, and the cover.
                Prepared = prepared,
                WorstPreparingFrameMs = Math.Round(worstPreparingMs, 1),
                Rasterised = late.Rasterised,
                AtlasResets = late.AtlasResets,
                LateSounds = late.LateSounds,
                MedianFrameMs = Math.Round(gaps[gaps.Count / 2], 1),
                WorstFrameMs = Math.Round(gaps[^1], 1),
                SlowFrames = frames.Count(frame => frame.Ms > SlowFrameMs),
                SlowFramesThatMadePictures = frames.Count(frame => frame.Ms > SlowFrameMs && frame.Rasterised > 0),
                SlowFramesThatCollected = frames.Count(frame => frame.Ms > SlowFrameMs && frame.Collections > 0),
                // Code met for the first time is compiled on the spot, on this thread.
                MethodsCompiled = JitInfo.GetCompiledMethodCount(true) - compiledBefore,
                CompilingMs = Math.Round((JitInfo.GetCompilationTime(true) - compilingBefore).TotalMilliseconds),
                WorstCompilingFrameMs = Math.Round(frames.Max(frame => frame.CompilingMs), 1),
            };
            Console.Error.WriteLine($"{result}: {string.Join(", ", late.Missed.Keys)}");
            results.Add(result);
        }
    }
}
