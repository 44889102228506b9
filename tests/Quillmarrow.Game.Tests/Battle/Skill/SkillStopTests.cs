/*
 * Checks skill stops on their own, outside any skill entry. Load builds a stop from its condition
 * name, gives it a counting entry and a unit, and then reads its settings. The tests drive the
 * stop by posted notices, by update calls or by battle frames, and compare the number of firings.
 * Because the entry resets the stop whenever it fires, the counts also show what a stop carries
 * over from one firing to the next.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class SkillStopTests : GameTest
{
    // Stands in for the entry: counts each firing and resets the stop at once, as the entry does.
    private sealed class Entry(Func<SkillStop> stop) : SkillStopDelegate
    {
        public int fired;

        public void skillStopped()
        {
            fired++;
            stop().resetStop();
        }
    }

    private static (SkillStop Stop, Entry Entry) Load(string condition, string config, BattleUnit unit)
    {
        var stop = SkillStop.getSkillStop(condition)!;
        var entry = new Entry(() => stop);
        stop.listener = entry;
        stop.unit = unit;
        stop.loadConfig(Map(config));
        return (stop, entry);
    }

    [Fact]
    public void Under_attack_fires_at_the_counted_outer_hit_on_its_own_unit_and_at_every_one_after()
    {
        var battle = TestBattle.Start().HoldFire();
        var enemy = battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        var other = battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        var (_, entry) = Load(SkillStop.StopUnderAttack, "{'attackCount':3}", enemy);
        void Hit(BattleUnit unit, UnitHurtType type) =>
            unit.noticeCenter.Post(
                GamePlayNoticeDefine.UnitUnderAttackNotification,
                unit,
                new UnitUnderAttackObject(type, null)
            );

        // With attackCount 3, the outer hits on the enemy are the first, fourth, fifth and sixth
        // below. The fifth is the third that counts, so it fires; the sixth fires again, which
        // shows that resetStop does not set the hit count back.
        var fired = new List<int>();
        foreach (
            var (unit, type) in new[]
            {
                (enemy, UnitHurtType.Outer),
                (enemy, UnitHurtType.Inner),
                (other, UnitHurtType.Outer),
                (enemy, UnitHurtType.Outer),
                (enemy, UnitHurtType.Outer),
                (enemy, UnitHurtType.Outer),
            }
        )
        {
            Hit(unit, type);
            fired.Add(entry.fired);
        }
        // Inner hits and hits on another unit of the side never count.
        Assert.Equal([0, 0, 0, 0, 1, 2], fired);
    }

    [Fact]
    public void Over_time_fires_each_scaled_period_once_something_drives_it_and_a_refresh_lengthens_the_period()
    {
        var battle = TestBattle.Start().HoldFire();
        var (stop, entry) = Load(SkillStop.StopOverTime, "{'effectTime':2}", battle.Hero);
        var overTime = (SkillOverTimeStop)stop;
        stop.update(1.5f);
        Assert.Equal(0, entry.fired);
        stop.update(0.5f);
        Assert.Equal(1, entry.fired);

        // At half speed a period of 2 takes 4 seconds.
        overTime.timeScale = 0.5f;
        // The last firing set the time back to zero, so 3 s at half speed make 1.5, still short of
        // 2; one second more makes exactly 2.
        stop.update(3);
        Assert.Equal(1, entry.fired);
        stop.update(1);
        Assert.Equal(2, entry.fired);

        // 1 s run, then refreshed: the period becomes 2 + 1, so 1.5 s more is not yet enough.
        overTime.timeScale = 1;
        stop.update(1);
        overTime.refresh();
        stop.update(1.5f);
        Assert.Equal(2, entry.fired);
        stop.update(0.5f);
        Assert.Equal(3, entry.fired);
    }

    [Theory]
    [InlineData("enemyDie")]
    [InlineData("takeOff")]
    public void Stops_that_no_event_reaches_never_fire_in_a_battle(string condition)
    {
        var battle = TestBattle.Start().HoldFire();
        var (stop, entry) = Load(condition, "{}", battle.Hero);
        battle.RunFrames(30);
        stop.update(10);
        // The entry resets a stop as soon as it fires, so stopped alone could miss a firing; the
        // count catches it.
        Assert.Equal((0, false), (entry.fired, stop.stopped));
    }
}
