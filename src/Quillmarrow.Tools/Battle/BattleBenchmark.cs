using System.Diagnostics;
using GamePlay;
using Quillmarrow.Engine.Physics;
using Quillmarrow.Game.DevTools;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Game.Nodes;
using Quillmarrow.Tools.Benchmarks;

namespace Quillmarrow.Tools.Battle;

/// <summary>
/// Times the logic of real battles that are held at a number of live units: a tenth are enemies that shoot and cannot
/// die, and the rest are shots of both sides, which are replaced as they hit or leave. A frame is compared with a step
/// of the bare physics library over the same bodies ("ratio"), and with the engine's own cheaper step. The three
/// sizes are measured in turn five times over, and each figure is the middle of its repeats, so that a machine
/// that slows down for a while spoils one repeat rather than the comparison between sizes. The settings of the shots
/// that replace the lost ones are written out between rounds, so that the times and bytes of a frame are the game's.
/// </summary>
internal class BattleBenchmark : IBenchmark
{
    private const int WarmUpFrames = 900;
    private const int Rounds = 30;
    private const int FramesPerRound = 30;
    private const int BareStepsPerRound = 4;
    private const int Repeats = 5;

    public virtual string Name => "battle";
    public virtual string Description => "Logic frames of battles with 250, 500 and 1,000 units, without drawing.";

    /// <summary>The enemies of the crowd, in turn, and what each changes of its entry: by default shooters that stay put.</summary>
    protected virtual (string Entry, LooseMap Changes) EnemyFor(int index, Random random)
    {
        var post = new LooseMap { ["x"] = random.Next(14, 25), ["y"] = random.Next(2, 14) };
        var chase = new LooseMap { ["count"] = int.MaxValue, ["targetLocation"] = post };
        return (
            "peeper",
            new LooseMap
            {
                ["basic"] = new LooseMap { ["health"] = -1 },
                ["stage1LeaveChase"] = new LooseList { chase },
            }
        );
    }

    private sealed record Timing(
        double MedianMs,
        double P99Ms,
        double PhysicsMs,
        double EngineStepMs,
        long BytesPerFrame,
        double CollectionsPerThousandFrames,
        double PauseMsPerThousandFrames
    )
    {
        public static Timing Middle(IEnumerable<Timing> repeats)
        {
            var all = repeats.ToList();
            double Of(Func<Timing, double> figure) => all.Select(figure).Order().ElementAt(all.Count / 2);
            return new Timing(
                Of(t => t.MedianMs),
                Of(t => t.P99Ms),
                Of(t => t.PhysicsMs),
                Of(t => t.EngineStepMs),
                (long)Of(t => t.BytesPerFrame),
                Of(t => t.CollectionsPerThousandFrames),
                Of(t => t.PauseMsPerThousandFrames)
            );
        }
    }

    public object Run()
    {
        // The first battle is only there to have the code compiled and optimised.
        Measure(500);
        var repeats = Enumerable.Range(0, Repeats).Select(_ => (Measure(250), Measure(500), Measure(1000))).ToList();
        var (few, some, many) = (
            Timing.Middle(repeats.Select(r => r.Item1)),
            Timing.Middle(repeats.Select(r => r.Item2)),
            Timing.Middle(repeats.Select(r => r.Item3))
        );
        return new
        {
            ratio = Math.Round(some.MedianMs / some.PhysicsMs, 2),
            ratioToEngineStep = Math.Round(some.MedianMs / some.EngineStepMs, 2),
            growth = Math.Round(many.MedianMs / few.MedianMs, 2),
            bytesPerFrame = some.BytesPerFrame,
            medianMs = Math.Round(some.MedianMs, 3),
            p99Ms = Math.Round(some.P99Ms, 3),
            physicsMs = Math.Round(some.PhysicsMs, 3),
            // The collector's share of the frames at each size: collections, and their pauses, per 1,000 frames.
            collectionsPerThousandFrames = new[] { few, some, many }.Select(t =>
                Math.Round(t.CollectionsPerThousandFrames, 1)
            ),
            pauseMsPerThousandFrames = new[] { few, some, many }.Select(t => Math.Round(t.PauseMsPerThousandFrames, 2)),
        };
    }

