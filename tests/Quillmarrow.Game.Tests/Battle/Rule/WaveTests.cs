using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class WaveTests : GameTest
{
    [Theory]
    [InlineData(1.5)]
    [InlineData(2.5)]
    public void A_stay_time_brings_the_next_wave_and_a_new_round_waits_for_its_banner_too(float stayTime)
    {
        UseConfig("wave101.json", $$"""{ "brief": { "bossId": ["2001"], "stayTime": {{stayTime}} } }""");
        var battle = TestBattle.Start(TestBattle.Quiet with { Enemies = ["brief", "brief"] }).HoldFire();
        var started = new List<(int Batch, long Frame)>();
        battle.Node.noticeCenter.Register(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, started, message =>
            started.Add((((RoomInfo)message.UserInfo!).currBatch, Clock.Frame))
        );

        battle.RunUntil(() => started.Count == 3, 15);

        // Two waves to a round: the second follows the first at once, the next round after its banner.
        Assert.Equal([0, 1, 0], started.Select(wave => wave.Batch));
        var banner = battle
            .Node.baseScene.cacheMgr.getSkeletonAnimationForKey("eft_ui_176")!
            .getAnimationDuration("ui_2");
        Assert.Equal(stayTime, (started[1].Frame - started[0].Frame) / 60f, tolerance: 2f / 60);
        Assert.Equal(stayTime + banner, (started[2].Frame - started[1].Frame) / 60f, tolerance: 3f / 60);
    }
}
