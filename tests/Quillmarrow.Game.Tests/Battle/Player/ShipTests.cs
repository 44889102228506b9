/*
 * Checks a ship's settings and numbers, then its flight from sprint to break-up. The data tests
 * call `ShipData` directly, while the flight tests run a battle until the ship or one of its
 * skills reaches a given status, with a limit on each wait. `ShipFuel`, `ShipSprint` and `ShipDie`
 * are looked up on the ship by name, and their own statuses show how far each stage has come.
 * Several tests set the fuel to 1 or post the stop notice themselves, to reach the end of the
 * flight sooner.
 */
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class ShipTests : GameTest
{
    [Fact]
    public void Only_a_ship_answers_a_missing_setting_with_the_default_it_is_given()
    {
        var battle = TestBattle.Start(new FlightPlan { Pet = 0 });
        var enemy = battle.SpawnEnemy("2001");
        IUnitConfigData[] others = [battle.Data.heroTeamData.currentHeroData, enemy.data];
        var ship = battle.Data.shipTeamData.currentShipData!;

        Assert.Equal(5, ship.getOtherConfig("no such setting", 5));
        // The hero's and the enemy's data ignore the default in `getOtherConfig` and answer null,
        // but their integer reader does use it. Code that handles any kind of unit must therefore
        // expect null from the first call.
        Assert.All(others, kind => Assert.Null(kind.getOtherConfig("no such setting", 5)));
        Assert.All(others, kind => Assert.Equal(5, kind.getIntFromOtherConfig("no such setting", 5)));
        Assert.NotNull(ship.getOtherConfig("skeleton", 5));
    }

    [Fact]
    public void Ship_data_burns_fuel_only_downwards_and_earns_its_flight_score_in_tenths_of_a_second()
    {
        var battle = TestBattle.Start();
        var ship = new ShipData(battle.Data, Map("{'spaceShipId':1,'fuel':50,'gold':1.5,'speed':35}"));
        // A "speed" of 35 earns ceil(35 x 0.1) = 4 points every 0.1 s.
        Assert.Equal((4, 0.1f), (ship.fuelData.fuelScore, ship.fuelData.delay));
        Assert.Equal((50f, 50f, 1.5f), (ship.fuel, ship.currentFuel, ship.goldRate));

        // `changeFuel` returns the change it really made, not the one asked for. Adding 10 does
        // nothing; taking 10 leaves 40.
        Assert.Equal(0, ship.changeFuel(10));
        Assert.Equal(-10, ship.changeFuel(-10));
        // While the speed rate is raised no fuel burns, so the next call returns 0 and the tank
        // stays at 40. Once the rate is lowered again, a request for 100 takes only the 40 that
        // are left.
        ship.fuelData.increaseSpeedRate();
        Assert.Equal(0, ship.changeFuel(-10));
        ship.fuelData.decreaseSpeedRate();
        Assert.Equal(-40, ship.changeFuel(-100));
        Assert.Equal(0, ship.changeFuel(-1));
        Assert.Equal(0, ship.currentFuel);

        // Without "multiply" the boost has no energy, and its rule its defaults.
        Assert.Equal(0, ship.multiplyData.energy);
        ship.multiplyData.changeEnergy(5);
        Assert.Equal(0, ship.multiplyData.currentEnergy);
        var boosted = new ShipData(battle.Data, Map("{'spaceShipId':1,'multiply':{'energy':30}}"));
        // Energy is held between 0 and the maximum: 45 is cut to 30, and taking 50 from that stops
        // at 0. `energyPercent` is a fraction, so full is 1.
        boosted.multiplyData.changeEnergy(45);
        Assert.Equal((30f, 1f), (boosted.multiplyData.currentEnergy, boosted.multiplyData.energyPercent));
        boosted.multiplyData.changeEnergy(-50);
        Assert.Equal(0, boosted.multiplyData.currentEnergy);

        // Read again from another entry, the numbers are that entry's; the ship and its files stay.
        var entry = Map("{'spaceShipId':2,'fuel':20,'gold':3,'speed':12,'multiply':{'energy':8}}");
        // Set beforehand to show that it does not leak into the new numbers: the fuel reads 20 and
        // not 25. The emptied tank is full again, a speed of 12 earns ceil(1.2) = 2 points, and
        // `shipId` remains 1 although the entry says 2.
        ship.additionFuel = 5;
        ship.initWithSource(entry);
        Assert.Same(entry, ship.sourceData);
        Assert.Equal((20f, 20f, 3f, 8f), (ship.fuel, ship.currentFuel, ship.goldRate, ship.multiplyData.energy));
        Assert.Equal((2, 0.1f, 1), (ship.fuelData.fuelScore, ship.fuelData.delay, ship.shipId));
    }

    [Fact]
    public void The_ship_sprints_until_its_fuel_is_gone_and_hands_over_to_the_hero()
    {
        var battle = TestBattle.Start(new FlightPlan { Pet = 0 });
        var ship = battle.Ship;
        Assert.Equal(ship.data.fuel, ship.data.currentFuel, tolerance: 0.1f);
        battle.RunUntil(() => ship.status == ShipStatus.Sprint, 2);
        battle.RunFrames(2);
        var fuel = Assert.IsType<ShipFuel>(TestBattle.SkillOf(ship, nameof(ShipFuel)));
        Assert.Equal(ShipFuelStatus.Stay, fuel.status);
        Assert.Equal("HeroDash", Speaker.CurrentMusic?.Recipe.Name);
        // No frame runs between this reading and the check after the hit, so ordinary burning
        // cannot blur the difference, which must be exactly `reduceFuel`.
        var before = ship.data.currentFuel;
        Assert.True(HeroTests.Hit(ship));
        Assert.Equal(before - ship.data.fuelData.reduceFuel, ship.data.currentFuel);
        Assert.True(Speaker.IsPlaying("ShipHit"), "The hit on the ship made no sound.");

        battle.RunUntil(() => ship.status == ShipStatus.Die, 60);
        Assert.Equal(ShipFuelStatus.Over, fuel.status);
        battle.RunUntil(() => Speaker.IsPlaying("ShipBreak"), 10); // out of fuel, it breaks up with a bang
        // The pattern is false while there is no hero, so the wait covers the time between the
        // ship's end and the hero's arrival.
        battle.RunUntil(() => battle.Node.unitMgr.hero is { status: HeroStatus.Fly }, 15);
        Assert.Empty(battle.Units<Ship>());
        // The skill box must report to the hero once the ship is gone.
        Assert.Same(battle.Hero, battle.Node.skillBox.listener);
        Assert.Equal("GameBattleBGM", Speaker.CurrentMusic?.Recipe.Name); // the area's music is back
        HeroTests.AssertFree(battle);
    }

    [Fact]
    public void A_dash_told_early_that_the_fuel_is_gone_still_lasts_its_second()
    {
        var battle = TestBattle.Start(new FlightPlan { Pet = 0 });
        var ship = battle.Ship;
        battle.RunUntil(() => ship.status == ShipStatus.Sprint, 2);
        var sprint = Assert.IsType<ShipSprint>(TestBattle.SkillOf(ship, nameof(ShipSprint)));
        // It rests in its preparation, and its first update begins the dash: the track's length there is none.
        Assert.Equal(ShipSprintStatus.DashPrepare, sprint.status);
        battle.RunFrames();
        Assert.Equal(ShipSprintStatus.Dash, sprint.status);
        Assert.Equal(1, ship.data.fuelData.speedRate);

        // Announces the end of the sprint while the dash has only just begun. The dash must still
        // run its time, and only then may the ship go on to `Die`.
        battle.Node.noticeCenter.Post(EnemyRule.SprintStopNotification);
        var frames = 0;
        while (sprint.status == ShipSprintStatus.Dash)
        {
            battle.RunFrames();
            // The count is raised inside the assert, so a dash that never ends fails after two
            // seconds' worth of frames instead of looping forever.
            Assert.InRange(++frames, 0, 2 * Clock.FramesPerSecond);
        }
        // The dash's first frame ran before counting began, so the count may fall up to three
        // frames short of a full second but must not exceed it.
        Assert.InRange(frames, Clock.FramesPerSecond - 3, Clock.FramesPerSecond);
        battle.RunUntil(() => ship.status == ShipStatus.Die, 1);
        Assert.Equal(ShipSprintStatus.End, sprint.status);
    }

    [Fact]
    public void A_dash_ends_with_its_ship()
    {
        var battle = TestBattle.Start(new FlightPlan { Stage = 102, Pet = 0 });
        // Almost empty, so the dash is cut short by the ship's end. In this stage the battle is
        // then over with no hero in the field, unlike the handover tested above.
        battle.Ship.data.currentFuel = 1;
        battle.RunUntil(() => battle.Node.getBattleOver(), 15);
        Assert.Empty(battle.Units<Hero>());
    }

    [Fact]
    public void A_breaking_ship_goes_back_to_its_death_track_before_it_vanishes()
    {
        var battle = TestBattle.Start(new FlightPlan { Pet = 0 });
        var ship = battle.Ship;
        ship.data.currentFuel = 1;
        battle.RunUntil(
            () => TestBattle.SkillOf(ship, nameof(ShipDie)) is ShipDie { status: ShipDieStatus.Animate },
            30
        );
        var death = (ShipDie)TestBattle.SkillOf(ship, nameof(ShipDie))!;
        // Pulls the ship off its death track in the middle of the break-up. Reaching `Animate1`
        // must put it back on `ShipDieAnimate`, whatever track it was on.
        ship.setTrack(ShipTrack.FlyFloat, force: true);
        battle.RunUntil(() => death.status == ShipDieStatus.Animate1, 10);
        Assert.Equal(ShipDie.ShipDieAnimate, ship.track);
    }
}
