/*
 * Checks how a boss warning and a round banner behave together and how the banner times the wave.
 * One test starts the warning while a ChangeRoundObject is still sweeping and finds it on the HUD
 * through Warnings. The other steps a banner by hand until onStopCall fires, then compares the
 * time held with the length of the skeleton's own animation.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class BannerTests : GameTest
{
    [Fact]
    public void A_boss_warning_plays_at_once_over_a_round_banner_that_is_still_sweeping()
    {
        Platform.Info = Platform.Info with { CanDraw = _ => true };
        var battle = TestBattle.Start();
        var hud = battle.Node.baseUI;
        var round = new ChangeRoundObject(battle.Node);
        round.startAnime(2);

        hud.eventStartAnimation(EventScene.Boss);
        battle.RunFrames(1);

        var warning = Assert.Single(Warnings(hud));
        Assert.True(warning.graph!.Visible);
        Assert.NotNull(warning.getCurrent());
        Assert.True(warning.getCurrent()!.Time > 0);
    }

    [Fact]
    public void A_round_banner_shows_as_it_starts_and_lets_the_wave_come_when_its_sweep_ends()
    {
        var battle = TestBattle.Start();
        var length = battle
            .Node.baseScene.cacheMgr.getSkeletonAnimationForKey("eft_ui_176")!
            .getAnimationDuration("ui_2");
        Assert.True(length > 0);
        battle.Node.baseUI.eventStartAnimation(EventScene.Boss);
        var released = false;
        var banner = new ChangeRoundObject(battle.Node) { onStopCall = () => released = true };

        banner.startAnime(2);
        var held = 0f;
        // The 10 s cap keeps a banner that never stops from hanging the test.
        while (!released && held < 10)
        {
            banner.update(Clock.Step);
            held += Clock.Step;
        }

        // held grows in whole steps, so it may differ from the true length by up to one step.
        Assert.InRange(held, length - Clock.Step, length + Clock.Step);
    }

    private static List<SkeletonAnimation> Warnings(BattleUI hud) =>
        [
            .. hud
                .uiExtraNode.Layers.OfType<Shape>()
                .SelectMany(shape => shape.Hosted?.Transform.Children ?? [])
                .Select(child => child.Entity.Get<SkeletonAnimation>())
                .Where(animation => animation?.skeletonDataAsset.name == "eft_ui_118")
                .Select(animation => animation!),
        ];
}
