/*
 * Checks that a boosted ship refuses hits and turns MultiplyRule.screenAttract on, and that both
 * go back when the boost runs out or its display skill is removed.
 */
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class SpeedUpDisplayTests : GameTest
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_boosted_ship_is_safe_and_pulls_everything_in_until_the_boost_or_its_display_ends(bool cutShort)
    {
        var battle = TestBattle.Start(new FlightPlan { Stage = 102, Pet = 0 });
        var ship = battle.Ship;
        battle.RunUntil(() => ship.status == ShipStatus.Sprint, 3);

        battle.Node.ruleMgr.triggerMultiply(ship.data.multiplyData.multiplyObj);
        battle.Run(0.6);
        Assert.Equal((false, true), (ship.beAttackedObject.result, MultiplyRule.screenAttract));

        if (cutShort)
            ship.removeSkillByTag(CommonDefine.Display);
        // Removal must end the protection almost at once, while an uncut boost gets 15 s to run
        // out.
        battle.RunUntil(() => ship.beAttackedObject.result, cutShort ? 0.1 : 15);
        Assert.False(MultiplyRule.screenAttract);
        Assert.True(cutShort || battle.Units<HeroCleanBullet>().Length == 1);
    }
}
