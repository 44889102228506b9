using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Scenes;
using Quillmarrow.Tools.Playing;

namespace Quillmarrow.Tools.Benchmarks;

/// <summary>
/// Flies twenty battles in a row as a player would, from the home screen through the result and back, and weighs the
/// managed heap after a full collection once the second and the last are over. What a battle leaves behind shows as
/// growth between the two.
/// </summary>
internal sealed class HeapBenchmark : IBenchmark
{
    private const int Battles = 20;
    private const int Early = 2;

    private const string Prologue = """
        guest
        guides done
        do server.Grant(resourceEnergy, 500)
        home
        """;

    private const string Flight = """
        wait battleButton
        tap battleButton
        tap friendBoss/top
        doubletap openBtn
        tap goBtn
        autopilot 400
        wait scene == GameOver within 60
        wait homeButton within 30
        tap homeButton
        home
        """;

    public string Name => "heap";
    public string Description => "The managed heap after the 2nd and the 20th of twenty flights from home and back.";

    public object Run()
    {
        using var folder = new ScratchFolder("quillmarrow-heap-");
        var (prologue, flight) = (
            Path.Combine(folder.FullName, "prologue.play"),
            Path.Combine(folder.FullName, "flight.play")
        );
        File.WriteAllText(prologue, Prologue);
        File.WriteAllText(flight, Flight);
        using var session = new GameSession(seed: 1);
        var player = new ScriptPlayer(session, shots: null);
        Play(player, prologue);
        new Entity("Viewer") { Persistent = true }.Add<Viewer>();
        long early = 0,
            late = 0;
        for (var battle = 1; battle <= Battles; battle++)
        {
            var started = session.Host.Time.Now;
            Play(player, flight);
            var heap = Weigh();
            Console.Error.WriteLine(
                $"battle {battle}: {(session.Host.Time.Now - started).TotalSeconds:F0} s of play, {Game.Data.BattleDataHandler.Instance.GetFlightShootBattleCount()} flown, {heap >> 10} KB"
            );
            if (battle == Early)
                early = heap;
            late = heap;
        }
        return new
        {
            HeapAfter2Mb = Math.Round(early / 1048576.0, 1),
            HeapAfter20Mb = Math.Round(late / 1048576.0, 1),
            Growth = Math.Round((double)late / early - 1, 3),
        };
    }

    /// <summary>Finds the pixels of every few frames as a screen would, so that what drawing keeps is weighed too.</summary>
    private sealed class Viewer : Component
    {
        private const int Every = 6;
        private int _frames;

        protected override void OnFrame()
        {
            if (++_frames % Every == 0)
                Display.ResolveFrame();
        }
    }

    private static void Play(ScriptPlayer player, string file)
    {
        var errors = Log.ErrorCount;
        player.Play(file);
        if (Log.ErrorCount > errors)
            throw new InvalidOperationException($"The flight did not go through: see the log above.");
    }

    private static long Weigh()
    {
        for (var i = 0; i < 2; i++)
        {
            GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
            GC.WaitForPendingFinalizers();
        }
        return GC.GetTotalMemory(forceFullCollection: true);
    }
}
