/*
 * Checks timing and end-of-life rules of individual bullet classes by shooting one into a
 * simulated battle, stepping that battle and reading the bullet's status, colliders, child nodes
 * or existence. Each test builds its own FiringRange, so no battle is shared between them. Shots
 * that need weapon data get it from Fire or from the same few lines in the table-driven status
 * test; the others call battle.Shoot with parsed settings alone. Order matters throughout:
 * baselines are taken before the event under test, and flags or notifications are followed by
 * frames before their effect is asserted. Some values are private fields read by name through
 * reflection, so renaming those fields breaks tests without a compile error.
 */
using System.Reflection;
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

/// <summary>Rules of single bullets that the broad flights of every class do not reach.</summary>
public sealed class BulletRuleTests : GameTest
{
    [Fact]
    public void A_rotating_chain_is_wider_in_its_first_frame_than_after()
    {
        var range = new FiringRange();
        var chain = Fire(range, "HeroRotatingChainBullet", "{'handBone':'flail','ballBone':'ball'}");
        // The links must be the first entry of the collider table and a polygon, or the cast or
        // the measurement fails.
        var links = (PolygonCollider)chain.colliderTable[0];

        // Measured before any frame has run, so this is the width the chain is created with. One
        // frame later it must have dropped from 1 to 0.4, both converted by toMP.
        Assert.Equal(1f.toMP(), Width(links), 0.01);
        range.Battle.RunFrames();
        Assert.Equal(0.4f.toMP(), Width(links), 0.01);
    }

    // A turn at no speed, or a missing list of turns, never ends: the star stays out until its chef goes.
    [Theory]
    [InlineData("'rotate':[{'angle':90,'angleSpeed':0}]")]
    [InlineData("'rotate':[]")]
    public void A_chef_star_without_an_end_to_its_turn_stays_until_its_chef_goes(string turns)
    {
        var range = new FiringRange(34);
        var battle = range.Battle;
        var star = (ChefSunlightBullet)
            battle.Shoot(
                nameof(ChefSunlightBullet),
                range.Enemy,
                range.Enemy.damageCenter,
                Map($"{{'count':2,'prepareTime':0.1,{turns}}}")
            );

        // Three seconds is far beyond the 0.1 of preparation, so a star able to finish its turn
        // would have left Rotate by now. The waitingDelete check also catches one that is due to
        // go while its status still reads Rotate.
        battle.Run(3);
        Assert.Equal((ChefSunlightBullet.ChefSunlightBulletStatus.Rotate, false), (star.status, star.waitingDelete));

        // Setting the flag only marks the chef. Frames have to run before the chef is taken out
        // and the star follows, so existence is checked after two of them.
        range.Enemy.deleteLater = true;
        battle.RunFrames(2);
        Assert.False(star.nodeExist);
    }

    // A wall whose beams do not pull back never ends its split, and so never closes.
    [Theory]
    [InlineData(20, true)]
    [InlineData(0, false)]
    public void A_mage_wall_closes_only_once_its_beams_have_pulled_back(float splitSpeed, bool closes)
    {
        var range = new FiringRange(34);
        var wall = range.Battle.Shoot(
            nameof(MageSplitMiddleBullet),
            range.Enemy,
            range.Enemy.position,
            Map($"{{'x':0.6,'speed':12,'splitSpeed':{splitSpeed},'splitLength':0.2,'stayTime':0.2,'splitRate':0.5}}")
        );

        range.Battle.Run(6);

        // A closed wall may be already gone or still waiting for removal at the moment of the
        // check, and both count as closed. With a split speed of 0 neither may be true, even after
        // six seconds.
        Assert.Equal(closes, !wall.nodeExist || wall.waitingDelete);
    }

