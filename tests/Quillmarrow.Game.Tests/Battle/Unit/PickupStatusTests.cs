/*
 * Each test spawns one kind of pickup in a quiet battle and follows its status from step to step.
 * Time is moved by Run for a fixed stretch or by RunUntil with a limit, and the checks sit just
 * before and just after the moment a step should end. Some tests set a status by hand to enter a
 * step directly; assigning it also starts that step's animation and delay. At builds the settings
 * for nearly all the spawns.
 */
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle;

/// <summary>The display steps of the pickups that change as they live: energy orbs, scattered coins, gift boxes and the light that goes with a drop.</summary>
public sealed class PickupStatusTests : GameTest
{
    [Fact]
    public void A_powered_up_orb_stays_so_and_charges_its_energy_times_its_multiple()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true }).HoldFire();
        var hero = battle.Hero.data;
        hero.disableCharge = false;
        hero.chargeData.updateByParameters(Map("{}"));
        var orb = (Energy)
            battle.Spawn(
                UnitGroup.Resource,
                nameof(Energy),
                At("{'energy': 2.5, 'multiple': 4, 'animateIndex': 1}", battle.Data.spaceCenter)
            );
        Assert.Equal((EnergyStatus.Powerup, "resource5"), (orb.status, orb.sa!.getCurrent()!.Name));
        // The stay is long enough to show that neither the status nor the multiple falls back by
        // itself.
        battle.Run(3);
        Assert.Equal((EnergyStatus.Powerup, 4f), (orb.status, orb.multiple));

        // The orb is moved onto the hero only now, so the earlier run cannot have charged
        // anything. Its 2.5 energy times the multiple of 4 makes the 10 expected below.
        var before = hero.enemyEnergy;
        orb.setBodyPosition(battle.Hero.position);
        battle.RunUntil(() => hero.enemyEnergy > before, 3, "the orb's energy to reach the hero's box");
        Assert.Equal(10, hero.enemyEnergy - before, 0.001f);
    }

    [Fact]
    public void A_powered_up_orb_changes_after_its_stay_and_then_counts_as_a_normal_one()
    {
        var battle = TestBattle.Start(TestBattle.Quiet).HoldFire();
        var orb = (MonsterEnergy)
            battle.Spawn(
                UnitGroup.Resource,
                nameof(MonsterEnergy),
                At("{'energy': 2, 'multiple': 4, 'animateIndex': 2}", battle.Data.spaceCenter + new Vector3(300, 0, 0))
            );
        // The creation's powered-up stay lasts for ever.
        battle.Run(1);
        Assert.Equal(MonsterEnergyStatus.Powerup, orb.status);
        // Entering the change swaps the animation at once, but the multiple stays 4 until the
        // change is over and drops to 1 with the normal status.
        orb.status = MonsterEnergyStatus.Change;
        Assert.Equal(("resource7", 4f), (orb.sa!.getCurrent()!.Name, orb.multiple));
        // The delay is read while the change is running, since it belongs to the current step and
        // is the time the next run has to cover.
        var change = orb.delay;
        Assert.True(change > 0);

        battle.Run(change + 0.05);
        Assert.Equal((MonsterEnergyStatus.Normal, 1f), (orb.status, orb.multiple));
        Assert.Equal(("resource3", "resource3"), (orb.animateName, orb.sa!.getCurrent()!.Name));

        // A shorter stay, when one is given, ends in the change.
        orb.stayTime = 0.5f;
        // The stay time has to be in place before this assignment, which starts the step. The runs
        // then stop at 0.45, inside the stay of 0.5, and at 0.55, just past it.
        orb.status = MonsterEnergyStatus.Powerup;
        battle.Run(0.45);
        Assert.Equal(MonsterEnergyStatus.Powerup, orb.status);
        battle.Run(0.1);
        Assert.Equal(MonsterEnergyStatus.Change, orb.status);
    }

    [Fact]
    public void A_scattered_coin_hangs_still_for_its_prepare_time_and_then_flies_its_own_way()
    {
        var battle = TestBattle.Start(TestBattle.Quiet).HoldFire();
        var coin = (ScatterGoldCoin)
            battle.Spawn(
                UnitGroup.Resource,
                nameof(ScatterGoldCoin),
                At(
                    "{'gold': 1, 'prepareTime': 0.5, 'speed': 5, 'targetRadian': 1.5707964}",
                    battle.Data.spaceCenter + new Vector3(300, 0, 0)
                )
            );
        // The two runs bracket the prepare time of 0.5: at 0.45 the coin still hangs, at 0.55 it
        // flies.
        battle.Run(0.45);
        Assert.Equal((ScatterGoldCoinStatus.Stay, Vector2.Zero), (coin.status, coin.getBodyVelocity()));
        battle.Run(0.1);
        Assert.Equal(ScatterGoldCoinStatus.Move, coin.status);
        // The radian given is a quarter turn, so a speed of 5 splits into 5 x cos = 0 across and 5
        // x sin = 5 upwards.
        Assert.Equal(0, coin.getBodyVelocity().X, 0.001f);
        Assert.Equal(5, coin.getBodyVelocity().Y, 0.001f);
    }

    [Fact]
    public void A_gift_box_drops_its_coin_after_four_thirds_of_a_second_and_goes_when_its_opening_ends()
    {
        var battle = TestBattle.Start(TestBattle.Quiet).HoldFire();
        var box = (GiftBox)
            battle.Spawn(UnitGroup.Resource, nameof(GiftBox), At("{'gold': 7}", battle.Data.spaceCenter));
        Assert.Equal(GiftBoxStatus.Open, box.status);
        Assert.Equal(1.3333334f, box.dropDelay);
        Assert.Matches("^petskills[123]$", box.sa!.getCurrent()!.Name);

        battle.RunUntil(() => box.status != GiftBoxStatus.Open, 2, "the box to drop its coin");
        // The drop can only be noticed on a frame, so the clock may run past four thirds of a
        // second; one and a half frames are allowed for that.
        Assert.InRange(box.currentDelay1, 1.3333334f, 1.3333334f + 1.5f / Clock.FramesPerSecond);
        Assert.Equal(GiftBoxStatus.Drop, box.status);
        var coin = Assert.Single(battle.Units<GoldCoin>());
        Assert.Equal(7, coin.config.getInt("gold"));

        // The box's clock runs on from its opening, not from the drop.
        battle.RunUntil(() => box.status == GiftBoxStatus.Over, box.delay + 1, "the opening to end");
        // The box cannot end before it has dropped its coin, so the later of the two times bounds
        // the clock, again with a frame and a half to spare.
        Assert.InRange(box.currentDelay1, box.delay, MathF.Max(box.delay, 1.3333334f) + 1.5f / Clock.FramesPerSecond);
        Assert.True(box.deleteLater);
    }

    [Fact]
    public void A_pet_bubble_appears_once_and_then_floats()
    {
        var battle = TestBattle.Start(new FlightPlan { Enemies = [], Pet = 1 }).HoldFire();
        var pet = battle.Data.monsterTeamData.monsterDatas[0];
        var parameters = At("{'interval': 2}", battle.Data.spaceCenter + new Vector3(200, 100, 0));
        // The item takes its contents as a list in the settings and shows each as a child node;
        // the bubble of the single pet is found under the name 1.
        parameters["list"] = new LooseList([pet]);
        var item = battle.Spawn(UnitGroup.Resource, nameof(Item), parameters);
        var bubble = Assert.IsType<ItemNode>(item.node.getChild("1"));
        Assert.Equal(ItemNodeStatus.Appear, bubble.status);
        Assert.True(bubble.delay > 0);
        // The delay is that of the appearing step, so running slightly longer must carry the
        // bubble into the next one.
        battle.Run(bubble.delay + 0.05);
        Assert.Equal(ItemNodeStatus.Float, bubble.status);
    }

    [Fact]
    public void A_pig_king_coin_follows_its_trail_then_flies_to_its_corner_or_else_to_the_gold_counter()
    {
        var battle = TestBattle.Start(TestBattle.Quiet).HoldFire();
        var coin = (PigKingGoldCoin)
            battle.Spawn(
                UnitGroup.Resource,
                nameof(PigKingGoldCoin),
                At("{'gold': 1, 'locus': 2, 'stayTime': 0}", battle.Data.spaceCenter)
            );
        Assert.Equal((PigKingGoldCoinStatus.Locus, UnitLayer.ControlBody), (coin.status, coin.currentLayer));
        Assert.NotNull(coin.locusBone);
        // The trail's length comes from the coin's own delay; the extra second only keeps a coin
        // that is stuck from running the test for ever.
        battle.RunUntil(() => coin.status == PigKingGoldCoinStatus.Move, coin.delay + 1, "the trail to end");

        // Without a corner to fly to, the coin makes for the HUD's gold counter.
        coin.targetVec = Vector3.Zero;
        // One frame lets the coin work out its velocity again from the cleared target.
        battle.RunFrames();
        var counter = battle.Node.convertToNodeSpace(battle.Node.baseUI.uiNode.getGoldWorldPoint());
        var heading = Vector2.Normalize(coin.getBodyVelocity());
        var wanted = Vector2.Normalize(new Vector2(counter.X - coin.bodyCenter.X, counter.Y - coin.bodyCenter.Y));
        // Both vectors have length 1, so their dot product is the cosine of the angle between
        // them; above 0.99 means within about 8 degrees.
        Assert.True(Vector2.Dot(heading, wanted) > 0.99f, $"heading {heading}, wanted {wanted}");
    }

    [Theory]
    [InlineData("energy", "buff3", 1.75f)]
    [InlineData("gold", "buff2", 2f)]
    [InlineData("other", null, 0f)]
    public void A_light_drifts_with_its_pickups_and_fades_out_when_the_first_of_them_goes(
        string type,
        string? animation,
        float speed
    )
    {
        var battle = TestBattle.Start(TestBattle.Quiet).HoldFire();
        var point = battle.Data.spaceCenter + new Vector3(300, 0, 0);
        // The light gets the very units it goes with, not their settings, since it has to notice
        // when one of them is deleted.
        var pickups = new LooseList
        {
            battle.Spawn(UnitGroup.Resource, nameof(GoldCoin), At("{'gold': 1}", point)),
            battle.Spawn(UnitGroup.Resource, nameof(GoldCoin), At("{'gold': 1}", point + new Vector3(0, 40, 0))),
        };
        var parameters = At($"{{'type': '{type}'}}", point);
        parameters["units"] = pickups;
        var light = battle.Spawn(UnitGroup.Resource, nameof(ResourceLightUnit), parameters);
        Assert.Equal(animation, light.sa!.getCurrent()?.Name);
        Assert.True(animation is null || light.sa.getCurrent()!.Loop);
        // The drift is to the left, hence the minus; a type with no light of its own has neither
        // animation nor speed.
        Assert.Equal(-speed, light.getBodyVelocity().X, 0.001f);
        Assert.Equal(0, light.getBodyVelocity().Y, 0.001f);
        battle.Run(0.5);
        Assert.False(light.waitingDelete);

        // The second pickup goes first; the light does not wait for the others.
        var glow = light.node;
        ((Unit)pickups[1]!).deleteLater = true;
        battle.RunFrames(2);
        Assert.False(light.nodeExist);
        // The light as a unit is gone after two frames, but its node stays in the scene to fade,
        // which is why the node was kept in a local beforehand.
        Assert.NotNull(glow.parent);
        battle.Run(0.15);
        // At this point the fade is under way, neither untouched nor finished; 0.2 later it has
        // reached zero.
        Assert.InRange(glow.opacity, 0.01f, 0.99f);
        battle.Run(0.2);
        Assert.Equal(0, glow.opacity, 0.001f);
        // The fade's own rule keeps the faded node as long again before it goes.
        battle.Run(0.3);
        Assert.Null(glow.parent);
    }

    /// <summary>
    /// Parses a fresh map on each call and adds the point, which is a vector and so cannot be
    /// written in the JSON.
    /// </summary>
    private static LooseMap At(string json, Vector3 point)
    {
        var parameters = Map(json);
        parameters["point"] = point;
        return parameters;
    }
}
