using Desc_Base;
using Quillmarrow.Tools.Playing;

namespace Quillmarrow.Game.Tests.Guide;

public sealed class GuideHandTests : GameTest
{
    // A button as small as the guide points at, at its corner or at its middle.
    [Theory]
    [InlineData("down", false)]
    [InlineData("down", true)]
    [InlineData("left", false)]
    [InlineData("left", true)]
    [InlineData("top", false)]
    [InlineData("top", true)]
    [InlineData("right", false)]
    [InlineData("right", true)]
    public void At_the_bottom_of_its_tap_the_fingertip_lies_in_the_target(string direction, bool anchored)
    {
        _ = GlobalController.Instance;
        GlobalController.Instance.CreateGuideLayerNode();
        var layer = GlobalController.Instance.GuideLayer!;
        var target = layer.Add(new Shape { Size = new Vector2(200, 100) });
        target.SetPivot(0.5f, 0.5f, asAnchor: anchored);
        target.Position = new Vector2(1300, 700);

        layer.PlayGesturesNode(direction, hadGestures: true, hadEffect: true);
        layer.PointToTarget(target, target, notTouch: false);

        var (tip, box) = (layer.GesturesNode.ReachedFingertip(), target.RootBounds);
        Assert.True(box.Contains(tip), $"The fingertip lands at {tip}, outside {box}.");
        // Coming down, it stops short of the middle of the target, where its words are.
        if (direction == "down")
            Assert.InRange(tip.Y - box.Center.Y, -40, -10);
    }

    [Fact]
    public void The_hand_follows_the_fingertip_as_it_taps()
    {
        _ = GlobalController.Instance;
        GlobalController.Instance.CreateGuideLayerNode();
        var hand = GlobalController.Instance.GuideLayer!.GesturesNode;
        hand.PlayDownAnimation();
        var lowest = float.MinValue;
        for (var frame = 0; frame < Clock.FramesPerSecond; frame++)
        {
            RunFrames();
            lowest = Math.Max(lowest, hand.m_gesturesNode.m_gestureIcon.RootBounds.MaxY);
        }
        // Turned to point down, the picture's lowest edge is just beyond the fingertip at the bottom of the tap.
        Assert.InRange(lowest - hand.ReachedFingertip().Y, 0, 10);
    }

    // At rest the hand lies a tap's length back from its target, against the way that it points.
    [Theory]
    [InlineData("down", 0, -1)]
    [InlineData("top", 0, 1)]
    [InlineData("left", 1, 0)]
    [InlineData("right", -1, 0)]
    public void At_rest_the_hand_covers_a_tap_back_from_its_target(string direction, int dx, int dy)
    {
        _ = GlobalController.Instance;
        GlobalController.Instance.CreateGuideLayerNode();
        var layer = GlobalController.Instance.GuideLayer!;
        layer.PlayGesturesNode(direction, hadGestures: true, hadEffect: true);
        var (rest, reached) = (layer.GesturesNode.ReachedCover(0), layer.GesturesNode.ReachedCover());
        for (var part = 0; part < 2; part++)
        {
            var moved = rest[part].Center - reached[part].Center;
            Assert.Equal(GuideGesturesNode.Reach * dx, moved.X, 0.01f);
            Assert.Equal(GuideGesturesNode.Reach * dy, moved.Y, 0.01f);
            Assert.Equal(reached[part].Size, rest[part].Size);
        }
    }

    // What the tool that follows the guides finds wrong with a hand that points down, up or sideways at a plain box:
    // the screen's edges, and the words of the window that it points into or of anything over it, not of a window
    // beneath. The hand comes down to 25 above the box's middle; its finger then covers a column 40 wide above that.
    [Theory]
    [InlineData("down", 1200, 700, "", "", null)]
    [InlineData("top", 1200, 1380, "", "", "past the bottom edge of the screen at its rest")]
    [InlineData("left", 2440, 700, "", "", "past the right edge of the screen")]
    [InlineData("down", 1200, 700, "window", "SKY", "of \"SKY\"")]
    [InlineData(
        "down",
        1200,
        700,
        "window",
        "ABCDEFGHIJKLMNOPQRSTUVWXYZ",
        "of a letter of \"ABCDEFGHIJKLMNOPQRSTUVWXYZ\""
    )]
    [InlineData("down", 1200, 700, "beneath", "SKY", null)]
    public void The_hand_stays_on_the_screen_and_off_the_words(
        string direction,
        float x,
        float y,
        string textIn,
        string text,
        string? fault
    )
    {
        _ = GlobalController.Instance;
        GlobalController.Instance.CreateGuideLayerNode();
        var layer = GlobalController.Instance.GuideLayer!;
        var beneath = UiRoot.Instance.Add(new Panel { Size = UiRoot.DesignSpace });
        var window = UiRoot.Instance.Add(new Panel { Size = UiRoot.DesignSpace });
        var target = window.Add(new Shape { Size = new Vector2(200, 100), Position = new Vector2(x, y) });
        if (text != "")
        {
            var words = (textIn == "window" ? window : beneath).Add(new TextBlock { Text = text, FontSize = 48 });
            // Across the finger's way down, below the palm.
            words.Position = new Vector2(target.RootBounds.Center.X - words.Width / 2, target.RootBounds.Center.Y - 85);
        }

        layer.PlayGesturesNode(direction, hadGestures: true, hadEffect: true);
        layer.PointToTarget(target, target, notTouch: false);

        var found = GuideHand.Fault(layer.GesturesNode, target);
        if (fault is null)
            Assert.Null(found);
        else
            Assert.Contains(fault, found ?? "no fault");
    }
}