    // Each frame of the split pulls the beam back by the split speed, the frame that ends the split included, so a split
    // whose time is not a whole number of frames opens a little wider than its length.
    [Fact]
    public void A_mage_wall_pulls_its_beam_back_by_its_speed_in_every_frame_of_the_split()
    {
        var range = new FiringRange(34);
        var wall = (MageSplitBullet)
            range.Battle.Shoot(
                nameof(MageSplitUpBullet),
                range.Enemy,
                range.Enemy.position,
                Map("{'x':0.6,'speed':12,'splitSpeed':7,'splitLength':0.3,'stayTime':1}")
            );
        // The field is looked up on MageWallBullet because reflection does not return private
        // fields that a base class declares when asked through a derived type. The null-forgiving
        // marks only silence the compiler: a renamed field throws here.
        var beam = (MageBeam)
            typeof(MageWallBullet).GetField("_lower", BindingFlags.NonPublic | BindingFlags.Instance)!.GetValue(wall)!;
        // Stops as soon as the status reads Split, so the length taken next is the starting point
        // for the frames counted below.
        range.Battle.RunUntil(() => wall.status == MageSplitBulletStatus.Split, 6);
        var (before, frames) = (beam.length, 0);
        // The status is tested again only after a frame has run, so the frame that ends the split
        // is counted too: if the third frame leaves Split, frames is 3. The cap of 600 keeps a
        // split that never ends from hanging the test.
        for (; wall.status == MageSplitBulletStatus.Split && frames < 600; frames++)
            range.Battle.RunFrames();

        // The factor 0.3 repeats splitLength from the settings, taken as a share of the height of
        // the space; change both together.
        var (pulled, gap) = (before - beam.length, range.Battle.Data.spaceSize.Y * 0.3f);
        Assert.Equal(frames * 7f.toMP() * Clock.Step, pulled, 0.01f);
        // Proves that the chosen numbers really overshoot. If the split took a whole number of
        // frames, the pull would match the gap and the check above could not tell whether the last
        // frame was cut short. As an illustration, a gap of 10 pulled by 4 a frame takes three
        // frames and opens 12.
        Assert.True(pulled > gap + 0.1f, $"{pulled} against {gap}");
    }

    // A beam grows from nothing as it stretches: only pulling back keeps a least length.
    [Fact]
    public void A_mage_beam_stretches_from_nothing()
    {
        var range = new FiringRange(34);
        var rotating = (MageRotateBullet)
            range.Battle.Shoot(
                nameof(MageRotateBullet),
                range.Enemy,
                range.Enemy.position,
                Map("{'targetLocation':{'x':16,'y':7.3},'length':0.01,'startAngle':0,'rotateSpeed':0}")
            );
        var beam = (MageBeam)
            typeof(MageRotateBullet)
                .GetField("_beam", BindingFlags.NonPublic | BindingFlags.Instance)!
                .GetValue(rotating)!;

        // One frame beyond the first sight of Stretch gives the beam a chance to grow, while
        // leaving it little time to reach its full length.
        range.Battle.RunUntil(() => rotating.status == MageRotateBulletStatus.Stretch, 3);
        range.Battle.RunFrames();

        // The bound lies 0.1 below the smaller of the two lengths. MinLength alone would not do: a
        // beam whose full length is shorter than that could appear at full length at once and
        // still pass.
        Assert.InRange(beam.length, 0, MathF.Min(MageBeam.MinLength, beam.fullLength) - 0.1f);
    }

