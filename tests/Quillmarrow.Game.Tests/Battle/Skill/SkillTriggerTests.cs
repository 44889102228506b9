using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class SkillTriggerTests : GameTest
{
    private readonly TestBattle _battle;

    public SkillTriggerTests() => _battle = TestBattle.Start().HoldFire();

    // Stands in for the entry: counts the reports and takes none of them.
    private sealed class Entry : SkillTriggerDelegate
    {
        public int reports;

        public bool skillTriggered()
        {
            reports++;
            return false;
        }
    }

    private (SkillTrigger Trigger, Entry Entry) Load(string condition, string config, BattleUnit unit)
    {
        var trigger = SkillTrigger.getSkillTrigger(condition)!;
        var entry = new Entry();
        trigger.listener = entry;
        trigger.unit = unit;
        trigger.loadConfig(Map(config));
        return (trigger, entry);
    }

    private Boss Enemy() => _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");

    [Theory]
    [InlineData(0, "x x x")] // the first entry of a chain counts any damage its unit deals
    [InlineData(7, "- x -")] // a later one only the previous entry's
    public void On_attack_counts_the_damage_its_own_unit_deals_with_the_previous_entrys_skill(
        int previousId,
        string expected
    )
    {
        var enemy = Enemy();
        var (trigger, entry) = Load(SkillTrigger.ConditionOnAttack, "{}", enemy);
        ((OnAttackTrigger)trigger).previousSkillId = previousId;
        var seen = new List<string>();
        foreach (var skillId in new[] { 3, 7, 0 })
        {
            _battle.Hero.noticeCenter.Post(
                GamePlayNoticeDefine.UnitOnAttackNotification,
                _battle.Hero,
                new UnitOnAttackObject(enemy, skillId)
            );
            seen.Add(trigger.triggered ? "x" : "-");
            trigger.resetTrigger();
        }
        // Damage dealt by another unit never counts.
        _battle.Hero.noticeCenter.Post(
            GamePlayNoticeDefine.UnitOnAttackNotification,
            enemy,
            new UnitOnAttackObject(_battle.Hero, previousId)
        );
        Assert.Equal((expected, false), (string.Join(" ", seen), trigger.triggered));
        Assert.True(trigger.resetWhenFail);
        Assert.Equal(expected.Count(c => c == 'x'), entry.reports);
        // It remembers who was hit last, also by another unit's damage, until it stops.
        Assert.Same(enemy, ((OnAttackTrigger)trigger).attackedUnit);
        trigger.stop();
        Assert.Null(((OnAttackTrigger)trigger).attackedUnit);
    }

    [Fact]
    public void Take_off_with_a_hold_stays_satisfied_for_its_time_across_resets_and_without_one_a_reset_clears_it()
    {
        var enemy = Enemy();
        var (held, _) = Load(SkillTrigger.ConditionTakeOff, "{'limitTime':3}", enemy);
        var (plain, _) = Load(SkillTrigger.ConditionTakeOff, "{}", enemy);
        enemy.noticeCenter.Post(GamePlayNoticeDefine.HeroTakeOffNotification, enemy);
        held.resetTrigger();
        plain.resetTrigger();
        held.update(2.9f);
        Assert.Equal((true, false), (held.triggered, plain.triggered));
        held.update(0.2f);
        Assert.False(held.triggered);

        // Another unit's take-off is not this one's.
        _battle.Hero.noticeCenter.Post(GamePlayNoticeDefine.HeroTakeOffNotification, _battle.Hero);
        Assert.False(held.triggered);
    }

    [Fact]
    public void An_interval_fires_as_the_battle_begins_and_every_interval_after_while_a_follow_attack_waits_one_first()
    {
        var enemy = Enemy();
        var (interval, entry) = Load(SkillTrigger.ConditionInterval, "{'interval':2}", enemy);
        var (follow, followEntry) = Load(SkillTrigger.ConditionInterval, "{'interval':2}", enemy);
        ((IntervalTrigger)follow).skillName = UnitSkill.FollowAttack;
        Assert.True(_battle.Node.getBattleBegin());

        var reports = new List<(int, int)>();
        for (var frame = 0; frame < 5; frame++)
        {
            interval.update(1);
            follow.update(1);
            reports.Add((entry.reports, followEntry.reports));
            interval.resetTrigger();
            follow.resetTrigger();
        }
        // The first frame sees the battle begun: the plain one fires then. Both count that frame's second too, so
        // each fires again whenever its count reaches 2 s: in the second and the fourth frame.
        Assert.Equal([(1, 0), (2, 1), (2, 1), (3, 2), (3, 2)], reports);

        // A trigger pass reads the plain one satisfied and restarts the follow attack's count.
        interval.checkTrigger();
        follow.checkTrigger();
        follow.update(1.5f);
        Assert.Equal((true, false), (interval.triggered, follow.triggered));
    }
}
