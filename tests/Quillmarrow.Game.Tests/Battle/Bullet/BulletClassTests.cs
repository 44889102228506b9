/*
 * Shoots bullets by class name on a FiringRange, between a hero and an enemy, and checks how they
 * are drawn, whom they hurt and how they end. Settings are written as single-quoted JSON and made
 * into maps by Map. Two broad theories list bullet classes of enemies and of players and hand each
 * to Fly, which gives the bullet a path, shoots it and waits until it is gone; the Kind flags tell
 * Fly what to expect. The other tests follow particular bullets, stepping the battle with Run,
 * RunFrames or RunUntil and comparing status, position and range.Damage at chosen moments.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class BulletClassTests : GameTest
{
    // A sprite shot has no size but its box, which the boss's data gives it.
    private const string Sprite = "'animate':{'name':'EnemyShot/Pan'},'collisionBox':{'width':1,'height':1}";
    /// <summary>
    /// Like the other fragments here, this has no outer braces, so that a row can join several with
    /// commas and the test puts the braces round the whole.
    /// </summary>
    private const string Homing = "'homingAngle':10,'homingInterval':0.02";
    private const string Seed = "'skeletonKey':'eft_ammo_13','track':'ammo2','loop':true";
    private const string Leaf = "'skeletonKey':'eft_ammo_23','track':'ammo1','loop':true";
    private const string Shot = Leaf + ",'needUpdateFixture':true,'deleteAnimate':['eft_impact_1.impact1']";
    private const string Arc = "'minAngle':-60,'maxAngle':60,'strikeCount':2";

    /// <summary>
    /// What Fly expects of a bullet. The flags add up: HeroOnePunchBullet is Unseen, Stays and
    /// Harmless, so it must have no child node, still be there after a second and never strike its
    /// target.
    /// </summary>
    [Flags]
    public enum Kind
    {
        /// <summary>
        /// This is the absence of flags, so HasFlag(Flies) is true for any kind and cannot tell the
        /// flying ones apart.
        /// </summary>
        Flies = 0,

        /// <summary>Has no flight of its own, so it is made on its target.</summary>
        Stands = 1,
        /// <summary>
        /// Has no child node right after the shot; Fly then does not ask for a playing animation
        /// either.
        /// </summary>
        Unseen = 2,
        /// <summary>
        /// The target must not be struck at all during the bullet's life, not even by bullets that
        /// come out of it.
        /// </summary>
        Harmless = 4,

        /// <summary>Lasts until its owner or a clearing ends it.</summary>
        Stays = 8,
    }

    /// <summary>
    /// A row gives a class, its settings and its kind. The settings are added after Fly's defaults,
    /// so a row can set a value of its own, as PoisonBuffBullet does with a speed of 0. In the
    /// interpolated rows nested braces are doubled, in the plain ones they are single.
    /// </summary>
    [Theory]
    [InlineData("BossMissileSkeletonBullet", Seed)]
    [InlineData("BossHomingMissileBullet", $"{Sprite},{Homing}")]
    [InlineData("BossHomingMissileSkeletonBullet", $"{Seed},{Homing}")]
    [InlineData("BossHomingFollowBullet", $"{Sprite},{Homing}")]
    [InlineData("BossFollowBullet", Sprite)]
    [InlineData("BossSlineBullet", $"{Sprite},'angularSpeed':3.0")]
    [InlineData(
        "BossSABullet",
        $"{Seed},'orbit':{{'key':'path','animation':'play','bone':'point'}},'location':{{'x':13,'y':13}}",
        Kind.Harmless | Kind.Stays
    )]
    [InlineData("BossAreaBullet", "'radius':2", Kind.Stands | Kind.Unseen)]
    [InlineData("TacticalRoarBullet", "'range':64", Kind.Stands | Kind.Unseen)]
    [InlineData("ParabolaMissileBullet", "'changeLocusByVertex':true")]
    [InlineData("BossBurstPBullet", "'child':{'count':4,'speed':12}")]
    [InlineData("BossBurstCBullet", Seed)]
    [InlineData("BloodBuffBullet", "'cure':5,'duration':1", Kind.Stands | Kind.Harmless)]
    [InlineData("LightningBuffBullet", "")]
    [InlineData("PoisonBuffBullet", "'range':4,'duration':2,'speed':0", Kind.Stands)]
    [InlineData("ElectricBuffBullet", "'range':30", Kind.Stays)]
    [InlineData("ChefAimBullet", Sprite)]
    [InlineData("ChefShotBullet", Sprite)]
    [InlineData("ChefHomingBullet", $"{Sprite},{Homing}")]
    [InlineData("ChefParabolaBullet", "")]
    [InlineData(
        "ChefSunlightBullet",
        "'count':4,'startAngle':45,'prepareTime':0.5,'rotate':[{'angle':9,'angleSpeed':90},{'angle':90,'angleSpeed':-45}]"
    )]
    [InlineData("RockKingMissileBullet", "")]
    [InlineData("ShadowDragonShotBullet", "")]
    [InlineData("ShadowDragonCrackBullet", "'duration':1.5", Kind.Stands)]
    [InlineData("SnakeMissileBullet", Seed)]
    [InlineData("SlimeBossBullet", Seed)]
    [InlineData("TangoZBullet", "'prepareTime':0.5,'reverse':true", Kind.Stands)]
    [InlineData("WarriorShotBullet", "")]
    [InlineData("WarriorHomingBullet", Homing)]
    [InlineData("WeathermanShotBullet", "")]
    [InlineData("WeathermanHomingBullet", Homing)]
    public void An_enemy_bullet_is_drawn_hits_the_hero_and_goes(
        string className,
        string settings,
        Kind kind = Kind.Flies
    )
    {
        var range = new FiringRange();
        // The hero is the target here, while range.Damage tells of the enemy, so the hit is judged
        // only by the notice that Fly listens for.
        Fly(range, className, settings, kind, range.Enemy, range.Battle.Hero);
    }

    /// <summary>
    /// The rows work as for the enemy's bullets, with the sides changed. HeroLeafBullet needs
    /// "health" and others need child settings such as "crack", so a new row has to bring what its
    /// class reads.
    /// </summary>
    [Theory]
    [InlineData("HeroLineBullet", Shot)]
    [InlineData("HeroArrowBullet", Shot)]
    [InlineData("HeroCriticalBullet", Shot)]
    [InlineData(
        "HeroMissileBullet",
        Shot + ",'smoke':{'type':'particle','boneName':'root','name':'eft_smoke_23.plist'}"
    )]
    [InlineData("HeroChargeBullet", $"'skeletonKey':'eft_ammo_23','track':['ammo1'],'needUpdateFixture':true,{Homing}")]
    [InlineData("HeroBazookaBullet", Shot)]
    [InlineData("HeroParabolaBullet", Shot)]
    [InlineData("HeroAreaBullet", "'radius':2", Kind.Stands)]
    [InlineData(
        "HeroLaserBullet",
        "'skeletonKey':'HeroShots','track':['laserOn','laser','laserOff'],'time':[0.3,0.3],'angle':[5,-5],'shootOffset':{'bone':'shoot'},'collisionBox':{'x':10,'width':20,'height':1}"
    )]
    [InlineData("HeroChainBullet", "'skeletonKey':'eft_petskills_32','track':'petskills1','needUpdateFixture':true")]
    [InlineData(
        "HeroRotatingChainBullet",
        "'handBone':'flail','ballBone':'ball'",
        Kind.Unseen | Kind.Stays | Kind.Harmless
    )]
    [InlineData("HeroOnePunchBullet", "'needUpdateFixture':true", Kind.Unseen | Kind.Stays | Kind.Harmless)]
    [InlineData("HeroStrikeBullet", Arc)]
    [InlineData(
        "HeroSatelliteStrikeBullet",
        $"'skeletonKey':'HeroSatellite',{Arc},'strikeRange':600,'strikeTime':1,'radius':60,'angleSpeed':90"
    )]
    [InlineData("HeroDogBullet", "'skeletonKey':'RobotDog','scanRadius':2,'boomRadius':3,'followSpeed':8")]
    [InlineData(
        "HeroLeafBullet",
        "'skeletonKey':'HeroLeafGuard','health':50,'stayTime':1,'collisionBox':{'width':2,'height':3}",
        Kind.Stands
    )]
    [InlineData("HeroBuffMissileSkeletonBullet", Leaf)]
    [InlineData("HeroBuffPoisonBullet", "'radius':2,'duration':1", Kind.Stands)]
    [InlineData("HeroBuffEMPBullet", "'radius':2,'duration':1", Kind.Stands)]
    [InlineData("HeroBuffSkill7Bullet", "'radius':2")]
    [InlineData("HeroBuffSkill7BombBullet", "'radius':2,'effectTime':1", Kind.Stands)]
    [InlineData("HeroCleanBullet", "'skeletonKey':'eft_resource_17','track':'resource1','radius':20")]
    [InlineData("HeroDecelerateBullet", "", Kind.Stays | Kind.Harmless)]
    [InlineData("MonsterSLineBullet", $"{Leaf},'needUpdateFixture':true,'angularSpeed':2")]
    [InlineData("HuskySLineWindBullet", $"{Leaf},'needUpdateFixture':true")]
    [InlineData("MonkeyLineBullet", $"{Leaf},'needUpdateFixture':true,'duration':2")]
    [InlineData("MonsterCockWarriorBullet", Leaf)]
    [InlineData("MonsterDuckShotBullet", "'index':3")]
    [InlineData("MonsterCrayfishBullet", $"{Leaf},'crack':{{'angle':[0,90],'distance':3,'speed':9}}")]
    [InlineData("MonsterCrayfishCrackBullet", Leaf)]
    [InlineData("MonsterHomingBullet", $"{Leaf},'needUpdateFixture':true,{Homing}")]
    [InlineData("MonsterMudBullet", $"{Leaf},'needUpdateFixture':true,{Homing}")]
    [InlineData("MonsterShakeMudBullet", $"{Leaf},'needUpdateFixture':true,{Homing}")]
    [InlineData("MonsterMarmotBullet", $"{Leaf},{Homing},'homingDuration':1")]
    [InlineData("MonsterMarmotBombBullet", "'skeletonKey':'eft_boom_21','radius':2", Kind.Stands)]
    [InlineData("MonsterMilkCowBullet", $"{Leaf},{Homing}")]
    [InlineData("ElectricBallStrikeBullet", Arc)]
    [InlineData("MonsterHamsterBullet", "")]
    [InlineData("MonsterHiddenDragonBullet", "'prepareTime':0.3")]
    [InlineData("MonsterElectricBullet", "")]
    [InlineData("MonsterDuckScreenBullet", "")]
    [InlineData("MonsterSnailBullet", $"{Leaf},'radius':2,'locations':[{{'x':9}},{{'x':12}}]")]
    [InlineData("MonsterSnailBombBullet", "'skeletonKey':'eft_petskills_2','radius':2,'effectTime':1", Kind.Stands)]
    [InlineData("MonsterRabbitBullet", $"{Leaf},'crack':{{'count':3,'angle':30,'distance':3,'speed':9}}")]
    [InlineData("MonsterRabbitCrackBullet", Leaf)]
    [InlineData("MonsterNinjaRatBullet", "'hOffset':0.8")]
    [InlineData("MonsterParabolaBullet", "'skeletonKey':'eft_ammo_73','collisionBox':{'width':1,'height':1}")]
    [InlineData("MonsterSpearBullet", "")]
    [InlineData("MonsterSlashBullet", "'skeletonKey':'eft_ammo_23','needUpdateFixture':true", Kind.Stands)]
    [InlineData("ToadWarriorOnePunchBullet", "", Kind.Unseen | Kind.Stays | Kind.Harmless)]
    [InlineData("DeathGodShotBullet", "'radius':1")]
    [InlineData("MudMaskBullet", "'duration':1", Kind.Stands)]
    [InlineData("MonsterOctopusInkBullet", "", Kind.Stands)]
    [InlineData(
        "HelperSunlightBullet",
        "'count':3,'startAngle':10,'prepareTime':0.3,'rotate':[{'angle':60,'angleSpeed':120}]",
        Kind.Stands
    )]
    [InlineData("HelperSliceBullet", "'skeletonKey':'eft_ammo_23','track':'ammo1'", Kind.Stands)]
    [InlineData("MonsterHippoSprayBullet", "'skeletonKey':'eft_petskills_18','track':'petskills1'", Kind.Stands)]
    public void A_player_bullet_is_drawn_hits_an_enemy_and_goes(
        string className,
        string settings,
        Kind kind = Kind.Flies
    )
    {
        var range = new FiringRange();
        Fly(range, className, settings, kind, range.Battle.Hero, range.Enemy);
        // Fly has already seen whether the enemy was struck; this adds that the strike cost lives,
        // and that a Harmless bullet cost none.
        Assert.Equal(!kind.HasFlag(Kind.Harmless), range.Damage > 0);
    }

    // Laid right on an enemy, the blade keeps hidden and harmless while it gets ready, then cuts once and goes.
    [Theory]
    [InlineData("petskills1")]
    [InlineData("petskills2")]
    public void A_blade_waits_unseen_and_harmless_then_cuts_once_where_it_stands(string track)
    {
        var range = new FiringRange();
        var settings = Map($"{{'skeletonKey':'eft_petskills_20','track':'{track}','loop':false}}");
        // It is placed at the enemy's own position, so the lack of damage at first cannot come
        // from distance.
        var blade = (MonsterCockWarriorBladeBullet)
            range.Battle.Shoot("MonsterCockWarriorBladeBullet", range.Battle.Hero, range.Enemy.position, settings);

        // After 0.35 seconds the blade must still be getting ready; the next step gives it 0.3
        // more, so the cut has to fall between 0.35 and 0.65 seconds.
        range.Battle.Run(0.35);
        Assert.Equal(
            (MonsterCockWarriorBladeBulletStatus.Prepare, false, 0f),
            (blade.status, blade.visible, range.Damage)
        );

        range.Battle.RunUntil(() => range.Damage > 0, 0.3);
        Assert.Equal((MonsterCockWarriorBladeBulletStatus.Attack, true), (blade.status, blade.visible));
        // The damage of the first cut is kept and compared again at the end, where a second cut
        // would have raised it.
        var once = range.Damage;
        range.Battle.RunUntil(() => blade.waitingDelete, 1);
        Assert.Equal(once, range.Damage);
    }

    // Each blast starts "interval" after the one before, plays the next of the three blasts, and may hit the same enemy
    // again; the pet's figure inside leaves with the last one. A count of 0 or 1 makes one blast.
    [Theory]
    [InlineData(3, 1f)]
    [InlineData(1, 0.5f)]
    [InlineData(0, 0.5f)]
    public void A_pompon_bomb_bursts_count_times_at_its_interval_and_hits_each_time(int count, float interval)
    {
        var range = new FiringRange(44);
        var battle = range.Battle;
        var settings = Map(
            $"{{'skeletonKey':'eft_boom_18','birdSkeletonKey':'Monster2144','birdTrack':'petmode_atk2','radius':2,'interval':{interval},'count':{count}}}"
        );
        var bomb = (PomponBombBullet)battle.Shoot("PomponBombBullet", battle.Hero, range.Enemy.position, settings);
        // Counted before any frame runs, with the pet's figure still inside, as the measure for
        // the counts taken at each blast.
        var children = bomb.node.childrenCount;
        var starts = new List<(double At, string? Blast, int Children)>();
        var hits = new List<float>();
        // These hold the last values seen, so the condition below can tell a change from a state
        // that merely lasts.
        var (time, status, damage) = (0.0, bomb.status, range.Damage);

        battle.RunUntil(
            () =>
            {
                // The clock goes on by a sixtieth of a second at each call, so it is right only
                // while the condition is asked once per frame.
                time += 1.0 / 60;
                // The assignment inside the condition follows every change of status, but only a
                // change to Bomb is noted. Two blasts are therefore told apart only if the status
                // leaves Bomb between them.
                if (bomb.status != status && (status = bomb.status) == PomponBombBulletStatus.Bomb)
                    starts.Add((time, bomb.sa!.getCurrent()?.Name, bomb.node.childrenCount));
                // The damage only adds up, so each rise is one more hit, and the new total becomes
                // the next measure.
                if (range.Damage > damage)
                    hits.Add(damage = range.Damage);
                return bomb.waitingDelete || bomb.deleteLater;
            },
            6
        );

        // A count of 0 is expected to give one blast, just as 1 does.
        var blasts = Math.Max(count, 1);
        Assert.Equal(blasts, starts.Count);
        Assert.Equal(blasts, hits.Count);
        for (var i = 0; i < blasts; i++)
        {
            // The first blast comes one interval after the shot, not at once: with 3 blasts and an
            // interval of 1 they start at 1, 2 and 3 seconds, give or take three frames.
            Assert.Equal(interval * (i + 1), starts[i].At, 0.05);
            Assert.Equal("boom" + (i + 1), starts[i].Blast);
        }
        // The figure stays until the last blast, which takes it; with no count it stays until the bomb is gone.
        Assert.Equal(count == 0 ? children : children - 1, starts[^1].Children);
        // Before the last blast the number of children is unchanged. With a single blast nothing
        // is left to check here, and the assertion passes.
        Assert.All(starts.SkipLast(1), start => Assert.Equal(children, start.Children));
    }

    /// <summary>
    /// The numbers are the enemy's first and second shield and his stealth, and "ends" tells
    /// whether the shot is used up. A shield stops an ordinary shot without damage, even one that
    /// ignores stealth; stealth alone lets a shot through untouched unless the shot ignores it.
    /// </summary>
    [Theory]
    [InlineData("MonsterCockWarriorBullet", 1, 0, 0, false, true)]
    [InlineData("MonsterCockWarriorBullet", 0, 1, 0, false, true)]
    [InlineData("MonsterCockWarriorBullet", 0, 0, 1, false, false)] // flies through as if nobody were there
    [InlineData("MonsterCockWarriorBullet", 0, 0, 1, true, true)]
    [InlineData("MonsterCockWarriorBullet", 1, 0, 1, true, true)]
    [InlineData("MonsterDuckShotBullet", 1, 0, 0, false, false)] // a piercing shot lives on
    public void Shields_and_stealth_turn_shots_away(
        string className,
        int shield1,
        int shield2,
        int stealth,
        bool ignoreStealth,
        bool ends
    )
    {
        var range = new FiringRange();
        var enemy = range.Enemy;
        (enemy.lv1DefenseCount, enemy.lv2DefenseCount, enemy.stealthCount) = (shield1, shield2, stealth);
        var settings = Map($"{{{Leaf},'speed':10}}");
        settings["ignoreStealth"] = ignoreStealth;
        // Starting 120 to the left leaves the shot a short flight, which the 0.6 seconds below
        // cover.
        var shot = range.Battle.Shoot(className, range.Battle.Hero, enemy.position - new Vector3(120, 0, 0), settings);

        range.Battle.Run(0.6);

        var shielded = shield1 + shield2 > 0;
        Assert.Equal(ends, shot.waitingDelete);
        // Each row has a shield or stealth, and the formula rests on that: a shot does damage only
        // where it ignores stealth and meets no shield. A row with neither would need another
        // expectation.
        Assert.Equal(ignoreStealth && !shielded, range.Damage > 0);
        // A shield marks the shot Invalid even when it flies on, as the piercing one does.
        Assert.Equal(shielded, shot.deleteAnimeType == BulletDeleteAnimeType.Invalid);
    }

    // What a path is started with is written into the bullet's own parameters, where its shooter and its children read it.
    [Theory]
    [InlineData(
        "BossSABullet",
        $"{Seed},'orbit':{{'key':'path','animation':'play','bone':'point'}},'location':{{'x':13,'y':13}}",
        "orbit.needRotate",
        true
    )]
    [InlineData("PoisonBuffBullet", "'range':4,'duration':2,'speed':1", "targetRadian", MathF.PI)]
    [InlineData("PoisonBuffBullet", "'range':4,'duration':2,'speed':1,'angle':90", "targetRadian", MathF.PI / 2)]
    [InlineData("BossBurstPBullet", "'child':{'count':4,'speed':12}", "vs", 2)]
    [InlineData("PigKingParabolaBullet", "'speed':6,'length':0.25,'distance':0.2", "radian", MathF.PI / 2)]
    [InlineData("PigKingShotBullet", "'speed':6,'targetRadian':3.1416,'distance':4", "targetVec", "set")]
    public void A_bullet_keeps_in_its_parameters_what_its_path_was_given(
        string className,
        string settings,
        string key,
        object expected
    )
    {
        var range = new FiringRange();
        // No path is given beyond the row's own settings, so what is found afterwards was worked
        // out by the bullet and written back.
        var bullet = range.Battle.Shoot(className, range.Enemy, range.Enemy.position, Map($"{{{settings}}}"));

        // A key with a dot, such as "orbit.needRotate", is looked up in the inner map "orbit"; one
        // without is looked up in the parameters themselves.
        var (map, name) = key.Split('.') is [var outer, var inner]
            ? (bullet.config.getMap(outer), inner)
            : (bullet.config, key);
        // The type of the expected value chooses the reading: "set" asks only whether the key is
        // there, a bool or a float is read as such, and an int is the size of a collection, as the
        // 2 for "vs". The "angle" of 90 is thus expected as half of pi, in radians.
        object? found = expected switch
        {
            "set" => map?.ContainsKey(name) == true ? "set" : null,
            bool => map.getBool(name),
            float => map.getFloat(name),
            _ => (map.getObject(name) as System.Collections.ICollection)?.Count,
        };
        // Angles are worked out in floats and get a small tolerance; the others must match
        // exactly, and a missing value, being null, fails.
        if (expected is float radian)
            Assert.Equal(radian, (float)found!, tolerance: 1e-5f);
        else
            Assert.Equal(expected, found);
    }

    // The first arc, through (700, 300), (600, 340) and (500, 300), passes x = 400 at y = 180; the second comes down on the goal.
    [Theory]
    [InlineData(6, 100)]
    [InlineData(29, 180)]
    public void A_shell_aims_again_only_if_a_frame_finds_it_at_its_vertex(float speed, float heightAtGoal)
    {
        var range = new FiringRange();
        var (start, goal) = (new Vector3(700, 300, 0), new Vector3(400, 100, 0));
        // The first arc ends at (500, 300), short of the goal. Lob sets "enemyVec" to that end as
        // well, so it is replaced afterwards by the goal, which only a second arc can reach.
        var settings = Lob(start, new Vector3(500, 300, 0));
        (settings["speed"], settings["enemyVec"]) = (speed, goal);
        var shell = range.Battle.Shoot("ChefParabolaBullet", range.Enemy, start, settings);

        // The shell flies to the left, so it has reached the goal's column once its X is no longer
        // greater.
        range.Battle.RunUntil(() => shell.position.X <= goal.X || shell.waitingDelete, 5);

        Assert.False(shell.waitingDelete);
        // The run stops on the first frame at or past the goal, so the height may be a step off.
        // The tolerance of 20 still keeps 100 and 180, the two outcomes, well apart.
        Assert.Equal(heightAtGoal, shell.position.Y, tolerance: 20f);
    }

    [Fact]
    public void A_wisp_sets_off_at_the_enemy_and_keeps_that_aim_in_its_own_settings()
    {
        var range = new FiringRange();
        var wisp = (MonsterHiddenDragonBullet)
            range.Battle.Shoot(
                "MonsterHiddenDragonBullet",
                range.Battle.Hero,
                range.Battle.Hero.position,
                Map("{'speed':20,'prepareTime':0.1}")
            );

        // No target is given in the settings, so the aim read below was chosen by the wisp itself
        // by the time it starts to move.
        range.Battle.RunUntil(() => wisp.status == MonsterHiddenDragonBulletStatus.Move, 1);

        // The enemy bobs a little meanwhile.
        var aim = wisp.config.getPoint("targetVec");
        Assert.Equal(range.Enemy.damageCenter.X, aim.X, tolerance: 1f);
        Assert.Equal(range.Enemy.damageCenter.Y, aim.Y, tolerance: 4f);
    }

    [Fact]
    public void A_wisp_that_misses_is_deleted_beyond_the_screen()
    {
        var range = new FiringRange();
        // Makes the enemy ignore bullets, so the wisp, though aimed at him, passes without a hit.
        range.Enemy.ignoreBulletCount++;
        var wisp = range.Battle.Shoot(
            "MonsterHiddenDragonBullet",
            range.Battle.Hero,
            range.Battle.Hero.position,
            Map("{'speed':20}")
        );

        // Waits until the node itself is gone, which is more than the bullet being marked for
        // deletion.
        range.Battle.RunUntil(() => !wisp.nodeExist, 3);

        Assert.Equal(0, range.Damage);
    }

    [Fact]
    public void Each_discharge_hits_the_same_enemy_a_stage_harder()
    {
        var range = new FiringRange();
        var totals = new List<float>();
        for (var i = 0; i < 3; i++)
        {
            // The settings are made anew for each shot, so the stage reached cannot be carried
            // over in them.
            var settings = Map("{'number':{'calculation':['attackAttribute'],'ratioValue':[1,3]}}");
            range.Battle.Shoot("MonsterElectricBullet", range.Battle.Hero, range.Battle.Hero.position, settings);
            range.Battle.Run(0.6);
            totals.Add(range.Damage);
        }
        // The first hit uses the ratio 1, the second 3, and the third stays at the last ratio, 3.
        // As range.Damage adds up, the totals are 1, 1 + 3 = 4 and 4 + 3 = 7 times the first hit.
        Assert.Equal([1, 4, 7], totals.Select(total => MathF.Round(total / totals[0])));
    }

    // Both shields stand their "stayTime" and flinch at hits while lives are left. With the lives gone, the herald's goes
    // at once; the mud shield folds away, and only if the last hit came while it stood.
    [Theory]
    [InlineData("MonsterEmissaryBullet", 0.1, true, "gone")]
    [InlineData("MonsterMudShieldBullet", 0.1, true, "Disappear")]
    [InlineData("MonsterMudShieldBullet", 0, true, "Prepare")]
    [InlineData("MonsterEmissaryBullet", 0.1, false, "Stay")]
    public void A_shield_wears_down_under_hits(string className, double standFor, bool lethal, string after)
    {
        var range = new FiringRange();
        var battle = range.Battle;
        // The cast holds for both classes, since the mud shield is a kind of MonsterEmissaryBullet
        // and shares its statuses.
        var shield = (MonsterEmissaryBullet)
            battle.Shoot(
                className,
                battle.Hero,
                battle.Hero.position + new Vector3(200, 200, 0),
                Map("{'health':10,'stayTime':5,'skeletonKey':'eft_ammo_129'}")
            );
        // Only whether "standFor" is above zero matters: then the shield is hit once it stands,
        // otherwise right after the shot, while it is still in Prepare.
        if (standFor > 0)
            battle.RunUntil(() => shield.status == MonsterEmissaryBulletStatus.Stay, 2);

        // Against a health of 10 a hit of 20 takes all lives, and one of 4 leaves 6.
        shield.hurtWithObj(new HurtObj(shield, lethal ? 20 : 4));

        // A shield about to be deleted counts as gone whatever status it still has, so this is
        // asked first.
        var state = shield.deleteLater ? "gone" : shield.status.ToString();
        Assert.Equal(after, state);
        if (!lethal)
            Assert.Equal(MonsterEmissaryBulletHurtStatus.Hurt, shield.hurtStatus);
    }

    // The bubble shield flinches at every hit that leaves it lives, even during a flinch; with none it goes. It blinks
    // for its last 2 seconds whatever its "stayTime".
    [Theory]
    [InlineData(10, new[] { 3f, 4f }, 3f, "Hurt")]
    [InlineData(0, new[] { 1f }, 0f, "gone")]
    [InlineData(10, new[] { 4f, 6f }, 0f, "gone")]
    public void A_bubble_shield_wears_down_under_hits(float health, float[] hits, float left, string after)
    {
        var range = new FiringRange();
        var battle = range.Battle;
        var shield = (MonsterOctopusShieldBullet)
            battle.Shoot(
                "MonsterOctopusShieldBullet",
                battle.Hero,
                battle.Hero.position + new Vector3(200, 200, 0),
                Map($"{{'health':{health},'stayTime':1,'radius':4,'skeletonKey':'eft_petskills_30'}}")
            );
        // The hits are meant for a standing shield, so its opening has to be over.
        battle.RunUntil(() => shield.status == MonsterOctopusShieldBulletStatus.Stay, 2);

        // No frame runs between the hits, so the second falls within the flinch of the first. From
        // 10 lives 3 and 4 leave 3, and the shield stays; 4 and 6 leave exactly 0, which is enough
        // to end it.
        foreach (var hit in hits)
            shield.hurtWithObj(new HurtObj(shield, hit));

        Assert.Equal(after, shield.deleteLater ? "gone" : shield.hurtStatus.ToString());
        // Lives may fall below zero, as when a hit of 1 meets a health of 0, and count as none.
        Assert.Equal(left, MathF.Max(shield.currentLives, 0));
        if (shield.deleteLater)
            return;
        // The "stayTime" of 1 is shorter than the 2 seconds of blinking, so the blinking must
        // begin at once.
        battle.RunFrames(2);
        Assert.Equal(MonsterOctopusShieldBulletStatus.WillDisappear, shield.status);
        // Just under 2 seconds after it began, the shield must still be blinking; only then may it
        // go.
        battle.Run(1.9);
        Assert.Equal(MonsterOctopusShieldBulletStatus.WillDisappear, shield.status);
        battle.RunUntil(() => shield.waitingDelete, 1);
    }

    // A night crescent passes through the first enemy to hurt the one behind, and goes once out of the sky.
    [Fact]
    public void A_night_crescent_pierces_and_leaves_the_sky()
    {
        var range = new FiringRange();
        var battle = range.Battle;
        // The second enemy stands 200 further along the flight, so he can be hurt only if the
        // crescent passes the first.
        var behind = range.AddEnemy(range.Enemy.position + new Vector3(200, 0, 0));
        var shot = battle.Shoot(
            "DeathGodShotBullet",
            battle.Hero,
            range.Enemy.position - new Vector3(150, 0, 0),
            Map("{'radius':1,'speed':20,'targetRadian':0}")
        );

        var gone = 0f;
        battle.RunUntil(
            () =>
            {
                // Follows the X of the shot until it is marked for deletion and keeps the last
                // one, the place where it went.
                gone = shot.deleteLater ? gone : shot.damageCenter.X;
                return shot.deleteLater;
            },
            4
        );

        Assert.True(range.Damage > 0);
        Assert.True(behind.maxLives > behind.currentLives);
        // The shot flies to the right, so it has to go beyond the right edge of the sky, not at an
        // enemy.
        Assert.True(gone > battle.Data.spaceBox.MaxX);
    }

    // A husky's shadow hurts what it passes every half second, its gust ten times a second, from the first touch on.
    [Theory]
    [InlineData("HuskyShadowBullet", 3)]
    [InlineData("HuskyWindBullet", 12)]
    public void A_husky_curve_hurts_an_enemy_in_its_way_at_its_pace(string className, int hits)
    {
        var range = new FiringRange();
        var battle = range.Battle;
        // The curve is short and slow, so the bullet stays on the enemy and the number of hits
        // depends on its pace alone.
        var crawl = "{'speed':0.4,'location':[{'x':0,'y':0},{'x':0.5,'y':0},{'x':1,'y':0}]}";
        battle.Shoot(
            className,
            battle.Hero,
            range.Enemy.position,
            Map(
                $"{{'curve':[{crawl}],'track':'heromode_skill4','skeletonKey':'Monster2086','number':{{'calculation':['attackAttribute'],'ratioValue':1}}}}"
            )
        );
        // The first touch gives the damage of one hit, by which the total is divided at the end.
        battle.RunUntil(() => range.Damage > 0, 1);
        var one = range.Damage;

        // In 1.15 seconds after the first hit the shadow hits again at 0.5 and 1.0, which makes 3;
        // the gust hits at 0.1 to 1.1, eleven times more, which makes 12. The time ends between
        // two hits so that a frame more or less changes nothing.
        battle.Run(1.15);

        Assert.Equal(hits, MathF.Round(range.Damage / one));
    }

    // Laid on an enemy, the sun is harmless while it gets ready, hurts once a second while it turns one way and back,
    // and fades; its beams stand where "startAngle" and "count" put them.
    [Fact]
    public void A_sun_turns_through_its_list_hurting_once_a_second_and_fades()
    {
        var range = new FiringRange();
        var battle = range.Battle;
        var sun = (HelperSunlightBullet)
            battle.Shoot(
                nameof(HelperSunlightBullet),
                battle.Hero,
                range.Enemy.damageCenter,
                Map(
                    "{'count':4,'startAngle':45,'prepareTime':0.5,'rotate':[{'angle':90,'angleSpeed':45},{'angle':90,'angleSpeed':-45}]}"
                )
            );
        // Four beams stand 360 / 4 = 90 degrees apart, the first at 45. The remainder of a
        // negative rotation is negative in C#, so 360 is added before the second remainder to
        // bring it into 0 to 360.
        Assert.Equal(
            [45f, 135f, 225f, 315f],
            sun.lightSas.Select(static light => MathF.Round((light!.rotation % 360 + 360) % 360))
        );

        // Just short of the "prepareTime" of 0.5, the sun must not have hurt yet, although it lies
        // on the enemy.
        battle.Run(0.45);
        Assert.Equal((HelperSunlightBulletStatus.Prepare, 0f), (sun.status, range.Damage));
        battle.RunUntil(() => range.Damage > 0, 0.2);
        var one = range.Damage;
        // Hits at 0, 1 and 2 seconds from the first make 3. The first turn, 90 degrees at 45 a
        // second, takes 2 seconds, so the sun is then close to its far point, at 90.
        battle.Run(2.05);
        Assert.Equal(HelperSunlightBulletStatus.Rotate, sun.status);
        Assert.Equal(90, TurnOf(sun), tolerance: 4f);
        Assert.Equal(3, MathF.Round(range.Damage / one));
        // The way back takes 2 seconds as well and ends where the sun began, so the turn is near 0
        // again.
        battle.RunUntil(() => sun.status == HelperSunlightBulletStatus.Over, 2.1);
        Assert.Equal(0, TurnOf(sun), tolerance: 4f);
        // Taken as the fading begins; the same total at the end shows that a fading sun hurts no
        // one.
        var faded = range.Damage;
        battle.RunUntil(() => sun.waitingDelete, 1);
        Assert.Equal(faded, range.Damage);
    }

    // A turn at no speed, or no list of turns, has no end: the beams stay out until the pet leaves, and then go at once.
    [Theory]
    [InlineData("'rotate':[{'angle':90,'angleSpeed':0}]")]
    [InlineData("'rotate':[]")]
    [InlineData("")]
    public void A_sun_without_an_end_to_its_turn_stays_until_its_pet_leaves(string turns)
    {
        var range = new FiringRange(34);
        var battle = range.Battle;
        // The pet is the shooter, because his leaving is what must end the sun. An empty "turns"
        // adds no comma, so that row has no "rotate" at all.
        var sun = battle.Shoot(
            nameof(HelperSunlightBullet),
            battle.Pet,
            range.Enemy.damageCenter,
            Map($"{{'count':2,'prepareTime':0.1,{PetHit}{(turns == "" ? "" : "," + turns)}}}")
        );

        // Three seconds on, the sun must still be turning and have hurt the enemy.
        battle.Run(3);
        Assert.Equal(
            (HelperSunlightBulletStatus.Rotate, false),
            (((HelperSunlightBullet)sun).status, sun.waitingDelete)
        );
        Assert.True(range.Damage > 0);

        // With the pet removed, two frames must be enough for the node to be gone, which leaves no
        // time for a fade.
        battle.Hero.triggerRemoveMonsters();
        battle.RunFrames(2);
        Assert.False(sun.nodeExist);
    }

    // However many times it blasts in its second, a bomb hurts an enemy once; then it fades without hurting.
    [Fact]
    public void A_dropped_bomb_blasts_for_its_time_hurting_once_then_fades()
    {
        var range = new FiringRange();
        var bomb = (MonsterChookBombBullet)
            range.Battle.Shoot(
                nameof(MonsterChookBombBullet),
                range.Battle.Hero,
                range.Enemy.damageCenter,
                Map("{'skeletonKey':'eft_petskills_2','radius':2,'effectTime':1}")
            );
        // Holds each status once, with the frame on which it was first seen, so the length of a
        // phase is the difference of two frames.
        var seen = new List<(MonsterChookBombBulletStatus Status, int Frame)>();
        var (frame, firstHit) = (0, 0f);

        range.Battle.RunUntil(
            () =>
            {
                // The first call has nothing to compare with and notes the starting status; later
                // ones note only a change.
                if (seen.Count == 0 || seen[^1].Status != bomb.status)
                    seen.Add((bomb.status, frame));
                // Stays at the first damage that is not zero, so the final comparison shows
                // whether any came after it.
                if (firstHit == 0)
                    firstHit = range.Damage;
                frame++;
                return bomb.waitingDelete || !bomb.nodeExist;
            },
            4
        );

        // Only the first two statuses are checked, since the bomb may pass through others before
        // it is gone.
        Assert.Equal(
            [MonsterChookBombBulletStatus.Animate, MonsterChookBombBulletStatus.AttackOver],
            seen.Select(static s => s.Status).Take(2)
        );
        Assert.InRange(seen[1].Frame - seen[0].Frame, 60, 120); // blasts for its second, and ends on a whole blast
        // Without this, a bomb that never hurt would pass the next comparison as 0 against 0.
        Assert.True(firstHit > 0);
        Assert.Equal(firstHit, range.Damage);
    }

    // The level is the last of the "count" thresholds that the swallowed shots reach.
    [Theory]
    [InlineData("[1,3,6]", 0, 0)]
    [InlineData("[1,3,6]", 3, 1)]
    [InlineData("[1,3,6]", 10, 2)]
    [InlineData("[2,5]", 1, 0)]
    [InlineData("null", 4, 0)]
    public void A_hippo_gulp_turns_the_shots_it_swallowed_into_a_level(string counts, int swallowed, int level) =>
        Assert.Equal(level, MonsterHippoSuckBullet.levelOf(Map($"{{'count':{counts}}}").getList("count"), swallowed));

    // The open cone breaks the enemy shots that fly into it and draws them in; closed, it leaves its level on the pet,
    // and the pet's next spray hits at that stage. A spray before any gulp hits at the first.
    [Fact]
    public void A_hippo_cone_swallows_enemy_shots_and_its_level_hardens_the_next_spray()
    {
        var range = new FiringRange(50);
        var battle = range.Battle;
        var pet = battle.Pet;
        pet.disableTrigger = true;
        // Shot before any cone, so the pet has no level yet and the spray must start at the first
        // stage, index 0.
        var early = battle.Shoot(nameof(MonsterHippoSprayBullet), pet, pet.position, Map(Spray));
        Assert.Equal(0, early.numberObject.numberIndex);
        // The cone opens 260 to the left of the enemy, and the shots below, with a "targetRadian"
        // of pi, fly to the left towards it.
        var mouth = range.Enemy.position - new Vector3(260, 0, 0);
        var cone = (MonsterHippoSuckBullet)
            battle.Shoot(
                nameof(MonsterHippoSuckBullet),
                pet,
                mouth,
                Map("{'skeletonKey':'eft_petskills_18','length':6,'angle':60,'count':[1,3,6]}")
            );
        // The three start 40, 70 and 100 to the left of the enemy, so they reach the cone one
        // after the other.
        var shots = Enumerable
            .Range(0, 3)
            .Select(i =>
                battle.Shoot(
                    "BossSlineBullet",
                    range.Enemy,
                    range.Enemy.position + new Vector3(-40 - 30 * i, 0, 0),
                    Map($"{{{Sprite},'speed':10,'targetRadian':{MathF.PI}}}")
                )
            )
            .ToArray();

        battle.RunUntil(() => cone.currentCount == 3, 3);
        Assert.All(shots, static shot => Assert.Equal(BulletDeleteAnimeType.Suck, shot.deleteAnimeType));
        // The hero has lost no lives: the shots were swallowed before they could reach him.
        Assert.Equal(0, range.Battle.Hero.maxLives - range.Battle.Hero.currentLives);

        // Closing the cone is what hands the level to the pet, so it has to come before the next
        // spray.
        cone.triggerOver();

        Assert.Equal((MonsterHippoSuckBulletStatus.Over, true), (cone.status, cone.deleteLater));
        // Three shots reach the thresholds 1 and 3 but not 6, and the last one reached has index
        // 1.
        Assert.Equal(1, pet.getOtherInfo(MonsterHippoSuckBullet.MonsterHippoSuckCountIndex));
        // The spray takes its stage from the pet when it is shot; its settings are the same as
        // those of the early one.
        var spray = battle.Shoot(nameof(MonsterHippoSprayBullet), pet, pet.position, Map(Spray));
        Assert.Equal(1, spray.numberObject.numberIndex);
    }

    // A star ends on the first enemy it meets, or that turns it away with a shield, and leaves there a zone that hurts
    // again and again for its effect time; one that leaves the sky without meeting an enemy leaves nothing.
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    public void A_star_that_meets_an_enemy_leaves_a_zone_of_stars_there(int shield, bool inLine)
    {
        var range = new FiringRange(42);
        var battle = range.Battle;
        var enemy = range.Enemy;
        enemy.lv1DefenseCount = shield;
        // The star flies level to the right. Started 220 lower, it passes below the enemy and
        // meets no one.
        var from = enemy.position - new Vector3(200, inLine ? 0 : 220, 0);
        var star = (MonsterReindeerStarBullet)
            battle.Shoot(nameof(MonsterReindeerStarBullet), battle.Hero, from, Map(StarSettings));

        var at = star.position;
        battle.RunUntil(
            () =>
            {
                // The position is followed only until the star is marked for deletion, so the last
                // one kept is where it ended.
                if (!star.waitingDelete)
                    at = star.position;
                return star.waitingDelete;
            },
            3
        );
        // Gives the zone left by the star time to appear among the battle's units.
        battle.RunFrames(2);

        var zones = battle.Units<MonsterReindeerAreaBullet>();
        Assert.Equal(inLine, star.contactEnemy);
        Assert.Equal(inLine ? 1 : 0, zones.Length);
        // Holds for a star that misses too: the index grows during the flight, not through a hit.
        Assert.True(star.effectIndex > 0);
        if (!inLine)
            return;
        Assert.True(Vector3.Distance(at, zones[0].position) < 14); // within a frame of flight
        // The star's own hit is already counted here, so any rise above this comes from the zone.
        var struck = range.Damage;
        // The zone's "effectTime" is 2 seconds, so after 1.9 it must still be at work.
        battle.Run(1.9);
        Assert.Equal(MonsterReindeerAreaBulletStatus.Animate, zones[0].status);
        // Damage from the zone is asked for only when the enemy had no shield.
        if (shield == 0)
            Assert.True(range.Damage > struck, "The zone hurt nothing.");
        battle.RunUntil(() => zones[0].waitingDelete, 2);
    }

    // The ring sits on the hero wherever he goes, trails sparkles fifteen times a second until it fades, and breaks the
    // enemy shots that it meets, each leaving a gift box where it was.
    [Fact]
    public void A_ring_of_stars_keeps_to_the_hero_and_breaks_shots_into_gift_boxes()
    {
        var range = new FiringRange(26);
        var battle = range.Battle;
        var hero = battle.Hero;
        var ring = (MonsterReindeerShieldBullet)
            battle.Shoot(nameof(MonsterReindeerShieldBullet), battle.Pet, hero.bodyCenter, Map(RingSettings));
        // The ring must stand before a shot is sent at it.
        battle.RunUntil(() => ring.status == MonsterReindeerShieldBulletStatus.Stay, 1);
        var shot = battle.Shoot(
            "BossSlineBullet",
            range.Enemy,
            hero.damageCenter + new Vector3(160, 0, 0),
            Map($"{{{Sprite},'speed':10,'targetRadian':{MathF.PI}}}")
        );
        // The hero is moved up after the ring was made, so the ring can end up on him only by
        // following. The shot is moved along to stay level with him and still meet the ring.
        hero.setBodyPosition(hero.position + new Vector3(0, 60, 0));
        shot.setBodyPosition(hero.damageCenter + new Vector3(160, 0, 0));
        // The sparkles of the ring's opening are left out; from here one second should add 15,
        // give or take one.
        var sparkles = ring.effectIndex;
        battle.Run(1);

        Assert.True(Vector3.Distance(hero.damageCenter, ring.position) < 2);
        Assert.True(shot.waitingDelete);
        // One shot was broken, so exactly one box must lie there.
        Assert.Single(battle.Units<GiftBox>());
        Assert.InRange(ring.effectIndex - sparkles, 14, 16);
        battle.RunUntil(() => ring.status == MonsterReindeerShieldBulletStatus.DisappearEffect, 2);
        // The fade has begun, so the index must stay at this value until the ring is gone.
        var last = ring.effectIndex;
        battle.RunUntil(() => ring.waitingDelete, 1);
        Assert.Equal(last, ring.effectIndex);
    }

    /// <summary>
    /// Unlike the fragments at the top, this has its outer braces and is a whole map. The "stop"
    /// part holds the settings of the zone that the star leaves, which lasts 2 seconds.
    /// </summary>
    private const string StarSettings =
        "{'speed':12,'targetRadian':0,'zOrder':0,'stop':{'effectTime':2},'number':{'calculation':['attackAttribute'],'ratioValue':0.2}}";

    private const string RingSettings =
        "{'stop':{'effectTime':1.5},'number':{'calculation':['attackAttribute'],'ratioValue':0.1}}";

    private const string Spray = "{'skeletonKey':'eft_petskills_18','track':'petskills1'}";

    /// <summary>
    /// A fragment without outer braces, which gives the sun shot by the pet its damage.
    /// </summary>
    private const string PetHit =
        "'number':{'calculation':['scaleOnAttribute'],'source':'hero','scaleOnAttribute':'attack','valueType':'current','ratioValue':0.5}";

    /// <summary>
    /// Brings a rotation into -180 up to 180, so that angles just left and right of 0 lie close
    /// together: 359 gives 899, then 179, then -1, and 90 stays 90. Adding 540 keeps the value
    /// positive for negative rotations too.
    /// </summary>
    private static float TurnOf(Unit unit) => ((unit.rotation % 360) + 540) % 360 - 180;

    /// <summary>
    /// Describes an arc whose top lies 40 above the middle between the two points, under the names
    /// that the bullets read their path from. Both the aim and the enemy's place are set to the end
    /// point; a caller that needs them apart replaces one.
    /// </summary>
    private static LooseMap Lob(Vector3 from, Vector3 to) =>
        new()
        {
            ["radian"] = FC.PI_2,
            ["startVec"] = from,
            ["vertex"] = (from + to) / 2 + new Vector3(0, 40, 0),
            ["targetVec"] = to,
            ["enemyVec"] = to,
        };

    /// <summary>
    /// Takes one bullet through its whole life: made, drawn, perhaps cleared, gone. The shooter and
    /// the target decide the side, and "kind" which checks apply.
    /// </summary>
    private void Fly(FiringRange range, string className, string settings, Kind kind, Unit shooter, Unit target)
    {
        var battle = range.Battle;
        var hit = false;
        // Listens before the shot is made, so a strike right at the start is not missed. The
        // source of the notice is the unit that was struck, and one strike is enough for good.
        battle.Node.noticeCenter.Register(GamePlayNoticeDefine.UnitOnAttackNotification, this, message =>
            hit |= message.Source == target
        );
        // A bullet that does not fly could not reach its target from the shooter, so it starts on
        // the target.
        var from = kind.HasFlag(Kind.Stands) ? target.damageCenter : shooter.damageCenter;
        var parameters = Lob(from, target.damageCenter);
        (parameters["speed"], parameters["targetUnit"], parameters["enemyUnit"]) = (12, target, target);
        // Added after the defaults, and before the weapon is loaded, so that the weapon sees the
        // row's settings as well.
        parameters.addEntriesFromDictionary(Map($"{{{settings}}}"));
        var weapon = new HeroBulletData();
        weapon.loadConfig(parameters);
        // The attack is handed the same map that it is stored in, so the bullet and its weapon
        // work from one set of parameters.
        parameters["data"] = new HeroAttackInstance(weapon) { locusConfig = parameters };

        var bullet = battle.Shoot(className, shooter, from, parameters);

        // Looked at before any frame runs: what is to be seen must be there from the start.
        Assert.Equal(!kind.HasFlag(Kind.Unseen), bullet.node.childrenCount > 0);
        // Passes a bullet with no skeleton, which has nothing to play, and an unseen one.
        // MonsterSlashBullet is excused by name, since its row gives no "track".
        Assert.True(
            bullet.sa is null
                || kind.HasFlag(Kind.Unseen)
                || bullet.sa.getCurrent() is not null
                || className == "MonsterSlashBullet",
            "It plays nothing."
        );
        // Such a bullet does not end by itself within the second, so it is cleared by hand, or the
        // wait below would run to its limit.
        if (kind.HasFlag(Kind.Stays))
        {
            battle.Run(1);
            Assert.False(bullet.waitingDelete);
            battle.Node.unitMgr.deleteAllBullet(all: false);
        }
        battle.RunUntil(() => !bullet.nodeExist, 8);
        // A bullet may leave others behind as it goes, such as the children of a burst. Two frames
        // let them appear, and then they too must be gone.
        battle.RunFrames(2);
        battle.RunUntil(() => battle.Units<Bullet>().Length == 0, 8);
        // Judged only now, so a strike by a child counts for the bullet that made it.
        Assert.Equal(!kind.HasFlag(Kind.Harmless), hit);
    }
}