    // The sweeping beam's cap at its pivot is mirrored; the one at its far end is not.
    [Fact]
    public void A_sweeping_mage_beam_mirrors_the_cap_on_its_pivot()
    {
        var range = new FiringRange(34);
        var beam = range.Battle.Shoot(
            nameof(MageRotateBullet),
            range.Enemy,
            range.Enemy.position,
            Map("{'targetLocation':{'x':16,'y':7.3},'length':0.5,'startAngle':0,'rotateSpeed':0}")
        );
        range.Battle.RunFrames();

        // The caps are the skeleton animations at zOrder 1. Sorting by x puts the pivot's cap, at
        // 0, before the far one, and comparing whole arrays also fails if there are more or fewer
        // than two.
        var caps = beam
            .node.childrenArray.OfType<SkeletonAnimation>()
            .Where(static part => part.zOrder == 1)
            .OrderBy(static part => part.position.X)
            .Select(static part => (MathF.Round(part.position.X), part.scaleX))
            .ToArray();
        // A length of 0.5 in the settings means half the width of the space, which is where the
        // far cap has to sit. Positions are rounded on both sides so that float error does not
        // matter.
        Assert.Equal([(0f, -1f), (MathF.Round(range.Battle.Data.spaceSize.X * 0.5f), 1f)], caps);
    }

    // These go without a burst: none of the default one either.
    [Theory]
    [InlineData(nameof(MonsterEmissaryBullet), "{'health':10,'stayTime':5,'skeletonKey':'eft_ammo_129'}")]
    [InlineData(nameof(BearWhiteRoarBullet), "{'range':2}")]
    public void A_pet_bullet_without_a_delete_animation_leaves_no_burst(string className, string settings)
    {
        var range = new FiringRange();
        var battle = range.Battle;
        var bullet = battle.Shoot(className, battle.Hero, battle.Hero.position + new Vector3(0, 150, 0), Map(settings));
        battle.RunFrames(3);
        var layer = battle.Hero.getLayer(ShowTag.BattleForeAnimateNode);
        // Counted just before the deletion, so animations already on the layer do not matter. The
        // later comparison needs an equal count, so it would also fail if one of them ended within
        // those two frames.
        var before = layer.childrenArray.OfType<SkeletonAnimation>().Count();

        bullet.deleteLater = true;
        battle.RunFrames(2);

        Assert.False(bullet.nodeExist);
        Assert.Equal(before, layer.childrenArray.OfType<SkeletonAnimation>().Count());
    }

    // A snail that reaches a place drops its bomb there and then; touching an enemy in that frame drops one more.
    [Fact]
    public void A_snail_drops_its_bomb_on_arriving_and_again_for_a_touch_in_that_frame()
    {
        var range = new FiringRange();
        var battle = range.Battle;
        // Every place is where it starts, on the enemy, so it stays in touch however often it moves on.
        var settings = Map(
            "{'skeletonKey':'eft_ammo_23','track':'ammo1','loop':true,'speed':1,"
                + "'locations':[{'x':0},{'x':0},{'x':0},{'x':0},{'x':0},{'x':0},{'x':0},{'x':0}]}"
        );
        // The aim depends on where the enemy stands, so it is added to the parsed settings rather
        // than written in their text.
        settings["targetVec"] = range.Enemy.damageCenter - new Vector3(600, 0, 0);
        var snail = battle.Shoot(nameof(MonsterSnailBullet), battle.Hero, range.Enemy.damageCenter, settings);
        battle.RunUntil(() => battle.Units<MonsterSnailBombBullet>().Length > 0, 1);
        // The bombs dropped so far are the baseline, because the snail has been touching the enemy
        // from the start. With one bomb here, the counts expected below are two and then three.
        var bombs = battle.Units<MonsterSnailBombBullet>().Length;

        // Called directly between frames, so the added bomb can only come from the arrival itself.
        // The argument is null, so this path has to work without a target.
        snail.arriveTarget(null!);
        Assert.Equal(bombs + 1, battle.Units<MonsterSnailBombBullet>().Length);
        battle.RunFrames();
        // The arrival must not use up the touch: the next frame still finds the snail on the enemy
        // and adds its own bomb.
        Assert.Equal(bombs + 2, battle.Units<MonsterSnailBombBullet>().Length);
    }

