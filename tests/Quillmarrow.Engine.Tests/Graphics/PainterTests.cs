/*
 * Checks what the painter puts on a texture by drawing simple shapes or a two-coloured flag and
 * reading back chosen pixels. The first tests render straight to a small texture and cover
 * effects, blurs, slicing, meshes and PNG files. The last two go through entities, a camera and
 * Display.Capture, which use the engine's static state, so the constructor resets the game loop
 * before each case. Colours that pass through blending are compared with a small tolerance, the
 * others exactly.
 */
using System.Numerics;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Hosting;
using Quillmarrow.Engine.Scenes;

namespace Quillmarrow.Engine.Tests.Graphics;

public sealed class PainterTests
{
    private static readonly Color Red = new(1, 0, 0);
    private static readonly Color Blue = new(0, 0, 1);
    private static readonly Rect Whole = new(0, 0, 40, 40);

    // Red on top, blue beneath, pivot in the middle.
    private static readonly Sprite Flag = ArtTests.Build(
        "<rect id='A' bounds='20 20' pivot='center' width='20' height='20' fill='#00f'><rect width='20' height='10' fill='red'/></rect>"
    );

    /// <summary>
    /// Each effect is set after the blue ground is laid and before red is drawn over it. Tint
    /// halves the red to 80, fade mixes equal parts of red and blue, additive sums them to ff00ff,
    /// and grey gives red's share of brightness, 0.299 of 255, or 4c. For clip and hole the pixel
    /// read lies where nothing may be drawn, so the ground stays blue.
    /// </summary>
    private static readonly Dictionary<string, Action<Painter>> Effects = new()
    {
        ["tint"] = painter => painter.Tint(new Color(0.5f, 1, 1)),
        ["fade"] = painter => painter.Fade(0.5f),
        ["additive"] = painter => painter.Additive = true,
        ["grey"] = painter => painter.Grey = true,
        ["flash"] = painter => painter.Flash = 0.5f,
        ["light"] = painter => painter.Light = 0.5f,
        ["clip"] = painter => painter.Clip(new Rect(0, 0, 5, 5)),
        ["hole"] = painter => painter.Clip(Contour.Ellipse(Whole), outside: true),
    };

    /// <summary>
    /// xUnit makes a new instance for each case, so this runs before each of them. The tests do not
    /// take down the entities and overlays that they add.
    /// </summary>
    public PainterTests() => GameLoop.Reset();

    [Theory]
    [InlineData("tint", "#800000")]
    [InlineData("fade", "#800080")]
    [InlineData("additive", "#ff00ff")]
    [InlineData("grey", "#4c4c4c")]
    [InlineData("flash", "#ff8080")]
    [InlineData("light", "#ff5959")]
    [InlineData("clip", "#0000ff")]
    [InlineData("hole", "#0000ff")]
    public void An_effect_changes_red_on_blue_until_it_is_restored(string effect, string expected)
    {
        var texture = Texture.Render(40, 40, painter =>
        {
            painter.Fill(Whole, Blue);
            painter.Save();
            Effects[effect](painter);
            painter.Fill(Whole, Red);
            painter.Restore();
            // Drawn after Restore, this patch must be plain red. It lies outside the 5 by 5 clip
            // and inside the hole, so a clip that outlived Restore would leave it blue.
            painter.Fill(new Rect(10, 10, 4, 4), Red);
        });
        AssertNear(Color.Parse(expected), texture.GetPixel(20, 20));
        AssertNear(Red, texture.GetPixel(12, 12));
    }

