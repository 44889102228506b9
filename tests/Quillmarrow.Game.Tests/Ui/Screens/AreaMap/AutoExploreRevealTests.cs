namespace Quillmarrow.Game.Tests.Ui;

public sealed class AutoExploreRevealTests : GameTest
{
    public AutoExploreRevealTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
        var badges = MessageDataHandler.Instance;
        badges.ViewMessage(MessageDataHandler.AnimationModuleArea, MessageDataHandler.AnimationUnlock);
        badges.ViewMessage(MessageDataHandler.AnimationModuleArea, MessageDataHandler.AnimationExploreUnlock);
    }

    [Fact]
    public void A_newly_opened_auto_explore_switch_swells_in_once_quick_at_first_and_slow_to_settle()
    {
        UnlockSystemDataHandler.Instance.SetUnlockSystem(
            new LooseMap { [UnlockSystemDataHandler.SystemAutoExplore] = true }
        );
        var checks = 0;
        NotificationCenter.Default.Register(GuideNotification.AutoExploreShowOutGuideCheckNotification, this, _ =>
            checks++
        );
        var window = new AreaMapWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        var toggle = window.AutoExploreButton;
        Assert.Equal(Vector2.Zero, toggle.Scale);

        // To 1.1 in 1/6 s, ten frames, covering most of the way in the first of them; then back to its size.
        var scales = new List<float>();
        for (var frame = 0; frame < 3 * 60 && scales.Count < 10; frame++)
        {
            RunFrames();
            if (toggle.Scale.X > 0)
                scales.Add(toggle.Scale.X);
        }
        Assert.Equal(10, scales.Count);
        Assert.True(window.IsUnlockAutoExplorePlaying);
        Assert.All(scales.Index(), step =>
            Assert.Equal(1.1f * Ease.QuadOut((step.Index + 1) / 10f), step.Item, 0.005f)
        );
        Run(0.5);
        Assert.Equal((1f, false, 1), (toggle.Scale.X, window.IsUnlockAutoExplorePlaying, checks));
        Assert.True(Common.BoolFromUserDefaults(AreaDataHandler.PlayAutoExploreAnimationKey));
        NotificationCenter.Default.RemoveRegister(this);
    }
}