    [Fact]
    public void The_prisoner_skin_skill_ends_a_lash_at_once()
    {
        var range = new FiringRange();
        var lash = (HeroChainBullet)Fire(
            range,
            nameof(HeroChainBullet),
            "{'skeletonKey':'eft_petskills_32','track':'petskills1'}"
        );
        range.Battle.RunFrames();
        // Makes sure the lash is still attacking when the skill comes. Left alone, the same
        // settings take it from Attack on to Over, as the status table further down expects.
        Assert.Equal(HeroChainBulletStatus.Attack, lash.status);

        lash.prisonerSkinSkillAttack(null);
        range.Battle.RunFrames();
        Assert.False(lash.nodeExist);
    }

    // The frame that takes up the firework's arrival already counts towards its burst.
    [Fact]
    public void A_firework_bursts_for_its_animation_counting_the_frame_that_takes_up_its_arrival()
    {
        var range = new FiringRange();
        var battle = range.Battle;
        var shell = (SnakeBurstPBullet)
            battle.Shoot(
                nameof(SnakeBurstPBullet),
                range.Enemy,
                range.Enemy.position,
                Map("{'speed':1,'targetVec':{'x':400,'y':234}}")
            );
        battle.RunFrames();
        var burst = new StepTimer();
        // Ticking a timer by the same step gives the length of the animation in frames. Dividing
        // the duration by the step could come out one frame off where rounding falls near a whole
        // number.
        burst.start(shell.sa!.getAnimationDuration("ammo2"));
        // Starts at 1 because the tick that returns true ends the loop without entering its body:
        // if the third tick is the first to return true, the body runs twice and expected is 3.
        var expected = 1;
        while (!burst.tick(Clock.Step))
            expected++;

        // The arrival is reported outside a frame, so the status changes only in the frame run
        // next. That frame is why the count below starts at 1 and not 0.
        shell.arriveTarget(null!);
        battle.RunFrames();
        Assert.Equal(SnakeBurstPBulletStatus.Ammo2, shell.status);
        var frames = 1;
        for (; shell.status == SnakeBurstPBulletStatus.Ammo2 && frames < 600; frames++)
            battle.RunFrames();
        // The shell must outlast its burst, so that the loop ended on a change of status and not
        // because the shell had been removed.
        Assert.True(shell.nodeExist);

        Assert.Equal(expected, frames);
    }

    // An enemy that dies while the bolts are out loses its bolt at once and is not struck; the other still is.
    [Fact]
    public void A_strike_passes_over_a_target_that_dies_before_it_lands()
    {
        var range = new FiringRange();
        var battle = range.Battle;
        // A second target beside the range's own enemy. It has to be within reach of the strike,
        // since two bolts are expected before it dies.
        var dying = range.AddEnemy(battle.Hero.position + new Vector3(300, -60, 0));
        var strike = (HeroStrikeBullet)Fire(range, nameof(HeroStrikeBullet), Arc);
        battle.RunUntil(() => strike.status == HeroStrikeBulletStatus.Attack, 2);
        Assert.Equal(2, strike.node.childrenArray.OfType<HeroStrikeNode>().Count());

        dying.bossDeath();
        battle.RunFrames();
        Assert.Single(strike.node.childrenArray.OfType<HeroStrikeNode>());
        battle.RunUntil(() => !strike.nodeExist, 2);

        Assert.True(range.Damage > 0);
        // Dying through bossDeath leaves the lives untouched, so full lives here mean that no
        // strike landed. The damage checked above must therefore have come from the other enemy.
        Assert.Equal(dying.maxLives, dying.currentLives);
    }

