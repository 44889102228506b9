using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

/// <summary>Enemies and pets keep the same guards, and a shot meets each of them in the same way.</summary>
public class ShieldTests : GameTest
{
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
            Assert.Equal((1, 0.3f), (unit.stealthCount, unit.opacityRate));

            unit.addStealth(0.3f);
            unit.removeStealthByForce();
            Assert.Equal((0, 1f), (unit.stealthCount, unit.opacityRate));
        });
    }
}
