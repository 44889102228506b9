/*
 * Checks how a battle room picks a stage from progress, how its stages share level groups and save
 * their plans, and how a stage looks up scores and health steps. Each test calls Tables first,
 * because the short stage entries given to Room name the groups and tables registered there. Room
 * then builds the stages, and the tests move through them with updateStage or checkStage before
 * asking the chosen stage for its levels. The tables and the saved room data are shared state,
 * reached through singletons and not through the room.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class RoomObjectTests : GameTest
{
    // A level whose boss waves come in turn, which keeps its place between battles; and a small table of each kind.
    private static void Tables()
    {
        UseConfig("stageLevel101.json", """{ "turns": ["turns1"], "plain": ["isles1"] }""");
        UseConfig("stageRound101.json", """{ "turns1": { "enemy": "turns1", "prop": "supplies" } }""");
        // Two boss waves are listed, so one advance leaves the saved index at 1, which the test of
        // shared groups reads back.
        UseConfig(
            "stageEnemy101.json",
            """
            { "turns1": { "type": "extract", "count": 1, "bossType": "setting", "waveId": ["ring"], "bossWaveId": ["tusker", "pomRoyale"] } }
            """
        );
        // The steps rise by round and then by wave. The last one carries an empty boss entry,
        // which shows that missing numbers read as 0.
        UseConfig(
            "stageHealth101.json",
            """
            { "normal": [{ "round": 1, "wave": 1 }],
              "steps": [{ "round": 1, "wave": 1 }, { "round": 1, "wave": 3 }, { "round": 2, "wave": 1, "bossHealth": [{ "attack": 3, "rate": 0.5, "bonus": 2 }, {}] }] }
            """
        );
        // Kind 8 stands in both listings, so a lookup shows which one wins. A score may be a plain
        // number or a map with base and kill, and the rates run from the highest time down.
        UseConfig(
            "stageScore101.json",
            """
            { "priced": {
                "score": [{ "robotIndex": [7, 8], "score": 10 }, { "robotIndex": [8, 9], "score": { "base": 5, "kill": 2 } }],
                "rate": [{ "time": 60, "rate": 2 }, { "time": 0, "rate": 1 }] } }
            """
        );
        // The tables above must be registered before the level is loaded here, and rooms are built
        // only after that.
        TestBattle.Start();
        StageDataHandler.Instance.allocConfig(101);
    }

    /// <summary>
    /// The second argument, "normal", becomes the start of the key for saved data, as in
    /// normal101stage1. With no stages given the room list is empty, a case the first test also
    /// covers.
    /// </summary>
    private static BattleRoomObject Room(params string[] stages) =>
        new(new StageData(Map($"{{'id':101,'room':[{string.Join(',', stages)}]}}"), "normal"));

    /// <summary>
    /// Returns the place of the chosen stage in the room's list. Mind the order: updateStage takes
    /// the wave before the level, the reverse of this helper.
    /// </summary>
    private static int Chosen(BattleRoomObject room, int level, int wave)
    {
        room.updateStage(0, wave, level);
        return room.stageObjects.ToList().IndexOf(room.getStageObject()!);
    }

    [Fact]
    public void A_stage_is_chosen_for_the_stretch_of_progress_that_holds_the_level_and_wave_reached()
    {
        Tables();
        // A stage ends where the next one begins, so the first gets its limit of (2, 3) from the
        // second entry, and the last, with no successor, runs to int.MaxValue.
        var two = Room("{'level':['plain']}", "{'level':['plain'],'play':{'round':2,'wave':3}}");
        Assert.Equal((2, 3), (two.stageObjects[0].maxPlayLevel, two.stageObjects[0].maxPlayWave));
        Assert.Equal(int.MaxValue, two.stageObjects[1].maxPlayLevel);
        // The limit itself belongs to the next stage: (2, 2) is still stage 0 and (2, 3) is stage
        // 1. The level is compared before the wave, so (1, 9) stays in stage 0 and (5, 0) is in
        // stage 1.
        foreach (var (level, wave, stage) in new[] { (2, 2, 0), (2, 3, 1), (1, 9, 0), (5, 0, 1) })
            Assert.Equal(stage, Chosen(two, level, wave));

        // Progress short of every stage falls back on the first.
        Assert.Equal(0, Chosen(Room("{'level':['plain'],'play':{'round':1}}"), 0, 0));

        var three = Room(
            "{'level':['plain']}",
            "{'level':['plain'],'play':{'round':2,'wave':3}}",
            "{'level':['plain'],'play':{'round':4}}"
        );
        LooseMap Progress(int stage, int level, int wave) =>
            new()
            {
                ["stage"] = stage,
                ["stageLevel"] = level,
                ["stageWave"] = wave,
            };
        // In these cases the number returned is the larger of the saved stage and the place that
        // progress leads to, while getStageObject follows progress alone. Saved stage 2 at level 0
        // returns 2 but selects stage 0.
        Assert.Equal(2, three.checkStage(Progress(2, 0, 0)));
        Assert.Same(three.stageObjects[0], three.getStageObject());
        Assert.Equal(1, three.checkStage(Progress(0, 2, 5)));
        Assert.Equal(5, three.checkStage(Progress(5, 4, 0)));
        Assert.Same(three.stageObjects[2], three.getStageObject());

        // A room without stages hands the saved number back unchanged and selects nothing.
        var none = Room();
        Assert.Equal(3, none.checkStage(Progress(3, 1, 1)));
        Assert.Null(none.getStageObject());
    }

    [Fact]
    public void Stages_share_each_level_group_and_the_one_played_keeps_its_plans_under_its_own_place()
    {
        Tables();
        var room = Room(
            "{'level':['turns']}",
            "{'level':['turns','plain'],'play':{'round':2},'reward':[{'level':'plain'},{'level':'turns'}],'sprint':{'level':'plain'}}"
        );
        // The group "plain" is named only by the second stage, yet the first sees it too, since
        // both hold the same list. "turns" is named by both and appears once.
        var (first, second) = (room.stageObjects[0], room.stageObjects[1]);
        Assert.Same(first.getLevelGroups(), second.getLevelGroups());
        Assert.Equal(["turns", "plain"], first.getLevelGroups().Select(group => group.levelGroupId));
        Assert.Null(first.rewardLevelGroup);
        Assert.Null(first.getCurrentLevelGroup(EnemySceneType.Sprint));

        // Level 3 is past the second stage's start at round 2, so place 1 is chosen, and that
        // place is the "stage1" in the key checked below.
        Assert.Equal(1, room.checkStage(new LooseMap { ["stageLevel"] = 3 }));
        room.reloadWithSource([]);
        Assert.Equal("turns", second.getCurrentLevelGroup(EnemySceneType.Normal)!.levelGroupId);
        Assert.Equal(1, second.getLevelCount(EnemySceneType.Normal));
        Assert.Equal("plain", second.getCurrentLevelGroup(EnemySceneType.Sprint)!.levelGroupId);
        Assert.Null(second.getCurrentLevelGroup(EnemySceneType.None));

        // The boss waves move on in the entry of the stage that was played, for the next battle to find.
        second.getLevelObject(0, EnemySceneType.Normal)!.getEnemyObject().updateBossEnemeyUserData();
        var kept = (LooseMap)Common.ObjectFromUserDefaults(DataUtils.BattleUserRoomData)!;
        // The key joins the stage's entry with the places of the group and the level, so each
        // level keeps its own index. One advance takes it from the first boss wave to the second,
        // index 1.
        Assert.Equal(1, kept.getMap("normal101stage1levelGroup0level0bossset").getInt("index"));
        Assert.Same(DataUtils.Instance.getUserRoomData("normal101stage1"), second.userDataValue);

        // The reward events follow one another, and after the last there is none.
        var reward = second.rewardLevelGroup!;
        Assert.Equal("plain", second.getCurrentLevelGroup(EnemySceneType.Reward)!.levelGroupId);
        // Two events are listed, so the second updateIndex steps past the end, where the group and
        // the level become null and the count 0.
        reward.updateIndex();
        Assert.Equal("turns", second.getCurrentLevelGroup(EnemySceneType.Reward)!.levelGroupId);
        reward.updateIndex();
        Assert.Null(second.getCurrentLevelGroup(EnemySceneType.Reward));
        Assert.Null(second.getLevelObject(0, EnemySceneType.Reward));
        Assert.Equal(0, second.getLevelCount(EnemySceneType.Reward));

        room.cleanup();
        Assert.Null(room.getStageObject());
        Assert.Empty(room.stageObjects);
    }

    [Fact]
    public void A_stage_prices_enemies_by_its_first_listing_and_finds_the_last_health_step_reached()
    {
        Tables();
        var stage = Room("{'level':['plain'],'health':'steps','score':'priced'}").stageObjects[0];

        // The plain score 10 gives a kill part of 0, while the map gives 5 and 2 and sets the
        // flag. The last number agrees with getScoreRate at the same time: 1 at 59 and 2 at 60.
        Assert.Equal(new BossStageScoreObject(10, 0, false, 1), stage.getScore(8, 59));
        Assert.Equal(new BossStageScoreObject(5, 2, true, 2), stage.getScore(9, 60));
        // A repeated question gets the same object back, and a kind in no listing, such as 42,
        // gets null.
        Assert.Same(stage.getScore(8, 59), stage.getScore(8, 59));
        Assert.Null(stage.getScore(42, 0));
        // The rate is that of the highest listed time already reached. A time of -1 reaches none
        // of them, which gives 0 and not 1.
        foreach (var (time, rate) in new[] { (59, 1f), (60, 2f), (-1, 0f) })
            Assert.Equal(rate, stage.getScoreRate(time));

        (int Level, int Batch, (int, int)? Entry)[] health =
        [
            (1, 2, (1, 1)),
            (1, 5, (1, 3)),
            (0, 9, null),
            (3, 1, (2, 1)),
        ];
        // The step found is the last one not beyond the level and batch: (1, 2) lies between waves
        // 1 and 3 and gets (1, 1), while level 0 precedes every step, whatever its batch, and gets
        // null.
        foreach (var (level, batch, entry) in health)
        {
            var found = stage.getHealthConfig(level, batch);
            Assert.Equal(entry, found is null ? null : (found.level, found.batch));
            Assert.Same(found, stage.getHealthConfig(level, batch));
        }
        Assert.Equal(
            [(3f, 0.5f, 2f), (0f, 0f, 0f)],
            stage.getHealthConfig(3, 1)!.bossHealthObjs.Select(boss => (boss.attack, boss.rate, boss.bonus))
        );
        Assert.Empty(stage.getHealthConfig(1, 2)!.bossHealthObjs);

        // Without a score table there is nothing to price and no rate; nor is there a wave that it does not list.
        var bare = Room("{'level':['plain'],'health':'steps'}").stageObjects[0];
        Assert.Null(bare.getScore(8, 0));
        Assert.Equal(0, bare.getScoreRate(100));
        Assert.Null(bare.getExtraWaveConfig("ring"));
        Assert.Null(bare.getBuffConfig(1));
    }
}
