/*
 * Checks how SVG text becomes sprites: their bounds, their paint, the errors for broken input, and
 * lookup through the shared Art catalogue. The bounds, paint, error and sharpness tests go through
 * Build, which parses a fragment against a small palette in a library of its own; they then read
 * the sprite's bounds, its error message or single rendered pixels. The lookup and threading tests
 * ask Art instead, and so depend on the content that it finds. Other test classes also call Build
 * for sprites to draw.
 */
using System.Numerics;
using System.Xml.Linq;
using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Tests.Graphics;

public sealed class ArtTests
{
    /// <summary>
    /// The ink class brings a stroke 4 wide, half of it outside the shape, so a circle of radius 10
    /// starts at -12 and is 24 across.
    /// </summary>
    private const string Palette =
        "<svg><paint id='red' value='#f00'/><style>.ink { stroke: #000; stroke-width: 4 }</style></svg>";

    /// <summary>
    /// A stroke-width on the element beats that of its class: 8 gives 10 + 4 = 14. The turned
    /// rectangle covers x from -10 to 0 before its shift by 5, hence -5. A child circle of radius
    /// 99 does not widen the rectangle that holds it.
    /// </summary>
    [Theory]
    [InlineData("<circle id='A' r='10'/>", -10, -10, 20, 20)]
    [InlineData("<circle id='A' r='10' class='ink'/>", -12, -12, 24, 24)]
    [InlineData("<circle id='A' r='10' class='ink' stroke-width='8'/>", -14, -14, 28, 28)]
    [InlineData("<g id='A' transform='translate(5 0) rotate(90)'><rect width='30' height='10'/></g>", -5, 0, 10, 30)]
    [InlineData("<rect id='A' width='30' height='10' pivot='center'><circle r='99'/></rect>", -15, -5, 30, 10)]
    [InlineData("<circle id='B' r='1' bounds='-4 -4 9 9'/><use id='A' href='#B'/>", -4, -4, 9, 9)]
    [InlineData("<circle id='B' r='2'/><use id='A' href='P/B' x='10'/>", 8, -2, 4, 4)]
    public void A_picture_is_as_large_as_what_it_draws(string body, float x, float y, float width, float height) =>
        Assert.Equal(new Rect(x, y, width, height), Build(body).Bounds);

    /// <summary>
    /// The gradient is already blue a tenth of the way along, so its middle is plain blue. The hue
    /// case turns red by 120 degrees, which is green.
    /// </summary>
    [Theory]
    [InlineData("<rect id='A' width='20' height='20' fill='red'/>", "#f00")]
    [InlineData("<rect id='A' width='20' height='20' fill='right red #00f@.1'/>", "#00f")]
    [InlineData("<rect id='B' width='20' height='20' fill='red'/><use id='A' href='#B' recolor='red:#ff0'/>", "#ff0")]
    [InlineData("<rect id='A' width='20' height='20' fill='red' hue='120'/>", "#0f0")]
    [InlineData(
        "<rect id='A' width='20' height='20' class='ink' fill='#fff'><circle r='99' fill='red'/></rect>",
        "#f00"
    )]
    [InlineData("<text id='A' font-size='99' fill='red'>I</text>", "#f00")]
    public void A_picture_takes_its_paint(string body, string middle)
    {
        var sprite = Build(body);
        var texture = Texture.Render(20, 20, painter => painter.Draw(sprite, new Rect(0, 0, 20, 20), Color.White));
        Assert.Equal(Color.Parse(middle), texture.GetPixel(10, 10));
    }

    [Theory]
    [InlineData("<circle id='A' r='ten'/>", "a number")]
    [InlineData("<circle id='A' r='1' fill='mauve'/>", "mauve")]
    [InlineData("<circle id='A' r='1' class='bold'/>", "a known class")]
    [InlineData("<image id='A'/>", "<image>")]
    [InlineData("<g id='A'/>", "draws something")]
    [InlineData("<use id='A' href='#B'/>", "#B")]
    [InlineData("<g id='A'><use href='#A'/></g>", "back to itself")]
    public void A_broken_picture_names_its_file_and_line(string body, string expected)
    {
        var message = Assert.Throws<ContentException>(() => Build(body)).Message;
        Assert.StartsWith("a.svg (line 2): expected", message);
        Assert.Contains(expected, message);
    }

    [Fact]
    public void A_picture_is_found_by_file_name_and_by_address()
    {
        Assert.NotNull(Art.Find("Particle/Star"));
        // The address loses its scheme and extension on the way to the same name, and must give
        // the very same object, not an equal one.
        Assert.Same(Art.Find("Particle/Star"), Art.Find("ui://Particle/Star.png"));
        Assert.Null(Art.Find("../config/Star.png"));
    }

    [Fact]
    public void A_picture_stays_sharp_when_it_is_drawn_larger_than_before()
    {
        var sprite = Build(
            "<rect id='A' width='20' height='20' fill='#fff'><rect width='10' height='20' fill='#000'/></rect>"
        );
        Texture At(float scale) =>
            Texture.Render(100, 100, p => p.Draw(sprite, Matrix3x2.CreateScale(scale), Color.White));
        // Drawing small first leaves coarse pixels that the larger drawing must not stretch. At
        // scale 4 the edge at 10 falls between columns 39 and 40, so two pure colours there show
        // that nothing was smeared.
        At(0.5f);
        var large = At(4);
        Assert.Equal((Color.Black, Color.White), (large.GetPixel(39, 9), large.GetPixel(40, 9)));
    }

    [Fact]
    public void Pictures_asked_for_on_several_threads_at_once_are_built_once()
    {
        using var content = new TestContent();
        var names = Enumerable.Range(0, 300).Select(i => $"P/A{i}").ToList();
        content.Write(
            "art/many.svg",
            $"<svg prefix='P/'>{string.Concat(names.Select(name => $"<circle id='{name[2..]}' r='4'/>"))}</svg>"
        );
        // Each of the eight sequences starts 37 names further on and goes in steps of 7. As 7 and
        // 300 share no factor, a sequence meets each name exactly once, which ToDictionary needs,
        // while the threads still collide on names in different orders.
        var seen = Enumerable
            .Range(0, 8)
            .AsParallel()
            .WithDegreeOfParallelism(8)
            .Select(thread =>
                names
                    .Select((_, i) => names[(i * 7 + thread * 37) % names.Count])
                    .ToDictionary(name => name, name => (Art.Find(name), Art.Recolored(name, 90, "")))
            )
            .ToList();

        foreach (var name in names)
            Assert.Single(seen.Select(pictures => pictures[name]).Distinct());
    }

    /// <summary>
    /// The body must define an element with the id A, which the prefix turns into P/A. Line info is
    /// kept for the body's document because error messages quote it. A new library for each call
    /// keeps sprites with the same id apart.
    /// </summary>
    internal static Sprite Build(string body)
    {
        var library = new SvgLibrary();
        var palette = new SvgFile("palette.svg", XDocument.Parse(Palette), null);
        library.Add(
            new SvgFile("a.svg", XDocument.Parse($"<svg prefix='P/'>\n{body}</svg>", LoadOptions.SetLineInfo), palette)
        );
        return library.Build("P/A");
    }
}
