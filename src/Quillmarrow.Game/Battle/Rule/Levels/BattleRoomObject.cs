namespace GamePlay;

/// <summary>A stage record's list of stages, each for a stretch of the player's progress. A battle plays one of them.</summary>
public sealed class BattleRoomObject(StageData stageData)
{
    private readonly LooseMap[] _stages = [.. stageData.roomConfig.maps()];

    /// <returns>The stage to play, and the one to note as progress: a note that has reached the last stage stays there.</returns>
    public (int Played, int Recorded) checkStage(LooseMap progress)
    {
        var reached = (progress.getInt("stageLevel", 0), progress.getInt("stageWave", 0));
        bool HasReached(int stage)
        {
            var play = _stages[stage].getMap("play");
            return reached.CompareTo((play.getInt("round", 0), play.getInt("wave", 0))) >= 0;
        }

        var last = _stages.Length - 1;
        var played = Enumerable
            .Range(0, _stages.Length)
            .FirstOrDefault(stage => HasReached(stage) && (stage == last || !HasReached(stage + 1)));
        var noted = progress.getInt("stage", 0);
        return (played, noted < last ? played : noted);
    }

    /// <summary>The level files must be loaded.</summary>
    public BattleStageObject buildStage(int index)
    {
        if (_stages.ElementAtOrDefault(index).getList("level") is not { Count: > 0 })
            throw new ContentException(
                "stage.json",
                $"stage {stageData.stageId}",
                "expected a \"room\" whose entries each have a \"level\" list"
            );
        return new BattleStageObject(
            _stages[index],
            $"{stageData.stageType}{stageData.stageId.ToKey()}stage{index.ToKey()}"
        );
    }
}
