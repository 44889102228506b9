/*
 * Builds the rooms of each stage and logs what is wrong with them as content errors. Run guards
 * each stage's Check by itself, then clears the battle data and the stage's configuration, which
 * stages share through DataUtils and StageDataHandler. Check joins the texts of DashFaults, which
 * reads the raw record, and Faults, which reads the built room and the shared waves and enemies.
 */
using GamePlay;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Game.Data;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Game.Nodes;
using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Tools.Battle;

/// <summary>Builds every stage as a battle would, and refuses what would stand empty, stall or flood the screen.</summary>
internal sealed class StageCheck : IContentCheck
{
    public string Name => "stages";

    public string Run()
    {
        var director = Director.Instance;
        director.viewSize = new(Display.Size / director.scale, 0);
        var stages = StageDataHandler.Instance.StageList;
        foreach (var stage in stages)
        {
            // The clearing below stands outside the guarded call, so it also follows a check that
            // fails.
            Log.Guard(() => Check(stage));
            DataUtils.Instance.battleClear();
            StageDataHandler.Instance.deallocConfig();
        }
        return $"{stages.Count} stages";
    }

    private static void Check(StageData record)
    {
        StageDataHandler.Instance.allocConfig(record.stageId);
        var stages = new BattleRoomObject(record).stageObjects;
        // With no rooms the loop below would pass in silence, so this throws instead.
        if (stages.Count == 0)
            throw new ContentException(
                "stage.json",
                $"stage {record.stageId}",
                "expected a \"room\" with at least one entry"
            );
        for (var room = 0; room < stages.Count; room++)
        {
            foreach (var fault in DashFaults(record, room).Concat(Faults(stages[room])))
                Log.Error(new ContentException("stage.json", $"stage {record.stageId}, room {room + 1}", fault));
        }
    }

    // A dash is the ship's sprint from start to end: waves named only in its "level" would never fly.
    private static IEnumerable<string> DashFaults(StageData record, int room)
    {
        // Other kinds of stage, and a room with no entry in the record, give no fault here.
        if (
            record.stageSubType != StageSubType.Dash
            || record.roomConfig.maps().ElementAtOrDefault(room) is not { } config
        )
            yield break;
        // Only the first entry of "level" is compared: with "a" there and "b" in the sprint, the
        // fault names both.
        var (level, sprint) = (config.getList("level").getString(0), config.getMap("sprint")?.getString("level"));
        if (level != sprint)
            yield return $"a dash flies only its \"sprint\" level \"{sprint}\", so its level \"{level}\" would never fly: expected one level for both";
    }

    private static string ResultPortrait(int robotIndex) => $"ShareSmallBossIcon{robotIndex}";

    private static IEnumerable<string> Faults(BattleStageObject stage)
    {
        if (stage.getHealthConfig(1, 1) is null)
            yield return "expected a health entry for round 1, wave 1";
        IEnumerable<BattleLevelGroup?> groups =
        [
            .. stage.getLevelGroups(),
            .. stage.rewardLevelGroup?.levelGroups ?? [],
            stage.sprintLevelGroup?.currentLevelGroup,
        ];
        // OfType drops the null that a stage without a sprint puts in the list.
        foreach (var group in groups.OfType<BattleLevelGroup>())
        {
            if (group.levelObjects.Count == 0)
                yield return $"expected at least one round in the level \"{group.levelGroupId}\"";
            foreach (var level in group.levelObjects)
            {
                foreach (var fault in level.getEnemyObject().Faults().Concat(level.getPropObject().Faults()))
                    yield return $"in the round \"{level.roundId}\", {fault}";
            }
        }
        // A wave without enemies passes only if its stayTime is above zero. The list is shared,
        // not this room's own, so a wave may be named under several rooms.
        foreach (var wave in DataUtils.Instance.waveObjects.Where(wave => wave is { enemyCount: 0, stayTime: <= 0 }))
            yield return $"expected enemies or a \"stayTime\" in the wave \"{wave.waveId}\"";
        foreach (var kind in DataUtils.Instance.teamData)
        {
            // Problem gives null when the class will do. This test and the next are apart, so one
            // enemy can give two faults.
            if (BattleClasses.Problem<Boss>(kind.getStringFromOtherConfig("class", null)) is { } problem)
                yield return $"for enemy {kind.robotIndex}, {problem}";
            // A boss or a mini boss beaten in a record time shows its portrait on the flight's result.
            if (kind.basicType is BossType.Boss or BossType.MiniBoss && !Art.Has(ResultPortrait(kind.robotIndex)))
                yield return $"expected a picture \"{ResultPortrait(kind.robotIndex)}\" for enemy {kind.robotIndex}";
        }
    }
}
