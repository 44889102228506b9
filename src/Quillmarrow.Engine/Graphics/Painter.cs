using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

/// <summary>Draws everything that is seen, for the world and the UI alike. It starts with y down.</summary>
public sealed partial class Painter : IDisposable
{
    private readonly TriangleBatch _batch = new();
    private readonly SKPaint _shapePaint = new() { IsAntialias = true, StrokeJoin = SKStrokeJoin.Round };
    private readonly Stack<State> _saved = new();
    private readonly Atlas _atlas;
    private State _state;

    internal Painter(Atlas atlas) => _atlas = atlas;

    /// <summary>From the present space to the pixels of the target.</summary>
    public Matrix3x2 Matrix
    {
        get => _state.Matrix;
        set => _state.Matrix = value;
    }

    /// <summary>Adds light to what is beneath instead of covering it.</summary>
    public bool Additive
    {
        get => _state.Effect.Additive;
        set => _state.Effect = _state.Effect with { Additive = value };
    }

    public bool Grey
    {
        get => _state.Effect.Grey;
        set => _state.Effect = _state.Effect with { Grey = value };
    }

    /// <summary>How far colours are pushed towards white, from 0 to 1.</summary>
    public float Flash
    {
        get => ColorEffect.Fraction(_state.Effect.Flash);
        set => _state.Effect = _state.Effect with { Flash = ColorEffect.Steps(value) };
    }

    /// <summary>
    /// How far bright colours are lit up towards white, from 0 to 1. Dark ones, such as the ink of outlines, stay
    /// dark, so that a figure lit up whole still shows its shape.
    /// </summary>
    public float Light
    {
        get => ColorEffect.Fraction(_state.Effect.Light);
        set => _state.Effect = _state.Effect with { Light = ColorEffect.Steps(value) };
    }

    /// <summary>Finds the pixels of what it is asked to draw, and draws nothing.</summary>
    internal bool OnlyResolves { get; set; }

    /// <summary>Also finds the pixels of what may be drawn later: what lies outside the clip, and other figures of a text.</summary>
    internal bool PreparesAhead { get; set; }

    /// <summary>While preparing ahead, the characters that texts may come to show besides figures and capitals.</summary>
    internal string Anticipated { get; set; } = "";

    // The canvas keeps the identity matrix: triangles are placed here, so that a new transform does not end a batch.
    private SKCanvas Canvas => _batch.Canvas;

    /// <summary>Remembers the transform, colouring, clips and layers until <see cref="Restore"/>.</summary>
    public void Save() => _saved.Push(_state);

    public void Restore()
    {
        var saved = _saved.Pop();
        if (saved.CanvasDepth != _state.CanvasDepth)
        {
            _batch.Flush();
            Canvas.RestoreToCount(saved.CanvasDepth);
        }
        _state = saved;
    }

    /// <summary>Enters a child space: <paramref name="local"/> is applied before the present transform.</summary>
    public void Transform(Matrix3x2 local) => _state.Matrix = local * _state.Matrix;

    public void Translate(Vector2 offset) => Transform(Matrix3x2.CreateTranslation(offset));

    public void Scale(Vector2 factors) => Transform(Matrix3x2.CreateScale(factors));

    public void Scale(float factor) => Transform(Matrix3x2.CreateScale(factor));

    /// <summary>Multiplies the colour of all that follows.</summary>
    public void Tint(Color color) => _state.Tint = Tinted(color);

    /// <summary>Multiplies the opacity of all that follows.</summary>
    public void Fade(float opacity) => _state.Tint.W *= opacity;

    /// <summary>Whether any of a box could show through the present clip.</summary>
    public bool IsVisible(Rect box) => Matrix.ToSkia().MapRect(box.ToSkia()).IntersectsWith(_state.Clip);

    public void Clip(Rect box)
    {
        EnterCanvasState();
        // A hard edge on an upright box lets the card clip with its scissors, at no cost.
        Canvas.ClipRect(box.ToSkia(), SKClipOperation.Intersect, antialias: Matrix.M12 != 0 || Matrix.M21 != 0);
        LeaveLocalSpace();
    }

    public void Clip(Contour contour, bool outside = false)
    {
        EnterCanvasState();
        Canvas.ClipPath(
            contour.Path,
            outside ? SKClipOperation.Difference : SKClipOperation.Intersect,
            antialias: true
        );
        LeaveLocalSpace();
    }

    /// <summary>Blurs, as one picture, all that is drawn until the next <see cref="Restore"/>.</summary>
    public void Blur(float sigma)
    {
        if (sigma <= 0)
            return;
        _batch.Flush();
        using var filter = BlurFilter(sigma);
        using var paint = new SKPaint { ImageFilter = filter };
        Canvas.SaveLayer(paint);
        _state.CanvasDepth = Canvas.SaveCount;
    }

    /// <summary>
    /// Blurs, as one picture, all that is drawn until the next <see cref="Restore"/>, the cheap way: the picture is
    /// taken down to an eighth of its width and height, blurred there in four rounds of a blur across and a blur down,
    /// round i spreading over (i + <paramref name="size"/>) half pixels of the small picture, and stretched back.
    /// </summary>
    public void BlurReduced(float size)
    {
        if (size <= 0)
            return;
        _batch.Flush();
        using var filter = ReducedBlurFilter(size);
        using var paint = new SKPaint { ImageFilter = filter };
        Canvas.SaveLayer(paint);
        _state.CanvasDepth = Canvas.SaveCount;
    }

