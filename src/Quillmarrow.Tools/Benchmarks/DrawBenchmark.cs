/*
 * Draws one scene by two routes in the same window, frame by frame in turn, and compares the
 * median times. Run makes the textures and the sprites' places, which both routes share, and asks
 * ThroughEngine and Bare for a delegate each that draws a given frame. Their setup is done by
 * then, so that Time measures only the drawing, its submission and its presentation. Both turn
 * sprite i to 3 * frame + i degrees, so the two pictures call for like work.
 */
using System.Diagnostics;
using Quillmarrow.Desktop;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Scenes;
using SkiaSharp;

namespace Quillmarrow.Tools.Benchmarks;

/// <summary>Measures what the engine adds to the cost of drawing, against the least that the drawing library can do.</summary>
internal sealed class DrawBenchmark : IBenchmark
{
    private const int Sprites = 2000;
    private const int Layers = 3;
    private const int Side = 32;
    /// <summary>
    /// Frames numbered -60 to -1 are drawn by both routes but not counted, so that first-time
    /// compilation and the filling of caches stay out of the figures.
    /// </summary>
    private const int WarmUpFrames = 60;
    private const int Frames = 240;

    private static readonly SKSamplingOptions Smooth = new(SKFilterMode.Linear);

    public string Name => "draw";
    public string Description => "2,000 turning sprites over three full-screen layers, through the engine and bare.";

    public object Run()
    {
        // With vertical sync on, presenting would wait for the display, and both routes' times
        // would measure its refresh rate.
        using var window = new GameWindow(Display.Size, verticalSync: false);
        // The fixed seed gives the same places on every run, which keeps runs comparable.
        var random = new Random(1);
        var places = Enumerable
            .Range(0, Sprites)
            .Select(_ => new Vector2(random.NextSingle(), random.NextSingle()) * Display.Size)
            .ToArray();
        var star = Texture.Render(Side, Side, painter =>
            painter.Draw(Art.Get("Particle/Star"), new Rect(0, 0, Side, Side), Color.White)
        );
        var layer = Texture.Render(Display.Width, Display.Height, painter =>
            painter.Fill(Display.Bounds, new Color(0.3f, 0.4f, 0.8f, 0.6f))
        );
        var engine = ThroughEngine(window.Screen, star, layer, places);
        var bare = Bare(window.Screen, star, layer, places);

        // The two take turns, so that whatever else the machine is doing slows both alike.
        List<double> engineTimes = [],
            bareTimes = [];
        long bytes = 0;
        for (var frame = -WarmUpFrames; frame < Frames; frame++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            // The bytes are counted around the whole of the engine's turn, submission and
            // presentation included, but only those that this thread allocates.
            var engineTime = Time(window, engine, frame);
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            var bareTime = Time(window, bare, frame);
            if (frame < 0)
                continue;
            bytes += allocated;
            engineTimes.Add(engineTime);
            bareTimes.Add(bareTime);
            if (frame % 60 == 0)
                Console.Error.WriteLine($"frame {frame} of {Frames}");
        }
        GameLoop.Reset();
        // A ratio of 1.25 means that the engine's median frame takes a quarter longer than the
        // bare one. BytesPerFrame is a whole-number division, which drops any fraction.
        return new
        {
            EngineMs = Math.Round(Median(engineTimes), 2),
            BareMs = Math.Round(Median(bareTimes), 2),
            Ratio = Math.Round(Median(engineTimes) / Median(bareTimes), 3),
            BytesPerFrame = bytes / Frames,
        };
    }

    /// <summary>
    /// Of an even count this takes the upper of the middle two: with 240 frames, index 120 of the
    /// sorted times. An empty list throws.
    /// </summary>
    private static double Median(List<double> values) => values.Order().ElementAt(values.Count / 2);

    private static double Time(GameWindow window, Action<int> draw, int frame)
    {
        var start = Stopwatch.GetTimestamp();
        draw(frame);
        // Waiting here brings the work that drawing has only queued into the time measured.
        window.Screen.Submit(wait: true);
        window.Present();
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>
    /// Builds the scene once; the delegate then only turns the stars, steps the game loop and
    /// draws.
    /// </summary>
    private static Action<int> ThroughEngine(GlScreen screen, Texture star, Texture layer, Vector2[] places)
    {
        new Entity("Camera").Add<Camera>().Transform.WorldPosition = Display.Size / 2;
        for (var i = 0; i < Layers; i++)
            new Entity("Layer").Add(new SpriteRenderer { Sprite = layer.Sprite.WithPivot(Vector2.UnitY) });
        var centred = star.Sprite.WithPivot(new Vector2(0.5f));
        var stars = new Transform[places.Length];
        for (var i = 0; i < stars.Length; i++)
        {
            // Sorting orders run from 1 to 7 and repeat, so neighbours in the array differ in
            // order and the engine has sorting to do.
            stars[i] = new Entity("Star")
                .Add(new SpriteRenderer { Sprite = centred, SortingOrder = 1 + i % 7 })
                .Transform;
            stars[i].WorldPosition = places[i];
        }
        return frame =>
        {
            for (var i = 0; i < stars.Length; i++)
                stars[i].LocalRotation = 3 * frame + i;
            GameLoop.Step();
            screen.Draw(Display.Width, Display.Height);
        };
    }

    private static Action<int> Bare(GlScreen screen, Texture star, Texture layer, Vector2[] places)
    {
        // Decodes the pictures now; an image made from encoded data is otherwise decoded when
        // first drawn, within a timed frame.
        var starImage = SKImage.FromEncodedData(star.EncodePng()).ToRasterImage(ensurePixelData: true);
        var layerImage = SKImage.FromEncodedData(layer.EncodePng()).ToRasterImage(ensurePixelData: true);
        var sources = Enumerable.Repeat(SKRect.Create(Side, Side), places.Length).ToArray();
        // Filled anew each frame but allocated once, so the bare route makes no garbage with it.
        var placements = new SKRotationScaleMatrix[places.Length];
        return frame =>
        {
            var canvas = screen.Clear(Display.Width, Display.Height);
            for (var i = 0; i < Layers; i++)
                canvas.DrawImage(layerImage, 0, 0, Smooth);
            for (var i = 0; i < places.Length; i++)
                placements[i] = SKRotationScaleMatrix.CreateDegrees(
                    1,
                    3 * frame + i,
                    places[i].X,
                    places[i].Y,
                    Side / 2f,
                    Side / 2f
                );
            // One call draws all the sprites, in array order, from the one star image.
            canvas.DrawAtlas(starImage, sources, placements, Smooth);
        };
    }
}