    // Each of these shows the steps of its timeline in turn as its status, from its first frame.
    // A beam whose hero starts dying fades at once, turning on at the rate of its step; one that ran out of steps stands.
    [Theory]
    [InlineData(HeroLaserBulletStatus.Prepare, 0, 5 / 0.4f)]
    [InlineData(HeroLaserBulletStatus.Attack, 0, 5 / 0.4f)]
    [InlineData(HeroLaserBulletStatus.Attack, 1, -20 / 0.4f)]
    [InlineData(HeroLaserBulletStatus.Over, 0, 0f)]
    public void A_beam_cut_short_by_its_heros_death_fades_turning_as_its_step_did(
        HeroLaserBulletStatus dieIn,
        int step,
        float turn
    )
    {
        var range = new FiringRange();
        var battle = range.Battle;
        var beam = (HeroLaserBullet)Fire(
            range,
            nameof(HeroLaserBullet),
            "{'skeletonKey':'HeroShots','track':['laserOn','laser','laserOff'],'time':[0.4,0.4],'angle':[5,-20],"
                + "'shootOffset':{'bone':'shoot'},'collisionBox':{'x':10,'width':20,'height':1}}"
        );
        battle.RunUntil(() => beam.status == dieIn, 3);
        // Goes 0.05 seconds into the wanted step. For step 1 that is 0.4 + 0.05 = 0.45 seconds
        // after Attack began, just past the change to the second angle.
        battle.Run(0.4 * step + 0.05);
        // The Over case gets no notification, because it checks the beam that ran out of steps by
        // itself.
        if (dieIn != HeroLaserBulletStatus.Over)
            battle.Node.noticeCenter.Post(HeroDie.HeroDieBeginNotification, battle.Hero);
        battle.RunFrames();

        Assert.Equal(HeroLaserBulletStatus.Over, beam.status);
        Assert.Equal(turn, beam.angularVelocity, tolerance: 0.01f);
    }

    [Fact]
    public void A_fading_beam_whose_hero_starts_dying_begins_its_fade_again()
    {
        var range = new FiringRange();
        var battle = range.Battle;
        var beam = (HeroLaserBullet)Fire(
            range,
            nameof(HeroLaserBullet),
            "{'skeletonKey':'HeroShots','track':['laserOn','laser','laserOff'],'time':[0.2],'angle':[5],"
                + "'shootOffset':{'bone':'shoot'},'collisionBox':{'x':10,'width':20,'height':1}}"
        );
        battle.RunUntil(() => beam.status == HeroLaserBulletStatus.Over, 3);
        var fade = beam.sa!.getAnimationDuration("laserOff");
        battle.Run(0.1);

        battle.Node.noticeCenter.Post(HeroDie.HeroDieBeginNotification, battle.Hero);
        // By the end of this run fade + 0.05 seconds have passed since the first fade began, as
        // 0.1 + fade - 0.05. A fade that was not restarted would be finished, while a restarted
        // one has about 0.05 seconds left.
        battle.Run(fade - 0.05);

        Assert.True(beam.nodeExist && !beam.waitingDelete);
        battle.RunUntil(() => !beam.nodeExist, 1);
    }

    [Fact]
    public void A_beam_cut_short_while_it_charges_keeps_its_glow_until_it_has_gone()
    {
        var range = new FiringRange();
        var battle = range.Battle;
        var beam = (HeroLaserBullet)Fire(
            range,
            nameof(HeroLaserBullet),
            "{'skeletonKey':'HeroShots','track':['laserOn','laser','laserOff'],'time':[0.4],'angle':[5],"
                + "'shootOffset':{'bone':'shoot'},'collisionBox':{'x':10,'width':20,'height':1}}"
        );
        // Reads the private field afresh on each call, so the comparison further down notices if
        // the glow was swapped for another object or cleared.
        var glow = () =>
            typeof(HeroLaserBullet)
                .GetField("_effectSa", BindingFlags.NonPublic | BindingFlags.Instance)!
                .GetValue(beam) as SkeletonAnimation;
        battle.RunFrames(2);
        var charging = glow();

        battle.Node.noticeCenter.Post(HeroDie.HeroDieBeginNotification, battle.Hero);
        battle.RunFrames(2);

        Assert.Equal(HeroLaserBulletStatus.Over, beam.status);
        Assert.NotNull(charging);
        Assert.Same(charging, glow());
        // Holding the same object is not enough, since it could have been detached and so no
        // longer drawn. It must keep a parent while the beam fades and lose it only once the beam
        // is gone.
        Assert.NotNull(charging.parent);
        battle.RunUntil(() => !beam.nodeExist, 3);
        Assert.Null(charging.parent);
    }

