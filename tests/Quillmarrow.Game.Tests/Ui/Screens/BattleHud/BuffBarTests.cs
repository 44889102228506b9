using AttackUI;
using GamePlay;
using Quillmarrow.Game.Tests.Battle;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class BuffBarTests : GameTest
{
    [Fact]
    public void An_aimed_card_is_paid_once_holds_the_others_back_and_is_replaced()
    {
        var (battle, bar, cards) = Watch();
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

    [Fact]
    public void A_card_counts_its_holds_and_lets_go_of_the_battle()
    {
        var (battle, bar, cards) = Watch();
        var card = cards[0];
        while (bar.currentEnergy < BuffDataHandler.Instance.energyData.max)
            bar.update(1);
        // A card dealt is free of holds; each hold dims it until the last is taken off.
        Assert.Equal((0, true, true), (card.disableCount, card.canUseSkill, card.enable));
        card.disableCount = 2;
        Assert.False(card.enable);
        card.disableCount = 0;
        Assert.True(card.enable);
        card.canUseSkill = false;
        Assert.Equal((1, false), (card.disableCount, card.enable));
        card.canUseSkill = false;
        Assert.Equal(1, card.disableCount);
        card.canUseSkill = true;
        Assert.Equal((0, true), (card.disableCount, card.enable));

        // The bar hears where each card came from.
        var heard = new Heard();
        var other = cards[1];
        var dealt = other.buffObj!;
        other.initUI(battle.Node, heard);
        other.buffObj = null;
        other.buffObj = dealt;
        Assert.Equal(
            [
                (BuffBoxSpriteStatus.Stay, BuffBoxSpriteStatus.None),
                (BuffBoxSpriteStatus.None, BuffBoxSpriteStatus.Stay),
            ],
            heard.Changes
        );

        // Torn down, every card hands back its buff and no longer answers to touches.
        var kept = card.buffObj!;
        bar.cleanUI();
        Assert.Equal((BuffBoxSpriteStatus.None, false, null), (card.status, kept.used, card.buffObj));
        Assert.True(card.Clicked.IsEmpty && card.DragEnded.IsEmpty);
    }

    private static (TestBattle Battle, BuffNode Bar, BuffSkillBoxSprite[] Cards) Watch()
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
        return (battle, bar, bar.Children.OfType<BuffSkillBoxSprite>().Where(card => card.Visible).ToArray());
    }

    private sealed class Heard : BuffBoxSpriteDelegate
    {
        public List<(BuffBoxSpriteStatus, BuffBoxSpriteStatus)> Changes { get; } = [];

        public void BuffBoxSpriteUpdateStatus(
            BuffSkillBoxSprite boxSprite,
            BuffBoxSpriteStatus status,
            BuffBoxSpriteStatus prevStatus
        ) => Changes.Add((prevStatus, status));

        public void BuffBoxSpriteUpdateCooldown(float percent) { }
    }
}
