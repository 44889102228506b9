/*
 * Checks the ten-segment progress bar of a ship part: which segments are lit for a level, and how
 * the upgrade flash behaves. Part builds the data and NewBar a fresh bar, and setting PartData on
 * the bar draws it. The flash tests then follow one segment through hiding, reappearing and the
 * callback.
 */
using Desc_SpaceShip;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class PartProgressTests : GameTest
{
    public PartProgressTests()
    {
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_SpaceShip" })
            UiPackage.Add(package);
    }

    /// <summary>
    /// Builds a part with levels 1 to levels in its configuration, keyed by number, and then gives
    /// it its current state. The configuration goes in before the data, so the part knows its top
    /// level when it gets its own. In these tests a status of 1 is a broken part and 0 a whole one.
    /// </summary>
    private static SpaceShipPartData Part(int level, int status, int levels = 10)
    {
        var part = new SpaceShipPartData();
        var config = new LooseMap { ["levels"] = new LooseMap() };
        for (var i = 1; i <= levels; i++)
            config.getMap("levels")![i.ToKey()] = new LooseMap { ["level"] = i };
        part.ReloadConfig(config);
        part.ReloadData(
            new LooseMap
            {
                ["partId"] = 3,
                ["level"] = level,
                ["status"] = status,
            }
        );
        return part;
    }

    private static SpaceShipPartUpgradeProgressNode NewBar() =>
        (SpaceShipPartUpgradeProgressNode)
            UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "SpaceShipPartUpgradeProgressNode")!);

    /// <summary>
    /// The first and tenth segments are ends and use the Side picture, those between use Middle,
    /// and a broken part swaps only its highest lit segment. Level 4 broken therefore gives Side,
    /// two Middles and BrokenMiddle, while level 1 broken has just BrokenSide. Level 0 lights
    /// nothing and joins to an empty text.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "")]
    [InlineData(4, 1, "Side Middle Middle BrokenMiddle")]
    [InlineData(1, 1, "BrokenSide")]
    [InlineData(10, 0, "Side Middle Middle Middle Middle Middle Middle Middle Middle Side")]
    public void The_bar_lights_a_segment_per_level_and_cracks_the_top_one_of_a_broken_part(
        int level,
        int status,
        string lit
    )
    {
        var bar = NewBar();
        bar.PartData = Part(level, status);
        Loader[] segments =
        [
            bar.m_n1,
            bar.m_n2,
            bar.m_n3,
            bar.m_n4,
            bar.m_n5,
            bar.m_n6,
            bar.m_n7,
            bar.m_n8,
            bar.m_n9,
            bar.m_n10,
        ];
        // Hidden segments are dropped before their Url is read, and the shared parts of the
        // address are cut away so that only the kind of segment is left.
        var shown = segments
            .Where(segment => segment.Visible)
            .Select(segment => segment.Url!.Replace("ui://Resource_SpaceShip/SpaceShipPart", "").Replace("Level", ""));
        Assert.Equal(lit, string.Join(' ', shown));
        Assert.Equal(level, segments.Count(segment => segment.Visible));
        Assert.False(bar.m_iconNode.Visible);
    }

    [Theory]
    // The top level ends the upgrade 8/30 s after the flash starts; another level never does.
    [InlineData(10, 10, true)]
    [InlineData(5, 10, false)]
    // A part whose top level is short of the bar's end still ends the ship window's wait.
    [InlineData(6, 6, true)]
    public void A_flash_calls_back_only_for_the_parts_top_level(int level, int levels, bool ends)
    {
        var bar = NewBar();
        bar.PartData = Part(level, 0, levels);
        // The child index equals the level, so the segments have to stay at positions 1 to 10 of
        // the bar.
        var segment = (Loader)bar.ChildAt(level);
        var done = 0;
        bar.PlayUpgradeAnimation(level, () => done++);
        // The segment is hidden as soon as the flash starts and is back by 0.2 s.
        Assert.False(segment.Visible);
        // The flash covers the segment, the bar's mirrored end included.
        var flash = (Loader)bar.ChildAt(bar.ChildCount - 1);
        Assert.Equal(segment.Flip, flash.Flip);
        Assert.Equal(segment.Position + segment.Size / 2, flash.Position);
        Run(0.2);
        Assert.True(segment.Visible);
        // This makes 0.3 s in all, just past 8/30 s, or about 0.27 s.
        Run(0.1);
        Assert.Equal(ends ? 1 : 0, done);
        // The longer wait shows that the callback does not come a second time, or late for a level
        // that is not the top one.
        Run(1.5);
        Assert.Equal(ends ? 1 : 0, done);
    }
}
