namespace GamePlay;

/// <summary>One level, which the player sees as a round: where its waves and its props come from.</summary>
public sealed class BattleLevelObject
{
    public BattleLevelObject(string? roundId, string userDataKey, bool isLast)
    {
        var files = StageDataHandler.Instance;
        var round = files.luaCallGetRoundConfig(roundId);
        var enemies = files.luaCallGetEnemyConfig(round.getString("enemy"))
            ?? throw new ContentException("stageRound.json", roundId, "expected \"enemy\", an id in the enemy table");

        this.roundId = roundId;
        enemyObject = enemies.getString("type") switch
        {
            "extract" => new BattleExtractEnemyObject(enemies, userDataKey),
            "csv" => new BattleCsvEnemyObject(enemies, userDataKey),
            _ => new BattleSetEnemyObject(tryWave(enemies), isLast),
        };
        propObject = new BattlePropObject(files.luaCallGetPropConfig(round.getString("prop")));
    }

    /// <summary>A stage that tries one wave gives its levels that in place of their own wave sets.</summary>
    private static LooseMap tryWave(LooseMap enemies) =>
        DataUtils.Instance.stageConfig is { } stage && stage.ContainsKey("tryWave")
            ? enemies.With("wave", stage.getInt("tryWave"))
            : enemies;

    public string? roundId { get; }
    public BattleEnemyObject enemyObject { get; }
    public BattlePropObject propObject { get; }
}
