/*
 * Checks what happens when an enemy is wounded, killed or told to remove itself: whether its
 * defences hold, what it drops and where, what it is worth and which exit it takes. A test
 * describes an enemy in a short config string, spawns it, hurts it or calls its exit, then steps
 * the battle before it looks at the outcome. The stepping matters, because drops, exits and
 * collection play out over later frames.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

public class EnemyDamageTests : EnemyTest
{
    /// <summary>
    /// A fragment without outer braces, so a test can append further keys after a comma; its one
    /// stage holds a single empty entry.
    /// </summary>
    private const string Still = "'stage1StageChase':[{}]";

    /// <summary>
    /// The wound is 10, so 100 means the defence swallowed it and 90 that it went through. Stealth
    /// affects only the bullet check, not the damage, while IngoreShield gets a bullet past the
    /// first defence level but not the second.
    /// </summary>
    [Theory]
    [InlineData(BossOption.AddLv1Defense, BulletOption.None, BulletHandleState.NoTrigger, 100)]
    [InlineData(BossOption.AddLv1Defense, BulletOption.IngoreShield, BulletHandleState.Trigger, 100)]
    [InlineData(BossOption.AddLv2Defense, BulletOption.IngoreShield, BulletHandleState.NoTrigger, 100)]
    [InlineData(BossOption.AddStealth, BulletOption.None, BulletHandleState.Ingore, 90)]
    [InlineData(BossOption.AddStealth, BulletOption.IngoreStealth, BulletHandleState.Trigger, 90)]
    public void Defences_turn_shots_away_but_never_stop_a_suicide(
        BossOption defence,
        BulletOption shot,
        BulletHandleState fate,
        float healthLeft
    )
    {
        var enemy = Spawn(Still);
        enemy.updateOption(defence);
        Wound(enemy, 10);
        Assert.Equal((fate, healthLeft), (enemy.checkBulletHandle(shot), enemy.currentLives));

        enemy.suicide();
        Battle.RunUntil(() => !enemy.nodeExist, 1);
    }

    [Fact]
    public void A_kill_pays_once_and_scatters_its_gold_round_the_enemy_and_its_fuel_where_the_last_coin_fell()
    {
        // Ten gold over four coins is 2.5 each, rounded up to 3, so the coins together pay 12.
        var enemy = Spawn(
            Still
                + ",'resource':{'gold':{'total':10,'count':{'min':4}},'fuel':5},'death':{'burst':{'count':3,'speed':1}}"
        );
        Battle.Run(0.2);
        var centre = enemy.damageCenter;

        // The first wound already kills. The second and the exit after it must add nothing: four
        // coins rather than eight, three burst bullets rather than six, and an enemy that stays
        // visible despite the false passed in.
        Wound(enemy, 100);
        Wound(enemy, 100);
        enemy.suicideByVisible(false);
        Battle.RunFrames(2);

        Assert.True(enemy.visible);
        var coins = Battle.Units<GoldCoin>();
        Assert.Equal([3, 3, 3, 3], coins.Select(coin => coin.config.getInt("gold")));
        Assert.All(coins, coin => Assert.NotEqual(centre, coin.config.getPoint("point")));
        // The fuel that follows lands where the last coin did.
        Assert.Equal(coins[^1].config.getPoint("point"), Assert.Single(Battle.Units<Fuel>()).config.getPoint("point"));
        Assert.Equal(3, Battle.Units<BossBullet>().Length);
        Battle.RunUntil(() => !enemy.nodeExist, 1);
    }

    [Fact]
    public void A_boss_drops_energy_as_its_health_passes_each_mark_one_mark_a_frame()
    {
        var boss = Battle.SpawnEnemy(
            "rosetta",
            "{'basic':{'health':100},"
                + Still
                + ",'resource':{'energy':{'total':2,'count':{'min':1},'weight':{'green':1}}}"
                + ",'dropResource':{'health':[0.5,0.8],'item':[{'key':'energy','weight':1}]}}"
        );
        Battle.RunUntil(boss.checkWhetherActivate, 10);
        // Remembers the pickups found at earlier calls, so one that has since left the battle
        // still counts and the total cannot fall.
        var seen = new HashSet<Energy>();
        int dropped()
        {
            seen.UnionWith(Battle.Units<Energy>());
            return seen.Count;
        }
        Battle.RunFrames(2);
        Assert.Equal(0, dropped());

        Wound(boss, 10); // 0.9 of its health: above both marks
        Battle.RunFrames(2);
        Assert.Equal(0, dropped());
        Wound(boss, 60); // 0.3: past both, which pay out one frame apart
        Battle.RunFrames();
        // One frame after the fall to 0.3 only one of the two marks has paid, so this count must
        // be above zero yet below the one taken two frames later.
        var first = dropped();
        Assert.True(first > 0);
        Battle.RunFrames(2);
        Assert.True(dropped() > first);
        var both = dropped();
        Wound(boss, 10);
        Battle.RunFrames(2);
        Assert.Equal(both, dropped());
    }

    /// <summary>
    /// The worth is (10 × share of health lost + 5 for a kill) × 2. With 25 of 100 left that is 7.5
    /// × 2 = 15, and with none left 15 × 2 = 30. Without relyHealth the share is ignored: 10 × 2 =
    /// 20.
    /// </summary>
    [Theory]
    [InlineData(true, 25, 15)] // pays for the three quarters of its health that it lost, without the kill
    [InlineData(true, 0, 30)] // killed: all of it and the kill
    [InlineData(false, 25, 20)]
    public void An_enemy_is_worth_its_share_of_lost_health_and_a_kill_only_when_killed(
        bool relyHealth,
        float healthLeft,
        float score
    )
    {
        var enemy = Spawn(Still);
        enemy.otherData.UnitSuicideHealth = healthLeft;
        Assert.Equal(score, enemy.getScore(new BossStageScoreObject(10, 5, relyHealth, rate: 2)), 0.001f);
    }

    [Fact]
    public void Score_knocked_out_by_damage_marks_where_the_enemys_later_drops_land()
    {
        var enemy = Spawn(Still + ",'resource':{'score':[{'damage':30,'count':5}],'fuel':5}");
        Battle.Run(0.2);
        Wound(enemy, 40);
        Battle.RunFrames(1);
        var score = Assert.Single(Battle.Units<Score>());
        Assert.Equal(5, score.config.getInt("score"));

        Wound(enemy, 60); // a kill that knocks out more score first
        Battle.RunFrames(2);
        var scores = Battle.Units<Score>().Select(pickup => pickup.config.getPoint("point")).ToList();
        Assert.Equal(2, scores.Count);
        // The fuel must share the spot of the last score pickup, so the score has to be dropped
        // before it.
        Assert.Equal(scores[^1], Assert.Single(Battle.Units<Fuel>()).config.getPoint("point"));
    }

    [Fact]
    public void An_enemy_whose_stage_has_no_score_entry_still_marks_its_position_for_its_drops_as_it_dies()
    {
        var enemy = Spawn(Still + ",'resource':{'score':[]}");
        Battle.Run(0.2);
        Wound(enemy, 100);
        Battle.RunFrames(2);
        Assert.Empty(Battle.Units<Score>());
        Assert.Equal(enemy.position, enemy.otherData.UnitDropResourcePoint);
    }

    /// <summary>
    /// The number of piles is drawn below max: 3 to 4 gives three, 0 to 1 gives none. In the first
    /// row 10 / 3 = 3.33 becomes 4 a pile.
    /// </summary>
    [Theory]
    [InlineData("{'total':10,'count':{'min':3,'max':4},'duration':2}", new[] { 4, 4, 4 })] // rounded up, 20 % more
    [InlineData("{'total':10,'count':{'min':0,'max':1}}", new int[0])]
    [InlineData("{'total':0,'count':{'min':3,'max':4}}", new int[0])]
    [InlineData("{'count':7,'duration':2}", new[] { 7 })] // no total: one pile of the count
    public void A_drop_is_one_pile_or_a_total_shared_among_a_drawn_number(string drop, int[] piles)
    {
        var enemy = Spawn(Still);
        var list = enemy.getResourceList(Map(drop)).ToList();
        Assert.Equal(piles, list.Select(pile => pile.count));
        Assert.All(list, pile => Assert.Equal(drop.Contains("duration") ? 2 : 0, pile.duration));
    }

    [Fact]
    public void A_box_that_is_flown_into_still_pays()
    {
        Spawn(Still, robotIndex: 6006).suicide(byDamage: true);
        Battle.RunFrames(2);
        Assert.Single(Battle.Units<GoldCoin>());
    }

    [Fact]
    public void A_magnet_pulls_a_coin_of_a_shape_in_by_the_body_that_the_shape_rides_on()
    {
        var coin = Spawn(
            Still + ",'communityControl':{'key':'communityWedge','animation':'play','bone':'community2'}",
            robotIndex: 2054
        );
        Battle.RunFrames(2);
        var body = coin.bodyCenter;
        // Guards the premise: were the two points close together, the calls below could not tell
        // which one the magnet goes by.
        Assert.True(Vector3.Distance(coin.damageCenter, body) > 8, "the coin should ride away from its body");

        coin.checkCanAttract(coin.damageCenter, AttractType.Resource, 1, false, default);
        Assert.False(coin.otherData.attractByForce);
        coin.checkCanAttract(body, AttractType.Resource, 1, false, default);
        Assert.True(coin.otherData.attractByForce);
    }

    [Theory]
    [InlineData(2001, 100, "suicide", nameof(Death))]
    [InlineData(2001, -1, "suicide", nameof(Win))] // it cannot be worn down
    [InlineData(997, 100, "suicideByFail", nameof(Fail))]
    [InlineData(2001, 100, "suicideByFail", nameof(Death))] // without a "Fail" track, an ordinary suicide
    [InlineData(2001, -1, "suicideByFail", nameof(Win))]
    [InlineData(2001, 100, "suicideByWin", null)] // without a "Win" track nothing happens
    public void An_enemy_that_removes_itself_wins_when_it_cannot_be_worn_down(
        int kind,
        float health,
        string how,
        string? exit
    )
    {
        // The configs must be in place before the spawn, which picks its kind by robotIndex. Kind
        // 997 extends 2001 and swaps in tracks that have a Fail entry.
        UseConfig("BossAnime997.json", """{"extends":"BossAnimeMinion","Fail":{"1":{"animateName":"hurt"}}}""");
        UseConfig("BossConfig997.json", """{"extends":"BossConfig2001","tracks":"BossAnime997"}""");
        var enemy = Battle.SpawnEnemy(
            "minion",
            $"{{'robotIndex':{kind},'basic':{{'health':{health}}},'stage1StageChase':[{{}}]}}"
        );
        Battle.RunUntil(enemy.checkWhetherActivate, 1);
        enemy.invokeMethod(how);
        var ends = new[] { nameof(Death), nameof(Win), nameof(Fail) };
        if (exit is null)
        {
            // An exit that must not happen cannot be waited for, so time passes first and then the
            // absence of the three skills is checked.
            Battle.Run(0.5);
            Assert.True(enemy.nodeExist && enemy.currentLives > 0);
            Assert.All(ends, end => Assert.Null(TestBattle.SkillOf(enemy, end)));
            return;
        }
        Battle.RunUntil(() => TestBattle.SkillOf(enemy, exit) is not null, 1);
    }

    [Fact]
    public void A_coin_that_flies_past_the_hero_is_collected()
    {
        var before = Battle.Node.statMgr.statGold;
        // Placed level with the hero so that its flight meets the hero; toDP turns the position
        // into the unit the config takes.
        Battle.SpawnEnemy("coin", $"{{'activate':{{'location':{{'x':10,'y':{(int)Battle.Hero.position.Y.toDP()}}}}}}}");
        Battle.RunUntil(() => Battle.Node.statMgr.statGold > before, 3);
    }

    [Fact]
    public void A_flitter_breaks_on_the_hero()
    {
        var enemy = Battle.SpawnEnemy(
            "flitter",
            $"{{'activate':{{'location':{{'x':10,'y':{(int)Battle.Hero.position.Y.toDP()}}}}}}}"
        );
        Battle.RunUntil(() => enemy.waitingDelete, 3);
        // Still to the right of the hero, so it ended on contact and not after flying past.
        Assert.True(enemy.visible && enemy.position.X > Battle.Hero.position.X);
    }
}