    // The satellite strikes for its time and lets its bolts go; a bolt let go keeps its last look while the satellite
    // disappears, and one that never held an enemy stays hidden.
    [Fact]
    public void A_satellite_strikes_for_its_time_then_goes_with_the_bolts_it_let_go_still_showing()
    {
        var range = new FiringRange();
        var satellite = (HeroSatelliteStrikeBullet)Fire(
            range,
            nameof(HeroSatelliteStrikeBullet),
            "{'skeletonKey':'HeroSatellite','minAngle':-60,'maxAngle':60,'strikeCount':2,'strikeRange':600,"
                + "'strikeTime':1,'radius':60,'angleSpeed':90}"
        );
        // Taken before any frame has run, so the bolts must exist as soon as the satellite is
        // shot. The array keeps hold of them even if they later leave the node.
        var bolts = satellite.node.childrenArray.OfType<HeroStrikeNode>().ToArray();
        var seen = new List<HeroSatelliteStrikeBulletStatus> { satellite.status };
        // As they are in the last frame before the satellite goes.
        (HeroStrikeNodeStatus, bool)[] atEnd = [];

        range.Battle.RunUntil(
            () =>
            {
                if (seen[^1] != satellite.status)
                    seen.Add(satellite.status);
                // Overwritten on every check during AttackOver, so what remains is the state at
                // the last one before the status moved on.
                if (satellite.status == HeroSatelliteStrikeBulletStatus.AttackOver)
                    atEnd = [.. bolts.Select(bolt => (bolt.status, bolt.visible))];
                // Stops when the satellite is marked for removal, without waiting for it to leave
                // the battle.
                return satellite.waitingDelete;
            },
            5
        );

        Assert.Equal(
            [
                HeroSatelliteStrikeBulletStatus.Prepare,
                HeroSatelliteStrikeBulletStatus.Stay,
                HeroSatelliteStrikeBulletStatus.Attack,
                HeroSatelliteStrikeBulletStatus.AttackOver,
                HeroSatelliteStrikeBulletStatus.Over,
            ],
            seen
        );
        // There are two bolts but only one enemy. The first bolt struck it and stays visible after
        // being let go; the second never had a target, so it keeps None and stays hidden.
        Assert.Equal([(HeroStrikeNodeStatus.AttackOver, true), (HeroStrikeNodeStatus.None, false)], atEnd);
        Assert.True(range.Damage > 0);
    }

