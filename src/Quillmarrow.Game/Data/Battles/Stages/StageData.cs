namespace Quillmarrow.Game.Data;

/// <summary>One stage of the stage list.</summary>
public sealed class StageData(LooseMap config, string stageType)
{
    public LooseMap config { get; } = config;
    public string stageType { get; } = stageType;

    // The stage list fills neither chapters, groups nor events: every stage stands alone.
    public int chapterId => 0;
    public int groupId => 0;
    public int eventId => 0;
    public int eventLevel => 0;
    public string? guideStageTitle => null;
    public int stageId { get; } = config.getInt("id", 0);
    public string? stageName { get; } = config.getString("name");
    public string? stageSubType { get; } = config.getString("subType");

    /// <summary>The stage's room phases, which name its levels, scores and health tables.</summary>
    public LooseList roomConfig { get; } = config.getList("room") ?? [];
    public LooseMap? reviveObj { get; } = config.getMap("heroRevive");

    /// <summary>Overrides that units read.</summary>
    public LooseMap? redefineObj { get; } = config.getMap("redefine");
    public LooseMap? fuelObj { get; } = config.getMap("fuel");
    public LooseList? EnemyList => config.getList("robotIndex");
    public int FirstEnemy => EnemyList is [var first, ..] ? first.toInt() : 0;
}
