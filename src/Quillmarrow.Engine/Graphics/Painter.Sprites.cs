/*
 * Turns sprites and meshes into textured triangles for the batch that the rest of the painter
 * shares. Each path asks the sprite's source for a patch at the density the present transform
 * calls for, stops there while OnlyResolves is set, and otherwise places the corners itself and
 * adds them with the tinted colour and present effect. Whole and sliced sprites are first tested
 * for size, opacity and clip, so that pixels are not sought for what cannot show; tiles and meshes
 * go straight to the source. It all has to run between Begin and End, which set up the state used
 * here.
 */
using SkiaSharp;

namespace Quillmarrow.Engine.Graphics;

public sealed partial class Painter
{
    /// <summary>Draws a sprite with its pivot at the origin of <paramref name="placement"/>, in a space with y down.</summary>
    public void Draw(Sprite sprite, Matrix3x2 placement, Color color) =>
        DrawWhole(sprite.Source, sprite.Bounds, placement * Matrix, color);

    /// <summary>Draws a sprite the right way up in a space with y up.</summary>
    public void DrawUpright(Sprite sprite, Matrix3x2 placement, Color color)
    {
        // Negating the second row flips the sprite's own y axis before the placement applies. The
        // translation is left alone, so the pivot stays where it was.
        placement.M21 = -placement.M21;
        placement.M22 = -placement.M22;
        Draw(sprite, placement, color);
    }

    /// <summary>Stretches a sprite over a box. A sliced sprite keeps the size of its borders while they fit.</summary>
    public void Draw(Sprite sprite, Rect box, Color color)
    {
        if (sprite.Slice is { } slice)
        {
            DrawSliced(sprite, slice, box, color);
            return;
        }
        // Maps the sprite's size onto the box, so a sprite 50 wide over a box 200 wide is scaled
        // by 4. The source box starts at zero, which leaves the pivot out of it.
        var stretch = new Matrix3x2(box.Width / sprite.Width, 0, 0, box.Height / sprite.Height, box.X, box.Y);
        DrawWhole(sprite.Source, new Rect(0, 0, sprite.Width, sprite.Height), stretch * Matrix, color);
    }

    /// <summary>Repeats a sprite over a box, from its top left.</summary>
    public void DrawTiled(Sprite sprite, Rect box, Color color)
    {
        var patch = sprite.Source.Resolve(_atlas, Density(Matrix));
        if (OnlyResolves)
            return;
        var packed = SkiaConversions.Pack(Tinted(color));
        for (var y = 0f; y < box.Height; y += sprite.Height)
        {
            for (var x = 0f; x < box.Width; x += sprite.Width)
            {
                var width = Math.Min(sprite.Width, box.Width - x);
                var height = Math.Min(sprite.Height, box.Height - y);
                // A tile cut off by the box takes the same share of the texels, so it is cropped
                // and not squeezed: with sprites 10 wide in a box 25 wide, the third tile is 5
                // wide and takes half the patch.
                var texels = patch.Area with
                {
                    Size = new SKSize(
                        patch.Area.Width * width / sprite.Width,
                        patch.Area.Height * height / sprite.Height
                    ),
                };
                AddQuad(patch.Page, Matrix, SKRect.Create(box.X + x, box.Y + y, width, height), texels, packed);
            }
        }
    }

    /// <summary>Draws triangles, three indices to each, in their vertex colours times the sprite if there is one.</summary>
    public void DrawMesh(Sprite? sprite, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        // MeshDensity reads the first three indices, so a shorter list must stop here.
        if (indices.Length < 3)
            return;
        var patch = sprite?.Source.Resolve(_atlas, MeshDensity(sprite, vertices, indices));
        if (OnlyResolves)
            return;
        // Without a sprite the area is empty, every texel position becomes zero and the batch gets
        // no page.
        var area = patch?.Area ?? default;
        var corner = new Vector2(area.Left, area.Top);
        var size = new Vector2(area.Width, area.Height);
        // One or two indices left over at the end are ignored.
        for (var i = 0; i + 2 < indices.Length; i += 3)
        {
            var first = _batch.Open(patch?.Page, _state.Effect, 3, 3);
            for (var k = 0; k < 3; k++)
            {
                var vertex = vertices[indices[i + k]];
                _batch.AddVertex(
                    Vector2.Transform(vertex.Position, Matrix),
                    corner + vertex.Uv * size,
                    SkiaConversions.Pack(Tinted(vertex.Color))
                );
                _batch.AddIndex(first + k);
            }
        }
    }

    /// <summary>Judges by the first triangle how large the sprite is on screen.</summary>
    private float MeshDensity(Sprite sprite, ReadOnlySpan<Vertex> vertices, ReadOnlySpan<int> indices)
    {
        float drawn = 0,
            natural = 0;
        for (var k = 0; k < 3; k++)
        {
            var from = vertices[indices[k]];
            var to = vertices[indices[(k + 1) % 3]];
            drawn += Vector2.Distance(from.Position, to.Position);
            natural += Vector2.Distance(from.Uv * sprite.Size, to.Uv * sprite.Size);
        }
        // Compares the triangle's perimeter as drawn with its perimeter in sprite units. With 200
        // against 100 under a transform that scales by 3, the sprite needs 6 pixels to a unit.
        var density = Density(Matrix) * drawn / natural;
        // Equal texture coordinates at all three corners make the divisor zero, and the density is
        // then 1.
        return float.IsFinite(density) ? density : 1;
    }

