/*
 * Plays buff cards and box-item skills in a simulated battle and checks what they do to a dummy
 * target, to the hero's shield and to their own status. Each test starts its own battle, so
 * nothing carries over between cases. Cards are triggered on the battle's single BuffHero, box
 * items are started on the hero, and the test then steps the battle and reads lives, units or
 * skill status. Values that are compared across a step have to be read before it.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class BuffTests : GameTest
{
    /// <summary>
    /// The flag works both ways: cards 6, 8 and 9 must leave the dummy's lives untouched, so damage
    /// from one of them fails its row just as a harmless card 1 would.
    /// </summary>
    [Theory]
    [InlineData("1", true)]
    [InlineData("2", true)]
    [InlineData("3", true)]
    [InlineData("4", true)]
    [InlineData("5", true)]
    [InlineData("6", false)]
    [InlineData("7", true)]
    [InlineData("8", false)]
    [InlineData("9", false)]
    public void Every_card_runs_to_its_end(string key, bool hurts)
    {
        var battle = TestBattle.Start().HoldFire();
        var dummy = WeaponTests.Dummy(battle);
        var before = dummy.currentLives;
        var card = BuffDataHandler.Instance.getBuffData(key)!;
        var holder = battle.Units<BuffHero>().Single();

        holder.triggerSkillInterval(
            card.className!,
            CommonDefine.Display,
            parameters: card.config!.With("point", dummy.position)
        );
        // The skill may end before its damage lands, so three more seconds run before the lives
        // are compared.
        battle.RunUntil(() => holder.skillManager.numberOfRunningSkills() == 0, 10);
        battle.Run(3);
        Assert.Equal(hurts, dummy.currentLives < before);
    }

    /// <summary>
    /// With a count of 2 the first hit uses one charge. Either a second hit spends the other or
    /// removing the display drops the shield with one left, and the next hit must land both ways.
    /// The stay of 9 far outlasts the few frames run here, so time can't be what ends the shield.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_box_shield_swallows_hits_until_it_is_spent_or_removed(bool removed)
    {
        var battle = TestBattle.Start();
        var hero = battle.Hero;
        battle.StartSkill(hero, nameof(BoxItemShieldSkill), Map("{'stayTime':9,'count':2}"), CommonDefine.Display);
        Assert.False(HeroTests.Hit(hero));
        battle.RunFrames(2);

        if (removed)
            hero.removeHeroDisplay();
        else
            Assert.False(HeroTests.Hit(hero));
        battle.RunFrames(2);
        Assert.True(HeroTests.Hit(hero));
    }

    /// <summary>
    /// Places are fractions of a width of 832: 0.25 gives 208 and 0.75 gives 624, and the third
    /// missile wraps round to the first place. An empty list gives one missile at the middle, 416,
    /// and that skill is gone within the second despite its stay of 5.
    /// </summary>
    [Theory]
    [InlineData("{'cooldown':0.2,'stayTime':0.5,'x':[0.25,0.75]}", new[] { 208f, 624, 208 })]
    [InlineData("{'stayTime':5,'x':[]}", new[] { 416f })]
    public void Box_missiles_start_from_their_places_in_turn(string config, float[] places)
    {
        var battle = TestBattle.Start().HoldFire();
        battle.StartSkill(battle.Hero, nameof(BoxItemMissileSkill), Map(config).With("angle", -90).With("speed", 1));
        battle.Run(1);
        Assert.Null(TestBattle.SkillOf(battle.Hero, nameof(BoxItemMissileSkill)));
        Assert.Equal(places, battle.Units<HeroBuffSkill7Bullet>().Select(bomb => MathF.Round(bomb.position.X)));
    }

    /// <summary>
    /// With the target in place, three rats give three hits and three sounds. When it goes after
    /// the first strike, the second rat still sounds but hurts nothing, and no third track is seen.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { 2, 3, 4 }, 3, 3)]
    [InlineData(true, new[] { 2, 3 }, 1, 2)]
    public void Ninja_rats_strike_a_fifth_of_a_second_apart_and_stop_when_their_target_goes(
        bool targetGoes,
        int[] tracks,
        int hits,
        int sounds
    )
    {
        var battle = TestBattle.Start().HoldFire();
        var dummy = WeaponTests.Dummy(battle);
        dummy.disableDamage = false;
        var holder = battle.Units<BuffHero>().Single();
        var config = BuffDataHandler.Instance.getBuffData("2")!.config!.With("count", 3).With("prepareTime", 0);
        holder.triggerSkillInterval(nameof(BuffSkill2), CommonDefine.Display, parameters: config);
        battle.RunFrames();
        var card = Assert.IsType<BuffSkill2>(TestBattle.SkillOf(holder, nameof(BuffSkill2)));
        var layer = holder.getLayer(ShowTag.BattleForeBossAnimateNode);

        var (seen, steps, frames, lives, hitCount, soundCount) = (
            new List<string>(),
            new List<BuffSkill2Status>(),
            0,
            dummy.currentLives,
            0,
            0
        );
        while (TestBattle.SkillOf(holder, nameof(BuffSkill2)) is not null && frames < 120)
        {
            // Taken before the frame runs, so that a change of status or a new sound can be pinned
            // to this frame.
            var (status, maxId) = (card.status, battle.Node.soundManager.maxId);
            battle.RunFrames();
            frames++;
            // The card is held by reference, so its last status is still recorded if the skill
            // leaves the holder in this same frame.
            if (card.status != status)
                steps.Add(card.status);
            if (status == BuffSkill2Status.AttackPrepare && card.status == BuffSkill2Status.Attack)
                soundCount += battle.Node.soundManager.maxId > maxId ? 1 : 0;
            // Counts frames in which lives fell, not the damage done; two blows in one frame would
            // count once.
            hitCount += dummy.currentLives < lives ? 1 : 0;
            lives = dummy.currentLives;
            foreach (var rat in layer.childrenArray.OfType<NinjaRatNode>())
                if (rat.getCurrent()?.Name is { } name && !seen.Contains(name))
                    seen.Add(name);
            // The second rat is on its way when the target goes: its blow is still heard.
            if (targetGoes && status == BuffSkill2Status.Attack && card.status == BuffSkill2Status.AttackPrepare)
                dummy.deleteLater = true;
        }

        Assert.Equal(tracks.Select(n => $"petmode_atk1_{n}"), seen);
        Assert.Equal((hits, sounds), (hitCount, soundCount));
        Assert.Equal(BuffSkill2Status.AttackOver, steps[^1]);
        // Leading AttackPrepare steps are skipped, so the check doesn't depend on whether the card
        // entered that status before or after the loop began watching.
        if (!targetGoes)
        {
            // Prepare, strike, and the last strike counts at the end of its attack.
            Assert.Equal(
                [
                    BuffSkill2Status.Attack,
                    BuffSkill2Status.AttackPrepare,
                    BuffSkill2Status.Attack,
                    BuffSkill2Status.AttackPrepare,
                    BuffSkill2Status.Attack,
                    BuffSkill2Status.AttackOver,
                ],
                steps.SkipWhile(step => step == BuffSkill2Status.AttackPrepare)
            );
        }
    }

    /// <summary>
    /// needWarning stays true until the warning is given. The first row ends without one, a stay of
    /// 1 is already short enough to warn, and a stay of 3 is not.
    /// </summary>
    [Theory]
    [InlineData("{'stayTime':9}", BoxItemSkillStatus.Over, true)] // no "count": nothing to absorb
    [InlineData("{'stayTime':1,'count':2}", BoxItemSkillStatus.Stay, false)] // warned at once
    [InlineData("{'stayTime':3,'count':2}", BoxItemSkillStatus.Stay, true)]
    public void A_box_shield_enters_its_stay_on_the_first_update_and_may_end_or_warn_there(
        string config,
        BoxItemSkillStatus status,
        bool warningToCome
    )
    {
        var battle = TestBattle.Start(TestBattle.Quiet).HoldFire();
        var shield = Assert.IsType<BoxItemShieldSkill>(
            battle.StartSkill(battle.Hero, nameof(BoxItemShieldSkill), Map(config), CommonDefine.Display)
        );
        // With no prepare time the first update raises it; the next is the first of its stay.
        Assert.Equal(BoxItemSkillStatus.Stay, shield.skillStatus);
        battle.RunFrames();
        Assert.Equal((status, warningToCome), (shield.skillStatus, shield.needWarning));
    }

    [Fact]
    public void A_box_of_missiles_with_no_stay_still_fires_once_after_its_cooldown()
    {
        var battle = TestBattle.Start(TestBattle.Quiet).HoldFire();
        var missiles = Assert.IsType<BoxItemMissileSkill>(
            battle.StartSkill(
                battle.Hero,
                nameof(BoxItemMissileSkill),
                Map("{'cooldown':0.5,'x':[0.2]}"),
                CommonDefine.Display
            )
        );
        Assert.Equal(0, missiles.count);
        // 0.4 s is short of the 0.5 s cooldown, so nothing has fired; the next 0.1 s completes it,
        // and that one shot also turns the status to Over.
        battle.Run(0.4);
        Assert.Empty(battle.Units<HeroBuffSkill7Bullet>());
        battle.Run(0.1);
        Assert.Single(battle.Units<HeroBuffSkill7Bullet>());
        Assert.Equal(BoxItemSkillStatus.Over, missiles.skillStatus);
        // Over is only a status; the skill is looked for on the hero again after one more frame,
        // by when it must be gone.
        battle.RunFrames();
        Assert.Null(TestBattle.SkillOf(battle.Hero, nameof(BoxItemMissileSkill)));
    }
}
