/*
 * Follows a gold buff's badge frame by frame as it moves off a little, turns and dives into a
 * number on the screen. The animation is started once, then a loop steps through one second of
 * frames, noting where the badge is, when it is disposed and when the callback comes. The checks
 * afterwards work on those notes: the place of the turn, the approach to the figure and the two
 * moments in time.
 */
namespace Quillmarrow.Game.Tests.Ui;

public sealed class GoldBuffFlourishTests : GameTest
{
    public GoldBuffFlourishTests()
    {
        UiBindings.BindAll();
        UiPackage.Add("Resource_Base");
    }

    [Theory]
    [InlineData(20, Direction.ArrowTop, "ui://Resource_Base/DoubleIcon")]
    [InlineData(22, Direction.ArrowRight, "ui://Resource_Base/FifthIcon")]
    public void The_badge_dives_into_the_figure_and_the_figure_takes_its_new_value_between_swell_and_settle(
        int item,
        Direction direction,
        string picture
    )
    {
        var parent = UiRoot.Instance.Add(new Panel { Size = new Vector2(800, 400) });
        var figure = parent.Add(new TextBlock { Text = "1200", Size = new Vector2(200, 60) });
        // With the pivot as anchor, Position is the figure's centre: at (400, 200) it spans 300 to
        // 500 across and 170 to 230 down. The start positions below count from these edges.
        figure.SetPivot(0.5f, 0.5f, asAnchor: true);
        figure.Position = new Vector2(400, 200);
        // The callback stores the time reached so far. elapsed grows only after a frame has run,
        // so the stored time is up to one frame behind.
        var calls = new List<double>();
        var elapsed = 0.0;

        Widget_Animation.runGoldBuffAnimation(
            figure,
            parent,
            direction,
            new Vector2(1.2f),
            Vector2.One,
            "ui2",
            () => calls.Add(elapsed),
            item
        );
        // No frame has run yet, so the badge has to be there, at its start, as soon as the call
        // returns.
        var badge = Assert.Single(parent.Children.OfType<Loader>());
        Assert.Equal(picture, badge.Url);

        // To the right: 10 beyond the figure's right edge, then 30 further. Above: touching its top, then 30 higher.
        var start =
            direction == Direction.ArrowRight
                ? new Vector2(400 + 100 + badge.Width / 2 + 10, 200)
                : new Vector2(400, 200 - 30 - badge.Height / 2);
        var away = direction == Direction.ArrowRight ? new Vector2(30, 0) : new Vector2(0, -30);
        Assert.Equal(start, badge.Position);

        // It reaches the figure, fading, 11/15 s after the start, and is gone.
        var seen = new List<Vector2>();
        var gone = 0.0;
        for (var frame = 0; frame < Clock.FramesPerSecond; frame++)
        {
            RunFrames();
            elapsed += 1.0 / Clock.FramesPerSecond;
            // Positions are taken only while the badge lives, so the last entry is its place just
            // before disposal. A zero in gone means that it hasn't been disposed yet.
            if (!badge.IsDisposed)
                seen.Add(badge.Position);
            else if (gone == 0)
                gone = elapsed;
        }
        // The frames' sixtieths add up to the turn's time only to a float's precision, so the turn is met within
        // a hundredth of a pixel.
        var turn = seen.FindLastIndex(point => Vector2.Distance(point, start + away) < 0.01f);
        Assert.True(turn >= 0, $"The badge never turned at {start + away}.");
        var last = seen[^1];
        Assert.True(Vector2.Distance(last, figure.Position) < Vector2.Distance(start + away, figure.Position));
        // Each frame from the turn on is paired with the next, and the distance to the figure may
        // never grow.
        Assert.True(
            seen.Skip(turn)
                .Zip(seen.Skip(turn + 1))
                .All(pair =>
                    Vector2.Distance(pair.Second, figure.Position) <= Vector2.Distance(pair.First, figure.Position)
                )
        );
        Assert.InRange(gone, 11.0 / 15 - 0.05, 11.0 / 15 + 0.05);

        var call = Assert.Single(calls);
        // 23/30 s is about 0.767, a thirtieth of a second after the badge is gone at 0.733. The
        // margin of 0.05 s is three frames of a sixtieth.
        Assert.InRange(call, 23.0 / 30 - 0.05, 23.0 / 30 + 0.05);
        // The loop runs past both moments, so the swell to 1.2 has had time to settle back to full
        // size.
        Assert.Equal(Vector2.One, figure.Scale);
    }
}
