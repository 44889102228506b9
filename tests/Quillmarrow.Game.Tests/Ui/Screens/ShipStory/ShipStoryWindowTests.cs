/*
 * Drives the ship story window through its scenes by taps on its full-screen button and by running
 * time. Status tells where it stands: Run while a scene plays, Stay while another scene waits for
 * a tap, Over after the last one. OnUnlockEnd is raised only by the tap that follows Over, and the
 * window is then disposed.
 */
using static Quillmarrow.Game.Ui.StoryGuidePopupNodeStatus;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class ShipStoryWindowTests : GameTest
{
    public ShipStoryWindowTests()
    {
        UiBindings.BindAll();
        UiPackage.Add("Desc_Base");
    }

    private static LooseMap Scene(params string[] names) =>
        new()
        {
            ["type"] = "animation",
            ["skeletonName"] = "StoryShip2",
            ["stepList"] = new LooseList(names),
        };

    /// <summary>
    /// The count is returned as a function because it goes on changing after this method returns; a
    /// plain int would stay at 0.
    /// </summary>
    private (UpgradeShipStoryWindow Window, Func<int> Ends) Open(params LooseMap[] steps)
    {
        var window = new UpgradeShipStoryWindow(new LooseList(steps));
        var ends = 0;
        window.OnUnlockEnd += () => ends++;
        PopupDataHandler.Instance.ShowWindow(window);
        RunFrames();
        return (window, () => ends);
    }

    private void Tap(UpgradeShipStoryWindow window)
    {
        window.MainNode.m_fullBtn.Click();
        RunFrames();
    }

    [Fact]
    public void Two_scenes_wait_for_a_tap_between_them_and_after_the_last_and_a_tap_skips_a_name()
    {
        var (window, ends) = Open(Scene("start", "shine"), Scene("shine"));
        Assert.Equal(StoryGuidePopupNodeStatusRun, window.Status);

        // A tap on the first name moves on to the second at once; the second plays its length.
        Tap(window);
        // Had the tap ended the whole scene, the status would be Stay by now; Run shows that the
        // second name is still playing.
        Run(0.1);
        Assert.Equal(StoryGuidePopupNodeStatusRun, window.Status);
        Run(10);
        Assert.Equal(StoryGuidePopupNodeStatusStay, window.Status);

        Tap(window);
        Assert.Equal(StoryGuidePopupNodeStatusRun, window.Status);
        Run(10);
        Assert.Equal((StoryGuidePopupNodeStatusOver, 0), (window.Status, ends()));
        Tap(window);
        Run(1);
        Assert.Equal((1, true), (ends(), window.IsDisposed));
    }

    [Fact]
    public void A_scene_without_names_plays_its_opening_until_a_tap()
    {
        var (window, _) = Open(Scene(), Scene("shine"));
        // Ten seconds are enough for a named scene to end in the test above, so Run here means
        // that the opening does not end by itself.
        Run(10);
        Assert.Equal(StoryGuidePopupNodeStatusRun, window.Status);
        Tap(window);
        Assert.Equal(StoryGuidePopupNodeStatusStay, window.Status);
    }
}
