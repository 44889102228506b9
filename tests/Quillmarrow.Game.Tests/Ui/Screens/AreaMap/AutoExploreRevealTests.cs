/*
 * Checks the first showing of the auto-explore switch in the area map window, the bounce of its
 * label when it is switched, and the hold on taps while it appears. The system is unlocked before
 * the window is made, and showing the window starts the swelling, which IsUnlockAutoExplorePlaying
 * reports until it ends. The tests step single frames and compare scales with the easing curve
 * itself.
 */
namespace Quillmarrow.Game.Tests.Ui;

public sealed class AutoExploreRevealTests : GameTest
{
    public AutoExploreRevealTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        AreaDataHandler.Instance.SetArea(new LooseMap { ["areaId"] = 1 });
        var badges = MessageDataHandler.Instance;
        // The area and explore unlocks are marked as already viewed, so the switch's own reveal is
        // the one left to play.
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
        // Registered before the window exists, so a guide check posted at any point of the reveal
        // is counted.
        NotificationCenter.Default.Register(GuideNotification.AutoExploreShowOutGuideCheckNotification, this, _ =>
            checks++
        );
        var window = new AreaMapWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        var toggle = window.AutoExploreButton;
        Assert.Equal(Vector2.Zero, toggle.Scale);

        // To 1.1 in 1/6 s, ten frames, covering most of the way in the first of them; then back to its size.
        var scales = new List<float>();
        // Frames before the swelling starts have a scale of 0 and are skipped. If it does not
        // start within 180 frames, the count below fails.
        for (var frame = 0; frame < 3 * 60 && scales.Count < 10; frame++)
        {
            RunFrames();
            if (toggle.Scale.X > 0)
                scales.Add(toggle.Scale.X);
        }
        Assert.Equal(10, scales.Count);
        Assert.True(window.IsUnlockAutoExplorePlaying);
        // Frame i should stand at 1.1 * QuadOut((i + 1) / 10): about 0.21 for the first frame and
        // the full 1.1 for the tenth.
        Assert.All(scales.Index(), step =>
            Assert.Equal(1.1f * Ease.QuadOut((step.Index + 1) / 10f), step.Item, 0.005f)
        );
        Run(0.5);
        Assert.Equal((1f, false, 1), (toggle.Scale.X, window.IsUnlockAutoExplorePlaying, checks));
        // The stored flag is what keeps the reveal from playing again the next time the window
        // opens.
        Assert.True(Common.BoolFromUserDefaults(AreaDataHandler.PlayAutoExploreAnimationKey));
        NotificationCenter.Default.RemoveRegister(this);
    }

    [Fact]
    public void Switching_auto_explore_on_bounces_the_label_on_the_plain_curve_and_off_sets_it_still()
    {
        UiPackage.Add("Desc_AreaMap");
        var toggle = (Desc_AreaMap.AutoExploreButton)
            UiRoot.Instance.Add(UiPackage.Create("Desc_AreaMap", "AutoExploreButton")!);
        var label = toggle.m_label;

        toggle.SetAuto(true);
        RunFrames(2);
        // The way up lasts 0.1 s, so two frames are a third of it; QuadOut gives 5/9, a scale of
        // about 1.11.
        Assert.Equal(1 + 0.2f * Ease.QuadOut(2 * Clock.Step * 10), label.Scale.X, 3);
        // By now the label is past its peak of 1.2 and on its way back; a further 0.1 s brings it
        // to rest.
        Run(0.1);
        Assert.True(label.Scale.X is > 1 and < 1.2f);
        Run(0.1);
        Assert.Equal((true, 1f), (toggle.Auto, label.Scale.X));

        toggle.SetAuto(true);
        RunFrames(2);
        // Switched off in the middle of a bounce, the label must return to 1 at once. The two
        // frames run afterwards would show a tween that was still alive.
        toggle.SetAuto(false);
        Assert.Equal((false, 1f), (toggle.Auto, label.Scale.X));
        RunFrames(2);
        Assert.Equal(1f, label.Scale.X);
    }

    // Taps on the map's controls wait for the switch to finish swelling in, as they wait for an exploration.
    [Fact]
    public void While_the_new_switch_swells_in_the_ship_and_the_map_s_buttons_take_no_tap()
    {
        UnlockSystemDataHandler.Instance.SetUnlockSystem(
            new LooseMap
            {
                [UnlockSystemDataHandler.SystemAutoExplore] = true,
                [UnlockSystemDataHandler.SystemSpaceShipExplore] = true,
            }
        );
        var window = new AreaMapWindow();
        PopupDataHandler.Instance.ShowWindow(window);
        // A cost nobody can pay: a tap that reaches the ship shows the shortage.
        AreaDataHandler.Instance.GetCurrentAreaData().Config["cost"] = new LooseList
        {
            new LooseMap { ["key"] = ResourceDataHandler.ResourceTypeGold, ["count"] = 1_000_000_000 },
        };
        for (var frame = 0; frame < 3 * 60 && !window.IsUnlockAutoExplorePlaying; frame++)
            RunFrames();
        Assert.True(window.IsUnlockAutoExplorePlaying);

        window.MainNode.m_mapButton.Click();
        window.GetAreaMapNode()!.m_exploreButton.Click();
        RunFrames();
        Assert.True(window.IsUnlockAutoExplorePlaying);
        // The window is still on top, so neither the map button nor the ship opened anything.
        Assert.Same(window, PopupDataHandler.Instance.GetTopWindow());

        Run(0.5);
        Assert.False(window.IsUnlockAutoExplorePlaying);
        // The same click now brings the shortage alert, which proves that the earlier one was held
        // back and not merely without effect.
        window.GetAreaMapNode()!.m_exploreButton.Click();
        RunFrames();
        Assert.IsType<AlertWindow>(PopupDataHandler.Instance.GetTopWindow());
    }
}