    private void DrawWhole(ISpriteSource source, Rect box, in Matrix3x2 toPixels, Color color)
    {
        var tinted = Tinted(color);
        var half = new Vector2(box.Width, box.Height) / 2;
        var centre = Vector2.Transform(new Vector2(box.X, box.Y) + half, toPixels);
        var across = new Vector2(toPixels.M11, toPixels.M12) * half.X;
        var down = new Vector2(toPixels.M21, toPixels.M22) * half.Y;
        // Half the size of the upright box round the turned quad. A square of 10 turned by 45
        // degrees has edge halves of about 3.54 on each axis, so it reaches 7.07 each way.
        var reach = Vector2.Abs(across) + Vector2.Abs(down);
        var covered = new SKRect(centre.X - reach.X, centre.Y - reach.Y, centre.X + reach.X, centre.Y + reach.Y);
        // The negated test also turns away NaN sizes. Preparing ahead ignores opacity and clip,
        // but still needs a size.
        if (!(reach.X > 0 && reach.Y > 0) || !(PreparesAhead || (tinted.W > 0 && covered.IntersectsWith(_state.Clip))))
            return;

        var patch = source.Resolve(_atlas, Density(toPixels));
        if (OnlyResolves)
            return;
        var texels = SKRect.Inflate(patch.Area, patch.Fringe, patch.Fringe);
        // The quad grows about its centre by the same ratio as the texels, so the picture itself
        // keeps its size: an area 100 wide with a fringe of 1 gives 1.02.
        across *= texels.Width / patch.Area.Width;
        down *= texels.Height / patch.Area.Height;
        _batch.AddQuad(
            patch.Page,
            _state.Effect,
            centre - across - down,
            2 * across,
            2 * down,
            texels,
            SkiaConversions.Pack(tinted)
        );
    }

    private void DrawSliced(Sprite sprite, Insets slice, Rect box, Color color)
    {
        var tinted = Tinted(color);
        if (box.Width <= 0 || box.Height <= 0 || !(PreparesAhead || (tinted.W > 0 && IsVisible(box))))
            return;
        var patch = sprite.Source.Resolve(_atlas, Density(Matrix));
        if (OnlyResolves)
            return;
        var area = patch.Area;
        Span<float> x = stackalloc float[4],
            u = stackalloc float[4],
            y = stackalloc float[4],
            v = stackalloc float[4];
        // The fringe is in texels and is turned into sprite units here: 1 texel is half a unit
        // when 50 units span 100 texels.
        Cut(x, box.X, box.Width, slice.Left, slice.Right, patch.Fringe * sprite.Width / area.Width);
        Cut(y, box.Y, box.Height, slice.Top, slice.Bottom, patch.Fringe * sprite.Height / area.Height);
        // The texel lines are cut by the patch's own length, so borders squeezed on screen still
        // show all their texels.
        Cut(
            u,
            area.Left,
            area.Width,
            slice.Left * area.Width / sprite.Width,
            slice.Right * area.Width / sprite.Width,
            patch.Fringe
        );
        Cut(
            v,
            area.Top,
            area.Height,
            slice.Top * area.Height / sprite.Height,
            slice.Bottom * area.Height / sprite.Height,
            patch.Fringe
        );

        // The nine cells share their corners, so that no crack can open between them.
        var packed = SkiaConversions.Pack(tinted);
        var first = _batch.Open(patch.Page, _state.Effect, 16, 54);
        for (var i = 0; i < 16; i++)
            _batch.AddVertex(
                Vector2.Transform(new Vector2(x[i % 4], y[i / 4]), Matrix),
                new Vector2(u[i % 4], v[i / 4]),
                packed
            );
        // The offsets name a cell's two triangles in rows of four corners. Cell 4, the middle one,
        // starts at corner 5 and uses 5, 6, 10 and 10, 9, 5.
        for (var cell = 0; cell < 9; cell++)
        {
            foreach (var offset in (ReadOnlySpan<int>)[0, 1, 5, 5, 4, 0])
                _batch.AddIndex(first + cell / 3 * 4 + cell % 3 + offset);
        }
    }

    /// <summary>Finds the four lines that cut a length into two borders and a middle.</summary>
    private static void Cut(Span<float> lines, float start, float length, float before, float after, float fringe)
    {
        // Borders too long for the length shrink in proportion: 30 and 10 in a length of 20 become
        // 15 and 5, and the middle is left empty.
        var squeeze = before + after > length ? length / (before + after) : 1;
        // Only a side with a border gets the fringe; one without ends exactly at the edge.
        lines[0] = start - (before > 0 ? fringe : 0);
        lines[1] = start + before * squeeze;
        lines[2] = start + length - after * squeeze;
        lines[3] = start + length + (after > 0 ? fringe : 0);
    }

    private void AddQuad(Page page, in Matrix3x2 m, SKRect box, SKRect texels, uint color) =>
        _batch.AddQuad(
            page,
            _state.Effect,
            Vector2.Transform(new Vector2(box.Left, box.Top), m),
            new Vector2(m.M11, m.M12) * box.Width,
            new Vector2(m.M21, m.M22) * box.Height,
            texels,
            color
        );
}