    /// <summary>
    /// A row gives the class, its settings and the expected statuses, then optionally the seconds
    /// to watch and the property to read. A list that stops short of a final status, such as
    /// "Prepare Move", says only what was seen within that time, not that the bullet ended there.
    /// Give slower bullets more seconds, or their last statuses are missed.
    /// </summary>
    [Theory]
    [InlineData(nameof(MonsterHamsterBullet), "{}", "Prepare Stay")]
    [InlineData(nameof(MonsterHiddenDragonBullet), "{'prepareTime':0.3}", "Prepare Move")]
    [InlineData(nameof(MonsterElectricBullet), "{}", "Prepare Move Over")]
    [InlineData(nameof(MonsterNinjaRatBullet), "{'hOffset':0.8}", "Prepare Move Shoot")]
    [InlineData(nameof(MonsterSpearBullet), "{}", "Prepare Move")]
    [InlineData(nameof(HeroChainBullet), "{'skeletonKey':'eft_petskills_32','track':'petskills1'}", "Attack Over")]
    [InlineData(nameof(HeroStrikeBullet), Arc, "Prepare Attack AttackOver")]
    [InlineData(nameof(ElectricBallStrikeBullet), Arc, "Prepare Attack AttackOver")]
    [InlineData(nameof(HeroDogBullet), Dog, "Prepare Move Stop Bomb BombEffect Over", 6)]
    [InlineData(nameof(HeroDogBullet), Dog, "Prepare Scan Disappear Over", 6, "scanStatus")]
    [InlineData(nameof(HeroLeafBullet), Leaf, "Walk WalkToHold Stay Over", 4)]
    [InlineData(nameof(HeroLeafBullet), Leaf, "None Stay", 4, "hurtStatus")]
    [InlineData(nameof(HeroBuffSkill7BombBullet), "{'radius':2,'effectTime':1}", "Animate AttackOver Over")]
    [InlineData(nameof(HeroCleanBullet), "{'skeletonKey':'eft_resource_17','track':'resource1'}", "Bomb Over", 4)]
    [InlineData(nameof(MonsterMarmotBombBullet), "{'skeletonKey':'eft_boom_21','radius':2}", "Animate Over")]
    [InlineData(nameof(MonsterMudShieldBullet), "{'health':10,'stayTime':0.5}", "Prepare Stay Disappear Over", 4)]
    [InlineData(nameof(MonsterMudShieldBullet), "{'health':10,'stayTime':0.5}", "None Stay", 4, "hurtStatus")]
    [InlineData(nameof(DishwasherAimBullet), Bubble, "Move Stay", 4)]
    [InlineData(nameof(DishwasherAimBullet), Bubble, "Animate1 Animate2", 4, "animeStatus")]
    [InlineData(nameof(DishwasherSunlightBullet), "{'bone':'shoot','duration':0.5}", "Prepare Stay Over", 4)]
    [InlineData(nameof(MageRotateBullet), Beam, "Prepare Stretch Stay Over", 4)]
    [InlineData(nameof(MageSplitUpBullet), Wall, "Prepare Stretch Move SplitPrepare Split Stay Over", 6)]
    [InlineData(nameof(MageStretchBullet), Gaps, "Prepare Stretch Move SplitPrepare Split Stay Split Stay Over", 6)]
    [InlineData(nameof(BambooHatProtectBullet), "{'speed':0,'duration':1}", "Stay Over", 4)]
    [InlineData(nameof(ShadowDragonCrackBullet), "{'duration':0.5}", "Stay Over", 4)]
    [InlineData(nameof(TangoZBullet), "{'prepareTime':0.5,'speed':12}", "Prepare Stay", 4)]
    [InlineData(nameof(ToadMomMirrorBullet), "{'health':5,'stayTime':0.5,'index':4}", "Prepare Stay Leave", 6)]
    [InlineData(
        nameof(ToadMomMirrorShotBullet),
        "{'prepareTime':0.3,'speed':12,'location':{'x':2,'y':14}}",
        "Stay Move"
    )]
    [InlineData(nameof(FrogAimBullet), "{'prepareTime':0.2,'speed':12}", "Prepare Stay Move")]
    [InlineData(nameof(WeathermanLightningBullet), "{'prepareTime':0.3,'targetRadian':4.7}", "Prepare Stay")]
    public void A_timed_bullet_goes_through_its_statuses_in_order(
        string className,
        string settings,
        string steps,
        double seconds = 2,
        string property = "status"
    )
    {
        var range = new FiringRange();
        var battle = range.Battle;
        var parameters = Map(settings);
        var weapon = new HeroBulletData();
        weapon.loadConfig(parameters);
        parameters["data"] = new HeroAttackInstance(weapon) { locusConfig = parameters };
        // Bullets derived from BossBullet are shot by the enemy and the rest by the hero. The
        // class is looked up by name, so a misspelt one fails here.
        var shooter = typeof(BossBullet).Assembly.GetType("GamePlay." + className)!.IsAssignableTo(typeof(BossBullet))
            ? (Unit)range.Enemy
            : battle.Hero;
        var bullet = battle.Shoot(className, shooter, shooter.position, parameters);
        // Looks first at what the class itself declares. A class may hide an inherited property of
        // the same name with one of another type, and a plain lookup can then throw as ambiguous.
        // The second lookup finds a property that is only inherited.
        var status = bullet
            .GetType()
            .GetProperty(property, BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            ?? bullet.GetType().GetProperty(property)!;
        var (seen, frames) = (new List<string>(), 0);

        battle.RunUntil(
            () =>
            {
                var now = status.GetValue(bullet)!.ToString()!;
                // Only a change from the previous status is recorded, so a status that lasts many
                // frames appears once, while one that comes back appears again, as in "Split Stay
                // Split Stay".
                if (seen.Count == 0 || seen[^1] != now)
                    seen.Add(now);
                // The status is read before this check, so the last one is recorded even when the
                // bullet has just gone. The frame count ends the watch at the given seconds, and
                // RunUntil gets half a second more so that its own limit is not what stops it.
                return !bullet.nodeExist || ++frames > seconds * Clock.FramesPerSecond;
            },
            seconds + 0.5
        );

        Assert.Equal(steps, string.Join(' ', seen));
    }

    private const string Bubble = "{'speed':12,'targetVec':{'x':256,'y':234},'stayTime':0.3}";
    private const string Beam =
        "{'targetLocation':{'x':16,'y':7.3},'length':0.6,'startAngle':150,'rotateSpeed':60,'duration':1}";
    private const string Wall = "{'x':0.05,'speed':12,'splitSpeed':20,'splitLength':0.3,'stayTime':0.3}";
    /// <summary>
    /// The two entries under split are what make the wall go through Split and Stay twice.
    /// </summary>
    private const string Gaps =
        "{'x':0.5,'speed':12,'split':[{'up':0.5,'down':0.2,'stayTime':0.2},{'up':0.1,'down':0.6,'stayTime':0.2}]}";
    /// <summary>
    /// Shared by the status table and the test of a dying target, which counts two bolts and so
    /// relies on strikeCount being 2.
    /// </summary>
    private const string Arc = "{'minAngle':-60,'maxAngle':60,'strikeCount':2}";
    /// <summary>
    /// Two rows use these settings, one following status and the other scanStatus, so a change of
    /// radius or speed can alter both expected lists.
    /// </summary>
    private const string Dog =
        "{'skeletonKey':'RobotDog','scanRadius':2,'boomRadius':3,'followSpeed':8,'speed':8,'targetRadian':0}";
    private const string Leaf =
        "{'skeletonKey':'HeroLeafGuard','health':50,'stayTime':1,'collisionBox':{'width':2,'height':3}}";

    /// <summary>
    /// Takes the distance between the first and fourth corners, so it depends on the order in which
    /// the chain lists its points and needs at least four of them.
    /// </summary>
    private static float Width(PolygonCollider collider) => Vector2.Distance(collider.Points[0], collider.Points[3]);

    /// <summary>Fires one shot of a weapon whose pattern and movement are <paramref name="settings"/>.</summary>
    internal static Bullet Fire(FiringRange range, string className, string settings, Vector3? from = null)
    {
        var battle = range.Battle;
        var parameters = Map(settings);
        var weapon = new HeroBulletData();
        // The weapon loads its settings before "data" is added to the same map, so it does not
        // meet that entry.
        weapon.loadConfig(parameters);
        // One map serves as weapon settings, movement settings and shot parameters. It now refers
        // to itself through data and locusConfig, so code that walks or copies it in depth would
        // not come to an end.
        parameters["data"] = new HeroAttackInstance(weapon) { locusConfig = parameters };
        // Without a given start the shot leaves from the hero's damage centre, unlike in the
        // status table, where it leaves from the shooter's position.
        return battle.Shoot(className, battle.Hero, from ?? battle.Hero.damageCenter, parameters);
    }
}
