/*
 * Checks the rules that set the player against rivals: the goals of GoalRule with their rewards,
 * the replayed opponent of PVPRule and the standings of DailyPVPRule. The tests start a battle
 * with the hero's fire held and feed a rule through the score, a notice or the rule's own lists.
 * Many effects are worked out in the next frame, so frames are run between a change and its check.
 * A goal passes from GoalRule.shows to rewards once it is completed, while both PVP rules keep the
 * passes in flight in moveObjects.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class RivalRuleTests : GameTest
{
    private static readonly float Frame = 1f / Clock.FramesPerSecond;

    [Fact]
    public void An_opponents_goal_counts_down_then_flies_in_and_is_collected_at_the_heros_x()
    {
        var battle = TestBattle.Start().HoldFire();
        battle.Data.fuelData.increaseScore();
        BattleDataHandler.Instance.opponentData = Map(
            "{'userId': 7, 'userAvatar': 2, 'userName': 'Vex', 'score': 50, 'energy': {'total': 10, 'count': {'min': 2, 'max': 2}}}"
        );
        var goals = Assert.IsType<GoalRule>(battle.Node.ruleMgr.getRuleByName(nameof(GoalRule)));
        // The trigger raises the show in the next frame from the opponent's score, without a
        // notice being posted.
        goals.addTrigger(new PVPGoalTrigger());
        battle.RunFrames();

        var show = Assert.IsType<PVPGoalShow>(Assert.Single(goals.shows));
        Assert.Equal((GoalShowStatus.Stay, 50, "Vex"), (show.status, show.iconNode!.userScore, show.iconNode.userName));
        // A show asked for while another is staying adds nothing to the list.
        PostShow(battle, 9999);
        Assert.Single(goals.shows);

        var score = battle.Node.statMgr.statResourceObject;
        // The icon counts down what is still missing: 50 - 20 = 30. The 30 points added further
        // down bring it to exactly 0.
        score.updateScore(20);
        battle.RunFrames();
        Assert.Equal(30, show.iconNode.userScore);

        // Reaching the score exactly completes the goal; while it goes out, another may come up beside it.
        score.updateScore(30);
        battle.RunFrames();
        Assert.Equal((GoalShowStatus.Over, true, 0), (show.status, show.prepareDelete, show.iconNode?.userScore ?? 0));
        PostShow(battle, 9999);
        Assert.Equal(2, goals.shows.Count);

        battle.RunUntil(() => goals.rewards.Count > 0, 5);
        var reward = Assert.IsType<PVPGoalReward>(Assert.Single(goals.rewards));
        // One more frame lets the finished show leave the list after its reward has been made.
        battle.RunFrames();
        Assert.DoesNotContain(show, goals.shows);

        // It waits 0.3 s beyond the right edge, then flies left at 160 pixels a second.
        var start = reward.position;
        Assert.True(start.X > battle.Data.spaceBox.MaxX - 1, $"starts at {start.X}");
        // 0.25 s is still within the wait of 0.3 s and 0.1 s more passes it, so the speed below is
        // measured over a full second of flight.
        battle.Run(0.25);
        Assert.Equal(start, reward.position);
        battle.Run(0.1);
        var flying = reward.position;
        battle.Run(1);
        Assert.Equal(-160, reward.position.X - flying.X, tolerance: 1);

        var hero = battle.Hero;
        var gone = false;
        for (var frame = 0; frame < 20 * Clock.FramesPerSecond && !gone; frame++)
        {
            // Both places are taken before the frame, because a collected reward is already off
            // the list after it.
            var (before, heroX) = (reward.position.X, hero.position.X);
            battle.RunFrames();
            gone = goals.rewards.Count == 0;
            // The reward moved once more in that frame, so one frame's flight is taken off its
            // last known x. It must then lie within 34 pixels of the hero's x; heights are not
            // compared.
            if (gone)
                Assert.True(Math.Abs(before - 160 * Frame - heroX) < 32 + 2, $"met at {before} by {heroX}");
        }
        Assert.True(gone, "the reward was never collected");
    }

    /// <summary>
    /// Rows with equal ends fix the count, while 1 to 4 leaves it to chance.
    /// </summary>
    [Theory]
    [InlineData(2, 2, 2, 2)]
    [InlineData(1, 4, 1, 4)]
    [InlineData(0, 0, 0, 0)]
    public void A_reward_scatters_its_energy_round_the_point_by_its_counts(int min, int max, int least, int most)
    {
        var battle = TestBattle.Start().HoldFire();
        var reward = new GoalReward(null) { baseNode = battle.Node };
        var point = new Vector3(300, 200, 0);
        var config = Map($"{{'total': 12, 'count': {{'min': {min}, 'max': {max}}}}}");
        var seen = new int[most + 1];
        // Over 60 draws from 1 to 4, about 40 should give 2 or 3 and about 20 should give 1 or 4,
        // which leaves room for chance in the comparison at the end.
        for (var draw = 0; draw < 60; draw++)
        {
            // New units come at the end of the group, so skipping the former count leaves the orbs
            // of this draw in the order in which they were made.
            var before = battle.Node.unitMgr.getUnits(UnitGroup.Resource).Count;
            reward.dropOutEnergy(config, point);
            var dropped = battle.Node.unitMgr.getUnits(UnitGroup.Resource).Skip(before).ToArray();
            var n = dropped.Length;
            Assert.InRange(n, least, most);
            seen[n]++;
            foreach (var (i, orb) in dropped.Index())
            {
                var at = (Vector3)orb.config["point"]!;
                // The total is shared out evenly, 12 / 3 = 4 each for three orbs. With none the
                // loop is not entered, so nothing is divided by zero.
                Assert.Equal(12f / n, orb.config.getFloat("energy"));
                Assert.Equal(i % 3, orb.config.getInt("animateIndex"));
                // The reach grows with the count: four orbs lie up to 4 * 5 = 20 pixels out.
                Assert.InRange(Vector3.Distance(at, point), 0, n * 5 + 0.01f);
                // Spread evenly round the point, the first straight to the right.
                var angle = MathF.Atan2(at.Y - point.Y, at.X - point.X);
                // Four orbs go to 0, 90, 180 and 270 degrees. Atan2 gives the last as -90, a whole
                // turn off, which the sine of the difference reads as zero.
                var wanted = 2 * MathF.PI * i / n;
                // An orb almost on the point has no usable direction.
                if (Vector3.Distance(at, point) > 0.1f)
                    Assert.Equal(0, MathF.Sin(angle - wanted), tolerance: 0.01f);
            }
        }
        // The middle counts, being nearest for twice the range, come about twice as often as the ends.
        if (max - min == 3)
            Assert.True(seen[2] + seen[3] > seen[1] + seen[4], string.Join(",", seen));
    }

    [Fact]
    public void A_reward_with_no_energy_or_all_void_drops_nothing()
    {
        var battle = TestBattle.Start().HoldFire();
        var reward = new GoalReward(null) { baseNode = battle.Node };
        var before = battle.Node.unitMgr.getUnits(UnitGroup.Resource).Count;
        // Three ways to nothing: no configuration, a total of 0, and a weight table with void as
        // its one outcome. The last still asks for three orbs, but its draws all come to void.
        reward.dropOutEnergy(null, Vector3.Zero);
        reward.dropOutEnergy(Map("{'total': 0, 'count': {'min': 3, 'max': 3}}"), Vector3.Zero);
        reward.dropOutEnergy(Map("{'total': 5, 'weight': {'void': 1}, 'count': {'min': 3, 'max': 3}}"), Vector3.Zero);
        Assert.Equal(before, battle.Node.unitMgr.getUnits(UnitGroup.Resource).Count);
    }

    [Fact]
    public void A_plain_goal_rests_through_a_levels_last_wave_and_completes_only_after_the_next_level_begins()
    {
        var battle = TestBattle.Start().HoldFire();
        battle.Data.fuelData.increaseScore();
        var goals = Assert.IsType<GoalRule>(battle.Node.ruleMgr.getRuleByName(nameof(GoalRule)));
        PostShow(battle, 100, nameof(GoalShow));
        var show = Assert.Single(goals.shows);
        Assert.Equal(GoalShowStatus.Stay, show.status);

        var center = battle.Node.noticeCenter;
        // Batches count from 0, so 2 of 3 is the last wave. The notice marks the show at once, and
        // the next frame puts it to rest.
        center.Post(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, null, Room(batch: 2, of: 3));
        Assert.Equal(GoalShowStatus.PausePrepare, show.status);
        battle.RunFrames();
        Assert.Equal(GoalShowStatus.Pause, show.status);

        // The full 100 points are made while the goal rests. They are not lost: the goal completes
        // in the first frame after it wakes.
        battle.Node.statMgr.statResourceObject.updateScore(100);
        battle.RunFrames(3);
        Assert.Equal(GoalShowStatus.Pause, show.status);
        // Another wave of the level is not enough; the goal wakes at batch 0, the start of a
        // level.
        center.Post(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, null, Room(batch: 1, of: 3));
        Assert.Equal(GoalShowStatus.Pause, show.status);
        center.Post(GamePlayNoticeDefine.BattleCompleteUpdateWaveNotification, null, Room(batch: 0, of: 3));
        Assert.Equal(GoalShowStatus.Stay, show.status);
        battle.RunFrames();
        Assert.Equal(GoalShowStatus.Over, show.status);
        battle.RunFrames(2);
        Assert.IsType<GoalReward>(Assert.Single(goals.rewards));
    }

    [Fact]
    public void The_versus_rule_replays_the_opponents_periods_and_passes_on_each_change_of_lead()
    {
        var battle = TestBattle.Start().HoldFire();
        battle.Data.fuelData.increaseScore();
        var input = battle.Data.battleInput;
        // These are running totals at the end of each period of 10 s; within a period the
        // opponent's score climbs evenly from one total to the next.
        input.Info[input.Type] = Map("{'scoreList': [1000, 2500, 2600]}");
        BattleDataHandler.Instance.opponentData = Map("{'userId': 7, 'userName': 'Vex'}");
        // The recorded scores and the opponent are in place before the rule is added, and its show
        // object is there as soon as addRule returns.
        var versus = battle.Node.ruleMgr.addRule(new PVPRule(battle.Node));
        var show = versus.showObject!;
        Assert.Equal(PVPRuleShowObjectStatus.None, show.status);

        // Taken up to the next whole point: a sixtieth of a tenth of 1000.
        battle.RunFrames();
        Assert.Equal(
            (2, PVPRuleShowObjectStatus.Prepare, 2),
            (versus.enemyScore, show.status, show.iconNode!.userScore)
        );
        Assert.Empty(versus.moveObjects);

        var score = battle.Node.statMgr.statResourceObject;
        // The opponent's score steps by 5/3 a frame and never equals 101, whose tie would reset the lead.
        score.updateScore(101);
        // After two frames the opponent has 3.33, taken up to 4. The player's 101 is above it, so
        // the lead changes and a pass goes left.
        battle.RunFrames();
        var pass = Assert.Single(versus.moveObjects);
        Assert.Equal(DailyPVPRuleMoveObjectDirection.Left, pass.direction);
        Assert.Equal(PVPRuleShowObjectStatus.Over, show.status);

        // Past 1 s the opponent is ahead again: the pass in flight turns round, and no other is queued.
        battle.RunUntil(() => versus.enemyScore > battle.Node.statMgr.statScoreInt, 3);
        Assert.Equal(DailyPVPRuleMoveObjectDirection.Right, Assert.Single(versus.moveObjects).direction);
        Assert.Same(pass, versus.moveObjects[0]);

        // At the end of a period the rule adds the player's own score to scoreList, so its count
        // tells how many periods are over.
        battle.RunUntil(() => versus.scoreList.Count == 1, 10);
        Assert.Equal((1000, battle.Node.statMgr.statScoreInt), (versus.enemyScore, versus.scoreList[0]));
        battle.RunFrames();
        // The second period rises by 1500 in 600 frames, 2.5 a frame, and 1002.5 is taken up to
        // 1003.
        Assert.Equal(1003, versus.enemyScore);

        // Stopping does not wait for the replay: the opponent goes straight to the last total, and
        // the icon with him.
        battle.Node.noticeCenter.Post(PVPRule.PrepareStopGameNotification);
        Assert.Equal((2600, 2600), (versus.enemyScore, show.iconNode.userScore));
    }

    [Theory]
    [InlineData("'lots'")]
    [InlineData("{'score': 400}")]
    public void A_recorded_score_that_is_not_a_number_is_replayed_as_none(string entry)
    {
        var battle = TestBattle.Start().HoldFire();
        var input = battle.Data.battleInput;
        // The odd entry counts as 0, so the opponent stands still for the first period and climbs
        // from 0 to 800 in the second.
        input.Info[input.Type] = Map($"{{'scoreList': [{entry}, 800]}}");
        var versus = battle.Node.ruleMgr.addRule(new PVPRule(battle.Node));

        // 11 s leave a second to spare over a period of 10 s.
        battle.RunUntil(() => versus.scoreList.Count == 1, 11);
        Assert.Equal(0, versus.enemyScore);
        battle.RunUntil(() => versus.scoreList.Count == 2, 11);
        Assert.Equal(800, versus.enemyScore);
    }

    [Fact]
    public void A_tie_resets_the_lead_so_that_taking_the_lead_from_it_starts_no_pass()
    {
        var battle = TestBattle.Start().HoldFire();
        battle.Data.fuelData.increaseScore();
        var input = battle.Data.battleInput;
        // 6 points in 600 frames make 0.01 a frame, so a whole score stands for about 100 frames
        // and a tie can be hit and held.
        input.Info[input.Type] = Map("{'scoreList': [6]}");
        var versus = battle.Node.ruleMgr.addRule(new PVPRule(battle.Node));
        var score = battle.Node.statMgr.statResourceObject;
        battle.RunUntil(() => versus.enemyScore == 3, 10);
        score.updateScore(3);
        battle.RunFrames();
        Assert.Equal(PVPRuleShowObjectStatus.Prepare, versus.showObject!.status);
        // The player goes from 3 to 53. The tie has cleared who led, so there is no change of lead
        // to pass on.
        score.updateScore(50);
        battle.RunFrames();
        Assert.Empty(versus.moveObjects);
        // Runs beyond the one recorded period, after which the opponent stays at the last total.
        battle.Run(10);
        Assert.Equal(6, versus.enemyScore);
    }

    [Fact]
    public void The_daily_rule_passes_the_players_overtaken_in_the_order_of_their_former_ranks()
    {
        var battle = TestBattle.Start().HoldFire();
        var daily = battle.Node.ruleMgr.addRule(new DailyPVPRule(battle.Node));
        // Keeps the time well above 0, at which the rule stops the battle.
        daily.time = 100;
        // Rank 2 is missing from the list, being the player's own. The list must be filled before
        // rank is set, since setting rank compares it with prevBattleList and then keeps it there
        // for the next comparison.
        Standings(daily, ("a", 1), ("b", 3), ("c", 4), ("d", 5), ("e", 6));
        daily.rank = 2;
        // The first rank has no earlier standings to be compared with, so it queues nothing.
        Assert.Empty(daily.prepareMoveObjects);
        Assert.Equal(["a", "b", "c", "d", "e"], daily.prevBattleList.Select(record => record.Name));

        // Down from 2 to 5: those formerly 3, 4 and 5 go by to the right.
        Standings(daily, ("a", 1), ("b", 2), ("c", 3), ("d", 4), ("e", 6));
        // As the player drops, b, c and d each move up by one; e stays at 6 and is not among the
        // passes.
        daily.rank = 5;
        Assert.Equal(["b3", "c4", "d5"], Passes(daily));
        Assert.All(daily.prepareMoveObjects, pass =>
            Assert.Equal(DailyPVPRuleMoveObjectDirection.Right, pass.direction)
        );

        // Up from 5 to 2: those formerly 2, 3 and 4 go by to the left; "a", first all along, does not.
        Standings(daily, ("a", 1), ("b", 3), ("c", 4), ("d", 5), ("e", 6));
        daily.rank = 2;
        Assert.Equal(["b2", "c3", "d4"], Passes(daily));
        Assert.All(daily.prepareMoveObjects, pass =>
            Assert.Equal(DailyPVPRuleMoveObjectDirection.Left, pass.direction)
        );

        // A player with no score now never passes.
        Scored(daily, ("a", 1, 99), ("b", 2, 98), ("c", 3, -1), ("d", 4, 96), ("e", 6, 94));
        daily.rank = 5;
        Assert.Equal(["b3", "d5"], Passes(daily));

        // One frame takes the first pass, b, from the queue into flight and leaves d waiting.
        battle.RunFrames();
        var pass = Assert.IsType<DailyPVPRuleMoveObject>(Assert.Single(daily.moveObjects));
        Assert.Equal((-1, "b"), (pass.iconNode!.rank, pass.iconNode.userName));
        Assert.Single(daily.prepareMoveObjects);
        Assert.Equal(DailyPVPRuleShowObjectStatus.Prepare, daily.showObject!.status);
        // The player is fifth, so the show gives the place just ahead.
        Assert.Equal(4, daily.showObject.iconNode!.rank);
    }

    [Fact]
    public void The_daily_rule_counts_down_and_stops_the_battle_once_the_time_is_out()
    {
        var battle = TestBattle.Start().HoldFire();
        var daily = battle.Node.ruleMgr.addRule(new DailyPVPRule(battle.Node));
        var countdown = battle.Node.baseUI.uiNode.m_PVPTimeNode;
        var (minutes, seconds) = (Common.LocalizedStringForKey("分"), Common.LocalizedStringForKey("秒"));
        // 3725 s is 1 hour, 2 minutes and 5 seconds, of which the hours are dropped.
        Assert.Equal($"2{minutes}5{seconds}", DailyPVPRule.timeFormatTimer(3725));

        daily.time = 10;
        Assert.Equal($"0{minutes}10{seconds}", battle.Node.baseUI.uiNode.m_pvpRankNode.m_time.Text);
        Assert.False(countdown.Visible);
        // The large countdown is hidden at 10 and comes up at 9, with the picture that belongs to
        // the number.
        daily.time = 9;
        Assert.Equal((true, "ui://AttackUI/PVPTime9"), (countdown.Visible, countdown.Icon));

        // The first has nobody ahead, so there is no rival to show.
        daily.rank = 1;
        battle.RunFrames();
        Assert.Equal(DailyPVPRuleShowObjectStatus.None, daily.showObject!.status);
        Assert.Equal(BattleStatus.Progress, battle.Node.status);
        // The frame run above left the battle in progress at 9 s; with the time at 0 one frame is
        // enough to end it.
        daily.time = 0;
        battle.RunFrames();
        Assert.True(battle.Node.getBattleOver());
    }

    /// <summary>
    /// Joins a name and the former rank in the order of the queue: b, once third, gives 'b3'.
    /// </summary>
    private static string[] Passes(DailyPVPRule daily) =>
        [.. daily.prepareMoveObjects.Select(pass => pass.data.Name + pass.data.Rank)];

    /// <summary>
    /// Replaces the standings without touching rank, so nothing is compared until the caller sets
    /// it. The id is the character code of the first letter, so names in one list need different
    /// first letters.
    /// </summary>
    private static void Scored(DailyPVPRule daily, params (string Name, int Rank, int Score)[] records)
    {
        daily.currBattleList.Clear();
        foreach (var (name, rank, score) in records)
            daily.currBattleList.Add(
                new DailyPVPBattleData
                {
                    UserId = name[0],
                    Name = name,
                    Rank = rank,
                    Score = score,
                }
            );
    }

    /// <summary>
    /// A better rank gets a higher score, 99 for the first and 94 for the sixth, so that nobody
    /// counts as having none.
    /// </summary>
    private static void Standings(DailyPVPRule daily, params (string Name, int Rank)[] records) =>
        Scored(daily, [.. records.Select(record => (record.Name, record.Rank, 100 - record.Rank))]);

    private static RoomInfo Room(int batch, int of) => new() { currBatch = batch, currMaxBatch = of };

    /// <summary>
    /// The class of the show goes by name and the goal as its score. GoalRule acts on the notice at
    /// once, so a new show is in the list when Post returns.
    /// </summary>
    private static void PostShow(TestBattle battle, int score, string showClass = nameof(PVPGoalShow)) =>
        battle.Node.noticeCenter.Post(
            GoalRule.GoalRuleShowNotification,
            null,
            new LooseMap { ["showClass"] = showClass, ["score"] = score }
        );
}
