using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class BannerTests : GameTest
{
    [Fact]
    public void Banners_that_come_together_wait_their_turn_and_an_idle_lane_makes_none_wait()
    {
        var lane = new BannerLane();
        Assert.Equal(0, lane.reserve(1.5f));
        lane.update(0.5f);
        Assert.Equal(1, lane.reserve(1.8f), 3);
        Assert.Equal(2.8f, lane.reserve(1), 3);
        lane.update(10);
        Assert.Equal(0, lane.reserve(1));
    }

    [Fact]
    public void A_round_banner_that_waits_behind_another_holds_the_waves_for_its_own_length_only()
    {
        var battle = TestBattle.Start();
        var length = battle
            .Node.baseScene.cacheMgr.getSkeletonAnimationForKey("eft_ui_176")!
            .getAnimationDuration("ui_2");
        Assert.True(length > 0);
        battle.Node.baseUI.banners.reserve(3);
        var released = false;
        var banner = new ChangeRoundObject(battle.Node) { onStopCall = () => released = true };

        banner.startAnime(2);
        var held = 0f;
        while (!released && held < 10)
        {
            banner.update(Clock.Step);
            held += Clock.Step;
        }

        Assert.InRange(held, length - Clock.Step, length + Clock.Step);
    }
}
