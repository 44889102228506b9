/*
 * Checks that pictures and glyphs can be rasterised ahead of the frame that shows them, and are
 * not rasterised again there. Each test takes a sprite with no pixels yet, reads the static count
 * in RasterTally, prepares or draws, and compares the count with the earlier reading, so nothing
 * else may rasterise in between. Preparation comes in two forms: Display.Prepare does it in one
 * call, while a job from BeginPreparing first gathers what is wanted and then places it a little
 * at a time. Tests that change a static setting put it back in a finally block.
 */
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Hosting;
using Quillmarrow.Engine.Ui;

namespace Quillmarrow.Engine.Tests.Graphics;

public sealed class PreparationTests
{
    private static readonly Rect Shown = new(0, 0, 40, 40);

    [Fact]
    public void A_prepared_picture_is_not_rasterised_again_when_it_is_drawn_at_that_size()
    {
        var sprite = Fresh();
        var before = RasterTally.Rasterised;
        Display.Prepare(painter => painter.Draw(sprite, Shown, Color.White));
        // Preparing does the whole work, so the count rises here, before anything has been
        // rendered. The drawing below must leave it where it is.
        Assert.Equal(before + 1, RasterTally.Rasterised);

        var texture = Texture.Render(40, 40, painter => painter.Draw(sprite, Shown, Color.White));
        Assert.Equal(before + 1, RasterTally.Rasterised);
        Assert.Equal(Color.Parse("#f00"), texture.GetPixel(20, 20));
    }

    /// <summary>
    /// A picture wanted at 25 and at 40 is made once, at 40. At 10 against 40 the sizes are too far
    /// apart to share, so two are made.
    /// </summary>
    [Theory]
    [InlineData(25, 1)] // the sharper serves both, as it would when drawn
    [InlineData(10, 2)]
    public void A_picture_prepared_at_two_sizes_is_rasterised_as_often_as_drawing_would(float smaller, int rasterised)
    {
        var sprite = Fresh();
        var before = RasterTally.Rasterised;
        Display.Prepare(painter =>
        {
            painter.Draw(sprite, new Rect(0, 0, smaller, smaller), Color.White);
            painter.Draw(sprite, Shown, Color.White);
        });
        Assert.Equal(before + rasterised, RasterTally.Rasterised);
        // The smaller size is drawn on its own to show that the pixels it needs are there,
        // whichever of the two cases applies.
        Texture.Render(40, 40, painter => painter.Draw(sprite, new Rect(0, 0, smaller, smaller), Color.White));
        Assert.Equal(before + rasterised, RasterTally.Rasterised);
    }

    [Fact]
    public void What_is_faded_out_or_off_screen_now_is_prepared_too()
    {
        // Two sprites are used so that each must add one to the count. With a single sprite, one
        // of the two drawings could hide that the other was passed over.
        var (faded, away) = (Fresh(), Fresh());
        var before = RasterTally.Rasterised;
        Display.Prepare(painter =>
        {
            painter.Draw(faded, Shown, Color.White.WithAlpha(0));
            painter.Draw(away, new Rect(-5000, -5000, 40, 40), Color.White);
        });
        Assert.Equal(before + 2, RasterTally.Rasterised);
    }

    [Theory]
    [InlineData(false, 1)]
    [InlineData(true, 0)]
    public void In_play_a_picture_at_another_size_is_drawn_from_the_pixels_it_has(bool inPlay, int rasterised)
    {
        var sprite = Fresh();
        Display.Prepare(painter => painter.Draw(sprite, Shown, Color.White));
        // Read after the preparation, so that only the drawing at 5 by 5 counts. Out of play that
        // size is rasterised anew; in play the pixels made for 40 by 40 are used.
        var before = RasterTally.Rasterised;
        RasterTally.ReusesAnySize = inPlay;
        try
        {
            Texture.Render(40, 40, painter => painter.Draw(sprite, new Rect(0, 0, 5, 5), Color.White));
        }
        finally
        {
            RasterTally.ReusesAnySize = false;
        }
        Assert.Equal(before + rasterised, RasterTally.Rasterised);
    }

    [Fact]
    public void In_play_a_picture_never_drawn_before_is_still_rasterised()
    {
        var sprite = Fresh();
        var before = RasterTally.Rasterised;
        // Reusing any size needs some pixels to reuse. This sprite has none, so the setting must
        // not leave it undrawn.
        RasterTally.ReusesAnySize = true;
        try
        {
            Texture.Render(40, 40, painter => painter.Draw(sprite, Shown, Color.White));
        }
        finally
        {
            RasterTally.ReusesAnySize = false;
        }
        Assert.Equal(before + 1, RasterTally.Rasterised);
    }

