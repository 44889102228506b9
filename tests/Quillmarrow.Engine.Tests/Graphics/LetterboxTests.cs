using System.Numerics;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Hosting;

namespace Quillmarrow.Engine.Tests.Graphics;

public sealed class LetterboxTests
{
    private static readonly Color White = new(1, 1, 1);

    public LetterboxTests() => GameLoop.Reset();

    [Theory]
    [InlineData(1920, 1080, 0, 0)] // a hair wider than the screen: the picture fills every row
    [InlineData(2560, 1440, 0, 0)]
    [InlineData(1366, 768, 0, 0)]
    [InlineData(1334, 750, 0, 0)]
    [InlineData(1080, 1920, 0, 656)] // really of another shape: bands, as wide as they are
    [InlineData(1000, 700, 0, 69)]
    [InlineData(2000, 750, 333, 0)]
    public void The_picture_leaves_black_only_where_the_window_has_whole_pixels_to_spare(
        int width,
        int height,
        int sideBand,
        int topBand
    )
    {
        Display.Overlay += painter => painter.Fill(Display.Bounds, White);
        var box = new Letterbox(new Vector2(width, height));
        var frame = Texture.Render(width, height, box.Draw);

        // The last column and row that the picture covers whole.
        var far = Vector2.Min(new(width, height), box.Offset + Display.Size * box.Scale);
        var (right, bottom) = ((int)far.X - 1, (int)far.Y - 1);

        Assert.Equal(new Vector2(sideBand, topBand), Vector2.Max(box.Offset, Vector2.Zero));
        if (sideBand == 0 && topBand == 0)
            Assert.Equal((width - 1, height - 1), (right, bottom));
        Assert.All(
            [
                frame.GetPixel(sideBand, height / 2),
                frame.GetPixel(right, height / 2),
                frame.GetPixel(width / 2, topBand),
                frame.GetPixel(width / 2, bottom),
            ],
            pixel => Assert.Equal(White, pixel)
        );
        // The middle of the window is the middle of the picture, and a point maps back where it came from.
        var middle = box.ToPicture(new Vector2(width, height) / 2);
        Assert.True(Vector2.Distance(Display.Size / 2, middle) < 1, $"The middle is at {middle}.");
    }
}
