using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Scene;

/// <summary>
/// Effects that are shown beside a unit, or by the battle itself, and whose animations carry sounds. No unit listens
/// to them, so unless their code does, they play without a sound.
/// </summary>
public sealed class EffectSoundTests : GameTest
{
    [Fact]
    public void A_missile_is_announced_by_its_warning_and_the_warning_sounds()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Enemies = ["3011"], Invincible = true }).HoldFire();
        battle.RunUntil(() => Speaker.IsPlaying("EnemyWarning"), 20);
        Assert.Empty(battle.Units<Boss>()); // the warning comes before the missile
        battle.RunUntil(() => battle.Units<Boss>().Any(boss => boss.data.isMissile), 5);
    }

    [Fact]
    public void The_banner_of_a_new_round_sounds_every_time_it_plays()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true }).HoldFire();
        var showing = false;
        var banner = new ChangeRoundObject(battle.Node) { onStopCall = () => showing = false };
        void Run(double seconds, Func<bool> until)
        {
            for (var frames = seconds * Clock.FramesPerSecond; frames > 0 && !until(); frames--)
            {
                banner.update(Clock.Step);
                battle.RunFrames();
            }
        }
        foreach (var round in new[] { 2, 3 })
        {
            Run(5, () => !showing && !Speaker.IsPlaying("RoundStart"));
            showing = true;
            banner.startAnime(round);
            Run(3, () => Speaker.IsPlaying("RoundStart"));
            Assert.True(Speaker.IsPlaying("RoundStart"), $"Round {round} began in silence.");
        }
    }
}
