/*
 * Drives the attack, hero, pet and ship skill boxes of a running test battle and reads back their
 * counts, status, sounds and visibility. A test starts a battle, waits until the box it needs is
 * ready, sets energy, cooldown or hold counts directly, and then runs frames, because the boxes
 * pick up most changes only on their next update. Presses go in as real pointer or key input, or
 * by calling useSkill, and Listen puts a recording list in place of a box's listener where the
 * presses themselves are counted.
 */
using AttackUI;
using GamePlay;
using Quillmarrow.Game.Tests.Battle;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class SkillBoxTests : GameTest
{
    /// <summary>
    /// A pet whose hasTappedSkill is true, so its skill waits for a press and the key cap shows;
    /// pet 1 is the opposite case.
    /// </summary>
    private const int PetWithButton = 16;

    [Fact]
    public void The_pointing_hand_stands_off_the_boxs_anchor_by_its_own_width_and_taps_the_box()
    {
        var battle = Start();
        var box = battle.Node.skillBox.heroSkillBox;
        var hand = new PointingHand(box);
        hand.Show();
        var shown = box.Children.OfType<Desc_Base.GuideGesturesNode>().Single();

        // Measured from the box's middle: a box 100 wide with a hand 40 wide puts the hand at X =
        // 50 + 20 + 15 = 85, and Y is 55 above the middle.
        Assert.Equal((box.Width / 2 + shown.Width * 0.5f + 15, box.Height / 2 - 55), (shown.X, shown.Y));
        // The offset alone would not prove that the finger lands on the box, so the fingertip is
        // checked against the box's bounds as well.
        Assert.True(box.RootBounds.Contains(shown.ReachedFingertip()));
        hand.Remove();
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_tap_or_a_key_spends_a_charge_and_an_empty_box_is_dead(bool byKey)
    {
        var battle = Start();
        var (box, hero) = (battle.Node.skillBox.heroSkillBox, battle.Hero.data);
        // One charge only, so that a single press empties the box; the label and fade follow after
        // a frame.
        hero.currentEnergy = 1;
        battle.RunFrames();
        Assert.Equal(("1", 1f), (box.m_countLabel.Text, box.Alpha));

        Press(battle, box, byKey);

        // The box has sounds of its own, so a tap is heard as the key is, without the click.
        Assert.Equal(
            (true, false, false),
            (Speaker.IsPlaying("HeroSkillTrigger"), Speaker.IsPlaying("TouchButton"), Speaker.IsPlaying(NotReady))
        );
        // The charge is read after a short run, not straight after the press.
        battle.Run(0.2);
        Assert.Equal(0, hero.currentEnergyLevel);
        // Dead, the whole box fades to a shadow, its picture keeping its colours.
        Assert.Equal(
            ("0", 0.3f, false, false),
            (box.m_countLabel.Text, box.Alpha, box.m_icon.Grayed, box.m_progressBar.Grayed)
        );
        // A press of the empty box is heard as "not yet", and goes no further.
        battle.Run(1.5);
        // Silence is checked first, so that the sound heard below can only come from the second
        // press.
        Assert.False(Speaker.IsPlaying(NotReady));
        Press(battle, box, byKey);
        Assert.True(Speaker.IsPlaying(NotReady), "An empty box took the press in silence.");
        // Presses records every callback of the listener, so an empty list means the box told its
        // listener nothing at all, not even that it was disabled.
        var presses = Listen(box);
        Tap(battle, box);
        Assert.Empty(presses);
    }

    [Fact]
    public void The_attack_fires_once_for_each_cooldown_until_anyone_holds_it()
    {
        var battle = Start();
        var box = battle.Node.skillBox.attackBox;
        var presses = Listen(box);
        // Just under half a second keeps the count clear of the edge: after the first press,
        // others fall at 0.49, 0.98, 1.47 and 1.96 s, which makes five within the two seconds run
        // below.
        box.cooldownData!.cooldown = 0.49f;
        // Two holds and one release leave the count at 1, so the box must stay silent; a plain
        // on/off flag would have let it fire here.
        box.disableCount += 2;
        box.disableCount--;
        battle.Run(1);
        Assert.Empty(presses);

        box.disableCount--;
        battle.RunFrames();
        Assert.Single(presses);
        battle.Run(2);
        Assert.Equal(5, presses.Count);
    }

    [Fact]
    public void An_orb_charges_the_hero_when_it_reaches_the_box_and_then_goes()
    {
        var battle = Start();
        var (box, hero) = (battle.Node.skillBox.heroSkillBox, battle.Hero.data);
        // Counted before the orb exists, so that an equal count at the end shows the orb was
        // removed from the box's parent.
        var widgets = box.Parent!.ChildCount;
        hero.currentEnergy = 0;

        box.collect(10_000, "resource1", Vector3.Zero);
        // After 0.3 s the orb is still on its way, so the energy must not have been credited yet.
        battle.Run(0.3);
        Assert.Equal(0, hero.currentEnergyLevel);
        battle.Run(1.5);

        Assert.True(box.canUseSkill);
        Assert.Equal(widgets, box.Parent.ChildCount);
    }

    [Fact]
    public void The_pets_box_spends_its_charges_and_recharges_only_while_allowed()
    {
        var battle = Start(pet: PetWithButton);
        var box = battle.Node.skillBox.itemBox;
        battle.RunUntil(() => box.enable, 5);
        var charges = (MonsterSkillCooldownData)box.effectData!.cooldownData!;
        var before = charges.currentEnergyLevel;

        Tap(battle, box);
        Assert.False(Speaker.IsPlaying("TouchButton"));
        // The charge is not taken at once on the tap, so the test waits up to two seconds for the
        // level to drop by exactly one.
        battle.RunUntil(() => charges.currentEnergyLevel == before - 1, 2);

        battle.Node.noticeCenter.Post(ItemBoxSprite.ItemBoxCooldownStopNotification);
        // Read after the stop notice is posted, so a full second without any change proves the
        // recharge is held; the start notice then has to raise it above this same value.
        var held = charges.currentEnergy;
        battle.Run(1);
        Assert.Equal(held, charges.currentEnergy);
        Assert.Equal((before - 1).ToKey(), box.m_countLabel.Text);
        battle.Node.noticeCenter.Post(ItemBoxSprite.ItemBoxCooldownStartNotification);
        battle.Run(1);
        Assert.True(charges.currentEnergy > held);

        Assert.False(Speaker.IsPlaying(NotReady));
        // Emptied by hand, which spares the test from tapping through the remaining charges.
        charges.currentEnergy = 0;
        battle.RunFrames();
        Tap(battle, box);
        Assert.True(Speaker.IsPlaying(NotReady), "A tap on the spent pet's box went unheard.");
    }

    [Fact]
    public void The_pets_box_shows_only_with_a_pet_and_keeps_its_counts_across_a_change()
    {
        var battle = Start(pet: 1);
        var (boxes, box) = (battle.Node.skillBox, battle.Node.skillBox.itemBox);
        battle.RunUntil(() => box.enable, 5);
        // Kept so that the same pet can be put back after the box has been without one.
        var pet = box.monsterData;

        // The holds are taken while the pet is there and released while it is gone. The box must
        // count the release even with no pet, or it would come back hidden or disabled.
        boxes.updateSkillBoxOption(SkillBoxOption.AllBoxInvisible | SkillBoxOption.MonsterBoxPassiveDisable);
        box.monsterData = null;
        boxes.updateSkillBoxOption(SkillBoxOption.AllBoxVisible | SkillBoxOption.MonsterBoxPassiveEnable);
        Assert.Equal((false, false), (box.Visible, box.enable));

        box.monsterData = pet;
        // Putting the pet back is enough to show the box, and a count of 0 proves that no hold was
        // left over.
        Assert.Equal((true, 0), (box.Visible, box.disableCount));
    }

    // The ready screen names the pet's key by the same rule, before any battle is built.
    [Theory]
    [InlineData(1, false)]
    [InlineData(PetWithButton, true)]
    public void The_pets_key_cap_shows_only_for_a_skill_that_waits_for_its_button(int pet, bool shown)
    {
        var battle = Start(pet: pet);
        var box = battle.Node.skillBox.itemBox;
        battle.RunUntil(() => box.enable, 5);

        // The cap and the data are held to the same expected value, which ties the cap's
        // visibility to hasTappedSkill.
        Assert.Equal(shown, box.Child<Widget>("keyHint").Visible);
        Assert.Equal(shown, box.monsterData!.instanceData.hasTappedSkill);
    }

    [Fact]
    public void The_ships_box_answers_only_when_full_and_empties_the_energy()
    {
        // Started without the Start helper, as this test waits for the ship's box and not for the
        // hero's.
        var battle = TestBattle.Start(new() { Invincible = true });
        var box = battle.Node.skillBox.shipSkillBox;
        battle.RunUntil(() => box.IsOnScreen, 5);
        battle.Run(1);
        var energy = box.shipMultiplyData!;
        var score = (ScoreNode)battle.Node.baseUI.uiNode.m_scoreNode;

        // One percent short of full, to show that nearly full is still refused, both by
        // triggerCallBack and by a tap.
        energy.currentEnergy = energy.energy * 0.99f;
        battle.RunFrames();
        Assert.False(box.triggerCallBack());
        Tap(battle, box);
        Assert.True(Speaker.IsPlaying(NotReady), "A tap on the box before it was full went unheard.");

        energy.currentEnergy = energy.energy;
        // Half a second also lets the refusal sound end, so the silence checked after the next tap
        // belongs to that tap.
        battle.Run(0.5);
        Tap(battle, box);
        Assert.False(Speaker.IsPlaying(NotReady));
        battle.Run(0.1);
        // Half is a loose bound that tells used energy from full without demanding an exact zero
        // 0.1 s after the tap.
        Assert.True(energy.energyPercent < 0.5f);
        Assert.Equal(MultiplyRuleState.SpeedUpBySkill, score.ruleState);
        Assert.True(Speaker.IsPlaying("ShipBoost"), "The boost began in silence.");
    }

    [Fact]
    public void The_full_ships_box_asks_for_the_hand_once_until_used_and_shows_it_only_in_the_first_area()
    {
        var battle = TestBattle.Start(new() { Invincible = true });
        var box = battle.Node.skillBox.shipSkillBox;
        battle.RunUntil(() => box.IsOnScreen, 5);
        var energy = box.shipMultiplyData!;
        var areas = AreaDataHandler.Instance;

        // Filling the box in area 2 uses up its one request for the hand without showing it, so
        // the move to area 1 below brings no hand although the box is still full.
        areas.userData["areaId"] = 2;
        energy.currentEnergy = energy.energy;
        battle.RunFrames();
        Assert.True(box.complete);
        Assert.Null(HandOf(box));
        areas.userData["areaId"] = 1;
        battle.RunFrames();
        Assert.Null(HandOf(box));

        // A use empties the energy; the box sees it on its next update.
        box.useSkill();
        Assert.True(box.complete);
        battle.RunFrames();
        Assert.False(box.complete);
        energy.currentEnergy = energy.energy;
        battle.RunFrames();
        Assert.True(HandOf(box)?.Visible);
        // Hiding lasts only until the next update while the box stays full and unused; a use hides
        // the hand at once, before any frame runs.
        box.hideGuideGesture();
        Assert.False(HandOf(box)!.Visible);
        battle.RunFrames();
        Assert.True(HandOf(box)!.Visible);
        box.useSkill();
        Assert.False(HandOf(box)!.Visible);
    }

    /// <summary>
    /// Name of the sound a refused press plays, looked up in Speaker to tell a refusal from an
    /// accepted press.
    /// </summary>
    private const string NotReady = "SkillNotReady";

    [Fact]
    public void The_hero_box_passes_through_its_statuses_and_a_new_count_brings_the_hand_ten_seconds_later()
    {
        var battle = Start();
        var (box, hero) = (battle.Node.skillBox.heroSkillBox, battle.Hero.data);
        hero.currentEnergy = 1;
        battle.RunFrames();
        Assert.Equal((HeroSkillBoxSpriteStatus.Stay, "1"), (box.status, box.m_countLabel.Text));

        // A charge sets the status to Energy immediately, and the next update returns it to Stay,
        // so it has to be read before any frame runs.
        box.chargeEnergy(0.01f);
        Assert.Equal(HeroSkillBoxSpriteStatus.Energy, box.status);
        battle.RunFrames();
        Assert.Equal(HeroSkillBoxSpriteStatus.Stay, box.status);

        // The two runs sit on either side of ten seconds: 9.8 s is too early, and 9.8 + 0.3 = 10.1
        // s is just past it.
        battle.Run(9.8);
        Assert.Null(HandOf(box));
        battle.Run(0.3);
        Assert.True(HandOf(box)?.Visible, "No hand pointed at the box ten seconds after its count changed.");

        box.useSkill();
        Assert.Equal(HeroSkillBoxSpriteStatus.Touch, box.status);
        battle.RunFrames();
        Assert.Equal((HeroSkillBoxSpriteStatus.Stay, false), (box.status, HandOf(box)!.Visible));

        hero.currentEnergy = hero.currentMaxEnergyLevel;
        battle.RunFrames();
        // The hero's present cap may be lower than the overall maximum. Only when they are equal
        // does a full box rest in MaxStay, where a further charge no longer switches it to Energy.
        var full = hero.currentMaxEnergyLevel == hero.maxEnergyLevel;
        Assert.Equal(full ? HeroSkillBoxSpriteStatus.MaxStay : HeroSkillBoxSpriteStatus.Stay, box.status);
        box.chargeEnergy(0.01f);
        Assert.Equal(full ? HeroSkillBoxSpriteStatus.MaxStay : HeroSkillBoxSpriteStatus.Energy, box.status);
    }

    [Fact]
    public void A_used_up_pet_skill_goes_over_to_none_and_a_reload_dims_the_box_until_it_ends_full()
    {
        var battle = Start(pet: PetWithButton);
        var box = battle.Node.skillBox.itemBox;
        battle.RunUntil(() => box.enable, 5);

        var once = new MonsterSkillEffectData();
        once.loadData(Map("{'skillName':'propSkill','trigger':{}}"));
        // With a limit of one, setting current to 1 below marks the skill as used up before
        // useSkill is called.
        once.limit = 1;
        box.effectData = once;
        Assert.Equal(ItemBoxSpriteStatus.Pick, box.status);
        battle.RunFrames();
        Assert.Equal((ItemBoxSpriteStatus.Stay, true), (box.status, box.enable));
        once.current = 1;
        box.useSkill();
        // Each status lasts a single update, so one is noted straight after the use and one after
        // each RunFrames; running more frames at a time would miss Over.
        var seen = new List<ItemBoxSpriteStatus> { box.status };
        battle.RunFrames();
        seen.Add(box.status);
        battle.RunFrames();
        seen.Add(box.status);
        Assert.Equal([ItemBoxSpriteStatus.Touch, ItemBoxSpriteStatus.Over, ItemBoxSpriteStatus.None], seen);
        Assert.False(box.enable);

        var reloads = new MonsterSkillEffectData();
        reloads.loadData(Map("{'skillName':'propSkill','trigger':{'reload':2}}"));
        box.effectData = reloads;
        battle.RunFrames();
        Assert.True(box.enable);
        // The reload is switched on and off by hand, so the test does not depend on its length;
        // the bar must read 0 during it and 100 after.
        reloads.reloadingData!.cooldowning = true;
        battle.RunFrames();
        Assert.Equal((false, 0.0), (box.enable, box.m_progressBar.Value));
        reloads.reloadingData.cooldowning = false;
        battle.RunFrames();
        Assert.Equal((true, 100.0), (box.enable, box.m_progressBar.Value));
    }

    /// <summary>
    /// Returns a hidden hand too, so null means none was ever added, while Visible tells whether it
    /// shows. Two hands in one box would throw.
    /// </summary>
    private static Desc_Base.GuideGesturesNode? HandOf(Widget box) =>
        box is Panel panel ? panel.Children.OfType<Desc_Base.GuideGesturesNode>().SingleOrDefault() : null;

    private static void Press(TestBattle battle, Widget box, bool byKey)
    {
        if (byKey)
            battle.Press(Key.X);
        else
            Tap(battle, box);
        battle.RunFrames();
    }

    /// <summary>
    /// Fails if the widget offers no point to tap. Frames run between down and up so that the press
    /// and the release are handled in separate updates.
    /// </summary>
    internal static void Tap(TestBattle battle, Widget widget)
    {
        var point = Assert.NotNull(UiInspector.TapPoint(widget));
        Controls.SendPointer(PointerPhase.Down, point);
        battle.RunFrames();
        Controls.SendPointer(PointerPhase.Up, point);
        battle.RunFrames();
    }

    [Fact]
    public void The_combined_options_count_per_box_and_a_pad_is_listened_to_only_while_connected()
    {
        var battle = Start();
        var skills = battle.Node.skillBox;
        // The order here is the order of the expected arrays below, so a new entry must be added
        // to both in the same place.
        int[] Counts() =>
            [
                skills.attackBox.disableCount,
                skills.itemBox.disableCount,
                skills.heroSkillBox.invisibleCount,
                skills.heroSkillBox.disableCount,
                skills.shipSkillBox.disableCount,
                skills.shipSkillBox.invisibleCount,
                skills.operationNode.invisibleCount,
            ];
        var before = Counts();
        skills.updateSkillBoxOption(SkillBoxOption.AllBoxDisable);
        skills.updateSkillBoxOption(SkillBoxOption.AttackBoxDisable);
        // Differences are compared because a battle may begin with holds in place. The attack box
        // gets one hold from each option, the hero's box is held through invisibleCount, and the
        // ship's box and the operation node are untouched.
        Assert.Equal([2, 1, 1, 0, 0, 0, 0], Counts().Zip(before, (now, was) => now - was));
        skills.updateSkillBoxOption(SkillBoxOption.AllBoxEnable);
        // Releasing all boxes takes back one hold each, so the attack box keeps the one it was
        // given separately.
        Assert.Equal([1, 0, 0, 0, 0, 0, 0], Counts().Zip(before, (now, was) => now - was));

        NotificationCenter.Default.Post(GCSync.GCSyncDisconnectNotification);
        Assert.Equal((null, null), (GCSync.Instance.moveListener, GCSync.Instance.touchListener));
        NotificationCenter.Default.Post(GCSync.GCSyncConnectNotification);
        Assert.Same(skills, GCSync.Instance.moveListener);
        Assert.Same(skills, GCSync.Instance.touchListener);
    }

    /// <summary>
    /// Waits up to five seconds until the hero's box is visible and usable; tests of the pet's box
    /// must still wait for its own enable.
    /// </summary>
    private static TestBattle Start(int pet = 0)
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Pet = pet });
        battle.RunUntil(() => battle.Node.skillBox.heroSkillBox is { Visible: true, canUseSkill: true }, 5);
        return battle;
    }

    /// <summary>
    /// Replaces the box's listener, so presses are recorded here and no longer reach the one set
    /// before. The returned list goes on filling as the battle runs.
    /// </summary>
    private static Presses Listen(SkillBoxSprite box)
    {
        var presses = new Presses();
        box.listener = presses;
        return presses;
    }

    private sealed class Presses : List<SkillBoxSprite>, SkillBoxSpriteDelegate
    {
        public void skillBoxSpriteTouchEnd(SkillBoxSprite box) => Add(box);

        public void skillBoxDisabled(SkillBoxSprite box) => Add(box);

        public void skillBoxLongPressEnd(SkillBoxSprite box) => Add(box);
    }
}
