/*
 * Opens the rating window, taps stars, presses its button, and checks which stars stay selected,
 * where the rating goes and that no window is left on top. A feedback request is recognised by its
 * line in the log, so the handler has to be attached before the button is pressed.
 */
using Desc_Rate;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class RateWindowTests : GameTest
{
    public RateWindowTests() => _ = GlobalController.Instance;

    // A star selects itself and every star before it; four or more lead to the store (which has no page here), fewer to
    // the feedback request.
    [Theory]
    [InlineData(new[] { 3 }, "11100", false)]
    [InlineData(new[] { 3, 1 }, "10000", false)]
    [InlineData(new int[0], "00000", false)]
    [InlineData(new[] { 4 }, "11110", true)]
    [InlineData(new[] { 1, 5 }, "11111", true)]
    public void The_stars_chosen_decide_where_the_rating_goes(int[] taps, string selected, bool toStore)
    {
        List<string> requests = [];
        void Note(LogLevel level, string line)
        {
            if (line.Contains("\"feedback\"", StringComparison.Ordinal))
                requests.Add(line);
        }
        Log.Written += Note;
        var rate = new RateWindow();
        PopupDataHandler.Instance.ShowWindow(rate);
        Run(0.5);
        var node = rate.MainNode.m_node;
        UI_RateStarNode[] stars = [node.m_star1, node.m_star2, node.m_star3, node.m_star4, node.m_star5];

        // Taps count from one and the last decides: { 3, 1 } clicks m_star3, then m_star1, and
        // leaves "10000".
        foreach (var star in taps)
            stars[star - 1].Click();
        node.m_rateBtn.Click();
        Run(0.1);

        Assert.Equal(selected, string.Concat(stars.Select(star => star.m_status.Page == "selected" ? '1' : '0')));
        Log.Written -= Note;
        Assert.Equal(toStore ? 0 : 1, requests.Count);
        // Null is expected after a feedback rating and also when the review address is empty, as
        // nothing is opened then.
        var page = CommonConfig.GetReviewUrl();
        Assert.Equal(toStore && page != "" ? page : null, ((LocalStore)Platform.Store).LastOpenedUrl);
        Assert.Null(PopupDataHandler.Instance.GetTopWindow());
    }
}
