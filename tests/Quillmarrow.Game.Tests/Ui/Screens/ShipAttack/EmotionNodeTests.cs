/*
 * Tests the emotion bubble: the pictures its item id selects and the timing of its wiggle. Each
 * test puts a fresh bubble on the UI root and, for the wiggle, steps the clock and checks its
 * running tweens or its rotation.
 */
using Desc_EmotionUI;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class EmotionNodeTests : GameTest
{
    public EmotionNodeTests()
    {
        // The class bindings must be in place before NewBubble creates the component, or its cast
        // to EmotionNode would fail.
        UiBindings.BindAll();
        UiPackage.Add("Desc_EmotionUI");
    }

    private static EmotionNode NewBubble() =>
        (EmotionNode)UiRoot.Instance.Add(UiPackage.Create("Desc_EmotionUI", "EmotionNode")!);

    [Fact]
    public void A_slogan_shows_its_pictures_and_no_slogan_keeps_the_last_ones()
    {
        var bubble = NewBubble();
        Assert.Equal((false, 0f), (bubble.m_n0.Visible, bubble.m_n0.Alpha));
        bubble.ItemId = (ItemId)9;
        bubble.ItemId = 0;
        Assert.Equal("9", bubble.m_n0.m_status.Page);
        Assert.EndsWith("ItemIcon9.png", bubble.m_n0.m_icon.Url);
        Assert.EndsWith("SloganIcon9.png", bubble.m_n0.m_background.Url);
        bubble.Location = EmotionNode.LocationRight;
        Assert.Equal("right", bubble.m_n0.m_location.Page);
    }

    /// <summary>
    /// A counted wiggle lasts 5/15 + 1/2 s, about 0.83 s, so two end at about 1.67 s: still running
    /// at 1.5, over at 1.8. A count of −1 goes on without end.
    /// </summary>
    [Theory]
    // One wiggle takes five steps of 1/15 s and rests not at all; a counted wiggle rests half a second after each.
    [InlineData(null, 0.4, false)]
    [InlineData(1, 0.4, true)]
    [InlineData(2, 1.5, true)]
    [InlineData(2, 1.8, false)]
    [InlineData(-1, 30, true)]
    public void The_wiggle_rests_between_repeats_and_stops_after_its_count(int? loops, double seconds, bool running)
    {
        var bubble = NewBubble();
        if (loops is { } count)
            bubble.PlayStayAnimation(count);
        else
            bubble.PlayStayAnimation();

        Run(seconds);
        Assert.Equal(running, TweenRunner.Of(bubble).Count > 0);
        if (!running)
            Assert.Equal((0f, Vector2.One), (bubble.m_n0.Rotation, bubble.m_n0.Scale));
    }

    [Fact]
    public void A_repeated_wiggle_turns_again_after_its_rest()
    {
        var bubble = NewBubble();
        bubble.PlayStayAnimation(2);
        // This lands halfway through the rest; the next run passes its end by 1/30 s, into the
        // second wiggle.
        Run(1 / 3.0 + 0.25);
        Assert.Equal(0, bubble.m_n0.Rotation);
        Run(0.25 + 1 / 30.0);
        Assert.NotEqual(0, bubble.m_n0.Rotation);
    }
}
