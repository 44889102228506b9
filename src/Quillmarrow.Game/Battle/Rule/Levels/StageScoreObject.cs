namespace GamePlay;

/// <summary>One entry of a stage's score table: the kinds of enemy that it prices, and their price.</summary>
public sealed class StageScoreObject(LooseMap config)
{
    /// <summary>The enemies' robot indices; null when the entry lists none.</summary>
    public List<int>? robotIndexes { get; } = config.getList("robotIndex")?.Select(index => index.toInt()).ToList();

    /// <summary>The price, its rate not yet set.</summary>
    public BossStageScoreObject scoreObj { get; } = BossStageScoreObject.Read(config.getObject("score"));
}
