using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class BuffTests : GameTest
{
    [Theory]
    [InlineData("1", true)]
    [InlineData("2", true)]
    [InlineData("3", true)]
    [InlineData("4", true)]
    [InlineData("5", true)]
    [InlineData("6", false)]
    [InlineData("7", true)]
    [InlineData("8", false)]
    [InlineData("9", false)]
    public void Every_card_runs_to_its_end(string key, bool hurts)
    {
        var battle = TestBattle.Start().HoldFire();
        var dummy = WeaponTests.Dummy(battle);
        var before = dummy.currentLives;
        var card = BuffDataHandler.Instance.getBuffData(key)!;
        var holder = battle.Units<BuffHero>().Single();

        holder.triggerSkillInterval(
            card.className!,
            CommonDefine.Display,
            parameters: card.config!.With("point", dummy.position)
        );
        battle.RunUntil(() => holder.skillManager.numberOfRunningSkills() == 0, 10);
        battle.Run(3);
        Assert.Equal(hurts, dummy.currentLives < before);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_shield_swallows_hits_until_it_is_spent_or_removed(bool removed)
    {
        var battle = TestBattle.Start();
        var hero = battle.Hero;
        battle.StartSkill(hero, nameof(BoxItemShieldSkill), Map("{'stayTime':9,'count':2}"), CommonDefine.Display);
        Assert.False(HeroTests.Hit(hero));
        battle.RunFrames(2);

        if (removed)
            hero.removeHeroDisplay();
        else
            Assert.False(HeroTests.Hit(hero));
        battle.RunFrames(2);
        Assert.True(HeroTests.Hit(hero));
    }

    [Theory]
    [InlineData("{'cooldown':0.2,'stayTime':0.5,'x':[0.25,0.75]}", new[] { 208f, 624, 208 })]
    [InlineData("{'stayTime':5,'x':[]}", new[] { 416f })]
    public void Box_missiles_start_from_their_places_in_turn(string config, float[] places)
    {
        var battle = TestBattle.Start().HoldFire();
        battle.StartSkill(battle.Hero, nameof(BoxItemMissileSkill), Map(config).With("angle", -90).With("speed", 1));
        battle.Run(1);
        Assert.Null(TestBattle.SkillOf(battle.Hero, nameof(BoxItemMissileSkill)));
        Assert.Equal(places, battle.Units<HeroBuffSkill7Bullet>().Select(bomb => MathF.Round(bomb.position.X)));
    }
}
