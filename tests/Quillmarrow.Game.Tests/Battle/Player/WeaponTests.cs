/*
 * Checks how a hero's weapons turn configuration into shots, damage, poses and muzzle flashes. The
 * lighter tests parse a text with Map, load it into a weapon record and catch what it makes in a
 * list that serves as its delegate, so no battle or frame is needed. The others start a
 * TestBattle, set the state of the hero or the queue by hand, press a button or raise an event,
 * and then run frames and sample after them. Setup comes before the trigger throughout: old
 * attacks, bullets and queued commands are cleared first, so that what is found afterwards comes
 * from the step under test.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class WeaponTests : GameTest
{
    /// <summary>
    /// The ids go into the Hero setting of the battle; the two theories on damage dealt run once
    /// for each of them.
    /// </summary>
    public static TheoryData<int> Heroes => [1, 2, 3, 4, 5];

    /// <summary>
    /// The expected arrays hold one entry per shot, in the order made. Without an interval the
    /// cooldown is shared out: 0.9 s over 3 shots gives 0, 0.3 and 0.6. With waves the delays begin
    /// again at 0 in the second wave, so 2 waves of 2 shots give 0, 0.1, 0, 0.1. The height offset
    /// changes sign from shot to shot, positive first, and a count of 0 makes no shot at all.
    /// </summary>
    [Theory]
    [InlineData(
        "{'type':'default','count':3,'cooldown':0.9,'hOffset':4}",
        new[] { 0, 0.3f, 0.6f },
        new[] { 4f, -4, 4 }
    )]
    [InlineData(
        "{'type':'leaf','waveType':'wave','wave':2,'count':2,'interval':0.1}",
        new[] { 0, 0.1f, 0, 0.1f },
        new[] { 0f, 0, 0, 0 }
    )]
    [InlineData(
        "{'type':'default','waveType':'wave','wave':2,'count':2,'interval':0.1,'hOffset':1}",
        new[] { 0, 0.1f, 0, 0.1f },
        new[] { 1f, -1, 1, -1 }
    )]
    [InlineData("{'type':'default','count':0}", new float[0], new float[0])]
    public void A_volley_is_spread_over_time_and_height(string weapon, float[] delays, float[] offsets)
    {
        var shots = new Shots();
        HeroBulletData.load(Map(weapon), shots)!.createAttackInstance(0);
        // The delays are rounded to three decimals because they come from float arithmetic, and
        // the comparison of the two sequences is exact.
        Assert.Equal(delays, shots.Select(shot => MathF.Round(shot.delay, 3)));
        Assert.Equal(offsets, shots.Select(shot => shot.hOffset));
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void The_main_weapon_deals_about_the_heros_attack_each_second(int heroId)
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Hero = heroId, Invincible = true });
        var dummy = Dummy(battle);
        // One second passes before the health is read, so the start of the fight stays out of the
        // measurement. The loss over the next 6 s, divided by 6 and by the hero's attack, must lie
        // near 1: an attack of 100 has to take between 75 and 125 lives a second.
        battle.Run(1);
        var before = dummy.currentLives;
        battle.Run(6);
        Assert.InRange((before - dummy.currentLives) / 6 / battle.Hero.data.attack, 0.75f, 1.25f);
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void A_skin_weapon_costs_energy_hurts_and_hands_everything_back(int heroId)
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Hero = heroId, Grade = 5 });
        var (hero, dummy) = (battle.Hero, Dummy(battle));
        var before = dummy.currentLives;
        // The main weapon is held before the button is pressed, since its hits would count towards
        // the damage measured below.
        battle.HoldFire();
        hero.data.fullChargeEnergy();
        hero.skillBoxTouchEnd(battle.Node.skillBox.heroSkillBox);
        Assert.Equal(hero.data.currentMaxEnergyLevel - 1, hero.data.currentEnergyLevel);
        // The weapon is over when its skill is no longer found by its tag, which must happen
        // within 8 s. The further second lets shots still in flight arrive before the loss is
        // compared with 5 to 30 times the attack.
        battle.RunUntil(() => hero.skillManager.getSkillByTag(CommonDefine.HeroSkinWeapon) is null, 8);
        battle.Run(1);
        Assert.InRange((before - dummy.currentLives) / hero.data.attack, 5, 30);
        battle.Node.skillBox.updateSkillBoxOption(SkillBoxOption.AttackBoxEnable);
        HeroTests.AssertFree(battle);

        // The second use goes past the button and is broken off after a second, so the cleaning up
        // runs by way of stopInitiativeSkill and not by the weapon's own end. The hero must be
        // free again, and no bullet of the four listed classes may be left behind in the battle.
        hero.triggerSkinWeapon();
        battle.Run(1);
        hero.stopInitiativeSkill();
        battle.Run(1);
        HeroTests.AssertFree(battle);
        Assert.DoesNotContain(battle.Units<Bullet>(), bullet =>
            bullet is HeroLaserBullet or HeroSatelliteStrikeBullet or HeroRotatingChainBullet or HeroOnePunchBullet
        );
    }

    [Theory]
    [InlineData(4)]
    [InlineData(5)]
    public void A_fan_or_barrage_cut_short_still_winds_down(int heroId)
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Hero = heroId, Grade = 5 }).HoldFire();
        var hero = battle.Hero;
        hero.data.fullChargeEnergy();
        hero.skillBoxTouchEnd(battle.Node.skillBox.heroSkillBox);
        var weapon = Assert.IsAssignableFrom<HeroSkinWeapon>(
            hero.skillManager.getSkillByTag(CommonDefine.HeroSkinWeapon)
        );
        // The class is picked by the hero's id: hero 4 must get HeroSkinWeapon4 and hero 5
        // HeroSkinWeapon5. The comparison is by name, so renaming one of these classes breaks it
        // without a compile error.
        Assert.Equal($"HeroSkinWeapon{heroId}", weapon.GetType().Name);
        battle.RunUntil(() => weapon.status == HeroSkinWeaponStatus.Attack, 4);
        Assert.Equal(HeroSkinWeapon.HeroTrackSkill2, hero.track);

        // No frame runs between the stop and the check: the status and the animation track must
        // both have changed by the time the call returns. Stopping during Attack thus leads into
        // the closing phase, with its own track, and does not just drop the weapon.
        hero.stopInitiativeSkill();
        Assert.Equal((HeroSkinWeaponStatus.Over, HeroSkinWeapon.HeroTrackSkill3), (weapon.status, hero.track));
    }

    [Fact]
    public void Twin_lasers_are_lit_in_the_winding_up_fire_and_go_out_before_the_winding_down()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Hero = 1, Grade = 5 }).HoldFire();
        var hero = battle.Hero;
        hero.data.fullChargeEnergy();
        hero.skillBoxTouchEnd(battle.Node.skillBox.heroSkillBox);
        var weapon = Assert.IsType<HeroSkinWeapon1>(hero.skillManager.getSkillByTag(CommonDefine.HeroSkinWeapon));

        // The first pair is read before any frame runs, so the state right after the press is part
        // of the sequence. Later pairs are added only when they differ from the last one, which
        // makes the list a record of changes whatever the length of a phase. A change of both
        // values within one frame shows as a single entry. The limit of 900 frames keeps a weapon
        // that never ends from hanging the test.
        var seen = new List<(HeroSkin1AnimeStatus, HeroSkinLaserStatus)> { (weapon.animeStatus, weapon.laserStatus) };
        for (
            var frame = 0;
            frame < 900 && hero.skillManager.getSkillByTag(CommonDefine.HeroSkinWeapon) is not null;
            frame++
        )
        {
            battle.RunFrames();
            if ((weapon.animeStatus, weapon.laserStatus) != seen[^1])
                seen.Add((weapon.animeStatus, weapon.laserStatus));
        }
        // A lit laser fires its first beam at once.
        Assert.Equal(
            [
                (HeroSkin1AnimeStatus.Prepare, HeroSkinLaserStatus.None),
                (HeroSkin1AnimeStatus.Prepare, HeroSkinLaserStatus.Attack),
                (HeroSkin1AnimeStatus.Attack, HeroSkinLaserStatus.Attack),
                (HeroSkin1AnimeStatus.AttackOver, HeroSkinLaserStatus.Over),
                (HeroSkin1AnimeStatus.Over, HeroSkinLaserStatus.Over),
            ],
            seen
        );
    }

    [Fact]
    public void Charged_shots_wait_for_their_round_and_then_charge_and_shoot_once_each()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Hero = 2, Grade = 5 }).HoldFire();
        var hero = battle.Hero;
        var skill = hero.data.getSkillData(HeroSkillData.HeroSkillTypeSkinWeapon)!.skillStatus;
        // Map gives a map, so the list of rounds is wrapped under the key "r" and taken out again.
        // It replaces the skill's own rounds before the button is pressed, and the weapon made by
        // the press then works from it. The one round has two entries, and their delays add up:
        // 0.5 s and 1.0 s put the second entry at 1.5 s.
        skill["round"] = Map("{'r':[[{'delay':0.5,'bullet':['steam']},{'delay':1.0,'bullet':['jet','jet']}]]}")["r"];
        hero.data.fullChargeEnergy();
        hero.skillBoxTouchEnd(battle.Node.skillBox.heroSkillBox);
        var weapon = Assert.IsType<HeroSkinWeapon2>(hero.skillManager.getSkillByTag(CommonDefine.HeroSkinWeapon));
        Assert.True(weapon.hasCritical);

        var anime = new List<HeroSkin2AnimeStatus> { weapon.animeStatus };
        var effects = new List<HeroSkin2EffectStatus>();
        int? attackFrame = null,
            raiseFrame = null;
        for (
            var frame = 0;
            frame < 600 && hero.skillManager.getSkillByTag(CommonDefine.HeroSkinWeapon) is not null;
            frame++
        )
        {
            // This is read before the frame is run, while the raise below is read after it. The
            // null-coalescing assignment keeps the first frame found. The test for Attack or
            // anything later relies on the order of the enum's values, and still catches the phase
            // if a later status has already been reached.
            attackFrame ??= weapon.status >= HeroSkinWeaponStatus.Attack ? frame : null;
            battle.RunFrames();
            if (weapon.animeStatus != anime[^1])
                anime.Add(weapon.animeStatus);
            // The effects start from an empty list and are first read after a frame, unlike the
            // poses, which start with the one shown right after the press.
            if (effects.Count == 0 || weapon.effectStatus != effects[^1])
                effects.Add(weapon.effectStatus);
            raiseFrame ??= weapon.animeStatus == HeroSkin2AnimeStatus.AttackPrepare ? frame : null;
        }

        // The raise must come 1.5 s after the attack began, give or take one frame, so 89 to 91
        // frames at 60 a second. If either moment was never seen, the difference is null and
        // becomes 0, which is out of range and fails the test.
        Assert.InRange((raiseFrame - attackFrame) / 60f ?? 0, 1.5f - 1.5f / 60, 1.5f + 1.5f / 60);
        // The arm is raised once, through AttackPrepare, and then Charge and Attack come twice,
        // once for each of the two "jet" bullets. The "steam" bullet adds no such pair. The effect
        // list below differs in that Prepare comes back before the second charge.
        Assert.Equal(
            [
                HeroSkin2AnimeStatus.Prepare,
                HeroSkin2AnimeStatus.AttackPrepare,
                HeroSkin2AnimeStatus.Charge,
                HeroSkin2AnimeStatus.Attack,
                HeroSkin2AnimeStatus.Charge,
                HeroSkin2AnimeStatus.Attack,
                HeroSkin2AnimeStatus.AttackOver,
                HeroSkin2AnimeStatus.Over,
            ],
            anime
        );
        Assert.Equal(
            [
                HeroSkin2EffectStatus.None,
                HeroSkin2EffectStatus.Prepare,
                HeroSkin2EffectStatus.Charge,
                HeroSkin2EffectStatus.Attack,
                HeroSkin2EffectStatus.Prepare,
                HeroSkin2EffectStatus.Charge,
                HeroSkin2EffectStatus.Attack,
                HeroSkin2EffectStatus.Over,
            ],
            effects
        );
    }

    [Fact]
    public void An_attack_pressed_while_the_weapon_cools_down_waits_in_the_queue_with_its_button()
    {
        var battle = TestBattle.Start().HoldFire();
        var (hero, box, queue) = (battle.Hero, battle.Node.skillBox.attackBox, battle.Node.commandManager);
        // A running attack, waiting commands and the cooldown flag are all cleared, so that the
        // first press finds the weapon ready and goes straight through, leaving the queue empty.
        hero.removeSkillByTag(CommonDefine.DamageJetPack);
        queue.cleanupAllCommand();
        hero.data.attackCooldownData.cooldowning = false;

        hero.skillBoxTouchEnd(box);
        Assert.IsType<HeroAttack>(hero.skillManager.getSkillByTag(CommonDefine.DamageJetPack));
        Assert.Equal(0, queue.count);

        // The flag is set by hand and no frame runs, so it cannot lapse between the presses. Both
        // presses are kept, as two presses of the same button are not merged into one command.
        hero.data.attackCooldownData.cooldowning = true;
        hero.skillBoxTouchEnd(box);
        hero.skillBoxTouchEnd(box);
        Assert.Equal(2, queue.count);
        var queued = queue.getLastValidCommand(OperationType.Attack)!;
        // A queued command carries what is needed to run it later: the name of the method and, as
        // its user info, the very button that was pressed.
        Assert.Same(box, queued.userInfo);
        Assert.Equal(nameof(Hero.triggerAttack), queued.selector);

        // Replayed, the command starts the attack again.
        hero.removeSkillByTag(CommonDefine.DamageJetPack);
        Assert.True(queue.triggerLastValidAttackCommand());
        Assert.IsType<HeroAttack>(hero.skillManager.getSkillByTag(CommonDefine.DamageJetPack));
    }

    [Fact]
    public void A_volley_waits_for_its_preparation_and_spreads_over_the_rest_of_the_period()
    {
        // Cooldown 1 s, a preparation of 0.2 s and four shots: they leave at 0.2, 0.4, 0.6 and 0.8 s, the flash
        // shows at 0.4 s and the attack rests from 1 s on.
        var battle = TestBattle.Start().HoldFire();
        var hero = battle.Hero;
        hero.removeSkillByTag(CommonDefine.DamageJetPack);
        // The preparation time is taken from the hero's own weapon configuration and not from the
        // text loaded next, so it is set before the reload. The rest of the period is then shared
        // by the shots: (1 - 0.2) / 4 = 0.2 s between them.
        hero.data.weaponConfig!.getMap("default")!["delay"] = 0.2f;
        hero.attackManager.reloadWeaponConfig(
            Map("{'type':'default','count':4,'cooldown':1,'speed':26,'distance':27}")
        );
        // One set serves for both bullets and flashes. Its Add returns true only for an object not
        // met before, so each of them is timed once, at the first frame on which it is seen.
        var (shots, flashes, seen) = (new List<float>(), new List<float>(), new HashSet<object>());
        hero.triggerAttackByBox(battle.Node.skillBox.attackBox);
        // A pose of the attack, which the rest ends.
        hero.node.sequence().Wait(5).Tagged(HeroAnimateTag.Attack);
        // Both start at -1, for a moment that was never seen. The pose would last 5 s by itself,
        // far longer than the loop, so if it is gone after about a second something must have
        // ended it.
        var posedUntil = -1f;
        var restedAt = -1f;
        for (var frame = 1; frame <= 66; frame++)
        {
            // Counting from 1 makes the time that of the end of the frame just run. The 66 frames
            // reach a little beyond the 1 s at which the attack should rest.
            battle.RunFrames();
            var time = frame / (float)Clock.FramesPerSecond;
            if (hero.node.getActionByTag(HeroAnimateTag.Attack) is not null)
                posedUntil = time;
            shots.AddRange(battle.Units<HeroLineBullet>().Where(seen.Add).Select(_ => time));
            flashes.AddRange(hero.parent!.childrenArray.OfType<HeroGunFireNode>().Where(seen.Add).Select(_ => time));
            if (
                restedAt < 0
                && TestBattle.SkillOf(hero, nameof(HeroAttack)) is HeroAttack { status: HeroAttackStatus.AttackOver }
            )
                restedAt = time;
        }
        AssertTimes([0.2f, 0.4f, 0.6f, 0.8f], shots);
        AssertTimes([0.4f], flashes);
        AssertTimes([1f], [restedAt]);
        // The pose is last seen either on the frame that first shows the rest or on the one
        // before, depending on which of the two changes comes first within a frame.
        Assert.InRange(posedUntil, restedAt - 1.01f / Clock.FramesPerSecond, restedAt);
        Assert.Equal(1f, hero.data.attackCooldownData.cooldown);
    }

    // A weapon that follows its animation fires on the animation's "create" events only, and not while the attack
    // button is off.
    [Fact]
    public void A_weapon_that_follows_its_animation_fires_on_its_events_and_the_hunters_arrow_is_heard()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true });
        var hero = battle.Hero;
        hero.removeSkillByTag(CommonDefine.DamageJetPack);
        hero.attackManager.reloadWeaponConfig(
            Map("{'type':'default','count':1,'cooldown':1,'speed':26,'distance':27,'dependAnimation':true}")
        );
        // Shots already in the air are removed, since Count would take them for new ones. Count
        // adds only bullets that it has not met, so it may be called as often as needed and the
        // total stays right.
        battle.Node.unitMgr.deleteAllBullet(all: true);
        var seen = new HashSet<Unit>();
        var fired = 0;
        void Count() => fired += battle.Units<HeroLineBullet>().Count(seen.Add);
        hero.triggerAttackByBox(battle.Node.skillBox.attackBox);
        battle.Run(0.3);
        Count();
        var attack = Assert.IsType<HeroAttack>(TestBattle.SkillOf(hero, nameof(HeroAttack)));
        // After 0.3 s the attack is in its Attack phase but has made nothing, which shows that
        // time alone does not fire this weapon.
        Assert.Equal((HeroAttackStatus.Attack, 0), (attack.status, fired));

        // Of these three events only the first makes a shot: the "remove" event and the one that
        // begins with "sfx" must leave the total at 1.
        hero.runAnimationEvent("counter.HeroLineBullet.create");
        hero.runAnimationEvent("counter.HeroLineBullet.remove");
        hero.runAnimationEvent("sfx.HeroLineBullet.create");
        battle.RunFrames(2);
        Count();
        Assert.Equal(1, fired);
        Assert.False(Speaker.IsPlaying("HeroHunterAttack"));

        // The arrow's event also makes a bullet that counts as a HeroLineBullet, and it is this
        // event that brings the hunter's sound, which was silent after the first shot.
        hero.runAnimationEvent("counter.HeroArrowBullet.create");
        battle.RunFrames(2);
        Count();
        Assert.Equal(2, fired);
        Assert.True(Speaker.IsPlaying("HeroHunterAttack"));

        battle.Node.skillBox.updateSkillBoxOption(SkillBoxOption.AttackBoxDisable);
        hero.runAnimationEvent("counter.HeroArrowBullet.create");
        battle.RunFrames(2);
        Count();
        Assert.Equal(2, fired);
    }

    /// <summary>
    /// The distance is in units of 32 points, so 10 means 320: cos 30° × 320 = 277.1 across and sin
    /// 30° × 320 = 160 up. Facing left, the angle becomes 180 - 30 = 150 degrees, which turns the
    /// sign of x and leaves the height alone.
    /// </summary>
    [Theory]
    [InlineData(1, 30, 277.1f, 160)]
    [InlineData(-1, 150, -277.1f, 160)]
    public void A_line_shot_flies_its_distance_at_its_angle_mirrored_for_a_hero_facing_left(
        float scaleX,
        float degrees,
        float x,
        float y
    )
    {
        var weapon = HeroBulletData.load(Map("{'type':'default','angle':30,'distance':10,'speed':4}"), new Shots())!;
        var start = new Vector3(100, 50, 0);
        var locus = weapon.updateLocusConfig(scaleX, start, null)!;
        Assert.Equal(degrees.toRadian(), locus.getFloat("targetRadian"), 0.0001f);
        var target = locus.getPoint("targetVec") - start;
        Assert.Equal((x, y), (MathF.Round(target.X, 1), MathF.Round(target.Y, 1)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(-1)]
    public void A_lobbed_shot_rises_to_its_vertex_halfway_and_lands_at_its_start_height(float scaleX)
    {
        var weapon = HeroBulletData.load(Map("{'type':'parabola','length':0.5,'distance':0.25}"), new Shots())!;
        var space = GamePlayCommon.getSpaceSize();
        var start = new Vector3(100, 50, 0);
        var locus = weapon.updateLocusConfig(scaleX, start, null)!;
        // Here length and distance are fractions of the battle space. The shot lands half a width
        // away (0.5) at its start height, so its vertex lies at a quarter of the width, and a
        // quarter of the height (0.25) above the start. The sign of the hero's scale mirrors only
        // x; the starting angle stays straight up on both sides.
        Assert.Equal(start + new Vector3(scaleX * space.X / 4, space.Y / 4, 0), locus.getPoint("vertex"));
        Assert.Equal(start + new Vector3(scaleX * space.X / 2, 0, 0), locus.getPoint("targetVec"));
        Assert.Equal(MathF.PI / 2, locus.getFloat("radian"));
    }

    [Fact]
    public void Homing_shots_of_a_volley_take_the_nearest_enemies_one_each_and_then_the_nearest()
    {
        var battle = TestBattle.Start().HoldFire();
        Unit[] enemies = [battle.SpawnEnemy("2011"), battle.SpawnEnemy("2011"), battle.SpawnEnemy("2011")];
        var weapon = (HeroChargeBulletData)HeroBulletData.load(Map("{'type':'charge','count':5}"), new Shots())!;
        // The hero stands first in the list and must be passed over, as he is no enemy. The weapon
        // takes the list in the order given, nearest first.
        List<Unit> nearestFirst = [battle.Hero, .. enemies];

        // Every call starts with an empty locus, so what is remembered from one shot to the next
        // can only be in the weapon itself.
        Unit? Aim(List<Unit>? targets)
        {
            var locus = new LooseMap();
            weapon.updateLocusConfig(locus, targets);
            return locus.getObject("targetUnit") as Unit;
        }

        Assert.Equal(
            [enemies[0], enemies[1], enemies[2], enemies[0], enemies[0]],
            Enumerable.Range(0, 5).Select(_ => Aim(nearestFirst))
        );
        // Shots one to three take one enemy each; four and five fall back on the first. These
        // repeats are not counted, so three entries remain, each with a count of 1.
        Assert.Equal(3, weapon.sharedUnits.Count);
        Assert.All(weapon.sharedUnits, shared => Assert.Equal(1, shared.count));

        // A new volley spreads its shots afresh; without enemies a shot has no target.
        weapon.createAttackInstance(0);
        Assert.Same(enemies[0], Aim(nearestFirst));
        Assert.Null(Aim([]));
        Assert.Null(Aim([battle.Hero]));
    }

    [Theory]
    [InlineData(-2, -1)]
    [InlineData(2, 1)]
    public void A_muzzle_flash_points_the_way_the_hero_faces_and_goes_when_it_has_played(float heroScale, float scale)
    {
        var battle = TestBattle.Start().HoldFire();
        var hero = battle.Hero;
        var fire = Assert.IsType<LooseMap>(hero.getAttackConfig("default").getMap("fire"));
        // The node is wired up by hand and put into the tree before createGunFire is called. It
        // needs the bone to sit on and the hero's node to read the facing from.
        var flash = CCNode.node<HeroGunFireNode>("Node");
        (flash.baseNode, flash.animationNode, flash.fireBone) = (
            battle.Node,
            hero.sa,
            hero.data.otherGunObject.gunBone
        );
        flash.heroNode = hero.node;
        hero.parent!.addChild(flash, Floor.ThirteenthFloor);
        hero.node.scaleX = heroScale;

        flash.createGunFire(fire);

        // Only the sign of the hero's scale is taken over, not its size: -2 gives -1 and 2 gives
        // 1.
        Assert.Equal(scale, flash.scaleX);
        // The lifetime is that of the animation that is playing. The flash is still attached 0.05
        // s before its end and gone 0.05 s after it.
        var seconds = flash.childrenArray.OfType<SkeletonAnimation>().Single().getCurrent()!.Duration;
        battle.Run(seconds - 0.05);
        Assert.True(flash.parentExist);
        battle.Run(0.1);
        Assert.False(flash.parentExist);
    }

    [Fact]
    public void A_hidden_muzzle_flash_is_neither_placed_on_the_gun_nor_turned_with_the_hero()
    {
        var battle = TestBattle.Start().HoldFire();
        var hero = battle.Hero;
        var fire = Assert.IsType<LooseMap>(hero.getAttackConfig("default").getMap("fire"));
        var flash = CCNode.node<HeroGunFireNode>("Node");
        (flash.baseNode, flash.animationNode, flash.fireBone) = (
            battle.Node,
            hero.sa,
            hero.data.otherGunObject.gunBone
        );
        flash.heroNode = hero.node;
        hero.parent!.addChild(flash, Floor.ThirteenthFloor);
        hero.node.scaleX = -2;
        flash.visible = false;

        flash.createGunFire(fire);
        // Frames pass while the flash is hidden and it keeps the position and scale of a new node.
        // Once it is visible, the next frames place it on the gun and turn it, without a second
        // call of createGunFire.
        battle.Run(0.05);

        Assert.Equal((Vector3.Zero, 1f), (flash.position, flash.scaleX));
        flash.visible = true;
        battle.Run(0.02);
        Assert.NotEqual(Vector3.Zero, flash.position);
        Assert.Equal(-1f, flash.scaleX);
    }

    [Fact]
    public void A_muzzle_flash_of_a_skeleton_that_the_battle_has_not_loaded_shows_nothing_and_goes_at_once()
    {
        var battle = TestBattle.Start().HoldFire();
        var hero = battle.Hero;
        var flash = CCNode.node<HeroGunFireNode>("Node");
        (flash.baseNode, flash.animationNode, flash.fireBone) = (
            battle.Node,
            hero.sa,
            hero.data.otherGunObject.gunBone
        );
        hero.parent!.addChild(flash, Floor.ThirteenthFloor);

        // The flash takes itself out of the tree within this call, as no frame is run. The lookup
        // below passes load: false, so that asking for the skeleton does not load it.
        flash.createGunFire(Map("{'skeletonKey':'OpenCG','track':'start1'}"));

        Assert.False(flash.parentExist);
        Assert.Null(battle.Node.cacheMgr.getSkeletonDataAssetForKey("OpenCG", load: false));
    }

    [Fact]
    public void A_stage_can_scale_the_weapons_damage_and_a_quarter_turn_reaches_the_shot()
    {
        var stages = StageDataHandler.Instance.StageList;
        var index = stages.FindIndex(stage => stage.stageId == 101);
        // The change is made on a copy, so the map held by the existing entry stays as it was. The
        // new entry has to be in the list before the battle starts for the rate to reach the
        // hero's weapon.
        var config = stages[index].config.copy();
        config["redefine"] = Map("{'hero':{'weaponAttackRate':0.5}}");
        stages[index] = new StageData(config, stages[index].stageType);
        var battle = TestBattle.Start().HoldFire();
        var hero = battle.Hero;

        hero.attackManager.reloadWeaponConfig(
            Map(
                "{'type':'default','count':1,'cooldown':1,'bodyFixRadian':1,"
                    + "'number':{'baseValue':30,'ratioValue':2,'basicType':3}}"
            )
        );
        var number = hero.attackManager.weaponData.numberConfig!;
        // The rate of 0.5 halves both the base (30 to 15) and the ratio (2 to 1), while basicType
        // is passed through unchanged.
        Assert.Equal(
            (15f, 1f, 3),
            (number.getFloat("baseValue"), number.getFloat("ratioValue"), number.getInt("basicType"))
        );

        // Creating the attack only schedules its shot; the update sends it out. With a delay of 0
        // an update of no time at all is enough. The shot must carry the scaled damage and a
        // bodyFixRadian of 1 turned into a quarter turn, π / 2.
        hero.attackManager.createNormalAttack(0);
        hero.attackManager.update(0);
        var shot = Assert.Single(battle.Units<HeroLineBullet>());
        Assert.Equal(MathF.PI / 2, shot.config.getFloat("bodyFixRadian"), tolerance: 1e-6f);
        Assert.Equal(15f, shot.config.getMap("number").getFloat("baseValue"));
    }

    /// <summary>Each time within a frame of the one expected, as the clocks count whole frames.</summary>
    private static void AssertTimes(float[] expected, List<float> actual)
    {
        // The counts are compared first because Zip stops at the end of the shorter list and would
        // let missing or extra times pass. The margin of 1.01 frames leaves room for float
        // rounding on top of one whole frame.
        Assert.Equal(expected.Length, actual.Count);
        foreach (var (time, seen) in expected.Zip(actual))
            Assert.InRange(seen, time - 1.01f / Clock.FramesPerSecond, time + 1.01f / Clock.FramesPerSecond);
    }

    [Fact]
    public void A_fan_sweeps_from_its_top_angle_down_and_back_with_a_shot_each_cooldown()
    {
        // "angle" -30 to 30, "angleSpeed" 60, "cooldown" 0.1, "duration" 2: the first shot at 30 degrees on the first
        // update, then one each 0.1 s for 2 s while the angle sweeps down to -30 and back. A positive speed starts at
        // the top, so the first step turns it round there.
        var shots = new Fan();
        var fan = new HeroSkinWeapon4ShootData(
            Map("{'angle':{'min':-30,'max':30},'angleSpeed':60,'cooldown':0.1,'duration':2}")
        )
        {
            listener = shots,
        };
        // Sixty updates of 0.05 s make 3 s, more than the duration of 2 s, so the fan must have
        // stopped by itself.
        for (var i = 0; i < 60; i++)
            fan.update(0.05f);

        Assert.True(fan.isDone());
        Assert.InRange(shots.Count, 20, 21);
        Assert.Equal(Enumerable.Range(0, shots.Count), shots.Select(shot => shot.index));
        Assert.Equal(30, shots[0].angle);
        // An update moves the angle by 60 × 0.05 = 3 degrees, and two updates make one cooldown.
        // The first of them is spent on turning round at the top, so the second shot is at 27 and
        // not 24; from then on the shots lie 6 degrees apart, and the third is at 21.
        Assert.Equal(27, shots[1].angle, tolerance: 0.01f);
        Assert.Equal(21, shots[2].angle, tolerance: 0.01f);
        var lowest = shots.FindIndex(shot => shot.angle < -29.99f);
        Assert.InRange(lowest, 10, 11);
        Assert.All(shots.Take(lowest), shot => Assert.InRange(shot.angle, -30, 30));
        // From the lowest shot on, the angles must equal their own sorted order, that is, never
        // fall again. The second of the two seconds brings the fan back up, so the last shot lies
        // above 0.
        Assert.True(
            shots
                .Skip(lowest)
                .Select(shot => shot.angle)
                .Order()
                .SequenceEqual(shots.Skip(lowest).Select(shot => shot.angle))
        );
        Assert.True(shots[^1].angle > 0);

        // Started again, the fan fires at once from the limit that its present sweep leaves, and counts on.
        var made = shots.Count;
        fan.reset();
        fan.update(0.05f);
        Assert.Equal(made + 1, shots.Count);
        Assert.Equal(made, shots[^1].index);
        Assert.Contains(shots[^1].angle, new[] { 30f, -30f });
    }

    // A weapon on its own clock fires at its first update; without a life of its own that one volley is all.
    [Theory]
    [InlineData("{'type':'leaf','count':2,'cooldown':1}", 1, 2)]
    [InlineData("{'type':'leaf','count':2,'cooldown':1,'effectTime':2}", 4, 8)]
    [InlineData("{'type':'leaf','waveType':'wave','wave':2,'count':3,'cooldown':1,'effectTime':1.2}", 2, 12)]
    public void A_weapon_on_its_own_clock_fires_every_interval_for_its_life(string weapon, int volleys, int made)
    {
        var shots = new Shots();
        var record = HeroBulletData.load(Map(weapon), shots)!;
        var fired = 0;
        // As its owner runs it: an update, and then the question whether it is done.
        for (var frame = 0; frame < 300; frame++)
        {
            // A volley is recognised by the list growing during an update, however many shots it
            // adds. The loop ends as soon as the record is done, and its 300 rounds are only a
            // limit for one that never is.
            var before = shots.Count;
            record.update(0.25f);
            fired += shots.Count > before ? 1 : 0;
            if (record.isDone())
                break;
        }
        Assert.True(record.isDone());
        Assert.Equal((volleys, made), (fired, shots.Count));
    }

    // A weapon with a place of its own fires from there: neither the gun, nor the offset of a line, counts.
    [Theory]
    [InlineData("{'x':0.5,'y':0.25,'valueType':'float'}", 0.5f, 0.25f)]
    [InlineData("{'x':10,'y':4}", 320, 128)]
    public void A_weapon_with_a_location_fires_from_there(string location, float x, float y)
    {
        // Given as fractions of the battle space, or in units of 32 points.
        var hero = TestBattle.Start(TestBattle.Quiet).HoldFire().Hero;
        var config = Map("{'type':'default','hOffset':3}");
        config["location"] = Map(location);
        var record = HeroBulletData.load(config, hero.attackManager)!;
        // The offset of 3 is given both in the configuration and on the attack, and must not move
        // the point. The scale returned is still that of the hero, so the facing is kept.
        var (point, scaleX) = hero.getBulletPositionConfig(new HeroAttackInstance(record) { hOffset = 3 });
        var space = hero.battleData.spaceSize;
        var expected = x < 1 ? new Vector3(x * space.X, y * space.Y, 0) : new Vector3(x, y, 0);
        Assert.Equal(expected, point);
        Assert.Equal(hero.scaleX, scaleX);
    }

    [Fact]
    public void An_unknown_weapon_leaves_the_old_one_in_place()
    {
        var hero = TestBattle.Start().Hero;
        // The call must neither throw nor clear the weapon when the type is not known.
        hero.triggerWeapon(Map("{'type':'spoon'}"));
        Assert.Equal("default", hero.attackManager.weaponData.bulletType);
    }

    /// <summary>A harmless enemy that stands in front of the hero and does not die.</summary>
    internal static Boss Dummy(TestBattle battle)
    {
        var enemy = battle.SpawnEnemy("2011");
        enemy.disableDamage = true;
        enemy.unitData.updateHealthByHealth(1_000_000);
        // The enemy's skills go on running until it can be hit, and only then are they stopped and
        // is it put 300 points to the right of the hero and 10 below him. Callers therefore get an
        // enemy that takes damage from the first frame on.
        battle.RunUntil(() => enemy.assailable, 5);
        enemy.skillManager.stop();
        enemy.placeAtRest(battle.Hero.position + new Vector3(300, -10, 0));
        return enemy;
    }

    /// <summary>
    /// The list is itself the listener of the fan, so the shots can be read from it in the order in
    /// which they were made.
    /// </summary>
    private sealed class Fan : List<(int index, float angle)>, HeroSkinWeapon4ShootDataDelegate
    {
        public void createBullet(int index, float angle) => Add((index, angle));
    }

    private sealed class Shots : List<HeroAttackInstance>, HeroBulletDataDelegate
    {
        public void addAttackInstance(HeroAttackInstance instance) => Add(instance);
    }
}
