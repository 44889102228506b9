using System.Diagnostics;
using GamePlay;
using Quillmarrow.Engine.Audio;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Game.DevTools;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Game.Nodes;
using Quillmarrow.Tools.Benchmarks;

namespace Quillmarrow.Tools.Battle;

/// <summary>
/// Flies a battle of each area with the autopilot, and one in Chinese, and finds every frame of each, without a window, and counts the
/// pictures rasterised and the sounds started unready once the fight had begun. Both should be none.
/// </summary>
internal sealed class FightLoadingBenchmark : IBenchmark
{
    private const double Seconds = 150;
    private const int ShownMisses = 8;

    /// <summary>One stage of each area.</summary>
    internal static readonly int[] Stages = [101, 201, 301, 401, 501, 601, 701];

    public string Name => "fight";
    public string Description => "Pictures and sounds made after a fight has started, and its slowest frames.";

    private sealed record Flight(
        int Stage,
        string Language,
        double PrepareMs,
        long Rasterised,
        long LateSounds,
        long AtlasResets,
        double MedianMs,
        double WorstMs,
        string[] Missed
    );

    public object Run()
    {
        // The battle's texts in Chinese have many more glyphs than the figures and capitals of English.
        List<Flight> flights = [.. Stages.Select(stage => Fly(stage, "en")), Fly(Stages[0], "zh-Hans")];
        return new
        {
            Rasterised = flights.Sum(flight => flight.Rasterised),
            LateSounds = flights.Sum(flight => flight.LateSounds),
            WorstMs = flights.Max(flight => flight.WorstMs),
            Flights = flights,
        };
    }

    private static Flight Fly(int stage, string language)
    {
        using var host = new HeadlessHost() { WaitsForNetwork = false };
        Common.SetCurrentLanguage(language);
        Speaker.Connect(new SilentOutput());
        Display.DropPixels();
        TrialFlight.Start(PlanFor(stage));
        var setUp = Stopwatch.StartNew();
        host.Step();
        var prepareMs = setUp.Elapsed.TotalMilliseconds;
        if (Director.Instance.battleScene is not BattleScene { baseNode: { status: > BattleStatus.None } battle })
            throw new InvalidOperationException($"The battle of stage {stage} did not start.");

        var pilot = new Autopilot();
        var frames = new List<double>();
        var late = new LateWork();
        try
        {
            for (var frame = 0; frame < Seconds * Clock.FramesPerSecond && battle.status != BattleStatus.Over; frame++)
            {
                var start = Stopwatch.GetTimestamp();
                pilot.Step();
                host.Step();
                Display.ResolveFrame();
                frames.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            }
        }
        finally
        {
            late.Dispose();
        }
        frames.Sort();
        var flight = new Flight(
            stage,
            language,
            Math.Round(prepareMs),
            late.Rasterised,
            late.LateSounds,
            late.AtlasResets,
            Math.Round(frames[frames.Count / 2], 2),
            Math.Round(frames[^1], 2),
            [.. late.Missed.OrderByDescending(miss => miss.Value).Take(ShownMisses).Select(miss => miss.Key)]
        );
        Console.Error.WriteLine(flight);
        foreach (var (picture, times) in late.Missed.OrderBy(miss => miss.Key, StringComparer.Ordinal))
            Console.Error.WriteLine($"  {picture} x{times}");
        return flight;
    }

    /// <summary>A strong team that cannot lose, so that a fight runs its whole length.</summary>
    internal static FlightPlan PlanFor(int stage) =>
        new()
        {
            Stage = stage,
            Grade = 3,
            Level = 5,
            ShipLevel = 5,
            Invincible = true,
        };

    private sealed class SilentOutput : IAudioOutput
    {
        public void Start(Mixer mixer) { }
    }
}