    /// <summary>Blurs what has been drawn so far, within the clip.</summary>
    public void BlurBackdrop(float sigma)
    {
        if (sigma <= 0)
            return;
        _batch.Flush();
        using var filter = BlurFilter(sigma);
        Canvas.SaveLayer(new SKCanvasSaveLayerRec { Backdrop = filter });
        Canvas.Restore();
    }

    public void Fill(Rect box, Color color) => Draw(Sprite.White, box, color);

    public void Fill(Contour contour, Color color) => DrawContour(contour, color, SKPaintStyle.Fill, 0);

    public void Stroke(Contour contour, Color color, float width)
    {
        if (width > 0)
            DrawContour(contour, color, SKPaintStyle.Stroke, width);
    }

    public void Dispose()
    {
        _batch.Dispose();
        _shapePaint.Dispose();
    }

    internal void Begin(SKCanvas canvas)
    {
        _batch.Canvas = canvas;
        _state = new State
        {
            Matrix = Matrix3x2.Identity,
            Tint = Vector4.One,
            Clip = canvas.DeviceClipBounds,
            CanvasDepth = canvas.SaveCount,
        };
        Save();
    }

    internal void End()
    {
        RestoreTo(0);
        _batch.Flush();
        _atlas.Trim();
    }

    /// <summary>Draws one thing so that neither what it changes nor its failure reaches the rest of the frame.</summary>
    internal void Isolate<T>(T thing, Action<Painter, T> draw)
    {
        var depth = _saved.Count;
        Save();
        try
        {
            draw(this, thing);
        }
        catch (Exception exception)
        {
            Log.Error(exception);
        }
        RestoreTo(depth);
    }

    private void RestoreTo(int depth)
    {
        while (_saved.Count > depth)
            Restore();
    }

    private static float Density(in Matrix3x2 m) =>
        MathF.Sqrt(Math.Max(m.M11 * m.M11 + m.M12 * m.M12, m.M21 * m.M21 + m.M22 * m.M22));

    private Vector4 Tinted(Color color) => _state.Tint * new Vector4(color.R, color.G, color.B, color.A);

    private SKImageFilter BlurFilter(float sigma)
    {
        var pixels = sigma * Density(Matrix);
        return SKImageFilter.CreateBlur(pixels, pixels, SKShaderTileMode.Clamp, null, Canvas.DeviceClipBounds);
    }

    private SKImageFilter ReducedBlurFilter(float size)
    {
        const float Reduction = 8;
        const float SpreadPerStep = 0.5f;
        var linear = new SKSamplingOptions(SKFilterMode.Linear);
        var made = new List<SKImageFilter>();
        var whole = (SKRect)Canvas.DeviceClipBounds;
        // The small picture's own edges are where its blur stops and repeats its rim.
        var small = SKMatrix.CreateScale(1 / Reduction, 1 / Reduction).MapRect(whole);
        var picture = Keep(SKImageFilter.CreateMatrix(SKMatrix.CreateScale(1 / Reduction, 1 / Reduction), linear));
        for (var round = 0; round < 4; round++)
        {
            var spread = (round + size) * SpreadPerStep;
            picture = Keep(SKImageFilter.CreateBlur(spread, 0, SKShaderTileMode.Clamp, picture, small));
            picture = Keep(SKImageFilter.CreateBlur(0, spread, SKShaderTileMode.Clamp, picture, small));
        }
        var stretched = SKImageFilter.CreateMatrix(SKMatrix.CreateScale(Reduction, Reduction), linear, picture);
        // The whole filter holds on to its parts.
        foreach (var part in made)
            part.Dispose();
        return stretched;

        SKImageFilter Keep(SKImageFilter filter)
        {
            made.Add(filter);
            return filter;
        }
    }

    private void DrawContour(Contour contour, Color color, SKPaintStyle style, float width)
    {
        var tinted = Tinted(color);
        if (tinted.W <= 0 || OnlyResolves)
            return;
        _batch.Flush();
        _shapePaint.Color = SkiaConversions.Pack(tinted);
        _shapePaint.Style = style;
        _shapePaint.StrokeWidth = width;
        _state.Effect.ApplyTo(_shapePaint);
        Canvas.SetMatrix(Matrix.ToSkia());
        Canvas.DrawPath(contour.Path, _shapePaint);
        Canvas.ResetMatrix();
    }

    private void EnterCanvasState()
    {
        _batch.Flush();
        _state.CanvasDepth = Canvas.Save() + 1;
        Canvas.SetMatrix(Matrix.ToSkia());
    }

    private void LeaveLocalSpace()
    {
        Canvas.ResetMatrix();
        _state.Clip = Canvas.DeviceClipBounds;
    }

    private struct State
    {
        public Matrix3x2 Matrix;
        public Vector4 Tint;
        public ColorEffect Effect;
        public SKRect Clip;
        public int CanvasDepth;
    }
}