    private Timing Measure(int units)
    {
        using var host = new HeadlessHost { WaitsForNetwork = false };
        var crowd = new Crowd(host, units, EnemyFor);
        for (var i = 0; i < WarmUpFrames; i++)
            crowd.Frame();

        List<double> frames = new(Rounds * FramesPerRound),
            bareSteps = new(Rounds * BareStepsPerRound),
            engineSteps = new(Rounds * BareStepsPerRound);
        var bytes = 0L;
        var (collections, pause) = (0, TimeSpan.Zero);
        var (olderBefore, oldestBefore) = (GC.CollectionCount(1), GC.CollectionCount(2));
        for (var round = 0; round < Rounds; round++)
        {
            crowd.Prepare();
            var before = GC.GetAllocatedBytesForCurrentThread();
            var (collectionsBefore, pauseBefore) = (GC.CollectionCount(0), GC.GetTotalPauseDuration());
            Time(frames, FramesPerRound, crowd.Frame);
            (collections, pause) = (
                collections + GC.CollectionCount(0) - collectionsBefore,
                pause + GC.GetTotalPauseDuration() - pauseBefore
            );
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            Time(bareSteps, BareStepsPerRound, new BarePhysics().Step);
            Time(engineSteps, BareStepsPerRound, static () => PhysicsWorld.Step(Clock.Step));
        }
        frames.Sort();
        bareSteps.Sort();
        engineSteps.Sort();
        var timing = new Timing(
            frames[frames.Count / 2],
            frames[frames.Count * 99 / 100],
            bareSteps[bareSteps.Count / 2],
            engineSteps[engineSteps.Count / 2],
            bytes / frames.Count,
            collections * 1000.0 / frames.Count,
            pause.TotalMilliseconds * 1000 / frames.Count
        );
        Console.Error.WriteLine(
            $"{units} units: {timing.MedianMs:F3} ms a frame, {timing.PhysicsMs:F3} ms of physics, {timing.BytesPerFrame} bytes, "
                + $"{collections} collections pausing {pause.TotalMilliseconds:F1} ms; over the rounds "
                + $"{GC.CollectionCount(1) - olderBefore} of generation 1 and {GC.CollectionCount(2) - oldestBefore} of 2"
        );
        return timing;
    }

    private static void Time(List<double> milliseconds, int times, Action action)
    {
        for (var i = 0; i < times; i++)
        {
            var start = Stopwatch.GetTimestamp();
            action();
            milliseconds.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
    }

    private sealed class Crowd
    {
        private const int UnitsPerEnemy = 10;
        private const int ShotsPerHeroShot = 5;
        private const int ShotsReady = 256;

        private readonly HeadlessHost _host;
        private readonly Func<int, Random, (string Entry, LooseMap Changes)> _enemyFor;
        private readonly BattleNode _battle;
        private readonly int _bullets;
        private readonly Random _random = new(1);
        private readonly (string Class, LooseMap Parameters) _heroShot,
            _enemyShot;
        private readonly Queue<(string Class, LooseMap Parameters)> _ready = new(ShotsReady);
        private int _fired;

        public Crowd(HeadlessHost host, int units, Func<int, Random, (string Entry, LooseMap Changes)> enemyFor)
        {
            (_host, _enemyFor) = (host, enemyFor);
            TrialFlight.Start(new FlightPlan { Enemies = [], Invincible = true });
            host.Run(3);
            _battle = ((BattleScene)Director.Instance.battleScene!).baseNode;
            for (var i = 0; i < units / UnitsPerEnemy; i++)
            {
                var (entry, changes) = _enemyFor(i, _random);
                TrialStage.Spawn(_battle, entry, changes);
            }
            _bullets = units - units / UnitsPerEnemy;
            (_heroShot, _enemyShot) = (FirstShot<HeroLineBullet>(), FirstShot<BossBullet>());
        }

        public void Frame()
        {
            while (_battle.unitMgr.getUnits(UnitGroup.Bullet).Count < _bullets)
            {
                var (className, shot) = _ready.TryDequeue(out var ready) ? ready : NextShot();
                _battle.unitMgr.createUnit(UnitGroup.Bullet, className, shot);
            }
            _host.Step();
        }

        /// <summary>Writes out the settings of the next shots, more than a round is likely to fire.</summary>
        public void Prepare()
        {
            while (_ready.Count < ShotsReady)
                _ready.Enqueue(NextShot());
        }

        private (string Class, LooseMap Parameters) NextShot()
        {
            var space = _battle.baseData.spaceSize;
            var byHero = ++_fired % ShotsPerHeroShot == 0;
            var (className, template) = byHero ? _heroShot : _enemyShot;
            var shot = template.copy();
            shot["point"] = new Vector3(byHero ? 0 : space.X, _random.NextSingle() * space.Y, 0);
            return (className, shot);
        }

        private (string, LooseMap) FirstShot<T>()
            where T : Bullet
        {
            T? Find() => _battle.unitMgr.getUnits(UnitGroup.Bullet).OfType<T>().FirstOrDefault();
            return _host.RunUntil(() => Find() is not null, 10) && Find() is { } shot
                ? (shot.GetType().Name, shot.config.copy())
                : throw new InvalidOperationException($"No {typeof(T).Name} was fired.");
        }
    }
}
