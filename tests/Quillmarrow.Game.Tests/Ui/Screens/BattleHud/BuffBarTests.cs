/*
 * Checks how the buff cards of the battle HUD are aimed, paid for, held back and replaced. A card
 * tells its listener, normally the bar, when its status changes; the bar holds cards or lets them
 * go, and its update fills the energy and deals a new buff to a slot whose card was played. A hold
 * is a count on the card, which is enabled only at zero. The tests get a running battle from Watch
 * and drive the bar by calling update themselves: a card in play is over once update has been
 * given 1 in total.
 */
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
        // The first tap plays the card at the middle of the screen; the second must neither play
        // nor pay for it again, which the single deduction below shows.
        for (var taps = 0; taps < 2; taps++)
        {
            Controls.SendPointer(PointerPhase.Down, Display.Size / 2);
            Controls.SendPointer(PointerPhase.Up, Display.Size / 2);
            battle.RunFrames();
            Assert.True(Speaker.IsPlaying("TouchButton"));
        }
        Assert.Equal(energy - aimed.data.energy, bar.currentEnergy);
        // The middle of the screen is turned into a place in the battle, which may lie a little
        // off the centre of space, hence the 5 units of leeway.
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
        // canUseSkill puts on a single hold of its own: setting false twice leaves the count at 1,
        // so one true is enough to clear it.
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
        // A second initUI makes the recorder the card's listener, so the changes that follow are
        // reported to it.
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
        // The buff is kept apart because cleanUI empties the card, and its used flag must be seen
        // to drop so that it can be dealt again.
        bar.cleanUI();
        Assert.Equal((BuffBoxSpriteStatus.None, false, null), (card.status, kept.used, card.buffObj));
        Assert.True(card.Clicked.IsEmpty && card.DragEnded.IsEmpty);
    }

    [Fact]
    public void A_replaced_card_passes_through_empty_aims_in_yellow_and_ignores_taps_once_played()
    {
        var (battle, _, cards) = Watch();
        var buffs = BuffDataHandler.Instance;
        var card = cards[1];
        var heard = new Heard();
        card.initUI(battle.Node, heard);
        var dealt = card.buffObj!;
        var plain = new BuffObject(buffs.buffDatas.First(buff => !buff.position));
        // The new buff is put straight over the old one, yet the card reports None in between, and
        // the old buff's used flag is given up.
        card.buffObj = plain;
        Assert.Equal(
            [
                (BuffBoxSpriteStatus.Stay, BuffBoxSpriteStatus.None),
                (BuffBoxSpriteStatus.None, BuffBoxSpriteStatus.Stay),
            ],
            heard.Changes
        );
        Assert.Equal((false, true), (dealt.used, plain.used));

        // Played, the card stays where it was sent whatever is tapped until it is over.
        var far = battle.Data.spaceCenter + new Vector3(300, 0, 0);
        card.updateCooldown(far);
        // The place lies 300 units off the centre, so a tap that played the card again elsewhere
        // would show as a changed position.
        SkillBoxTests.Tap(battle, card);
        Assert.Equal((BuffBoxSpriteStatus.Cooldown, far), (card.status, plain.protocol.position));

        card.buffObj = new BuffObject(buffs.buffDatas.First(buff => buff.position));
        SkillBoxTests.Tap(battle, card);
        Assert.Equal((BuffBoxSpriteStatus.Tap1, new Color(1, 1, 0)), (card.status, card.m_bg.Color));
        Controls.SendPointer(PointerPhase.Down, Display.Size / 2);
        Controls.SendPointer(PointerPhase.Up, Display.Size / 2);
        battle.RunFrames();
        Assert.Equal((BuffBoxSpriteStatus.Cooldown, Color.White), (card.status, card.m_bg.Color));
    }

    [Fact]
    public void Aiming_holds_the_other_cards_playing_holds_them_all_and_arriving_lets_them_go()
    {
        var (battle, bar, cards) = Watch();
        var buffs = BuffDataHandler.Instance;
        // Holds for being short of energy come on top of those for a card on its way.
        void AssertHolds(params int[] holds) =>
            Assert.Equal(
                holds.Select((hold, i) => hold + (bar.currentEnergy < cards[i].buffObj!.data.energy ? 1 : 0)),
                cards.Select(card => card.disableCount)
            );

        AssertHolds(0, 0, 0, 0);
        while (bar.currentEnergy < buffs.energyData.max)
            bar.update(1);
        cards[0].buffObj = new BuffObject(buffs.buffDatas.First(buff => buff.position));
        cards[1].buffObj = new BuffObject(buffs.buffDatas.First(buff => !buff.position));
        AssertHolds(0, 0, 0, 0);

        cards[1].updateCooldown(battle.Data.spaceCenter);
        AssertHolds(1, 1, 1, 1);
        Assert.All(cards, card => Assert.False(card.enable));
        bar.update(1);
        AssertHolds(0, 0, 0, 0);

        SkillBoxTests.Tap(battle, cards[0]);
        Assert.Equal(BuffBoxSpriteStatus.Tap1, cards[0].status);
        AssertHolds(0, 1, 1, 1);
        cards[0].updateCooldown(battle.Data.spaceCenter);
        AssertHolds(1, 1, 1, 1);
        // Half of the time is not enough: the holds go only when the two halves add up to 1.
        bar.update(0.5f);
        AssertHolds(1, 1, 1, 1);
        bar.update(0.5f);
        AssertHolds(0, 0, 0, 0);
    }

    [Fact]
    public void With_no_more_buffs_than_cards_a_played_card_leaves_its_slot_empty_and_dead()
    {
        var select = BuffDataHandler.Instance.selectData;
        var all = select.list.ToList();
        // With as many buffs as slots there is none spare to deal, so a played card has nothing to
        // be replaced by. The list belongs to shared data, which is why it is put back at the end,
        // even when an assertion fails.
        select.list.RemoveRange(select.count, select.list.Count - select.count);
        try
        {
            var (battle, bar, cards) = Watch();
            while (bar.currentEnergy < BuffDataHandler.Instance.energyData.max)
                bar.update(1);
            var played = cards.First(card => !card.buffObj!.data.position);
            var buff = played.buffObj!;

            played.updateCooldown(battle.Data.spaceCenter);
            bar.update(1);

            // The buff just played still shows while the slot draws, and every other one is on another card.
            Assert.Null(played.buffObj);
            Assert.False(buff.used);
            var energy = bar.currentEnergy;
            SkillBoxTests.Tap(battle, played);
            Assert.Equal((BuffBoxSpriteStatus.None, energy), (played.status, bar.currentEnergy));
        }
        finally
        {
            select.list.Clear();
            select.list.AddRange(all);
        }
    }

    private static (TestBattle Battle, BuffNode Bar, BuffSkillBoxSprite[] Cards) Watch()
    {
        var battle = TestBattle.Start();
        battle.Run(3);
        var bar = (BuffNode)battle.Node.baseUI.uiNode.m_buffNode;
        bar.baseNode = battle.Node;
        var mode = Director.Instance.operateMode;
        // The bar is set up while the mode is Observer, and the former mode is put back at once,
        // so that only initUI and battleBegin run under it.
        Director.Instance.operateMode = OperateMode.Observer;
        bar.initUI();
        bar.battleBegin();
        Director.Instance.operateMode = mode;
        return (battle, bar, bar.Children.OfType<BuffSkillBoxSprite>().Where(card => card.Visible).ToArray());
    }

    private sealed class Heard : BuffBoxSpriteDelegate
    {
        /// <summary>
        /// The pairs hold the previous status first, the reverse of the order of the callback's
        /// parameters.
        /// </summary>
        public List<(BuffBoxSpriteStatus, BuffBoxSpriteStatus)> Changes { get; } = [];

        public void BuffBoxSpriteUpdateStatus(
            BuffSkillBoxSprite boxSprite,
            BuffBoxSpriteStatus status,
            BuffBoxSpriteStatus prevStatus
        ) => Changes.Add((prevStatus, status));

        public void BuffBoxSpriteUpdateCooldown(float percent) { }
    }
}
