/*
 * Runs whole battles and checks how their status moves from start to over, what stands still
 * behind the settings panel, how nodes are numbered for a watcher and which sky a flight gets. The
 * two status tests add a HearingRule, which writes status changes and the begin call into one
 * list, so that both their order and any repeat show up. Frames are run between the steps, and a
 * check made before the next frame tells what a call does at once from what waits for an update.
 * The stage list, the animation table and the Director's mode outlive a battle, so the tests that
 * change them put them back in a finally block.
 */
using System.Collections;
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle.Scene;

public sealed class BattleStatusTests : GameTest
{
    [Fact]
    public void The_rules_hear_the_battle_begin_once_after_its_status_and_a_second_stop_is_ignored()
    {
        TrialFlight.Start(TestBattle.Quiet);
        RunFrames();
        var node = Assert.IsType<BattleScene>(Director.Instance.battleScene).baseNode;
        Assert.Equal(BattleStatus.Start, node.status);
        Assert.False(node.getBattleBegin());
        // The rule joins while the status is still Start. Added any later, it could miss Progress
        // and the begin call.
        var rule = node.ruleMgr.addRule(new HearingRule(node));

        // The wait is bounded: if the battle has not begun after ten seconds' worth of frames, the
        // range check fails the test instead of letting it hang.
        for (var frame = 0; !node.getBattleBegin(); frame++)
        {
            Assert.InRange(frame, 0, 10 * Clock.FramesPerSecond);
            RunFrames();
        }
        // The status changes before the begin call is made, and neither is heard twice.
        Assert.Equal(["Progress", "begin"], rule.heard);
        Assert.False(node.getBattleOver());

        // A normal stage has no ending to show: a time-out is over at the next check.
        node.stopGameByForce(BattleStopCause.Default);
        // The second stop brings another cause, so that a stop which wrongly took effect would
        // show HeroDie in the cause compared below.
        node.stopGameByForce(BattleStopCause.HeroDie);
        Assert.Equal(
            (BattleStatus.Stop, BattleStopCause.None | BattleStopCause.Default),
            (node.status, node.stopCause)
        );
        // The battle counts as over before another frame has run, while the rule hears Over only
        // in the frames that follow.
        Assert.True(node.getBattleOver());
        RunFrames();
        Assert.Equal(["Progress", "begin", "Stop", "Over"], rule.heard);
    }

    [Fact]
    public void A_guide_stage_stops_until_its_winning_enemies_have_gone_then_plays_the_heros_ending()
    {
        var stages = StageDataHandler.Instance.StageList;
        var index = stages.FindIndex(stage => stage.stageId == 101);
        var normal = stages[index];
        // The entries are copied into a new map because subType is overwritten next; writing it to
        // the normal stage's own config would leave that stage changed after the test.
        var config = new LooseMap();
        config.addEntriesFromDictionary(normal.config);
        config["subType"] = StageSubType.Guide;
        stages[index] = new StageData(config, StageType.Guide);
        // Stays null until the enemy has been spawned, so the finally block removes the track only
        // if the test got that far.
        IDictionary? tracks = null;
        try
        {
            var battle = TestBattle.Start();
            var enemy = battle.SpawnEnemy("minion", "{'robotIndex':2001}");
            // No enemy of today's content can leave unbeaten; this one learns how.
            tracks = DataUtils.Instance.getUnitAnimes(
                enemy.data.getStringFromOtherConfig("tracks") ?? "BossAnime" + enemy.data.robotIndex.ToKey()
            );
            // The base pose stands in as the winning animation, so the track names one that the
            // enemy already has. The table comes from the shared DataUtils, which is why the entry
            // is removed at the end.
            tracks[BossTrack.Win] = tracks[BossTrack.BasePose];
            // The battle is already under way here, so Progress and begin are missing from the
            // list expected below.
            var rule = battle.Node.ruleMgr.addRule(new HearingRule(battle.Node));
            var ended = false;
            battle.Node.noticeCenter.Register(HeroFail.HeroFailNotification, this, _ => ended = true);

            battle.Node.stopGameByForce(BattleStopCause.Default);
            // The stop itself marks the enemies as leaving in victory, before any frame has run.
            Assert.True(battle.Node.bossExitTypeWin);
            battle.RunFrames();
            // The enemy is still on its way out: the status has to wait at Stop, and the hero's
            // ending must not have been announced yet.
            Assert.Equal((BattleStatus.Stop, false), (battle.Node.status, ended));
            battle.RunUntil(() => battle.Node.status != BattleStatus.Stop, 10);
            Assert.Equal(BattleStatus.StopOver, battle.Node.status);
            Assert.Empty(battle.Node.unitMgr.getUnits(UnitGroup.Boss));

            // Without a victory the hero's ending is its defeat, and the battle is over once it has played.
            battle.RunUntil(() => battle.Node.status == BattleStatus.Over, 10);
            Assert.True(ended);
            Assert.Equal(["Stop", "StopOver", "Over"], rule.heard);
        }
        finally
        {
            stages[index] = normal;
            tracks?.Remove(BossTrack.Win);
        }
    }

