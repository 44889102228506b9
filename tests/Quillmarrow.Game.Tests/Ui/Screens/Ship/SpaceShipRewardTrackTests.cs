/*
 * Tests the space ship reward track: where it scrolls for a step, what a cell shows, and how a
 * claim plays out. The tests open the real popup window, let frames run, and read the state of its
 * widgets. In the claim tests, SetSteps sets the states before OpenTrack shows them, and Answer
 * then stands in for the server's reply. The stamping begins only once the reward window on top is
 * closed, so each of those tests closes it before watching the track.
 */
using Desc_SpaceShip;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class SpaceShipRewardTrackTests : GameTest
{
    public SpaceShipRewardTrackTests()
    {
        // The value is discarded: the property is read for its side effect alone.
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
    }

    /// <summary>
    /// The expected position is step × (width + gap) − half the view + half a cell, kept within the
    /// ends of the track. GotoNode's result tells whether a scroll was started, so a step that is
    /// already centred gives false.
    /// </summary>
    [Fact]
    public void A_step_is_centred_from_the_first_cells_width_and_the_gap()
    {
        var window = new SpaceShipRewardPopupWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);
        var list = window.MainNode.m_rewardNode.m_rewardListNode.m_list;
        var count = list.ItemCount;
        // With four cells of 600 and three gaps of 30 the content is 2490 wide and can scroll to
        // 1490, so the 1060 expected for step 2 is not cut short by the end.
        Assert.True(count >= 4, $"the track has {count} steps");
        // Cells narrower than the line between them would need, and a gap: w = 600, g = 30, W = 1000.
        (list.ColumnGap, list.Width) = (30, 1000);
        foreach (var cell in list.Children)
            cell.Width = 600;
        list.Scroller.ScrollToX(0, false);

        // Step 2: 2 × 600 + 2 × 30 − 500 + 300 = 1060, well before the end, so the track moves.
        Assert.True(window.GotoNode(2, false));
        Assert.Equal(1060, list.Scroller.Position.X);
        // The same step again starts nothing.
        Assert.False(window.GotoNode(2, true));
        // The last step lies within the last half view (300 ≤ 500): it is jumped to, and nothing waits for a scroll.
        Assert.False(window.GotoNode(count - 1, true));
        // The first step is never scrolled before the start.
        Assert.True(window.GotoNode(0, false));
        // Centring step 0 would give 0 − 500 + 300 = −200, which is held at 0.
        Assert.Equal(0, list.Scroller.Position.X);
    }

    [Fact]
    public void A_step_that_asks_levels_of_a_ship_not_yet_owned_counts_them_from_nought()
    {
        var window = new SpaceShipRewardPopupWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);
        var cell = (SpaceShipRewardCellNode)window.MainNode.m_rewardNode.m_rewardListNode.m_list.ChildAt(0);
        var step = cell.RewardData!;
        var rule = step.unlockConfig!;
        // The rule is the very object the step holds, so rewriting it in place is enough for the
        // next reload to see it. No ship 99 has been given to the player, hence 0 of 30.
        rule.Clear();
        (rule["spaceShipTotalLevel"], rule["spaceShipId"]) = (30, 99);

        cell.ReloadRewardData(step);
        Assert.Equal("all parts level ({0}/{1})".Localized(0, 30), cell.m_descLabel.Text);
    }

    [Fact]
    public void A_steps_gold_buff_glows_at_its_own_scale_and_a_pet_after_it_in_a_recycled_item_does_not()
    {
        var window = new SpaceShipRewardPopupWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);
        var cell = (SpaceShipRewardCellNode)window.MainNode.m_rewardNode.m_rewardListNode.m_list.ChildAt(0);
        var step = cell.RewardData!;
        var reward = RewardDataHandler.Instance.GetRewardConfig(step.rewardId)!;
        // The reward is edited in place, and the cell picks the change up by looking the reward id
        // up again when it reloads.
        reward["list"] = Map("{'list':[{'key':'itemGoldBuff','count':2}]}").getList("list");
        cell.ReloadRewardData(step);
        var item = (UI_RewardCellNode)cell.m_rewardNode.m_rewardList.ChildAt(0);
        var hour = ItemDataHandler.Instance.GetItemData(ItemId.GoldBuff)!.EffectiveTime;
        // Two buffs are shown as one duration, twice the effective time of a single one. The
        // product is taken as a long so that it can't overflow an int.
        Assert.Equal(("goldBuff", Common.RemainingTimeText(2L * hour, 3)), (item.m_type.Page, item.m_timeLabel.Text));
        Assert.NotNull(item.m_graph.Hosted);
        Assert.Equal(0.758f, item.m_graph.ScaleX, 3);

        reward["list"] = Map("{'list':[{'key':'monster20','count':1}]}").getList("list");
        cell.ReloadRewardData(step);
        // The item is fetched again after the reload, because the list may have filled another
        // one. An effect left over from the gold buff would show up as a graph that still hosts
        // something.
        item = (UI_RewardCellNode)cell.m_rewardNode.m_rewardList.ChildAt(0);
        Assert.Equal("monster", item.m_type.Page);
        Assert.Null(item.m_graph.Hosted);
    }

    private static SpaceShipRewardDataHandler Track => SpaceShipRewardDataHandler.Instance;

    /// <summary>
    /// The states are keyed by step id, and each entry repeats its id beside the unlock and claimed
    /// flags.
    /// </summary>
    private static void SetSteps(string states) => Track.BatchUpdateData(Map(states));

    /// <summary>
    /// Shows the window and runs it for a second, so that its cells exist before a test asks for
    /// them.
    /// </summary>
    private (SpaceShipRewardPopupWindow, ListView) OpenTrack()
    {
        var window = new SpaceShipRewardPopupWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);
        return (window, window.MainNode.m_rewardNode.m_rewardListNode.m_list);
    }

    /// <summary>Answers a claim as the server does: the rewards first, then the new state of the track.</summary>
    private static void Answer(int id, string states)
    {
        NotificationCenter.Default.Post(SpaceShipRewardNotification.SpaceShipRewardGetFinishNotification, null, id);
        SetSteps(states);
    }

    /// <summary>
    /// Looks at the scale over 40 frames, since a pulsing box passes through 1 and a single reading
    /// could miss the pulse.
    /// </summary>
    private bool Pulses(Widget box)
    {
        var pulsed = false;
        for (var frame = 0; frame < 40; frame++, RunFrames())
            pulsed |= box.ScaleX != 1;
        return pulsed;
    }

    /// <summary>
    /// Stops at the first frame where the condition holds, so later timings can be counted from
    /// that moment. The condition is tested before each frame and once more when the time has run
    /// out, which fails the test if it still doesn't hold.
    /// </summary>
    private void RunUntil(Func<bool> condition, double seconds)
    {
        for (var frames = (int)(seconds * Clock.FramesPerSecond); frames > 0 && !condition(); frames--)
            RunFrames();
        Assert.True(condition());
    }

    [Fact]
    public void Claiming_the_current_step_stamps_it_once_in_view_then_draws_the_line_on_and_moves_the_current_step()
    {
        SetSteps("{'1':{'id':1,'unlock':true,'claimed':false}}");
        var (window, list) = OpenTrack();
        var ends = new List<DateTimeOffset>();
        // The times are collected rather than a flag set, so that both an early end and a second
        // one are noticed.
        NotificationCenter.Default.Register(GuideNotification.SpaceShipRewardAnimationEndNotification, this, _ =>
            ends.Add(Time.Now)
        );
        var claimed = window.GetSpaceShipRewardCellNode(1)!;
        Assert.Equal((SpaceShipRewardStatus.Current, 405f), (claimed.Status, claimed.m_line.Width));
        // Away from the step, so that the track has to come back to it before stamping it.
        list.Scroller!.ScrollToX(500, false);

        Answer(1, "{'1':{'id':1,'unlock':true,'claimed':true}}");
        // Half a second is long enough for a stamp to have started, were it not waiting for the
        // reward window to close.
        Run(0.5);
        // The track holds still under the rewards, though the answer has reloaded it.
        Assert.Equal("finish", claimed.m_rewardNode.m_status.Page);
        var rewards = Assert.IsType<RewardWindow>(PopupDataHandler.Instance.GetTopWindow());
        rewards.CloseAndDispose();
        var side = window.MainNode.m_rewardNode.m_backButoun;
        // From the closing of the rewards to the end of the sequence, the back button and dragging
        // are off, so the player can't move the track away from the step.
        Assert.Equal((false, false), (side.Touchable, list.Scroller.TouchEnabled));
        Assert.Equal("finish", claimed.m_rewardNode.m_status.Page);

        RunUntil(() => list.Scroller.Position.X == 0, 1);
        RunFrames();
        Assert.Equal("finshAndGet", claimed.m_rewardNode.m_status.Page);
        var stamp = claimed.m_rewardNode.m_lockNode;
        // A low alpha just after the page changes shows that the stamp has only begun to fade in;
        // 16/30 s later it must be fully opaque.
        Assert.True(stamp.Alpha < 0.5f, $"the stamp fades in, at {stamp.Alpha}");
        Run(16f / 30);
        Assert.Equal(1, stamp.Alpha);
        RunUntil(() => claimed.m_line.Width > 405, 0.5);
        Run(0.3);
        // The line grows from 405, half its length, to 810. Bounds strictly between them prove
        // that it is drawn gradually and not set at once.
        Assert.InRange(claimed.m_line.Width, 406, 809);
        Assert.Empty(ends);
        var next = window.GetSpaceShipRewardCellNode(2)!;
        Assert.Equal(0, next.m_line.Width);
        // The next step's line may start only when the claimed one is complete, so at this first
        // frame of growth the claimed line must already measure 810.
        RunUntil(() => next.m_line.Width > 0, 0.5);
        Assert.Equal((810f, "finish"), (claimed.m_line.Width, next.m_status.Page));

        RunUntil(() => ends.Count > 0, 1.5);
        // The extra second gives a repeated end notification time to arrive before exactly one is
        // asserted.
        Run(1);
        Assert.Single(ends);
        Assert.Equal((true, true), (side.Touchable, list.Scroller.TouchEnabled));
        Assert.Equal(
            (SpaceShipRewardStatus.Claimed, SpaceShipRewardStatus.Current, 405f),
            (
                window.GetSpaceShipRewardCellNode(1)!.Status,
                window.GetSpaceShipRewardCellNode(2)!.Status,
                next.m_line.Width
            )
        );
    }

    [Fact]
    public void Claiming_a_step_behind_the_current_one_only_stamps_it()
    {
        SetSteps("{'1':{'id':1,'unlock':true,'claimed':false},'2':{'id':2,'unlock':true,'claimed':false}}");
        var (window, list) = OpenTrack();
        var ends = 0;
        NotificationCenter.Default.Register(GuideNotification.SpaceShipRewardAnimationEndNotification, this, _ =>
            ends++
        );
        list.Scroller!.ScrollToX(0, false);
        var (claimed, current) = (window.GetSpaceShipRewardCellNode(1)!, window.GetSpaceShipRewardCellNode(2)!);
        // Step 1 reads as Claimed although its reward is still unclaimed: the status says where a
        // step stands relative to the current one, and here that is step 2.
        Assert.Equal((SpaceShipRewardStatus.Claimed, SpaceShipRewardStatus.Current), (claimed.Status, current.Status));

        Answer(1, "{'1':{'id':1,'unlock':true,'claimed':true}}");
        Run(0.5);
        PopupDataHandler.Instance.GetTopWindow()!.CloseAndDispose();
        // Already in view: the stamp starts at once, and the claim ends with it, with nothing else moving.
        RunFrames();
        Assert.Equal("finshAndGet", claimed.m_rewardNode.m_status.Page);
        // The stamp needs 16/30 s, about 0.53 s, so 0.75 s covers it but leaves little room for
        // any further animation before the end is counted.
        Run(0.75);
        Assert.Equal(1, ends);
        Assert.Equal(0, list.Scroller.Position.X);
        Assert.Equal((810f, 405f), (claimed.m_line.Width, current.m_line.Width));
    }

    [Fact]
    public void A_claim_takes_the_steps_taps_until_it_is_drawn_again()
    {
        SetSteps("{'1':{'id':1,'unlock':true,'claimed':false}}");
        var (window, list) = OpenTrack();
        var cell = window.GetSpaceShipRewardCellNode(1)!;
        var box = cell.m_rewardNode;
        Assert.True(Pulses(box));

        // A tap on one of its objects claims the step, and stops its pulse.
        box.m_rewardList.ItemClicked.Raise(box.m_rewardList.ChildAt(0));
        // The scale must be back at exactly 1, or the box would stay frozen at whatever size the
        // pulse had reached.
        Assert.Equal((false, false, 1f), (box.Touchable, box.m_rewardList.Touchable, box.ScaleX));
        Assert.False(Pulses(box));

        // No answer has come: only drawing the step again gives it back its taps and its pulse.
        list.Refresh();
        Assert.Equal((true, true), (box.Touchable, box.m_rewardList.Touchable));
        Assert.True(Pulses(box));
        TakeErrors();
    }
}
