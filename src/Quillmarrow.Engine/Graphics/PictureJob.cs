using System.Collections.Concurrent;
using System.Diagnostics;
using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>
/// Pictures prepared while the frames go on, so that a screen that covers the work can keep moving: each
/// <see cref="Gather"/> finds what a painting would rasterise, other threads rasterise it, and <see cref="Place"/> puts
/// the pixels on the atlas a few at a time. Use it on the main thread, and <see cref="Dispose"/> it when what it
/// prepared is in use or it is given up: until then the atlas keeps all that it placed, however large it grows, since
/// the frames drawn meanwhile would otherwise trim it away before it is shown.
/// </summary>
public sealed class PictureJob : IDisposable
{
    private readonly HashSet<(VectorSource Source, float Density)> _asked = [];
    private readonly ConcurrentQueue<(VectorSource Source, float Density, SKImage Pixels)> _rendered = new();
    private readonly List<Task> _workers = [];
    private Atlas? _atlas;
    private int _unplaced;
    private volatile bool _givenUp;

    internal PictureJob() { }

    /// <summary>
    /// Characters that the texts it finds may come to show, besides figures and capitals: their glyphs are prepared in
    /// the styles of each of those texts.
    /// </summary>
    public string Anticipated { get; set; } = "";

    /// <summary>Pictures found so far.</summary>
    public int Count => _asked.Count;

    /// <summary>Pictures that are on the atlas.</summary>
    public int Placed => Count - _unplaced;

    /// <summary>Finds what <paramref name="paint"/> would draw, at the size at which the screen would show it.</summary>
    public void Gather(Action<Painter> paint) => Display.Resolve(paint, ahead: true, this);

    /// <summary>Finds what the present frame shows, and what it may show in other numbers.</summary>
    public void GatherFrame() => Display.Resolve(Display.Draw, ahead: true, this);

    /// <summary>
    /// Puts rasterised pictures on the atlas until <paramref name="budget"/> is spent. True once all that was gathered
    /// is there. A picture that could not be rasterised throws here.
    /// </summary>
    public bool Place(TimeSpan budget)
    {
        ObjectDisposedException.ThrowIf(_givenUp, this);
        var start = Stopwatch.GetTimestamp();
        while (_rendered.TryDequeue(out var done))
        {
            done.Source.Place(_atlas!, done.Pixels, done.Density);
            _unplaced--;
            if (Stopwatch.GetElapsedTime(start) >= budget)
                break;
        }
        if (_workers.Find(worker => worker.IsFaulted) is { } failed)
            throw failed.Exception!;
        return _unplaced == 0;
    }

    public void Dispose()
    {
        if (!_givenUp)
            _atlas?.Release();
        _givenUp = true;
        while (_rendered.TryDequeue(out var done))
            done.Pixels.Dispose();
    }

    internal void Add(Atlas atlas, (VectorSource Source, float Density)[] wanted)
    {
        if (_givenUp)
            return;
        // A new screen has a new atlas; what was placed on the old one is gone with it.
        if (_atlas != atlas)
        {
            _atlas?.Release();
            atlas.Hold();
        }
        _atlas = atlas;
        var fresh = wanted.Where(_asked.Add).ToArray();
        if (fresh.Length == 0)
            return;
        _unplaced += fresh.Length;
        _workers.Add(Task.Run(() => Parallel.For(0, fresh.Length, Atlas.Threads, i =>
                {
                    if (_givenUp)
                        return;
                    var pixels = fresh[i].Source.Render(fresh[i].Density);
                    if (_givenUp)
                        pixels.Dispose();
                    else
                        _rendered.Enqueue((fresh[i].Source, fresh[i].Density, pixels));
                })));
    }
}
