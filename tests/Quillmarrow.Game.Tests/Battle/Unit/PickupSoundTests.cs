/*
 * These tests let the hero really take a pickup by creating it on his own position and running the
 * battle until no resource unit is left. Sound is judged twice, by whether the sound manager
 * handed out a higher id and by whether the coin's clip is playing.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

/// <summary>A coin is heard as the hero takes it; an energy orb or a letter only goes.</summary>
public sealed class PickupSoundTests : GameTest
{
    [Theory]
    [InlineData(nameof(GoldCoin), true, "{'gold': 3}")]
    [InlineData(nameof(Energy), false, "{'energy': 5, 'multiple': 1, 'animateIndex': 0}")]
    [InlineData(nameof(MonsterEnergy), false, "{'energy': 5, 'multiple': 2, 'animateIndex': 1}")]
    [InlineData(nameof(EventItem), false, "{'letter': 'a'}")]
    public void Only_a_coin_is_heard_when_the_hero_takes_it(string pickup, bool heard, string config)
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true }).HoldFire();
        var settings = Map(config);
        settings["point"] = battle.Hero.position;
        Assert.NotNull(battle.Node.unitMgr.createUnit(UnitGroup.Resource, pickup, settings));
        // Read after the creation, so a sound made by the spawn itself would not count.
        var sounds = battle.Node.soundManager.maxId;

        battle.RunUntil(() => battle.Units<ResourceUnit>().Length == 0, 2, $"the {pickup} to be taken");

        Assert.Equal(heard, battle.Node.soundManager.maxId > sounds);
        Assert.Equal(heard, Speaker.IsPlaying("CatchGold"));
    }
}
