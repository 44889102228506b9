/*
 * Lets the hero die in a battle whose team has a second hero to relay him, and checks what the
 * relay window does to the rules. ChangeHeroRule goes into Relay with the window open and the
 * rules paused, and waits for the player's answer, which the test posts through
 * NotificationCenter. Confirming brings in the next hero; cancelling leaves the rule in Relay and
 * stops the battle.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class HeroChangeTests : GameTest
{
    // Does nothing; it only shows whether the relay window paused it.
    private sealed class IdleRule(BattleNode node) : Rule(node);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_relay_hero_waits_for_the_player_and_only_the_rules_the_window_paused_go_on(bool accepted)
    {
        var battle = TestBattle.Start();
        var node = battle.Node;
        var team = battle.Data.heroTeamData;
        var first = team.currentHeroData;
        first.eduHeroData.isRelay = true;
        team.teamData.Add(new HeroData(battle.Data, first.eduHeroData, first.sourceData, 1));
        var idle = node.ruleMgr.addRule(new IdleRule(node));
        // Paused before the window opens, so it must still be paused afterwards; resuming the
        // rules wholesale would wake it.
        idle.paused = true;
        var change = node.ruleMgr.rules.OfType<ChangeHeroRule>().Single();
        var fallen = battle.Hero;
        // ToArray fixes the list now; a lazy query would be read again after the window and
        // compare the rules with themselves.
        var pausedBefore = node.ruleMgr.rules.Where(rule => rule.paused).ToArray();
        Assert.Contains(idle, pausedBefore);

        battle.StartSkill(fallen, nameof(HeroDie));
        battle.RunUntil(() => change.status == ChangeHeroRuleStatus.Relay, 10);
        Assert.IsType<HeroRelayWindow>(PopupDataHandler.Instance.GetTopWindow());
        Assert.All(node.ruleMgr.rules, rule => Assert.True(rule.paused));

        NotificationCenter.Default.Post(
            accepted
                ? HeroRelayNotification.HeroRelayConfirmNotification
                : HeroRelayNotification.HeroRelayCancelNotification
        );
        battle.RunFrames(2);
        if (accepted)
        {
            Assert.Equal(ChangeHeroRuleStatus.Normal, change.status);
            Assert.NotSame(fallen, battle.Hero);
            Assert.Equal(1, team.currentIndex);
            Assert.Equal(pausedBefore, node.ruleMgr.rules.Where(rule => rule.paused));
        }
        else
        {
            Assert.True(node.stopCause.HasFlag(BattleStopCause.HeroDie));
            Assert.Equal(ChangeHeroRuleStatus.Relay, change.status);
        }
    }
}
