/*
 * Checks the scrolling scenery behind a battle: that it covers the screen, and that sprints,
 * voyages, gusts and lightning change it on time and give it back. Every test has a battle of its
 * own from the constructor; Background is its space node and Decor the extra node that holds the
 * rows of scenery. Most tests put up a background with change, post a notification on the battle's
 * NotificationCenter, let time pass with _battle.Run or a direct update, and read the groups, root
 * nodes and status. The later ones build a SpaceFlyMoveGroup or SpaceFlyExtraNode straight from a
 * small map and check positions worked out by hand.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class BackgroundTests : GameTest
{
    /// <summary>
    /// Distance from the middle of the space to its left or right edge, in the coordinates of the
    /// scenery, whose zero is the middle.
    /// </summary>
    private const float ScreenEdge = 416;

    private readonly TestBattle _battle;

    public BackgroundTests() => _battle = TestBattle.Start(TestBattle.Quiet with { Invincible = true }).HoldFire();

    private SpaceNode Background => _battle.Node.spaceNode;
    /// <summary>
    /// Looked up afresh at each use, so after Background.change it is the decor of the new
    /// background. The cast fails for a background without decor of this kind.
    /// </summary>
    private SpaceSprintExtraNode Decor => (SpaceSprintExtraNode)Background.extraNode!;

    [Theory]
    [InlineData(1)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void Skies_and_strips_always_span_the_screen_and_decor_comes_round_unseen(int id)
    {
        Background.change(id, 1);
        // Three times the usual pace, so that pieces come round many times within the frames
        // below.
        Background.timeScale = 3;
        var groups = Decor.getGroups("1");
        Assert.NotEmpty(groups);
        for (var frame = 0; frame < 4000; frame++)
        {
            // The first piece of each group is noted before the step; if another is first
            // afterwards, the noted one has come round to the end.
            var leaders = groups.Select(group => group.getNodes().First()).ToArray();
            Background.update(Clock.Step);
            foreach (var (group, leader) in groups.Zip(leaders))
            {
                var (first, last) = (group.getNodes().First(), group.getNodes().Last());
                // Sprites must leave no gap: the first starts at or left of the left edge, and the
                // last, measured by its scaled width, ends at or right of the right edge. Other
                // decor may have gaps.
                if (first is CCSprite)
                    Assert.True(
                        first.position.X <= -ScreenEdge
                            && last.position.X + last.contentSize.X * last.scaleX >= ScreenEdge
                    );
                // The piece that came round is now last, and must stand wholly beyond the right
                // edge or it would pop into view.
                if (first != leader)
                    Assert.True(last.position.X >= ScreenEdge, $"A piece came round at {last.position.X}.");
            }
        }
    }

    [Fact]
    public void A_sprint_replaces_the_scenery_and_gives_it_back_at_the_same_ground_speed()
    {
        var speed = Background.speed;
        // Taken before the sprint starts, so that the same nodes can be checked while hidden and
        // once given back.
        var scenery = Decor.getGroups("1").SelectMany(group => group.getNodes()).ToList();
        Post(SpaceSprintExtraNode.HeroSprintSpacePrepareNotification);
        // Just longer than the two seconds that a sprint prepares for when it is given no delay.
        _battle.Run(2.1);
        Assert.Equal(SpaceSprintExtraNodeStatus.Stay, Decor.status);

        // Each digit is the key of a set: stage 1 holds sets 1, 2, 5, 6 and 7, and later stages
        // change the 2 for 3 and then 4. Set 1, the scenery, stays in the list though its nodes
        // are hidden.
        foreach (var (stage, sets) in new[] { (1, "12567"), (2, "13567"), (3, "14567") })
        {
            Post(SpaceSprintExtraNode.HeroSprintSpaceDashNotification, new LooseMap { ["stage"] = stage });
            _battle.Run(0.5);
            Assert.Equal(sets, string.Concat(Decor.saveKeys.Order()));
            Assert.DoesNotContain(scenery, node => node.visible);
        }

        Post(SpaceSprintExtraNode.HeroSprintSpaceOverNotification);
        Assert.Equal(["1"], Decor.saveKeys);
        Assert.All(scenery, node => Assert.True(node.visible));
        // The fourth root node comes back later than the scenery: still hidden right after the
        // end, visible 2.1 seconds on.
        Assert.False(Decor.parentNodes[3].visible);
        _battle.Run(2.1);
        Assert.True(Decor.parentNodes[3].visible);
        Assert.Equal(speed, Background.speed);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Each_area_sprints_under_a_sky_of_its_own(int area)
    {
        // Areas 1 to 3 are reached through backgrounds 3 to 5.
        Background.change(2 + area, 1);
        Post(SpaceSprintExtraNode.HeroSprintSpacePrepareNotification);
        var skies = new List<string?>();
        foreach (var stage in (int[])[1, 2, 3])
        {
            Post(SpaceSprintExtraNode.HeroSprintSpaceDashNotification, new LooseMap { ["stage"] = stage });
            // Gathers the pictures of the sprint's own sets over all three stages; key "1" is left
            // out because it is the ordinary scenery.
            skies.AddRange(
                Decor
                    .saveKeys.Where(key => key != "1")
                    .SelectMany(Decor.getGroups)
                    .SelectMany(group => group.getNodes())
                    .OfType<CCSprite>()
                    .Select(sprite => sprite.frameName)
            );
        }
        Assert.Contains($"Area{area}/SprintSky", skies);
        // Area 1 may also use the shared pictures under "Sprint/", but the other areas must keep
        // to their own.
        Assert.All(skies, sky =>
            Assert.True(sky!.StartsWith($"Area{area}/") || sky.StartsWith("Sprint/") && area == 1, sky)
        );
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void A_voyage_goes_through_its_stages_and_the_earlier_ones_run_out(int area)
    {
        Background.change(1, area);
        // The number posted as the source says which voyage is to be flown, and it must come
        // before the voyage begins.
        Post(SpaceShipSprintExtraNode.ShipBgInitNotification, area);
        Assert.Equal(["1"], Decor.saveKeys);

        Post(Ship.ShipBgBeginNotification);
        // The voyage sets off at three times the pace and has settled to one and a half when its
        // first three seconds are over.
        Assert.Equal(3, Background.timeScale);
        _battle.Run(3.1);
        Assert.Equal(1.5f, Background.timeScale);

        // More calls than there are stages: the index must stop at 3 rather than run past the
        // last.
        for (var i = 0; i < 5; i++)
            Post(Ship.ShipBgNextNotification);
        Assert.Equal(3, ((SpaceShipSprintExtraNode)Decor).index);
        // Updates the background alone in steps of a whole second, long enough for the rows of the
        // earlier stages to leave the screen.
        for (var second = 0; second < 120; second++)
            Background.update(1);
        // The second stage's rows still exist but have no pieces left, since a stopped row does
        // not bring its pieces round again.
        Assert.All(Decor.getGroups("shipSprint2"), group => Assert.Empty(group.getNodes()));
        Assert.All(Decor.getGroups("shipSprint3"), group => Assert.NotEmpty(group.getNodes()));

        Post(Ship.ShipBgEndNotification);
        Assert.Equal(["1"], Decor.saveKeys);
    }

    [Fact]
    public void A_voyage_has_a_stage_for_each_pair_of_its_sets_and_one_more()
    {
        // The first two stages and the transit into the second; a third stage would need its transit too.
        UseConfig("CloseSpaceShipSprint9ExtraData.json", """{ "1": [], "2": [], "transit2": [], "3": [] }""");
        Background.change(1, 1);
        // The 9 picks the file written above, so the number of stages depends on that file's keys.
        Post(SpaceShipSprintExtraNode.ShipBgInitNotification, 9);
        Post(Ship.ShipBgBeginNotification);
        for (var i = 0; i < 4; i++)
            Post(Ship.ShipBgNextNotification);
        Assert.Equal(2, ((SpaceShipSprintExtraNode)Decor).index);
    }

    [Theory]
    [InlineData(1, "Voyage/Far")]
    [InlineData(2, "Voyage/MarshFar")]
    [InlineData(3, "Voyage/PeaksFar")]
    public void A_voyage_flies_over_the_ground_of_its_area(int area, string ground)
    {
        Background.change(1, area);
        var scenery = Decor
            .getGroups("1")
            .SelectMany(group => group.getNodes())
            .OfType<CCSprite>()
            .Select(sprite => sprite.frameName)
            .ToList();
        Assert.Contains(ground, scenery);
        Assert.Contains("Voyage/Sky", scenery);
    }

    // The ship's entrance lifts the whole battle by 40 at the top of its shake, more than any other shake does.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(1, 3)]
    [InlineData(1, 4)]
    [InlineData(1, 5)]
    [InlineData(1, 6)]
    [InlineData(1, 7)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(6, 4)]
    [InlineData(7, 5)]
    [InlineData(8, 6)]
    [InlineData(9, 7)]
    public void Lifted_by_the_ship_s_entrance_the_ground_still_reaches_the_bottom_of_the_screen(int id, int area)
    {
        Background.change(id, area);
        // Background 1 is the one for voyages, and needs its voyage chosen before it can begin;
        // the others just shake.
        if (id == 1)
            Post(SpaceShipSprintExtraNode.ShipBgInitNotification, area);
        Post(Ship.ShipBgBeginNotification);
        _battle.Run(1.5 / Clock.FramesPerSecond);
        // Checked before the picture is taken, so that the picture is known to show the battle at
        // its highest.
        Assert.Equal(40, _battle.Node.position.Y);

        // Half size is enough to find a gap. Row Height - 1 is the bottom of the picture, and a
        // pixel whose three colours add up to less than 0.02 counts as bare black.
        var picture = Display.Capture(0.5f);
        var bottom = Enumerable.Range(0, picture.Width).Select(x => picture.GetPixel(x, picture.Height - 1));
        Assert.DoesNotContain(bottom, pixel => pixel.R + pixel.G + pixel.B < 0.02f);
    }

    // A hit shakes the battle down by 10 at the first step of its shake, and the shake that carries it by 14.49 at the
    // first of its own; begun together, they drop the battle by both at once, further than either shake does alone.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 1)]
    [InlineData(4, 2)]
    [InlineData(5, 3)]
    [InlineData(9, 7)]
    public void Dropped_by_a_hit_and_a_heavy_shake_together_the_sky_still_reaches_the_top_of_the_screen(
        int id,
        int area
    )
    {
        Background.change(id, area);
        // The two shakes move different nodes, one the scene's shake node and the other the
        // battle's own, so neither replaces the other.
        _battle.Node.baseScene.shakeNode.runMuleShakeAction();
        _battle.Node.runBulletWeakShakeAction();
        _battle.Run(1.5 / Clock.FramesPerSecond);
        // The drop is the sum of the two nodes' offsets, -14.49 and -10.
        Assert.Equal(-24.49f, _battle.Node.baseScene.shakeNode.position.Y + _battle.Node.position.Y, 0.01f);

        var picture = Display.Capture(0.5f);
        // Row 0 is the top of the picture, where a drop would bare the space above the sky.
        var top = Enumerable.Range(0, picture.Width).Select(x => picture.GetPixel(x, 0));
        Assert.DoesNotContain(top, pixel => pixel.R + pixel.G + pixel.B < 0.02f);
    }

    /// <summary>
    /// Sends just a source; tests that need the third argument, the info map, call the centre
    /// themselves.
    /// </summary>
    private static void Post(string name, object? source = null) => NotificationCenter.Battle.Post(name, source);

    [Fact]
    public void A_background_holds_its_picture_bundles_and_its_weather_only_while_it_is_up()
    {
        // The bundle names follow the background's number, 3, and the area, 2, with one bundle for
        // sprints that carries no number.
        string[] bundles = ["CloseSpace3.ab", "CloseSpaceShipSprint2.ab", "CloseSpaceSprint.ab"];
        Background.change(3, 2);
        Assert.All(bundles, bundle => Assert.NotNull(CacheManager.GetAssetBundle(bundle)));
        // Fetched before the clean, while the decor can still be asked for it.
        var rain = Background.extraNode!.getParticleSystemNodeByName("rain");

        Background.clean(true);

        Assert.All(bundles, bundle => Assert.Null(CacheManager.GetAssetBundle(bundle)));
        Assert.Null(rain.parent);
    }

    [Theory]
    [InlineData("{'delay':1.5}", 1.5)]
    [InlineData("{'delay':0}", 2)]
    [InlineData(null, 2)]
    public void A_sprint_prepares_for_its_delay_or_two_seconds_and_a_second_preparation_is_ignored(
        string? info,
        double seconds
    )
    {
        // The delay travels in the third argument. A delay of 0 counts as none, so it gives two
        // seconds like a missing map.
        NotificationCenter.Battle.Post(
            SpaceSprintExtraNode.HeroSprintSpacePrepareNotification,
            null,
            info is null ? null : Map(info)
        );
        Assert.False(Decor.parentNodes[3].visible);
        // Stops 0.1 seconds short of the end. With a delay of 1.5 that is 1.4, still preparing;
        // the 0.15 further down brings it to 1.55, past the end.
        _battle.Run(seconds - 0.1);
        // If this were heeded the nine seconds would keep the status at Prepare, and the last
        // check would fail.
        NotificationCenter.Battle.Post(
            SpaceSprintExtraNode.HeroSprintSpacePrepareNotification,
            null,
            Map("{'delay':9}")
        );
        Assert.Equal(SpaceSprintExtraNodeStatus.Prepare, Decor.status);
        _battle.Run(0.15);
        Assert.Equal(SpaceSprintExtraNodeStatus.Stay, Decor.status);
    }

    [Fact]
    public void A_second_stage_without_a_first_builds_its_own_set_and_a_finish_gives_the_scenery_back()
    {
        var scenery = Decor.getGroups("1").SelectMany(group => group.getNodes()).ToList();
        // No preparation and no first stage came before, so the scenery was not hidden: set 3 is
        // added beside set 1, and both stay.
        Post(SpaceSprintExtraNode.HeroSprintSpaceDashNotification, new LooseMap { ["stage"] = 2 });
        Assert.Equal("13", string.Concat(Decor.saveKeys.Order()));
        Assert.All(scenery, node => Assert.True(node.visible));

        Post(SpaceSprintExtraNode.HeroSprintSpaceDashNotification, new LooseMap { ["stage"] = 3 });
        // Read in the middle of the sprint; ending the sprint must not change it.
        var speed = Background.speed;
        // The start of a change of space hides the fourth root node, and the end of the battle
        // shows it again at once, without the wait that follows a sprint's own end.
        Post(GamePlayNoticeDefine.SpaceNodeStartChangeNotification);
        Assert.False(Decor.parentNodes[3].visible);
        Post(GamePlayNoticeDefine.GameBattleFinishNotification);
        Assert.Equal((SpaceSprintExtraNodeStatus.None, "1"), (Decor.status, string.Concat(Decor.saveKeys)));
        Assert.True(Decor.parentNodes[3].visible);
        Assert.Equal(speed, Background.speed);
    }

    /// <summary>
    /// The schedules count from the dash. The runs below stop at 0.25, 0.35, 0.45, 0.55, 0.75, 1.45
    /// and 1.65 seconds, each a little past or between the delays set here, so a changed delay
    /// needs its stops changed too.
    /// </summary>
    [Fact]
    public void A_dash_runs_its_schedules_of_effects_events_and_gusts_on_time_and_its_end_takes_them_down()
    {
        var fleet = Map(
            "{'ships':[{'bgNode':1,'type':'saNode','saString':'flyer','saNameString':'still','count':2,'rate':0,"
                + "'min':10,'max':10,'tags':[{'id':1,'w':100,'direction':'bottom'}]}]}"
        );
        // Two ships of the kind that holds its skeleton inside a container, kept under the key
        // "fleet" by which the effects and events find them.
        Decor.createOtherMoveNodes("ships", animate: false, fleet, "fleet");
        var ships = Decor.getGroups("fleet")[0].getNodes().Cast<SpaceFlyContainerNode>().ToList();
        // Starts at 0.5 and lasts 1 second, so the effects are there at 1.45 and gone at 1.65.
        Decor._effectConfigs = Objects(
            "{'delay':0.5,'key':'fleet','order':0,'skeleton':'flyer','bone':'shoot','animation':'idle','duration':1,'z':2}"
        );
        // Three sorts of event: one posts a notification, one puts a still skeleton on a root
        // node, and one plays an animation on the effects already riding on the ships. The last
        // comes at 0.7, after the effects exist.
        Decor._eventConfigs = Objects(
            "{'delay':0.2,'type':'event','name':'Thunder'}",
            "{'delay':0.3,'type':'static','skeleton':'flyer','bgNode':1,'animation':'attack'}",
            "{'delay':0.7,'key':'fleet','order':0,'skeleton':'flyer','animation':'attack'}"
        );
        // Blows from 0.4 to 1.4 seconds; with a rate of a half, two of the three gusts are set
        // going.
        Decor._windConfigs = Objects("{'delay':0.4,'end':1.4,'rate':0.5}");
        Decor.windNode = CCNode.node();
        Decor.parentNodes[1].addChild(Decor.windNode);
        var gusts = Enumerable
            .Range(0, 3)
            .Select(_ => _battle.Node.cacheMgr.getSkeletonAnimationForKey<WindEffectNode>("flyer")!)
            .ToList();
        foreach (var gust in gusts)
        {
            Decor.windNode.addChild(gust);
            // Far to the right, so that no gust reaches the left edge and is taken away during the
            // test.
            gust.position = new Vector3(5000, 0, 0);
            Decor.windEffectNodes.Add(gust);
        }
        var thunder = 0;
        NotificationCenter.Battle.Register("Thunder", this, _ => thunder++);

        // The schedules and gusts must be in place before this, as the dash is what starts them.
        Post(SpaceSprintExtraNode.HeroSprintSpaceDashNotification, new LooseMap { ["stage"] = 1 });
        _battle.Run(0.25);
        Assert.Equal(1, thunder);
        _battle.Run(0.1);
        var sky = Assert.Single(Decor.dashEventNodes);
        Assert.Same(Decor.parentNodes[1], sky.parent);
        // It stands as far left of the root node as the root node stands right of the space's left edge.
        Assert.Equal(ScreenEdge, Decor.point.X);
        Assert.Equal(new Vector3(-ScreenEdge, Decor.point.Y, 0), sky.position);
        Assert.Equal(
            Director.Instance.viewSize.Y / CommonDefine.DEVICE_ADAPT_IPHONE6_HEIGHT / _battle.Node.scale,
            sky.scaleY,
            0.001f
        );
        // The event names no duration, so it takes the length of its animation.
        Assert.Equal(sky.getAnimationDuration("attack"), sky.duration);
        _battle.Run(0.1);
        Assert.Equal([true, true, false], gusts.Select(gust => gust.animated));
        // Asks a gust that is already blowing for five seconds more; it must still be found at
        // rest at 1.45.
        gusts[0].runWindAnimation(5);

        _battle.Run(0.1);
        Assert.Equal(ships.Count, Decor.dashEffectNodes.Count);
        foreach (var (ship, effect) in ships.Zip(Decor.dashEffectNodes))
        {
            // The effects hang from the ships themselves and so travel with them, placed at the
            // bone named in the configuration.
            Assert.Same(ship, effect.parent);
            Assert.Equal(ship.skeletonNode!.getBonePosition(ship, "shoot"), effect.position);
            Assert.Equal("idle", effect.getCurrent()?.Name);
        }
        _battle.Run(0.2);
        Assert.All(Decor.dashEffectNodes, effect => Assert.Equal("attack", effect.getCurrent()?.Name));
        // The animation event adds no node of its own, so the still skeleton is the one event
        // node.
        Assert.Single(Decor.dashEventNodes);

        // The gusts end at their own time; the effects on the ships go back to their own animation, then go.
        _battle.Run(0.7);
        Assert.All(gusts, gust => Assert.False(gust.animated));
        Assert.All(Decor.dashEffectNodes, effect => Assert.Equal("idle", effect.getCurrent()?.Name));
        // Gusts drift at 24 * 32 = 768 a second whether animated or not. After 1.45 seconds this
        // one, which was never set going, has moved 1113.6, from 5000 to 3886.4.
        Assert.Equal(5000 - 24 * 32 * 1.45f, gusts[2].position.X, 1f);
        _battle.Run(0.2);
        Assert.Empty(Decor.dashEffectNodes);

        Post(SpaceSprintExtraNode.HeroSprintSpaceOverNotification);
        Assert.Empty(Decor.dashEventNodes);
        Assert.Empty(Decor.windEffectNodes);
        Assert.Null(Decor.windNode);
        // A gust may still hang from its wind node, but that node must have left the tree.
        Assert.All(gusts, gust => Assert.Null(gust.parent?.parent));
    }

    // Each stage laps the gust timer at its own pace; the timer stands still once the dash is over.
    [Fact]
    public void Each_dash_stage_laps_the_gust_timer_at_its_own_pace()
    {
        foreach (var (stage, interval) in new[] { (1, 0.3f), (2, 0.2f), (3, 0.15f) })
        {
            Post(SpaceSprintExtraNode.HeroSprintSpaceDashNotification, new LooseMap { ["stage"] = stage });
            // Starting a stage sets the interval and puts the time back to 0, whatever the stage
            // before had reached.
            Assert.Equal((interval, 0f), Decor.windTimer);
            _battle.Run(interval - 0.05);
            Assert.Equal(interval - 0.05f, Decor.windTimer.Time, 0.02f);
            // Goes 0.05 past the interval: in stage 1 the timer runs from about 0.25 to 0.35, laps
            // at 0.3 and reads about 0.05.
            _battle.Run(0.1);
            Assert.InRange(Decor.windTimer.Time, 0, 0.07f);
        }
        Post(SpaceSprintExtraNode.HeroSprintSpaceOverNotification);
        var left = Decor.windTimer.Time;
        _battle.Run(0.5);
        Assert.Equal(left, Decor.windTimer.Time);
        // With the dash over there is nothing to hold a gust, so none is made.
        Decor.createWind("flyer");
        Assert.Empty(Decor.windEffectNodes);
    }

    [Fact]
    public void A_gust_that_has_blown_past_the_left_edge_is_taken_away()
    {
        var holder = CCNode.node();
        Decor.parentNodes[1].addChild(holder);
        Decor.windNode = holder;
        var gust = _battle.Node.cacheMgr.getSkeletonAnimationForKey<WindEffectNode>("flyer")!;
        holder.addChild(gust);
        // Far beyond the left edge, so the next update must remove it from both the list and the
        // tree.
        gust.position = new Vector3(-10000, 0, 0);
        Decor.windEffectNodes.Add(gust);

        _battle.Run(0.05);

        Assert.Empty(Decor.windEffectNodes);
        Assert.Null(gust.parent);
    }

    [Fact]
    public void A_storm_holds_its_rain_beyond_the_top_right_of_the_space_and_its_skeleton_answers_each_volley()
    {
        // A copy, so that the entry of background 3 keeps its extraNode when the new one loses it.
        var storm = DataUtils.Instance.getDictionaryData("CloseSpace").getMap("3")!.copy();
        storm.Remove("extraNode");
        DataUtils.Instance.getDictionaryData("CloseSpace")!["57"] = storm;
        // Background 57 is put together when change is called, so its scenery must be written
        // first: two bare skeletons on the second root node.
        UseConfig(
            "CloseSpace57ExtraData.json",
            "{ \"1\": [{ \"bgNode\": 1, \"type\": \"sa\", \"saString\": \"flyer\", \"saNameString\": \"idle\", "
                + "\"count\": 2, \"rate\": 0, \"min\": 10, \"max\": 10, \"tags\": [{ \"id\": 1, \"w\": 100 }] }] }"
        );
        Background.change(57, 1);
        var decor = Assert.IsType<Space57ExtraNode>(Background.extraNode);

        _battle.Run(0.1);
        Post(Space57ExtraNode.Space57ExtraNodeUpdateNotification);
        // The series plays on the first skeleton that the scenery put on the second root, and on it alone.
        var skeletons = decor.parentNodes[1].childrenArray.OfType<SkeletonAnimation>().ToList();
        Assert.Equal(2, skeletons.Count);
        // The series runs as a tween under the Animate tag, so finding that tween on a skeleton
        // tells whether it was chosen.
        Assert.Equal(
            [true, false],
            skeletons.Select(skeleton => TweenRunner.Find(skeleton, CommonDefine.Animate) is not null)
        );
        _battle.Run(0.1);

        var box = _battle.Data.spaceBox;
        var rain = decor.getParticleSystemNodeByName("rain");
        Assert.Equal(2, rain.scale);
        // The rain stands 1.3 widths from the left side of the space, less 160, and 1.3 heights up
        // from its bottom, which puts it above the top.
        Assert.Equal(box.X + 1.3f * box.Width - 160, rain.position.X, 0.01f);
        Assert.Equal(box.Y + 1.3f * box.Height, rain.position.Y, 0.01f);
    }

    private static LooseList Objects(params string[] maps) => [.. maps.Select(Map)];

    [Fact]
    public void A_strip_of_four_pieces_scrolls_by_the_clock_and_the_first_comes_round_to_the_right()
    {
        var root = CCNode.node();
        var pieces = Enumerable.Range(0, 4).Select(_ => CCNode.node()).ToArray();
        // The pieces are named "piece1" to "piece4" in the order in which they are to stand.
        for (var i = 0; i < 4; i++)
            root.addChild(pieces[i], 0, $"piece{i + 1}");
        var strip = new SpaceFlyExtraNode { baseNode = _battle.Node, parentNodes = [root] };
        strip.create();

        strip.update(1);
        // The first piece starts at -1408, two widths of 704 left of the middle, and moves 281.6 a
        // second: -1408 - 281.6 = -1689.6.
        Assert.Equal(-1689.6f, pieces[0].position.X, 0.01f);
        strip.update(0.3f);
        Assert.Equal(
            [-1070.08f, -366.08f, 337.92f, 1041.92f],
            new[] { pieces[1], pieces[2], pieces[3], pieces[0] }.Select(piece => MathF.Round(piece.position.X, 2))
        );
    }

    /// <summary>
    /// Of three root nodes the second to last is number 1. A row crosses a width of 704 in its
    /// duration, so 2 seconds give 352 and 4 give 176, and the faster counts; rows on the other
    /// roots leave the speed at 0.
    /// </summary>
    [Theory]
    [InlineData(1, 352)]
    [InlineData(0, 0)]
    [InlineData(2, 0)]
    public void The_ground_speed_is_that_of_the_fastest_row_on_the_second_to_last_root_node(int root, float speed)
    {
        var roots = Enumerable.Range(0, 3).Select(_ => CCNode.node()).ToList();
        roots.ForEach(_battle.Node.addChild);
        var decor = new SpaceFlyExtraNode { baseNode = _battle.Node, parentNodes = roots };
        var data = Map($"{{'2':[{{'duration':2,'bgNode':{root}}},{{'duration':4,'bgNode':{root}}}]}}");

        decor.createOtherMoveNodes("2", animate: false, data);

        Assert.Equal(speed, decor.speed);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_row_of_decor_lays_its_pieces_side_by_side_taking_its_tags_in_turn_after_the_last_used(int lastTag)
    {
        var root = CCNode.node();
        _battle.Node.addChild(root);
        var row = Map(
            "{'type':'sa','saString':'community','saNameString':'ui%li','count':3,'rate':0,'min':10,'max':10,'loop':true,"
                + "'tags':[{'id':1,'w':100,'direction':'bottom'},{'id':2,'w':200,'direction':'bottom'},{'id':3,'w':300,'direction':'bottom'}]}"
        );
        // A row with lastTag takes its tags in turn, and 0 and -5 must both lead to the same
        // start.
        row["lastTag"] = lastTag;

        var group = new SpaceFlyMoveGroup(_battle.Node, root, row, animate: false);

        // From tag 0 (or none) the next is the second tag, then the third, then back to the first.
        Assert.Equal([0f, 210, 520], group.getNodes().Select(node => node.position.X));
        Assert.Equal([200f, 300, 100], group.getNodes().Select(node => node.contentSize.X));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(2, 0)]
    public void A_stopped_row_lets_a_piece_still_to_come_pass_only_at_the_first_level(int level, int left)
    {
        var root = CCNode.node();
        _battle.Node.addChild(root);
        var row = Map(
            "{'type':'sa','saString':'community','saNameString':'ui%li','count':1,'rate':0.5682,'tags':[{'id':1,'w':100,'direction':'bottom'}]}"
        );
        var group = new SpaceFlyMoveGroup(_battle.Node, root, row, animate: false);
        // The rate is a share of the row's width: 0.5682 * 704 is about 400. The piece is 100
        // wide, so its middle, at 450, has yet to come in from the right.
        Assert.Equal(400, group.getNodes().Single().position.X, 0.1f);

        // Level 1 lets such a piece finish its passage; level 2 drops it at the next update.
        group.needStopUpdateLevel = level;
        group.update(0.1f);

        Assert.Equal(left, group.getNodes().Count());
    }

    /// <summary>
    /// The piece is 100 wide, so at -981 its right edge is at -881, past the limit, and at -979 it
    /// is at -879, not yet there.
    /// </summary>
    [Theory]
    [InlineData(-981, true)]
    [InlineData(-979, false)]
    public void A_piece_comes_round_to_the_right_once_its_right_edge_is_past_880_left_of_the_middle(
        float x,
        bool recycled
    )
    {
        var root = CCNode.node();
        _battle.Node.addChild(root);
        var row = Map(
            "{'type':'sa','saString':'community','saNameString':'ui%li','count':2,'min':10,'max':10,"
                + "'tags':[{'id':1,'w':100,'direction':'bottom'}]}"
        );
        row["rate"] = x / SpaceFlyMoveGroup.Width;
        var group = new SpaceFlyMoveGroup(_battle.Node, root, row, animate: false);
        var first = group.getNodes().First();

        // No time passes, so nothing moves and the test is of the limit alone.
        group.update(0);

        Assert.Equal(recycled, group.getNodes().Last() == first);
        if (recycled)
            Assert.Equal(x + 110 + 110, first.position.X, 0.01f);
    }

    [Theory]
    [InlineData("saNode", true)]
    [InlineData("sa", false)]
    public void A_held_skeleton_loops_once_it_comes_round_whatever_its_tag_says_and_a_bare_one_as_its_tag_says(
        string type,
        bool loops
    )
    {
        var root = CCNode.node();
        _battle.Node.addChild(root);
        // A rate of -1.5 puts the first piece at -1056 and its right edge at -956, past 880 to the
        // left, so the first update brings it round.
        var row = Map(
            $"{{'type':'{type}','saString':'community','saNameString':'%li','count':2,'rate':-1.5,"
                + "'tags':[{'id':1,'w':100,'direction':'bottom','loop':false}]}"
        );
        var group = new SpaceFlyMoveGroup(_battle.Node, root, row, animate: false);
        var first = group.getNodes().First();
        // A row of type "sa" holds the skeletons themselves, and one of type "saNode" holds
        // containers with a skeleton inside.
        SkeletonAnimation skeleton(CCNode node) =>
            node as SkeletonAnimation ?? ((SpaceFlyContainerNode)node).skeletonNode!;
        // When first laid out, both types follow the tag, which says not to loop; the difference
        // shows after coming round.
        Assert.False(skeleton(first).getCurrent()!.Loop);

        group.update(0);

        Assert.Equal(first, group.getNodes().Last());
        Assert.Equal(loops, skeleton(first).getCurrent()!.Loop);
    }

    [Fact]
    public void Drawn_at_random_two_tags_never_come_twice_in_a_row()
    {
        var root = CCNode.node();
        _battle.Node.addChild(root);
        // Without lastTag the tags are drawn at random. The widths 100 and 200 tell them apart,
        // and with two tags to draw from the pieces must alternate.
        var row = Map(
            "{'type':'sa','saString':'community','saNameString':'ui%li','count':8,'rate':0,"
                + "'tags':[{'id':1,'w':100,'direction':'bottom'},{'id':2,'w':200,'direction':'bottom'}]}"
        );

        var widths = new SpaceFlyMoveGroup(_battle.Node, root, row, animate: false)
            .getNodes()
            .Select(node => node.contentSize.X)
            .ToArray();

        Assert.Equal(8, widths.Length);
        Assert.All(widths.Zip(widths.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
    }

    /// <summary>
    /// The edges here are 352 either side of the middle, half of 704. The first two cases have
    /// their middle at 300 + 60 = 360 and the third at -400 + 40 = -360, though its right side is
    /// at -320.
    /// </summary>
    [Theory]
    [InlineData(300, 120, 2, false)] // its middle is past the right edge
    [InlineData(300, 120, 1, true)]
    [InlineData(-400, 80, 1, false)] // its middle is past the left edge, its right side is not
    public void A_stopped_row_drops_a_pictures_lightning_by_where_the_lightning_stands(
        float x,
        float width,
        int level,
        bool lightningKept
    )
    {
        var root = CCNode.node();
        _battle.Node.addChild(root);
        // Made just to learn the picture's natural width, from which the scale that gives the
        // wanted width is worked out.
        var probe = CCSprite.sprite();
        probe.frameName = "Area1/Far";
        var row = Map(
            "{'nameString':'Area1/Far','effect':{'skeleton':'eft_ui_125'},'count':1,"
                + "'tags':[{'id':1,'direction':'bottom'}]}"
        );
        (row["rate"], row.getList("tags").getMap(0)!["scaleX"]) = (
            x / SpaceFlyMoveGroup.Width,
            width / probe.contentSize.X
        );
        var group = new SpaceFlyMoveGroup(_battle.Node, root, row, animate: false);
        // The lightning is a child of the root node and not of the picture, so it can be dropped
        // while its picture stays.
        var lightning = root.childrenArray.OfType<SpaceFlySkeletonAnimation>().Single();

        group.needStopUpdateLevel = level;
        group.update(0);

        // The picture itself remains in every case; the lightning alone is judged by its middle.
        Assert.Single(group.getNodes());
        Assert.Equal(lightningKept, lightning.parent == root);
    }

    [Theory]
    [InlineData("ui1", true)]
    [InlineData("none", false)] // a skeleton without the flashes stays dark
    public void Decor_lightning_flashes_big_at_ten_seconds_and_lesser_six_later_every_sixteen(string name, bool flashes)
    {
        var lightning = _battle.Node.cacheMgr.getSkeletonAnimationForKey<SpaceFlySkeletonAnimation>("eft_ui_125")!;
        _battle.Node.addChild(lightning);
        lightning.animationName = name;
        // Starts the series, so the times below count from here.
        lightning.runEffectAction();

        // The big flash lasts 1.5 s and the lesser 0.8 s.
        (double At, string? Flash)[] timeline =
        [
            (9.9, null),
            (10.2, "ui1_1"),
            (11.8, null),
            (16.2, "ui1_2"),
            (17.2, null),
            (26.2, "ui1_1"),
            (32.2, "ui1_2"),
        ];
        var clock = 0.0;
        foreach (var (at, flash) in timeline)
        {
            // The times are measured from the start, so each run covers just the stretch since the
            // last one. The flashes begin at 10, 16, 26 and 32 seconds, and the checks fall
            // shortly after each beginning or end.
            _battle.Run(at - clock);
            clock = at;
            // Between flashes the skeleton is hidden, and whatever animation it still holds then
            // counts as no flash.
            Assert.Equal(flashes ? flash : null, lightning.visible ? lightning.getCurrent()?.Name : null);
        }
    }
}
