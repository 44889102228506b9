using AttackUI;
using GamePlay;
using Quillmarrow.Game.Tests.Battle;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class BuffBarTests : GameTest
{
    [Fact]
    public void An_aimed_card_is_paid_once_holds_the_others_back_and_is_replaced()
    {
        var battle = TestBattle.Start();
        battle.Run(3);
        var bar = (BuffNode)battle.Node.baseUI.uiNode.m_buffNode;
        bar.baseNode = battle.Node;
        var mode = Director.Instance.operateMode;
        Director.Instance.operateMode = OperateMode.Observer;
        bar.initUI();
        bar.battleBegin();
        Director.Instance.operateMode = mode;
        var cards = bar.Children.OfType<BuffSkillBoxSprite>().Where(card => card.Visible).ToArray();
        var aimed = new BuffObject(BuffDataHandler.Instance.buffDatas.First(buff => buff.position));
        cards[0].buffObj = aimed;
        while (bar.currentEnergy < BuffDataHandler.Instance.energyData.max)
            bar.update(1);
        var energy = bar.currentEnergy;

        SkillBoxTests.Tap(battle, cards[0]);
        // Dragged as well as tapped, the card clicks for itself, as the screen does when it is tapped to aim.
        Assert.True(Speaker.IsPlaying("TouchButton"));
        Assert.Equal([true, false, false, false], cards.Select(card => card.enable));
        battle.Run(0.5);
        for (var taps = 0; taps < 2; taps++)
        {
            Controls.SendPointer(PointerPhase.Down, Display.Size / 2);
            Controls.SendPointer(PointerPhase.Up, Display.Size / 2);
            battle.RunFrames();
            Assert.True(Speaker.IsPlaying("TouchButton"));
        }
        Assert.Equal(energy - aimed.data.energy, bar.currentEnergy);
        Assert.True(Vector3.Distance(battle.Data.spaceCenter, aimed.protocol.position) < 5);

        bar.update(1);
        Assert.NotSame(aimed, cards[0].buffObj);
        Assert.All(cards, card => Assert.True(card.enable));
    }
}
