/*
 * Checks which units a target selector returns and in what order. Enemies are spawned, stripped of
 * their running skills and put at set offsets from the hero's damage centre; Targets then builds a
 * fresh selector for a kind, gives it the unit that is aiming and its settings, and returns its
 * list. Most expectations compare the whole list, so order and length matter as much as
 * membership.
 */
using GamePlay;
using Quillmarrow.Game.Tests.Battle.Enemy;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class SkillTargetTests : EnemyTest
{
    private const string Still = "'stage1StageChase':[{}]";

    [Fact]
    public void Nearest_and_farthest_count_only_the_enemies_that_can_be_hit_and_stop_at_their_count()
    {
        var hero = Battle.Hero;
        var (far, near, middle, hidden) = (Spawn(Still), Spawn(Still), Spawn(Still), Spawn(Still));
        // The offsets give distances of about 427, 112, 262 and 51. They differ from the order of
        // spawning, so a list in that order would not pass as a ranking.
        Place(far, 400, 150);
        Place(near, 100, 50);
        Place(middle, 250, 80);
        Place(hidden, 50, 10); // the nearest, but stealthed
        hidden.updateOption(BossOption.AddStealth);
        Battle.RunFrames();

        // The stealthed enemy uses up none of the two places: near and middle fill them.
        Assert.Equal([near, middle], Targets(hero, "nearestBoss", "{'target':{'count':2}}"));
        Assert.Equal([near, middle, far], Targets(hero, "nearestBoss", "{}"));
        Assert.Equal([far, middle, near], Targets(hero, "farthestBoss", "{}"));
        Assert.Equal([near, middle, far], Targets(hero, "enemy", "{}"));

        Wound(far, 90);
        Wound(middle, 50);
        Assert.Equal([far, middle, near], Targets(hero, "lowHPBoss", "{}"));
        Assert.Equal([near, middle, far], Targets(hero, "highHPBoss", "{}"));
        Assert.Equal(hidden, Targets(hero, "stealthBoss", "{}")[0]);
    }

    [Fact]
    public void The_hero_relative_kinds_rank_the_enemies_by_their_height_above_or_below_the_hero()
    {
        var hero = Battle.Hero;
        var (level, high, low, close) = (Spawn(Still), Spawn(Still), Spawn(Still), Spawn(Still));
        Place(level, 400, 10);
        Place(high, 50, 100);
        Place(low, 200, -60);
        Place(close, 100, -10); // as level as the first, and nearer
        Battle.RunFrames();

        // Only the height difference counts, whatever its sign: 100 for high, 60 for low, 10 for
        // level and close. High ranks farthest although it is only 50 away sideways. The slices
        // leave out level and close, whose heights tie; nearestHeightToHero settles that tie by
        // distance.
        Assert.Equal([high, low], Targets(hero, "farthestToHero", "{}")[..2]);
        Assert.Equal([low, high], Targets(hero, "nearestToHero", "{}")[2..]);
        Assert.Equal([close, level, low, high], Targets(hero, "nearestHeightToHero", "{}"));
    }

    [Fact]
    public void A_lone_enemy_is_the_target_of_the_hero_relative_kinds_even_while_stealthed()
    {
        var lone = Spawn(Still);
        lone.updateOption(BossOption.AddStealth);
        Battle.RunFrames();
        foreach (
            var kind in (string[])["farthestToHero", "nearestToHero", "nearestHeightToHero", "maxHealthBoss", "boss"]
        )
            Assert.Equal([lone], Targets(Battle.Hero, kind, "{}"));
        Assert.Empty(Targets(Battle.Hero, "nearestBoss", "{}"));
    }

    [Fact]
    public void A_main_boss_aims_at_itself_or_with_the_minion_limit_at_its_lesser_company()
    {
        var minion = Spawn(Still);
        var boss = Battle.SpawnEnemy("rosetta", "{" + Still + "}");
        Battle.RunUntil(boss.checkWhetherActivate, 10);

        Assert.Equal([boss], Targets(boss, "boss", "{}"));
        Assert.Equal([minion], Targets(boss, "boss", "{'target':{'limit':'minion'}}"));
        // A lesser enemy aims at the main bosses, or with the limit at itself.
        Assert.Equal([boss], Targets(minion, "boss", "{}"));
        Assert.Equal([minion], Targets(minion, "boss", "{'target':{'limit':'minion'}}"));
    }

    private void Place(Boss enemy, float dx, float dy)
    {
        // A skill still running could move the enemy off its spot before the targets are read.
        enemy.skillManager.stop();
        enemy.placeAtRest(Battle.Hero.damageCenter + new Vector3(dx, dy, 0));
    }

    private static List<Unit> Targets(Unit source, string kind, string config)
    {
        var selector = SkillTarget.getSkillTarget(kind)!;
        selector.dataSource = source;
        selector.loadConfig(Map(config));
        return selector.getTargets();
    }
}
