using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class InputBoxTests : GameTest
{
    [Fact]
    public void A_touch_plays_the_glow_and_the_titled_face_and_lasts_at_least_its_pulse()
    {
        TestBattle.Start();
        var scene = Assert.IsType<BattleScene>(Director.Instance.battleScene);
        var box = new InputBoxNode(scene, "A1");

        var seconds = box.runTouchAnimation();

        Assert.Equal("ui5A3", box.effectNode!.getCurrent()!.Name);
        Assert.Equal("ui5A1", box.buttonNode!.getCurrent()!.Name);
        Assert.True(seconds >= 1f / 3 - 1e-4f, $"{seconds}");
        var energy = box.runEnergyAnimation();
        Assert.Equal("ui7A1", box.buttonNode.getCurrent()!.Name);
        Assert.Equal(Math.Max(box.effectNode.getCurrent()!.Duration, box.buttonNode.getCurrent()!.Duration), energy);
        box.runMaxTipsAnimation();
        Assert.Equal((Color.White, true), (box.effectNode.color, box.buttonNode.getCurrent()!.Loop));
        box.Dispose();
    }
}