    [Fact]
    public void The_settings_button_holds_the_battle_still_while_its_panel_shows_and_the_panels_end_stops_it()
    {
        var battle = TestBattle.Start();
        var (node, sounds, button) = (battle.Node, battle.Node.soundManager, battle.Node.baseUI.controlBtn);
        var music = Assert.IsAssignableFrom<SoundData>(sounds.getSoundDataByName("GameBattleBGM"));
        (bool, float, bool, bool, bool) Held() =>
            (node.paused, Clock.Scale, sounds.paused, music.paused, button.Touchable);

        Tests.Ui.SkillBoxTests.Tap(battle, button);
        var panel = Assert.IsType<BattleSettingWindow>(PopupDataHandler.Instance.GetTopWindow());
        Assert.Equal((true, 0f, true, true, false), Held());
        panel.MainNode.m_resumeButton.Click();
        battle.RunFrames();
        Assert.Equal((false, 1f, false, false, true), Held());
        Assert.Equal(BattleStatus.Progress, node.status);

        Tests.Ui.SkillBoxTests.Tap(battle, button);
        panel = Assert.IsType<BattleSettingWindow>(PopupDataHandler.Instance.GetTopWindow());
        panel.MainNode.m_endButton.Click();
        // No frame is run after the click, so ending the battle must release the hold and stop it
        // at once.
        Assert.Equal((false, 1f, false, false, true), Held());
        Assert.Equal(BattleStatus.Stop, node.status);
    }

    [Fact]
    public void A_watched_battle_numbers_its_nodes_from_1_in_draw_order_and_later_nodes_from_100()
    {
        // The mode is set before the battle starts, so that the nodes made during the start are
        // numbered too.
        Director.Instance.operateMode = OperateMode.Operator;
        try
        {
            var battle = TestBattle.Start();
            List<ushort> ids = [];
            // Following next from the scene visits the nodes in draw order, so the collected ids
            // show whether the numbering keeps that order.
            for (CCNode? node = battle.Node.baseScene; node is not null; node = node.next)
            {
                // Nodes without a record, or whose id is still 0, are passed over.
                if (node.protocol is { id: > 0 } record)
                    ids.Add(record.id);
            }
            // Ids from 100 up belong to later nodes and may stand anywhere in the draw order. The
            // rest must read 1, 2, 3 and so on, without a gap or a swap.
            var first = ids.Where(id => id < 100).ToList();
            Assert.NotEmpty(first);
            Assert.Equal(Enumerable.Range(1, first.Count).Select(id => (ushort)id), first);
            Assert.True(Director.INodeProtocolID >= 100);
            Assert.Equal(RoomUtilsStatus.Stay, RoomUtils.Instance.status);
        }
        finally
        {
            Director.Instance.operateMode = OperateMode.None;
        }
    }

    [Theory]
    [InlineData(BattleOption.None, 3)]
    [InlineData(BattleOption.HideBackground, 0)]
    public void The_first_areas_flight_shows_its_own_sky_unless_the_background_is_hidden(BattleOption options, int sky)
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Options = options });
        var scene = battle.Node.baseScene;
        // Sky 0 means no background, and then the scene must have no extra node either.
        Assert.Equal((sky, sky != 0), (scene.getBgId(), scene.nodeObj.extraNode is not null));
    }

    // Each area has a background of its own; an area before the first takes the first's, and one after the last the last's.
    [Theory]
    [InlineData(BattleType.FlightShoot, 0, 2, 3)]
    [InlineData(BattleType.FlightShoot, 1, 2, 3)]
    [InlineData(BattleType.FlightShoot, 7, 2, 9)]
    [InlineData(BattleType.FlightShoot, 8, 2, 9)]
    [InlineData(BattleType.SpaceShipDash, -1, 1, 1)]
    [InlineData(BattleType.SpaceShipDash, 4, 4, 1)]
    [InlineData(BattleType.SpaceShipDash, 8, 7, 1)]
    public void Each_area_has_its_own_background_and_one_beyond_the_last_takes_the_lasts(
        string mode,
        int area,
        int areaId,
        int bgId
    ) => Assert.Equal((areaId, bgId), (BattleScene.getAreaId(area, mode), BattleScene.getBgId(area, mode)));

    [Theory]
    [InlineData(false, 3)]
    [InlineData(true, 9)]
    public void A_test_battle_flies_under_the_sky_of_the_stages_own_area_and_a_players_under_that_of_the_players(
        bool test,
        int sky
    )
    {
        TestBattle.Start(TestBattle.Quiet);
        // Pins the precondition: the player's area is 1 and stage 701 lies in area 7, so the two
        // cases cannot give the same sky by chance.
        Assert.Equal(1, AreaDataHandler.Instance.AreaId);
        (BattleDataHandler.Instance.stageId, BattleDataHandler.Instance.IsTest) = (701, test);
        var scene = TestBattle.Again().Node.baseScene;
        // Both cases fly stage 701, and 701 / 100 = 7. Only the area differs: 7 gives sky 9 in a
        // test battle, 1 gives sky 3 in a player's.
        Assert.Equal((7, sky), (scene.baseData.battleInput.StageId / 100, scene.getBgId()));
        Assert.Equal(test ? 7 : 1, scene.baseData.battleInput.AreaId);
    }

    /// <summary>
    /// Keeps status names and the begin call in one list, in the order in which the battle makes
    /// the calls.
    /// </summary>
    private sealed class HearingRule(BattleNode node) : Rule(node)
    {
        public List<string> heard { get; } = [];

        public override void updateBattleStatus(BattleStatus status) => heard.Add(status.ToString());

        public override void battleBegin() => heard.Add("begin");
    }
}
