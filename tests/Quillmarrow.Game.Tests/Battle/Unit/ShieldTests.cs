/*
 * A pet and an enemy from the same battle are put through identical steps by way of IShielded, so
 * a difference between the two kinds fails the test. The guards are counters rather than switches:
 * a guard is up while its count is above zero, and each source that raised it lowers it again. The
 * tests set or raise those counts, then read back the counts, the visibility, or the fate of a
 * shot.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

/// <summary>Enemies and pets keep the same guards, and a shot meets each of them in the same way.</summary>
public class ShieldTests : GameTest
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every row of a theory gets
    /// its own battle and two fresh units, and no counts carry over.
    /// </summary>
    private readonly IShielded[] _units;

    public ShieldTests()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Pet = 1 }).HoldFire();
        _units = [battle.Pet, battle.SpawnEnemy("minion", "{'robotIndex':2001}")];
    }

    [Theory]
    [InlineData(0, 0, 0, BulletOption.None, BulletHandleState.Trigger)]
    [InlineData(1, 0, 0, BulletOption.None, BulletHandleState.NoTrigger)]
    [InlineData(1, 0, 0, BulletOption.IngoreShield, BulletHandleState.Trigger)]
    [InlineData(0, 1, 0, BulletOption.IngoreShield, BulletHandleState.NoTrigger)] // the second shield stops even those
    [InlineData(0, 0, 1, BulletOption.None, BulletHandleState.Ingore)]
    [InlineData(1, 0, 1, BulletOption.IngoreStealth, BulletHandleState.NoTrigger)] // seen through, it meets the shield
    [InlineData(0, 0, 1, BulletOption.IngoreStealth | BulletOption.IngoreShield, BulletHandleState.Trigger)]
    public void A_shot_passes_hits_or_is_turned_away_by_the_guards_up(
        int shield1,
        int shield2,
        int stealth,
        BulletOption shot,
        BulletHandleState fate
    )
    {
        foreach (var unit in _units)
            (unit.lv1DefenseCount, unit.lv2DefenseCount, unit.stealthCount) = (shield1, shield2, stealth);

        // The fate depends on the guards and on the options the shot carries; no bullet is fired,
        // as the check is called directly.
        Assert.All(_units, unit => Assert.Equal(fate, unit.checkBulletHandle(shot)));
    }

    [Fact]
    public void Stealth_holds_until_every_skill_that_asked_for_it_lets_go()
    {
        Assert.All(_units, unit =>
        {
            unit.addStealth(0.4f);
            unit.addStealth(0.3f);
            unit.removeStealth();
            // Two requests less one leave a count of 1, and the opacity is that of the latest
            // request, 0.3, not the 0.4 of the first.
            Assert.Equal((1, 0.3f), (unit.stealthCount, unit.opacityRate));

            unit.addStealth(0.3f);
            // The count is 2 again here; a removal by force clears it in one go and brings the
            // full opacity back, where an ordinary one would leave 1.
            unit.removeStealthByForce();
            Assert.Equal((0, 1f), (unit.stealthCount, unit.opacityRate));
        });
    }

    [Fact]
    public void One_option_raises_several_guards_and_its_opposite_lowers_them()
    {
        const BossOption Raise = BossOption.Disappear | BossOption.AddLv2Defense | BossOption.AddIgnoreBullet;
        const BossOption Lower = BossOption.Appear | BossOption.RemoveLv2Defense | BossOption.RemoveIgnoreBullet;
        static (int, int, int, int, bool) Guards(IShielded unit) =>
            (
                unit.disappearCount,
                unit.lv1DefenseCount,
                unit.lv2DefenseCount,
                unit.ignoreBulletCount,
                ((Unit)unit).visible
            );
        static void Apply(IShielded unit, BossOption option)
        {
            // Pets take their own enum. The cast carries the bits over unchanged, so a flag used
            // here must have the same value in MonsterOption as in BossOption.
            if (unit is Monster pet)
                pet.updateOption((MonsterOption)option);
            else
                ((Boss)unit).updateOption(option);
        }

        Assert.All(_units, unit =>
        {
            // An enemy still on its way in already lets shots through.
            var (hidden, first, second, passing, _) = Guards(unit);
            Apply(unit, Raise);
            // All counts are compared with those read before, not with fixed numbers. The first
            // shield is in the tuple to show that raising the second leaves it alone.
            Assert.Equal((hidden + 1, first, second + 1, passing + 1, false), Guards(unit));
            Assert.False(((Unit)unit).assailable);

            Apply(unit, Lower);
            Assert.Equal((hidden, first, second, passing, true), Guards(unit));

            // A flag and its opposite in one option both act, in turn: hidden, then shown again.
            ((Unit)unit).visible = false;
            // The unit was hidden by hand just before, so it can only be visible afterwards if the
            // Appear flag acted, and acted last.
            Apply(unit, BossOption.Disappear | BossOption.Appear);
            Assert.Equal((hidden, first, second, passing, true), Guards(unit));
        });
    }
}
