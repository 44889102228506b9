using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

/// <summary>Whatever the hero flies into and takes is heard, whether it pays out at once or flies to a box of the HUD.</summary>
public sealed class PickupSoundTests : GameTest
{
    [Theory]
    [InlineData(nameof(GoldCoin), "CatchGold", "{'gold': 3}")]
    [InlineData(nameof(Energy), "CatchEnergy", "{'energy': 5, 'multiple': 1, 'animateIndex': 0}")]
    [InlineData(nameof(MonsterEnergy), "CatchEnergy", "{'energy': 5, 'multiple': 2, 'animateIndex': 1}")]
    [InlineData(nameof(EventItem), "CatchLetter", "{'letter': 'a'}")]
    public void A_pickup_that_the_hero_takes_sounds(string pickup, string sound, string config)
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true }).HoldFire();
        var settings = Map(config);
        settings["point"] = battle.Hero.position;
        var unit = battle.Node.unitMgr.createUnit(UnitGroup.Resource, pickup, settings);
        Assert.NotNull(unit);
        battle.RunUntil(() => Speaker.IsPlaying(sound), 2, $"the {pickup} to be taken with a sound");
        Assert.Empty(battle.Units<ResourceUnit>());
    }
}