    [Fact]
    public void Light_turns_a_figure_white_but_leaves_its_ink_dark()
    {
        var (ink, fill) = (Color.Parse("#241b3d"), Color.Parse("#e5484d"));
        var texture = Texture.Render(40, 40, painter =>
        {
            painter.Light = 1;
            painter.Fill(new Rect(0, 0, 20, 40), ink);
            painter.Fill(new Rect(20, 0, 20, 40), fill);
        });
        // The ink's red starts at 24 hex, about 0.141, so the limit of 0.15 leaves it almost no
        // room to brighten, even at full light.
        Assert.True(texture.GetPixel(5, 5).R < 0.15f, $"The ink became {texture.GetPixel(5, 5)}.");
        AssertNear(Color.White, texture.GetPixel(30, 5));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_blur_softens_edges_but_leaves_the_rim_of_the_picture_solid(bool backdrop)
    {
        var texture = Texture.Render(40, 40, painter =>
        {
            // Blur is set before the drawing that it softens, BlurBackdrop comes after and softens
            // what is already there. The one not under test gets 0, which leaves the picture as it
            // is.
            painter.Blur(backdrop ? 0 : 3);
            painter.Draw(Flag, Whole, Color.White);
            painter.BlurBackdrop(backdrop ? 3 : 0);
        });
        // The flag is drawn at twice its size, so its edge lies at row 20. Row 17 would have no
        // blue at all without a blur. The corner must stay pure red, so nothing from beyond the
        // texture's rim may be mixed in.
        Assert.InRange(texture.GetPixel(20, 17).B, 0.1f, 0.4f);
        AssertNear(Red, texture.GetPixel(0, 0));
    }

    [Fact]
    public void The_reduced_blur_spreads_an_edge_over_many_pixels_and_keeps_it_in_place()
    {
        var (left, right) = (Color.Parse("#ff0000"), Color.Parse("#0000ff"));
        var texture = Texture.Render(160, 160, painter =>
        {
            painter.BlurReduced(1);
            painter.Fill(new Rect(0, 0, 80, 160), left);
            painter.Fill(new Rect(80, 0, 80, 160), right);
        });
        var (before, at, after) = (texture.GetPixel(64, 80), texture.GetPixel(80, 80), texture.GetPixel(96, 80));
        // Four rounds of half to two pixels of an eighth-size picture spread the edge over some twenty pixels.
        Assert.InRange(at.R, 0.3f, 0.7f);
        // Columns 64 and 96 lie 16 pixels to either side of the edge. The lower bound shows that
        // the blur reaches that far, the upper one that the edge has not moved towards them.
        Assert.InRange(before.B, 0.05f, 0.45f);
        Assert.InRange(after.R, 0.05f, 0.45f);
        AssertNear(left, texture.GetPixel(10, 80));
    }

    [Fact]
    public void A_sliced_sprite_keeps_its_borders()
    {
        // The top border of 12 holds 10 rows of red and 2 of blue and keeps its height, so the
        // colours still meet at row 10. Plain stretching to 40 would move that edge to row 20.
        var sliced = Flag.WithSlice(new Insets(0, 12, 0, 0));
        var texture = Texture.Render(40, 40, painter => painter.Draw(sliced, Whole, Color.White));
        Assert.Equal((Red, Blue, Blue), (texture.GetPixel(0, 9), texture.GetPixel(0, 10), texture.GetPixel(39, 39)));
    }

    [Fact]
    public void A_mesh_too_large_for_one_batch_is_drawn_whole()
    {
        Vertex Corner(float x, float y) => new(new Vector2(x, y), new Vector2(x, y) / 40, Color.White);
        Vertex[] corners = [Corner(0, 0), Corner(40, 0), Corner(40, 40), Corner(0, 40)];
        // The zeros make as many triangles as the capacity, each with its three corners in one
        // point, so they draw nothing but fill a batch. That parts the square's first triangle
        // from its last. The pixels read below lie one in each, so losing either half shows.
        int[] indices = [0, 1, 2, .. new int[3 * TriangleBatch.Capacity], 2, 3, 0];
        var texture = Texture.Render(40, 40, painter => painter.DrawMesh(Flag, corners, indices));
        Assert.Equal((Red, Blue), (texture.GetPixel(35, 5), texture.GetPixel(5, 35)));
    }

    [Fact]
    public void A_texture_survives_being_a_file_and_rubbish_is_refused()
    {
        var png = Texture.Render(40, 40, painter => painter.Draw(Flag, Whole, Color.White)).EncodePng();
        Assert.Equal(Blue, Texture.Decode(png)!.GetPixel(5, 35));
        Assert.Null(Texture.Decode("not a picture"u8));
        Assert.Null(Texture.Decode([]));
    }

    [Fact]
    public void The_camera_shows_the_world_upright_and_in_sorting_order()
    {
        // Half a height of 187.5 shows 375 units on 750 pixels, two pixels a unit, and this
        // position puts the world's origin in the lower left corner. World (100, 50) is thus at x
        // 200 and at y 750 - 100 = 650.
        var camera = new Entity().Add(new Camera { HalfHeight = 187.5f });
        camera.Transform.WorldPosition = new Vector2(333.5f, 187.5f);
        SpriteRenderer Add(string layer, int order, Color color)
        {
            var renderer = new Entity().Add(
                new SpriteRenderer
                {
                    Sprite = Flag,
                    SortingLayer = layer,
                    SortingOrder = order,
                    Color = color,
                }
            );
            renderer.Transform.WorldPosition = new Vector2(100, 50);
            return renderer;
        }
        // All four flags share one place, and only the white one keeps its colours. A black one on
        // top would darken both pixels read below, whether it came from a hidden renderer, a lower
        // order, or a lower layer with a higher order.
        Add("1", 9, Color.Black).Visible = false;
        Add("1", -1, Color.White);
        Add("1", -2, Color.Black);
        Add("", 9, Color.Black);

        var frame = Display.Capture();
        Assert.Equal((Red, Blue), (frame.GetPixel(200, 640), frame.GetPixel(200, 660)));
        Assert.Equal(new Vector2(200, 650), camera.WorldToScreen(new Vector2(100, 50)));
        Assert.Equal(new Vector2(100, 50), camera.ScreenToWorld(new Vector2(200, 650)));
    }

    [Fact]
    public void An_entity_in_a_view_is_drawn_there_and_not_by_the_camera()
    {
        // The camera and the flag's entity both stay at the origin, so a camera that drew the flag
        // would show it in the middle of the screen. Pixel (667, 370) is just above that middle
        // and must stay black.
        new Entity().Add<Camera>();
        var view = new EntityView(new Entity().Add(new SpriteRenderer { Sprite = Flag }).Entity);
        Display.Overlay += painter =>
        {
            painter.Translate(new Vector2(20, 20));
            view.Draw(painter);
        };
        var frame = Display.Capture();
        Assert.Equal((Red, Color.Black), (frame.GetPixel(20, 15), frame.GetPixel(667, 370)));
    }

    /// <summary>
    /// The limit is on the distance over all four channels together: 0.02 is about 5 steps of 255,
    /// enough for rounding in the blending.
    /// </summary>
    private static void AssertNear(Color expected, Color actual)
    {
        static Vector4 Channels(Color c) => new(c.R, c.G, c.B, c.A);
        Assert.True(
            Vector4.Distance(Channels(expected), Channels(actual)) < 0.02f,
            $"Expected {expected}, found {actual}."
        );
    }
}
