/*
 * Checks the flight, contact, damage and end of the shots that particular enemies fire, by running
 * a real battle frame by frame. A typical test takes a shooter from StandingEnemy, hands a
 * bullet's class name and settings to Battle.Shoot, advances the battle and then reads fuel,
 * positions, statuses or the units still in flight. Settings are given in game units and degrees
 * or radians, while positions are in points, at 32 points to a unit: the hero's 8, 7.3 is about
 * 256, 234. Order matters, since StandingEnemy itself runs frames and turns the enemy to where the
 * hero stands at that moment.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

public class FamilyBulletTests : EnemyTest
{
    /// <summary>
    /// Shared by the three split rows, so that the middle one differs from the others in its class
    /// and its splitRate alone.
    /// </summary>
    private const string Wall = "'x':0.05,'speed':12,'splitSpeed':20,'splitLength':0.3,'stayTime':0.3";
    /// <summary>
    /// Two rows use this sweep and differ only in 'angleLimit':10, so the limit alone accounts for
    /// one hurting the hero and the other not.
    /// </summary>
    private const string Beam =
        "'targetLocation':{'x':16,'y':7.3},'length':0.6,'startAngle':150,'rotateSpeed':60,'duration':1";

    // The hero is at 8, 7.3 and the shooter at 20, 10.
    [Theory]
    [InlineData("WarriorLightningBullet", "'warnTime':0.6,'traceTime':0.2,'prepareTime':0.3,'speed':8", true)]
    [InlineData("MageRotateBullet", Beam, true)]
    [InlineData("MageRotateBullet", Beam + ",'angleLimit':10", false)]
    [InlineData("MageSplitUpBullet", Wall, true)]
    [InlineData("MageSplitDownBullet", Wall, true)]
    [InlineData("MageSplitMiddleBullet", Wall + ",'splitRate':0.25", true)]
    [InlineData(
        "MageStretchBullet",
        "'x':0.5,'speed':12,'split':[{'up':0.5,'down':0.2,'stayTime':0.2},{'up':0.1,'down':0.6}]",
        false
    )]
    [InlineData(
        "SnakeBurstPBullet",
        "'speed':12,'targetVec':{'x':400,'y':234},'enemy':[],'child':{'count':3,'speed':9},"
            + "'number':{'child':{'normal':{'calculation':['attackAttribute'],'ratioValue':1}}}",
        true
    )]
    [InlineData(
        "BossBurstPBullet",
        "'speed':12,'targetVec':{'x':400,'y':234},'enemy':[],'child':{'count':3,'speed':9},"
            + "'number':{'child':{'normal':{'calculation':['attackAttribute'],'ratioValue':1}}}",
        true
    )]
    [InlineData("SnakeBackBurstPBullet", "'speed':12,'targetVec':{'x':256,'y':234}", false)]
    [InlineData("PigKingShotBullet", "'speed':12,'targetRadian':3.3,'distance':10,'stayTime':0.3", true)]
    [InlineData("PigKingParabolaBullet", "'speed':12,'length':0.2,'distance':0.1", false)]
    [InlineData("ToadMomMirrorShotBullet", "'type':'aim','speed':12,'location':{'x':2,'y':14}", true)]
    [InlineData("ToadMomMirrorBullet", "'health':5,'stayTime':0.5,'index':4", false)]
    [InlineData("ToadMomProtectBullet", "'health':5,'duration':2,'speed':9,'targetRadian':3.36", false)]
    [InlineData(
        "ArcherReboundBullet",
        "'speed':12,'targetRadian':3.36,'count':1,'cooldown':0.3,'child':{'duration':0.4}",
        true
    )]
    [InlineData("ArcherReboundChildBullet", "'duration':0.5", false)]
    [InlineData("FrogAimBullet", "'prepareTime':0.2,'speed':12", true)]
    [InlineData(
        "FrogHomingBullet",
        "'animate':{'name':'ui://BattleOther/BossFrog1'},'collisionBox':{'width':1,'height':1},'speed':9,'startRadian':3.36,'homingAngle':5,'homingInterval':0.08,'homingDuration':2",
        true
    )]
    [InlineData(
        "DishwasherAimBullet",
        "'speed':12,'targetVec':{'x':256,'y':234},'targetRadian':3.36,'stayTime':0.3",
        false
    )]
    [InlineData("DishwasherSunlightBullet", "'bone':'shoot','duration':0.5", false)]
    [InlineData(
        "RockKingZoneControlBullet",
        "'speed':12,'targetRadian':3.36,'target':'enemy','laser':{'width':2,'prepareTime':0.2,'stretchTime':0.2,'stayTime':0.5}",
        true
    )]
    [InlineData(
        "WaiterBillBullet",
        "'speed':12,'targetRadian':3.36,'rate':0.5,'skeletonKey':'eft_ammo_78','track':'ammo1'",
        false
    )]
    [InlineData("WaiterTrayBullet", "'health':5,'speed':8,'angle':193", true)]
    [InlineData(
        "WeathermanCloudBullet",
        "'speed':8,'round':[[{'delay':0.2,'bullet':['bolt']}]],'bullet':{'bolt':{'type':'shot','angle':[270]}}",
        true
    )]
    [InlineData(
        "BambooHatShotBullet",
        "'speed':12,'targetRadian':3.36,'skeletonKey':'eft_ammo_117','track':'ammo1'",
        false
    )]
    [InlineData("BambooHatProtectBullet", "'speed':0,'duration':1", false)]
    public void A_bullet_hurts_only_where_it_should_and_then_goes(string className, string keys, bool hurts)
    {
        // The enemy has to be active before the wait below, because Spawn runs the battle until it
        // is.
        var shooter = StandingEnemy();
        // Hits cost no fuel in the first moments of a flight.
        Battle.Run(3);
        // Placed after the wait, so that the hero is at the spot the rows aim for when the bullet
        // sets out.
        Battle.Hero.placeAtRest(new Vector3(8, 7.3f, 0).toMP());
        // The doubled braces are literal ones, so the row's bare keys become one settings object.
        Battle.Shoot(className, shooter, shooter.position, Map($"{{{keys}}}"));

        // A hit costs fuel at once, where flying burns a sixtieth of a unit a frame.
        var hits = 0;
        // The loop runs its full six seconds even after a hit, because the last assertion needs
        // the bullet to have had time to go.
        for (var frame = 0; frame < 6 * Clock.FramesPerSecond; frame++)
        {
            // Fuel is compared across a single frame. Over thirty frames flying alone would burn
            // 30/60 = 0.5, which is as much as the threshold for a hit.
            var fuel = Battle.Fuel;
            Battle.RunFrames();
            if (fuel - Battle.Fuel > 0.5f)
                hits++;
        }

        // What counts is whether the hero was hurt, not how often: a beam may score on several
        // frames.
        Assert.Equal(hurts, hits > 0);
        // This takes in whatever the bullet split into as well, so a child shot that outlives the
        // six seconds fails its row.
        Assert.Empty(Battle.Units<BossBullet>());
    }

    // A lightning mark's slide is taken away after the skills' turn in which its warning ends: it runs out over that
    // one frame, and from then on the mark stands where the strike will fall.
    [Fact]
    public void A_lightning_marks_last_slide_runs_out_a_frame_after_its_warning_ends()
    {
        var warrior = StandingEnemy();
        // The long prepareTime keeps the mark in Prepare for a full second, so the six frames run
        // after the warning all fall before the strike.
        var mark = (WarriorLightningBullet)
            Battle.Shoot(
                nameof(WarriorLightningBullet),
                warrior,
                warrior.position,
                Map("{'warnTime':0.5,'traceTime':0.1,'prepareTime':1,'speed':4}")
            );
        // Well to the side, where the hero is whole on screen, so that the slide is still under way as the warning ends.
        Battle.Hero.placeAtRest(mark.position + new Vector3(300, 0, 0));

        // Stops at the first frame that shows Prepare, which is the frame in which the warning
        // ended. Running on any further would miss the last bit of slide.
        Battle.RunUntil(() => mark.status == WarriorLightningBulletStatus.Prepare, 2);
        var warned = mark.position;
        Battle.RunFrames();
        var stood = mark.position;
        Battle.RunFrames(5);

        // The hero is 300 points to the right, so a slide still under way must raise X in that one
        // frame. The next assertion then wants exactly the same position five frames later.
        Assert.True(stood.X > warned.X);
        Assert.Equal(stood, mark.position);
    }

    // Left alone, a rising cloud goes as its rise ends; one that is appearing finishes that, and then goes away.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_cloud_whose_weatherman_is_gone_sees_out_what_it_shows(bool appearing)
    {
        var weatherman = StandingEnemy();
        var cloud = (WeathermanCloudBullet)
            Battle.Shoot(
                nameof(WeathermanCloudBullet),
                weatherman,
                weatherman.position,
                Map(
                    "{'speed':8,'round':[[{'delay':0.2,'bullet':['bolt']}]],'bullet':{'bolt':{'type':'shot','angle':[270]}}}"
                )
            );
        // The expected times come from the skeleton's own animations, so the test still holds when
        // their lengths change.
        var look = cloud.sa!;
        var rise = look.getAnimationDuration("showdown");
        // Without this wait the cloud is still in its rise when its weatherman goes, which is the
        // other case.
        if (appearing)
            Battle.RunUntil(() => cloud.status == WeathermanCloudBulletStatus.AttackPrepare, rise + 0.5);
        // An appearing cloud still has its whole "appear" and then its "disappear" to play. A
        // rising one has the rise, less one frame.
        var expected = appearing
            ? look.getAnimationDuration("appear") + look.getAnimationDuration("disappear")
            : rise - 1f / Clock.FramesPerSecond;
        // The comparison below allows three frames either way, so an expected time near zero would
        // also accept a cloud that vanished at once.
        Assert.True(expected > 0.2f);

        // The count of frames starts here, with the cloud left as it was and only its weatherman
        // marked for removal.
        weatherman.deleteLater = true;
        var frames = 0;
        // The ten second bound keeps a cloud that never goes from hanging the test; the assertions
        // after the loop then judge the state it was left in.
        while (!cloud.waitingDelete && frames < 10 * Clock.FramesPerSecond)
        {
            Battle.RunFrames();
            frames++;
        }

        Assert.Equal(WeathermanCloudBulletStatus.AttackOver, cloud.status);
        Assert.Equal(expected, (float)frames / Clock.FramesPerSecond, 3f / Clock.FramesPerSecond);
    }

    // The cloud floats over the nearest of the weatherman's foes, whatever it was handed to aim at.
    [Fact]
    public void A_cloud_appears_over_the_nearest_foe()
    {
        var weatherman = StandingEnemy();
        // The hero stands 12 units, or 384 points, to the left of the weatherman, so hovering over
        // the wrong one of them cannot pass for the right one.
        Battle.Hero.placeAtRest(new Vector3(8, 7.3f, 0).toMP());
        // The delay of 5 is longer than the 3 seconds the test waits, so no bolt falls while the
        // cloud is finding its place.
        var cloud = (WeathermanCloudBullet)
            Battle.Shoot(
                nameof(WeathermanCloudBullet),
                weatherman,
                weatherman.position,
                Map(
                    "{'speed':8,'y':0.2,'round':[[{'delay':5,'bullet':['bolt']}]],'bullet':{'bolt':{'type':'shot','angle':[270]}}}"
                )
            );
        // Names the weatherman himself as the target, set before the cloud has picked its place. A
        // cloud that obeyed it would end up over him and not over the hero.
        cloud.config["enemy"] = new LooseList { weatherman };

        Battle.RunUntil(() => cloud.status == WeathermanCloudBulletStatus.AttackPrepare, 3);

        // Only the horizontal place is compared, to within a point, as the cloud is meant to float
        // above its foe.
        Assert.Equal(Battle.Hero.bodyCenter.X, cloud.bodyCenter.X, 1f);
    }

    /// <summary>
    /// Arguments are evaluated in order, so StandingEnemy has run its frames before the hero's
    /// position is read. The bubble therefore starts right on the hero and has half a second to
    /// give him the frog skill.
    /// </summary>
    [Fact]
    public void A_toad_bubble_makes_a_frog_of_the_hero()
    {
        Battle.Shoot(
            nameof(ToadChildShotBullet),
            StandingEnemy(),
            Battle.Hero.position,
            new LooseMap().withLook("eft_ammo_125")
        );
        Battle.RunUntil(() => TestBattle.SkillOf(Battle.Hero, nameof(HeroFrog)) is not null, 0.5);
    }

    // The orb flies on its own settings: one told to slow to a stop there never gets home.
    [Theory]
    [InlineData("{'cure':20}", 70)]
    [InlineData("{'cure':20,'needChangeSpeed':true,'changeSpeed':-8,'minSpeed':0,'changeDuration':0.05}", 50)]
    public void A_healing_orb_heals_its_enemy_once_if_it_gets_home(string settings, float lives)
    {
        // Of 100 health the wound leaves 50. One cure of 20 makes 70, a second would make 90, and
        // an orb that never arrives leaves 50, so the exact value tells the three apart.
        var patient = StandingEnemy();
        Wound(patient, 50);
        // The orb starts 100 points, a little over three units, from its patient and has one
        // second to cover them.
        Battle.Shoot(nameof(PomponCureBullet), patient, patient.position - new Vector3(0, 100, 0), Map(settings));
        Battle.Run(1);
        Assert.Equal(lives, patient.currentLives);
    }

    /// <summary>
    /// Degrees run anticlockwise from straight right, so 45 flies right and up and -135 left and
    /// down. Wall names are listed alphabetically because the test sorts them before joining.
    /// </summary>
    [Theory]
    [InlineData(nameof(BossMissileSkeletonBullet), 6, 45, "extraRight,extraTop")]
    [InlineData(nameof(BossMissileSkeletonBullet), 6, -45, "extraBottom,extraRight")]
    [InlineData(nameof(BossMissileSkeletonBullet), 6, 135, "extraLeft,extraTop")]
    [InlineData(nameof(BossMissileSkeletonBullet), 6, -135, "extraBottom,extraLeft")]
    [InlineData(nameof(BossMissileSkeletonBullet), 6, 0, "extraBottom,extraLeft,extraRight,extraTop")] // level: all four
    // A bamboo shield has no walls of its own, but one that flies is ended by those ahead of it.
    [InlineData(nameof(BambooHatProtectBullet), 6, -135, "extraBottom,extraLeft")]
    [InlineData(nameof(BambooHatProtectBullet), 0, -135, "")]
    public void A_straight_enemy_shot_is_ended_only_by_the_walls_it_flies_towards(
        string className,
        float speed,
        float degrees,
        string walls
    )
    {
        // One set of keys serves both classes, and the angle goes in as radians. The start is well
        // inside the sky, so direction and speed decide the walls, not nearness to one.
        var shot = Battle.Shoot(
            className,
            StandingEnemy(),
            new Vector3(400, 234, 0),
            new LooseMap
            {
                ["speed"] = speed,
                ["targetRadian"] = degrees.toRadian(),
                ["skeletonKey"] = "eft_ammo_13",
                ["duration"] = 1,
            }
        );

        // No list and an empty list both come out as an empty string, so the row for a shield at
        // rest accepts either.
        Assert.Equal(walls, string.Join(",", shot.checkContactSpaceStrings?.Order() ?? Enumerable.Empty<string>()));
    }

    /// <summary>
    /// Four shots share a full turn, 360 / 4 = 90 degrees apart, and begin at 90: that gives 90,
    /// 180, 270 and 360.
    /// </summary>
    [Fact]
    public void A_bursting_shell_splits_at_its_target_into_a_ring_from_its_start_angle()
    {
        var shooter = StandingEnemy();
        // The target is 40 points to the right, or 1.25 units, so the split comes well within the
        // two seconds allowed.
        var shell = Battle.Shoot(
            nameof(BossBurstPBullet),
            shooter,
            new Vector3(400, 234, 0),
            Map("{'speed':12,'targetVec':{'x':440,'y':234,'z':0},'child':{'count':4,'startAngle':90,'speed':1}}")
        );
        Battle.RunUntil(() => Battle.Units<BossBurstCBullet>().Length > 0, 2);

        // By the time the ring can be seen the shell must already be marked for removal, so the
        // two are not both left to fly on.
        Assert.True(shell.deleteLater);
        // The last direction is 360 and not 0 because the angle in the child's settings is not
        // wrapped. Rounding absorbs the trip through radians, and sorting makes the order of the
        // units irrelevant.
        Assert.Equal(
            [90f, 180f, 270f, 360f],
            Battle
                .Units<BossBurstCBullet>()
                .Select(child => MathF.Round(child.config.getFloat("targetRadian").toAngle()))
                .Order()
        );
    }

    // A bursting shell hurts by "number" > "parent" > "normal", and its ring by "number" > "child" > "normal". A level
    // that is missing leaves that shot without a damage of its own, so it hurts nothing.
    [Theory]
    [InlineData("{'parent':{'normal':{'ratioValue':3}},'child':{'normal':{'ratioValue':5}}}", 3f, 5f)]
    [InlineData("{'child':{'normal':{'ratioValue':5}}}", null, 5f)]
    [InlineData("{'parent':{'normal':{'ratioValue':3}},'child':{'ratioValue':5}}", 3f, null)]
    [InlineData("{'calculation':['attackAttribute'],'ratioValue':1}", null, null)]
    public void A_bursting_shell_and_its_ring_hurt_by_their_own_levels_of_its_number(
        string number,
        float? shellRatio,
        float? ringRatio
    )
    {
        // In the third row "child" holds its ratio directly, without "normal", so the ring gets
        // none. In the last row neither level exists, and the outer ratio of 1 is not used in
        // their place.
        var shell = Battle.Shoot(
            nameof(BossBurstPBullet),
            StandingEnemy(),
            new Vector3(400, 234, 0),
            Map(
                $"{{'speed':12,'targetVec':{{'x':440,'y':234,'z':0}},'child':{{'count':2,'speed':1}},'number':{number}}}"
            )
        );
        // Taken before the battle runs on, because the shell is finished by the time its ring
        // appears.
        var shellNumber = shell.numberConfig;
        Battle.RunUntil(() => Battle.Units<BossBurstCBullet>().Length > 0, 2);

        // A missing number config makes the whole expression null, which is how a row says that
        // the shot has no damage of its own.
        Assert.Equal(shellRatio, shellNumber?.getFloat("ratioValue"));
        var ring = Battle.Units<BossBurstCBullet>();
        // Assert.All passes on an empty array, so the count is pinned first.
        Assert.Equal(2, ring.Length);
        Assert.All(ring, shot => Assert.Equal(ringRatio, shot.numberConfig?.getFloat("ratioValue")));
    }

    // The snake's shell takes "number" > "parent" as its damage itself, and hurts nothing without it.
    [Theory]
    [InlineData("{'parent':{'ratioValue':3},'child':{'normal':{'ratioValue':5}}}", 3f)]
    [InlineData("{'child':{'normal':{'ratioValue':5}}}", null)]
    [InlineData("{'calculation':['attackAttribute'],'ratioValue':1}", null)]
    public void The_snakes_bursting_shell_hurts_by_its_parent_level_only(string number, float? shellRatio)
    {
        // Here "parent" holds the ratio directly, with no "normal" below it. The child's 5 in the
        // rows shows that the ring's damage is not borrowed when "parent" is missing.
        var shell = Battle.Shoot(
            nameof(SnakeBurstPBullet),
            StandingEnemy(),
            new Vector3(400, 234, 0),
            Map(
                $"{{'speed':12,'targetVec':{{'x':440,'y':234,'z':0}},'child':{{'count':2,'speed':1}},'number':{number}}}"
            )
        );

        // The number is settled by the time Shoot returns, so no frame has to run.
        Assert.Equal(shellRatio, shell.numberConfig?.getFloat("ratioValue"));
    }

    /// <summary>
    /// The skull flies at pi, straight left, so the wall's normal points right, at 0 degrees. A fan
    /// of 60 degrees with three shots has two gaps of 60 / 2 = 30, giving -30, 0 and 30.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { -30f, 0f, 30f })]
    [InlineData(0, new[] { -30f, 0f, 30f })] // no count: three
    [InlineData(1, new[] { 0f })] // a fan of one flies along the wall's normal
    public void A_skull_that_bounces_off_the_left_wall_sprays_its_fan_about_the_walls_normal(int count, float[] degrees)
    {
        var skull = (VikingReboundBullet)
            Battle.Shoot(
                nameof(VikingReboundBullet),
                StandingEnemy(),
                new Vector3(60, 150, 0),
                Map(
                    $"{{'speed':8,'targetRadian':{MathF.PI},'count':1,"
                        + $"'child':{{'count':{count},'angle':60,'radius':1,'speed':1,'homingDuration':0}}}}"
                )
            );
        // Holds the skull's latest position while it stays at the wall. It is read before each
        // frame runs, so it is still the point of the bounce when the children turn up.
        var at = Vector3.Zero;
        for (var left = 2 * Clock.FramesPerSecond; Battle.Units<VikingReboundChildBullet>().Length == 0; left--)
        {
            // Ends the wait after two seconds with a clear message, where the loop would otherwise
            // go on for ever.
            Assert.True(left > 0, "The skull never bounced.");
            if (skull.status == VikingReboundBulletStatus.Stay)
                at = skull.position;
            Battle.RunFrames();
        }

        var children = Battle.Units<VikingReboundChildBullet>();
        Assert.Equal(
            degrees,
            children
                .Select(child => child.config.getPoint("point") - at)
                .Select(offset =>
                {
                    // A radius of 1 unit is 32 points. The check sits inside the projection and
                    // runs for each child as Assert.Equal walks the sequence.
                    Assert.Equal(32, offset.Length(), 0.5);
                    return MathF.Round(MathF.Atan2(offset.Y, offset.X).toAngle());
                })
                .Order()
        );
        // The fan spreads the places where the children start, not their headings: all of them set
        // out along the normal, at 0.
        Assert.All(children, child => Assert.Equal(0, child.config.getFloat("startRadian"), 3));
    }

    /// <summary>
    /// The ordinary skeleton missile serves as the yardstick for what an enemy shot may touch, and
    /// the second fish as the one bullet that is treated differently.
    /// </summary>
    [Fact]
    public void The_fish_bites_what_any_enemy_shot_would_and_no_bullet_but_another_fish()
    {
        var shooter = StandingEnemy();
        var fish = Battle.Shoot(nameof(VikingFollowBullet), shooter, shooter.position, Map("{'speed':1}"));
        var other = Battle.Shoot(nameof(BossMissileSkeletonBullet), shooter, shooter.position, Map("{'speed':1}"));
        var twin = Battle.Shoot(nameof(VikingFollowBullet), shooter, shooter.position, Map("{'speed':1}"));

        Assert.False(fish.checkContactUnit(other));
        Assert.Equal(other.checkContactUnit(Battle.Hero), fish.checkContactUnit(Battle.Hero));
        // The line above would also hold if both shots ignored the hero, so the answer itself is
        // pinned here.
        Assert.True(fish.checkContactUnit(Battle.Hero));
        // For another fish the answer is compared with the ordinary shot's answer to that same
        // fish, not with a fixed value.
        Assert.Equal(((BossBullet)other).checkContactUnit(twin), fish.checkContactUnit(twin));
    }

    /// <summary>
    /// Gives an active enemy at 20, 10 whose one stage is an empty chase entry, with no attack
    /// configured, so the shots in a test are those it fires itself. It faces the hero's place at
    /// the time of the call, so tests that move the hero do so afterwards.
    /// </summary>
    private Boss StandingEnemy()
    {
        var enemy = Spawn("'stage1StageChase':[{}]");
        enemy.updateFaceToHero();
        return enemy;
    }
}
