/*
 * Steps the creation of a boss by hand, one clock step at a time, and watches a layer of the space
 * for the node that announces a missile. The first test checks when and where the warning comes up
 * and that ending the creation takes it away again; the second checks that another kind of enemy
 * leaves the layer as it was.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class MissileWarningTests : GameTest
{
    /// <summary>
    /// A delay of 4 less 2.5 is 1.5, and a delay of 3 leaves 0.5; the rows expect 0.03 less. A
    /// delay of 2 is already below 2.5, so the warning is due at once.
    /// </summary>
    [Theory]
    [InlineData(3011, 4, 1.47f, 0.1f)]
    [InlineData(3011, 2, 0, 0.1f)]
    [InlineData(3011, 3, 0.47f, 0)]
    public void A_missile_is_announced_at_the_screens_edge_two_and_a_half_seconds_before_it_comes(
        int kind,
        float delay,
        float warnedAt,
        float groupX
    )
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true }).HoldFire();
        var space = battle.Node.unitMgr.getFirstUnit(UnitGroup.Space)!;
        var box = battle.Node.baseData.spaceBox;
        var entry = BattleWaveObject.getBossConfig(
            Map($"{{'robotIndex':{kind},'activate':{{'delay':{delay},'location':{{'x':300,'y':200}}}}}}"),
            null,
            groupX == 0 ? null : Map($"{{'x':{groupX},'y':0}}")
        );
        var planned = (BossUnitData)entry["unitData"]!;
        var creation = new BossCreateObject(battle.Node, "Boss", entry, delay);
        var layer = space.getLayer(ShowTag.BattleForeBossAnimateNode);
        // The warning is told from other nodes of the layer by its z-order alone.
        CCNode? Warning() => layer.childrenArray.FirstOrDefault(node => node.zOrder == 1000);
        creation.begin();

        var frames = 0;
        while (Warning() is null && frames < 600)
        {
            creation.update(Clock.Step);
            frames++;
        }

        // At least 1, since an update runs before the first frame is counted.
        Assert.Equal(Math.Max(1, MathF.Ceiling(warnedAt * Clock.FramesPerSecond)), frames, 1f);
        var entrance =
            space.getActivateLocationVec(planned.activateObj.location, available: false, box)
            + new Vector3(groupX * box.Width, 0, 0);
        // A missile that comes from the right is announced at the right edge, wherever its group puts it.
        var expected = entrance with { X = box.Width };
        Assert.Equal(expected.X, Warning()!.position.X, 0.01f);
        Assert.Equal(expected.Y, Warning()!.position.Y, 0.01f);
        creation.end();
        Assert.Null(Warning());
    }

    [Fact]
    public void An_enemy_that_is_no_missile_gives_no_warning()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true }).HoldFire();
        var layer = battle.Node.unitMgr.getFirstUnit(UnitGroup.Space)!.getLayer(ShowTag.BattleForeBossAnimateNode);
        var entry = BattleWaveObject.getBossConfig(Map("{'robotIndex':2001,'activate':{'delay':1}}"), null, null);
        var creation = new BossCreateObject(battle.Node, "Boss", entry, 1);
        // Taken before the creation begins, so nodes that were already there do not count.
        var before = layer.childrenArray.Length;
        creation.begin();
        for (var frame = 0; frame < 70; frame++)
            creation.update(Clock.Step);
        creation.end();
        Assert.Equal(before, layer.childrenArray.Length);
    }
}