    [Fact]
    public void A_job_places_what_its_gatherings_found_once_each_and_only_when_asked()
    {
        var (first, second) = (Fresh(), Fresh());
        var before = RasterTally.Rasterised;
        using var job = Display.BeginPreparing();
        // Gather only notes what the drawing asks for. The first sprite is asked for twice at one
        // size and counts once, so Count is 2, while Placed and the raster count stay where they
        // were until Place is called.
        job.Gather(painter => painter.Draw(first, Shown, Color.White));
        job.Gather(painter =>
        {
            painter.Draw(first, Shown, Color.White);
            painter.Draw(second, Shown, Color.White);
        });
        Assert.Equal((2, 0), (job.Count, job.Placed));
        Assert.Equal(before, RasterTally.Rasterised);

        var deadline = DateTime.UtcNow.AddSeconds(20);
        // Place works for about the time it is given and returns true once nothing is left, so it
        // is called again and again. The deadline turns a job that never ends into a failed
        // assertion below instead of a test that hangs.
        while (!job.Place(TimeSpan.FromMilliseconds(5)) && DateTime.UtcNow < deadline)
            Thread.Sleep(1);
        Assert.Equal(2, job.Placed);
        Assert.Equal(before + 2, RasterTally.Rasterised);
        var texture = Texture.Render(40, 40, painter => painter.Draw(second, Shown, Color.White));
        Assert.Equal(before + 2, RasterTally.Rasterised);
        Assert.Equal(Color.Parse("#f00"), texture.GetPixel(20, 20));
    }

    [Fact]
    public void What_a_job_placed_outlives_the_frames_drawn_before_it_is_done_however_full_the_atlas()
    {
        var sprite = Fresh();
        var budget = Atlas.PixelBudget;
        // Every frame finds the atlas over its budget.
        Atlas.PixelBudget = 1;
        try
        {
            // Not a using declaration, because the moment of disposal is part of the test: until
            // then the job holds its pictures in the atlas, afterwards they may be trimmed.
            var job = Display.BeginPreparing();
            job.Gather(painter => painter.Draw(sprite, Shown, Color.White));
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (!job.Place(TimeSpan.FromMilliseconds(5)) && DateTime.UtcNow < deadline)
                Thread.Sleep(1);
            // Both counts are read after placing, so that the frames below are measured alone. An
            // unchanged count of resets shows that the atlas was not cleared and filled again.
            var (rasterised, resets) = (RasterTally.Rasterised, RasterTally.AtlasResets);
            // The frames under a loading cover, while the sounds are still being made.
            for (var frame = 0; frame < 3; frame++)
                Texture.Render(40, 40, painter => painter.Draw(sprite, Shown, Color.White));
            Assert.Equal((rasterised, resets), (RasterTally.Rasterised, RasterTally.AtlasResets));

            // Once the job is done with, the atlas is trimmed as before.
            job.Dispose();
            Texture.Render(40, 40, painter => painter.Draw(sprite, Shown, Color.White));
            Texture.Render(40, 40, painter => painter.Draw(sprite, Shown, Color.White));
            Assert.True(RasterTally.AtlasResets > resets);
            // The sprite had to be rasterised again, which shows that the trimming really took its
            // pixels.
            Assert.True(RasterTally.Rasterised > rasterised);
        }
        finally
        {
            // The budget is static, and left at 1 it would make later tests trim the atlas too.
            Atlas.PixelBudget = budget;
        }
    }

    [Theory]
    [InlineData("", "7", "")] // a counter not yet set
    [InlineData("Go", "é", "é")] // a character that only the job was told of
    public void A_text_prepares_the_glyphs_it_may_come_to_show_in_its_own_style(
        string now,
        string later,
        string anticipated
    )
    {
        // An outline of its own makes glyphs that no other test has made.
        var outline = 3 + anticipated.Length + now.Length / 10f;
        // The second case gives 3 + 1 + 0.2, an outline of 4.2. Glyphs depend on the outline, so
        // they cannot be found ready from elsewhere, and the count shows only what the job made.
        using var label = new TextBlock
        {
            FontSize = 40,
            OutlineWidth = outline,
            Text = now,
        };
        using (var job = Display.BeginPreparing())
        {
            // Set before Gather, so that the characters are known when the label's drawing is
            // gathered and are prepared in its size and outline.
            job.Anticipated = anticipated;
            job.Gather(label.Draw);
            var deadline = DateTime.UtcNow.AddSeconds(20);
            while (!job.Place(TimeSpan.FromMilliseconds(5)) && DateTime.UtcNow < deadline)
                Thread.Sleep(1);
        }
        // Read after the job is disposed, so the glyphs must have outlived it. The label then
        // changes its text, and drawing the new one may rasterise nothing.
        var before = RasterTally.Rasterised;
        label.Text = later;
        Texture.Render(200, 80, label.Draw);
        Assert.Equal(before, RasterTally.Rasterised);
    }

    [Fact]
    public void The_pixels_of_pictures_rasterised_on_several_threads_go_back_to_the_system_once_dropped()
    {
        // Large pictures of many sizes, as a battle's are.
        var sprites = Enumerable
            .Range(0, 32)
            .Select(i => ArtTests.Build($"<rect id='A' width='{500 + 31 * i}' height='{400 + 29 * i}' fill='red'/>"))
            .ToArray();
        // The sizes all differ, from 500 by 400 up to 1461 by 1299, so that the freed blocks do
        // not fit one another. Moving each picture's bounds to the origin asks for it at its own
        // size.
        Display.Prepare(painter =>
        {
            foreach (var sprite in sprites)
                painter.Draw(sprite, sprite.Bounds with { X = 0, Y = 0 }, Color.White);
        });
        Display.DropPixels();
        // The limit is 32 MB, as 32 << 20 bytes. It is on memory that has been freed but is still
        // held by the heap, not on memory in use.
        Assert.True(NativeHeap.HeldFree < 32 << 20, $"{NativeHeap.HeldFree >> 20} MB are held free.");
    }

    // Each is a picture of its own, with no pixels yet.
    private static Sprite Fresh() => ArtTests.Build("<rect id='A' width='20' height='20' fill='red'/>");
}
