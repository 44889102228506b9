/*
 * Runs the battle's movement paths on real units and checks where they go, how fast, in which
 * state and when they report arrival. Launch readies a pet or a fresh enemy at Start and triggers
 * a path by its class name with this class as delegate; a test then runs frames and reads the unit
 * or the path's status. Arrivals are kept in _arrivals as frame numbers, so tests can compare them
 * with the frame of launch. Land ends a path and clears the enemies, which matters most where one
 * battle serves many paths in turn. One test drives a bare Locus with no battle steps.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public class LocusTests : GameTest, CrossCircleLocusProtocol
{
    /// <summary>
    /// How near a body centre must come to count as having reached its target. The grid paths need
    /// the slack: their last location (6, 9) on a 32-unit grid is (192, 288), about 14 from Target.
    /// </summary>
    private const float Reach = 24;

    // Sound settings for every kind of path at once.
    private const string Settings = """
        {'speed':8,'moveTime':64,'radian':1.57,'a':20,'k':200,'count':1,'interval':1,'stayTime':1,'duration':9,
         'targetVec':{'x':200,'y':300},'checkTargetVec':{'x':200,'y':300},'startVec':{'x':600,'y':200},'vertex':{'x':400,'y':400},
         'followPoint':{'x':0,'y':0},'curve':[{'speed':8,'vs':[{'x':400,'y':400},{'x':200,'y':300}]}],'time':[1],'angle':[135,225],
         'destination':[{'x':3,'y':3},{'x':20,'y':10}],'progress':[{'progress':0.2,'speed':3,'angle':180}],
         'center':{'x':2,'y':2},'angleSpeed':90,'radius':40,'radianLimit':7,'homingAngle':4,'gridSize':{'x':32,'y':32},
         'location':[{'x':10,'y':10},{'x':6,'y':9}],'moveSpeed':20,'circleSpeed':15,'enter':{'y':12},'exit':{'y':-12},
         'circle':{'center':{'x':15,'y':7},'enter':{'y':4},'exit':{'y':-4}}}
        """;

    /// <summary>
    /// Start and Target repeat startVec and targetVec of Settings and have to change together with
    /// them. Many tests below also work out their distances from (600, 200).
    /// </summary>
    private static readonly Vector3 Start = new(600, 200, 0);
    private static readonly Vector3 Target = new(200, 300, 0);

    private readonly TestBattle _battle;

    public LocusTests() =>
        _battle = TestBattle.Start(TestBattle.Quiet with { Pet = 1, Options = BattleOption.HeroFuelRate0 }).HoldFire();

    /// <summary>
    /// Taken from the list of battle classes, so a new path class is tested without being named
    /// here. The two base classes themselves are left out, since IsSubclassOf is false for the type
    /// itself.
    /// </summary>
    private static IEnumerable<Type> Paths =>
        BattleClasses
            .All.Where(type => type.IsSubclassOf(typeof(Locus)) || type.IsSubclassOf(typeof(TurnSkill)))
            .OrderBy(type => type.Name);

    [Theory]
    [InlineData("sound")]
    [InlineData("zero")] // every number is 0
    [InlineData("there")] // every point is where the unit already is
    [InlineData("none")]
    public void Every_path_keeps_its_unit_at_finite_places(string settings)
    {
        foreach (var path in Paths)
        {
            // In the "there" case only points with an x of 100 or more become Start, so small
            // values such as grid cells and the grid size keep their meaning. In the "none" case
            // the map is empty until Launch adds the delegate.
            var unit = Launch(
                path,
                settings switch
                {
                    "sound" => SettingsFor(path),
                    "zero" => (LooseMap)
                        Changed(SettingsFor(path), value => value is int or long or float or double ? 0 : value)!,
                    "there" => (LooseMap)
                        Changed(SettingsFor(path), value =>
                            value is LooseMap point && point.getFloat("x") >= 100 ? Start : value
                        )!,
                    _ => [],
                }
            );
            for (var frame = 0; frame < 240; frame++)
            {
                _battle.RunFrames();
                // One sum covers all three values: a NaN or an infinity in any of them leaves the
                // sum not finite.
                Assert.True(
                    float.IsFinite(unit.position.Length() + unit.rotation + unit.velocity.Length()),
                    $"{path.Name} in frame {frame}"
                );
            }
            Land(unit);

            // A path may refuse its settings with a message, but never by throwing.
            Assert.DoesNotContain(TakeErrors(), error => error.Contains("Exception"));
        }
    }

    [Theory]
    [InlineData(typeof(LineLocus), false)]
    [InlineData(typeof(BezierLocus), false)]
    [InlineData(typeof(ParabolaLocus), false)]
    [InlineData(typeof(PathLocus), false)]
    [InlineData(typeof(GridLineLocus), false)]
    [InlineData(typeof(GridPointLocus), false)]
    [InlineData(typeof(DirectFollowLocus), true)]
    [InlineData(typeof(HomingFollowLocus), true)]
    [InlineData(typeof(FlyTowardLocus), true)]
    [InlineData(typeof(FlyBlinkTowardLocus), true)]
    public void A_path_with_a_target_reaches_it(Type path, bool chasesUnit)
    {
        var unit = Launch(path, SettingsFor(path));
        // Read once after the launch, so a chasing path is measured against where the hero stood
        // then.
        var target = chasesUnit ? _battle.Hero.damageCenter : Target;
        _battle.RunUntil(() => Vector3.Distance(unit.bodyCenter, target) < Reach, 10);
    }

    [Fact]
    public void A_zig_zag_alternates_its_angles_and_arrives_each_time_they_start_over()
    {
        var unit = Launch(typeof(ZLocus), Map("{'speed':4,'angle':[45,-45],'time':[1]}"));
        var start = Clock.Frame;
        var headings = new List<float>();
        for (var leg = 0; leg < 6; leg++)
        {
            // Reading half a second into each leg of 1 s keeps the sample well away from the
            // turns.
            _battle.Run(0.5);
            headings.Add(MathF.Round(MathF.Atan2(unit.velocity.Y, unit.velocity.X).toAngle()));
            _battle.Run(0.5);
        }

        Assert.Equal([45, -45, 45, -45, 45, -45], headings);
        // As the third leg begins, and every second leg after that.
        var arrivals = _arrivals.Select(frame => (frame - start) / 60f).ToArray();
        // Two angles of 1 s each start over after 2 s and 4 s. The tolerance grows by one frame
        // for each leg flown, as a leg can end up to a frame late.
        Assert.Equal(2, arrivals[0], tolerance: 2f / 60);
        Assert.Equal(4, arrivals[1], tolerance: 4f / 60);
        Land(unit);
    }

    [Fact]
    public void A_zig_zagging_enemy_looks_at_its_opponent_in_the_frame_after_an_upright_leg_begins()
    {
        var enemy = (Boss)Launch(typeof(ZLocus), Map("{'speed':4,'angle':[0,90],'time':[1]}"));
        enemy.fixDirection = null;
        _battle.RunFrames();
        Assert.True(enemy.node.scaleX > 0); // the first leg goes right, and the enemy faces its way
        Assert.True(enemy.getCurrentEnemy()!.damageCenter.X < enemy.bodyCenter.X);

        // The second leg, at 90 degrees, has no sideways speed, which marks its beginning. In that
        // frame the enemy still faces right, and only the next frame turns it to the opponent on
        // its left.
        _battle.RunUntil(() => MathF.Abs(enemy.getBodyVelocity().X) < 0.1f, 2);
        Assert.True(enemy.node.scaleX > 0);
        _battle.RunFrames();
        Assert.True(enemy.node.scaleX < 0);
        Land(enemy);
    }

    [Theory]
    [InlineData(4, 2, 0.5)]
    [InlineData(0, 2, 0)] // no knock-back speed: blows are ignored
    public void A_falling_unit_is_knocked_straight_back_by_a_blow(float backSpeed, float backDistance, float back)
    {
        var unit = Launch(
            typeof(ParatrooperLocus),
            Map($"{{'speed':2,'angle':270,'backSpeed':{backSpeed},'backDistance':{backDistance}}}")
        );
        _battle.Run(0.2);
        var locus = Assert.IsType<ParatrooperLocus>(TestBattle.SkillOf(unit, nameof(ParatrooperLocus)));
        var falling = unit.velocity;
        Assert.True(falling.Y < 0);

        // An inner hurt leaves the fall alone; only the outer one below starts the knock-back.
        unit.skillManager.triggerDamage(new HurtObj(unit, 1) { type = UnitHurtType.Inner });
        Assert.Equal(ParatrooperLocusStatus.Normal, locus.status);
        unit.skillManager.triggerDamage(new HurtObj(unit, 1) { type = UnitHurtType.Outer });
        _battle.RunFrames();
        if (back > 0)
        {
            Assert.Equal(ParatrooperLocusStatus.Back, locus.status);
            // The fall was at speed 2, so a backSpeed of 4 gives twice the falling speed, upwards.
            Assert.Equal(-falling.Y * backSpeed / 2, unit.velocity.Y, tolerance: 1);
            // The knock-back lasts backDistance / backSpeed, 2 / 4 = 0.5 s. The first wait ends
            // just before that and the second just after it.
            _battle.Run(back - 0.05);
            Assert.Equal(ParatrooperLocusStatus.Back, locus.status);
            _battle.Run(0.1);
        }
        Assert.Equal(ParatrooperLocusStatus.Normal, locus.status);
        Assert.Equal(falling.Y, unit.velocity.Y, tolerance: 1);
        Land(unit);
    }

    [Theory]
    [InlineData(3, 2, MutiplyLineLocusStatus.Over)]
    [InlineData(0, 5, MutiplyLineLocusStatus.Move)] // no end to the dashes
    public void A_dashing_shot_pauses_between_dashes_and_flies_on_after_the_last(
        int count,
        int later,
        MutiplyLineLocusStatus last
    )
    {
        var unit = Launch(typeof(MutiplyLineLocus), Map($"{{'speed':6,'count':{count},'interval':1,'stayTime':0.5}}"));
        _battle.RunFrames();
        var locus = Assert.IsType<MutiplyLineLocus>(TestBattle.SkillOf(unit, nameof(MutiplyLineLocus)));
        var (dashes, rests) = (0, 0);
        // The first dash is already under way here, so it is not counted. With a count of 3,
        // dashes begin at 1.5 and 3 s, rests at 1 and 2.5 s, and the path is over at 4 s. With no
        // end, both happen five times within 8 s.
        var was = locus.status;
        Assert.Equal(MutiplyLineLocusStatus.Move, was);
        for (var frame = 0; frame < 60 * 8; frame++)
        {
            _battle.RunFrames();
            if (locus.status == was)
                continue;
            was = locus.status;
            if (was == MutiplyLineLocusStatus.Move)
                dashes++;
            else if (was == MutiplyLineLocusStatus.Stay)
            {
                rests++;
                Assert.Equal(Vector2.Zero, unit.velocity);
            }
        }

        // A dash of 1 s and a rest of 0.5 s, over 8 s.
        Assert.Equal((later, later), (dashes, rests));
        Assert.Equal(last, locus.status);
        Assert.NotEqual(Vector2.Zero, unit.velocity);
        Land(unit);
    }

    [Theory]
    [InlineData("{'speed':2,'changeSpeed':1,'changeDuration':0.5,'maxSpeed':4,'needLoopSpeed':true}", "3 4 3 2 1 0 1")]
    // No top given, slowing and looping: the top is the starting speed, where it turns round first.
    [InlineData(
        "{'speed':5,'changeSpeed':-1,'changeDuration':0.5,'minSpeed':2,'needLoopSpeed':true}",
        "5 4 3 2 3 4 5 4"
    )]
    [InlineData("{'speed':5,'changeSpeed':-2,'changeDuration':0.5,'minSpeed':2}", "3 2 2")]
    public void A_changing_speed_steps_at_each_interval_and_turns_round_at_its_bounds(string settings, string expected)
    {
        var locus = new Locus();
        var parameters = Map(settings);
        parameters["needChangeSpeed"] = true;
        locus.initialize(parameters);
        var speeds = new List<float>();
        foreach (var _ in expected.Split(' '))
        {
            // Two updates of 0.25 s make up one changeDuration of 0.5 s, so each number expected
            // is the speed after one change. In the last case 5 goes to 3, then 1 is held at the
            // minimum of 2, where it stays without a loop.
            locus.update(0.25f);
            locus.update(0.25f);
            speeds.Add(locus.speed);
        }
        Assert.Equal(expected, string.Join(" ", speeds));

        // A frozen unit's path keeps its speed and its clock; the rate is the path's own factor.
        locus.updateSpeedRate(0);
        // Far longer than the change interval, so a clock that still ran while frozen would show
        // up as another speed.
        locus.update(5);
        locus.updateSpeedRate(1);
        Assert.Equal(speeds[^1], locus.speed);
    }

    [Theory]
    [InlineData("{'speed':5,'targetVec':{'x':920,'y':200}}", 2.0)] // 10 units at 5 a second
    [InlineData("{'speed':5,'targetVec':{'x':920,'y':200},'targetRadian':3}", 2.0)] // the point wins
    // Speeding up by 2 a second from 2 over 6 units: (sqrt(4 + 24) - 2) / 2, whatever the step interval.
    [InlineData(
        "{'speed':2,'needChangeSpeed':true,'changeSpeed':2,'changeDuration':0.5,'targetVec':{'x':792,'y':200}}",
        1.6457513
    )]
    // A changing speed that does not change arrives as a steady one (by the formula it would be 0 / 0: never).
    [InlineData("{'speed':5,'needChangeSpeed':true,'changeSpeed':0,'targetVec':{'x':920,'y':200}}", 2.0)]
    public void A_straight_path_reports_arrival_once_the_time_to_get_there_has_run_and_in_every_frame_after(
        string settings,
        double seconds
    )
    {
        var unit = Launch(typeof(LineLocus), Map(settings));
        var start = Clock.Frame;
        _battle.RunFrames(130);

        // The first frame whose summed frame times reach the time to arrival, then every frame.
        var (frames, run) = (0, 0f);
        // Adds up frame times in float as the path's own clock does, because rounding can shift
        // the arrival by a frame where 2 s would be exactly 120 frames.
        while (run < (float)seconds)
            (frames, run) = (frames + 1, run + Clock.Step);
        // The range runs from the arrival frame to frame 130, both included: an arrival at frame
        // 120 gives 11 entries.
        Assert.Equal(Enumerable.Range(frames, 131 - frames).Select(frame => start + frame), _arrivals);
        Assert.True(unit.velocity.X > 0 && MathF.Abs(unit.velocity.Y) < 1e-3f, $"heading {unit.velocity}");
        Land(unit);
    }

    [Fact]
    public void A_polyline_reaches_each_point_in_its_time_and_flies_on_through_the_last()
    {
        // From (600, 200): 200 units right to A, then 200 up to B, at 5 a second: 1.25 s a leg.
        var unit = Launch(typeof(PolylineLocus), Map("{'speed':5,'location':[{'x':25,'y':6.25},{'x':25,'y':12.5}]}"));
        float Heading() => unit.velocityRadian.toAngle();
        // The first turn is due at 1.25 s, so the headings are read at 1.2 s and at 1.3 s, on
        // either side of it.
        _battle.Run(1.2);
        Assert.Equal(0, Heading(), tolerance: 2);
        _battle.Run(0.1);
        Assert.Equal(90, Heading(), tolerance: 2);
        Assert.Equal(800, unit.bodyCenter.X, tolerance: 4);
        _battle.Run(2);
        Assert.Equal(90, Heading(), tolerance: 2);
        // The last point is reached at 2.5 s. The remaining 0.8 s at 5 * 32 = 160 a second carry
        // the unit about 128 past it, so 100 leaves a margin.
        Assert.True(unit.bodyCenter.Y > 400 + 100, $"stopped at {unit.bodyCenter}");
        Land(unit);
    }

    [Fact]
    public void A_patrol_cycles_its_destinations_and_counts_each_leg_from_the_third_as_a_move()
    {
        // Right, up, left, in 0.5 s each at 5 a second, then round again.
        var unit = Launch(
            typeof(PollVerticalLocus),
            Map("{'speed':5,'destination':[{'x':21.25,'y':6.25},{'x':21.25,'y':8.75},{'x':18.75,'y':8.75}]}")
        );
        var moves = new MoveCounter { tag = "Moves" };
        // The counter rides on the same unit, where the patrol's move counts reach it as they
        // would any other skill.
        unit.skillManager.addSkill(moves);
        var (headings, counted) = (new List<float>(), new List<int>());
        // The fourth leg, back to the first point, is the diagonal down and right.
        foreach (var wait in (float[])[0.25f, 0.5f, 0.5f, 0.6f])
        {
            // The samples fall at 0.25, 0.75, 1.25 and 1.85 s, within the first, second, third and
            // fourth legs. The fourth starts at 1.5 s and takes about 0.7 s, being a diagonal.
            _battle.Run(wait);
            headings.Add(unit.velocityRadian.toAngle());
            counted.Add(moves.count);
        }
        Assert.All(headings.Zip([0f, 90, 180, -45]), pair => Assert.Equal(pair.Second, pair.First, tolerance: 3));
        Assert.Equal([0, 0, 1, 2], counted);
        Land(unit);
    }

    [Fact]
    public void Without_stages_a_path_by_progress_ends_as_it_starts()
    {
        var unit = Launch(typeof(ProgressZLocus), Map("{'speed':5,'endVec':{'x':0,'y':200},'progress':[]}"));
        _battle.RunFrames();
        Assert.Null(TestBattle.SkillOf(unit, nameof(ProgressZLocus)));
        Land(unit);
    }

    [Fact]
    public void A_list_of_paths_without_a_loop_stops_after_the_last_and_stays_on()
    {
        var unit = Launch(
            typeof(MultiPathLocus),
            Map(
                "{'location':{'a':{'x':19.5,'y':6.25},'b':{'x':20,'y':6.25}},"
                    + "'path':[{'location':['a'],'speed':8},{'location':['b'],'speed':8}]}"
            )
        );
        // The two points are only 24 and 16 units on at 256 a second, so both are passed in about
        // 0.2 s and the rest of the wait shows that the path stays.
        _battle.Run(1.5);
        Assert.NotNull(TestBattle.SkillOf(unit, nameof(MultiPathLocus)));
        Assert.True(unit.otherData.UnitLocusOver);
        Assert.Equal(Vector2.Zero, unit.velocity);
        Land(unit);
    }

    [Fact]
    public void An_orbit_starts_on_its_point_and_chases_it_once_it_has_been_away_a_fifth_of_a_second()
    {
        var centre = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        centre.skillManager.removeAllSkills();
        centre.placeAtRest(Target);
        // A quarter turn a second, 64 units out: the point moves off at once.
        var orbit = Map("{'speed':10,'radius':64,'startAngle':0,'angleSpeed':90}");
        orbit["targetUnit"] = centre;
        var unit = Launch(typeof(SurroundLocus), orbit);
        _battle.RunFrames();
        var surround = Assert.IsType<SurroundLocus>(TestBattle.SkillOf(unit, nameof(SurroundLocus)));
        // A radius of 64 at angle 0 puts the point to the right of the centre, and the unit is set
        // there without flying.
        Assert.Equal(Target.X + 64, unit.damageCenter.X, tolerance: 1);
        Assert.Equal(SurroundLocusStatus.Float, surround.status);

        _battle.Run(0.15);
        Assert.Equal((SurroundLocusStatus.Float, Vector2.Zero), (surround.status, unit.velocity));
        _battle.Run(0.1);
        Assert.Equal(SurroundLocusStatus.Move, surround.status);
        // 25 a second more each second, in configuration units: 32 node units each.
        var chasing = unit.velocity.Length();
        _battle.Run(0.2);
        // The tolerance is the speed gained in two frames, as the waits may begin and end a frame
        // apart.
        Assert.Equal(chasing + 25 * 0.2f * 32, unit.velocity.Length(), tolerance: 25f / 60 * 32 * 2);

        // Farther from the point than the chase may go, the unit is put back on it at rest.
        surround.follower.maxDistance = 0.5f;
        _battle.RunFrames();
        Assert.Equal((SurroundLocusStatus.Float, Vector2.Zero), (surround.status, unit.velocity));
        Land(unit);
    }

    [Fact]
    public void A_pet_following_its_hero_waits_a_fifth_of_a_second_then_flies_and_rests_once_near()
    {
        var pet = Launch(typeof(FlyFollowLocus), Map("{'speed':10}"));
        _battle.RunFrames();
        var follow = Assert.IsType<FlyFollowLocus>(TestBattle.SkillOf(pet, nameof(FlyFollowLocus)));
        Assert.Equal(FlyFollowLocusStatus.Float, follow.status);
        _battle.Run(0.15);
        Assert.Equal((FlyFollowLocusStatus.Float, Vector2.Zero), (follow.status, pet.velocity));
        _battle.Run(0.1);
        Assert.Equal(FlyFollowLocusStatus.Move, follow.status);
        _battle.RunUntil(() => follow.status == FlyFollowLocusStatus.Float, 10);
        Assert.Equal(Vector2.Zero, pet.velocity);
        pet.skillManager.removeAllSkills();
    }

    /// <summary>
    /// Counts the calls of updateMoveCount that reach a unit's skills. It reports itself as not
    /// done, so it does not end before the path it watches.
    /// </summary>
    private sealed class MoveCounter : Skill
    {
        public int count { get; private set; }

        public override void updateMoveCount() => count++;

        public override bool isDone() => false;
    }

    [Fact]
    public void A_straight_path_to_where_its_unit_already_is_arrives_as_it_starts_and_never_again()
    {
        var unit = Launch(typeof(LineLocus), Map("{'speed':5,'targetVec':{'x':600,'y':200}}"));
        var started = Clock.Frame;
        _battle.RunFrames(30);
        // A path with a distance to cover reports again in each frame after its arrival, as tested
        // above; with none it reports once, in the frame of launch.
        Assert.Equal([started], _arrivals);
        Land(unit);
    }

    /// <summary>
    /// Starts empty for each test case, since the test framework builds a new instance of the class
    /// for each one.
    /// </summary>
    private readonly List<long> _arrivals = [];

    void LocusProtocol.arriveTarget(Skill skill) => _arrivals.Add(Clock.Frame);

    /// <summary>
    /// These members only let this class stand as delegate for a crossing circle path too; no test
    /// here looks at them.
    /// </summary>
    void CrossCircleLocusProtocol.crossCircleLocusUpdateChase(float dt) { }

    void CrossCircleLocusProtocol.crossCircleLocusUpdateStatus(CrossCircleLocusStatus status) { }

    void CrossCircleLocusProtocol.crossCircleLocusUpdateCount() { }

    /// <summary>
    /// Copies a settings tree, changing a node before its children. A point replaced as a whole by
    /// Start is therefore not searched further, while a map handed back unchanged has its entries
    /// changed one by one.
    /// </summary>
    private static object? Changed(object? tree, Func<object?, object?> change) =>
        change(tree) switch
        {
            LooseMap map => new LooseMap(
                map.Select(entry => KeyValuePair.Create(entry.Key, Changed(entry.Value, change)))
            ),
            LooseList list => list.ConvertAll(item => Changed(item, change)),
            var leaf => leaf,
        };

    private LooseMap SettingsFor(Type path)
    {
        // Parsed anew on each call, so what is added or replaced for one path does not reach the
        // next.
        var settings = Map(Settings);
        settings["targetUnit"] = settings["enemy"] = _battle.Hero;
        // These two get a single angle in place of the list of two that Settings holds.
        if (path == typeof(ParatrooperLocus) || path == typeof(CircleLineLocus))
            settings["angle"] = 200;
        // Walking paths look up their locations by name, so the plain list of points gives way to
        // a map with the keys a and b, which path then refers to.
        if (path.IsSubclassOf(typeof(PathWalkLocus)))
            settings.addEntriesFromDictionary(
                Map("{'location':{'a':{'x':3,'y':3},'b':{'x':6,'y':9}},'path':{'location':['a','b'],'speed':9}}")
            );
        return settings;
    }

    // A pet's paths need a pet; all others run on an enemy that is told to do nothing else.
    private Unit Launch(Type path, LooseMap settings)
    {
        Unit unit = path.IsSubclassOf(typeof(FlyLocus))
            ? _battle.Pet
            : _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        unit.skillManager.removeAllSkills();
        // Has to follow the removal of the skills, as a path that is stopped may still move its
        // unit; the new path must begin exactly at Start.
        unit.placeAtRest(Start);
        unit.fixAngleType = FixAngleType.Normal;
        // Written into the caller's own map, so even empty settings carry a delegate and arrivals
        // end up in _arrivals.
        settings["delegate"] = this;
        unit.triggerLocus(settings, path.Name);
        return unit;
    }

    /// <summary>
    /// Ends the path first and then deletes the whole group of enemies, so the next launch in the
    /// same battle does not meet the last one. The pet is not in that group and can be launched
    /// again.
    /// </summary>
    private void Land(Unit unit)
    {
        unit.skillManager.removeAllSkills();
        _battle.Node.unitMgr.deleteUnits(UnitGroup.Boss);
    }
}
