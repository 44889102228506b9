namespace GamePlay;

/// <summary>One level, which the player sees as a round: where its waves and its props come from.</summary>
public sealed class BattleLevelObject
{
    public BattleLevelObject(string? roundId)
    {
        var files = StageDataHandler.Instance;
        var round = files.luaCallGetRoundConfig(roundId);
        var enemies = files.luaCallGetEnemyConfig(round.getString("enemy"))
            ?? throw new ContentException("stageRound.json", roundId, "expected \"enemy\", an id in the enemy table");

        this.roundId = roundId;
        _enemyObject = enemies.getString("type") switch
        {
            "extract" => new BattleExtractEnemyObject(enemies),
            "csv" => new BattleCsvEnemyObject(enemies),
            _ => new BattleSetEnemyObject(tryWave(enemies)),
        };
        var props = files.luaCallGetPropConfig(round.getString("prop"));
        _propObject = props.getString("type") == "extract" ? new BattleExtractPropObject() : new BattleSetPropObject();
        _propObject.initialize(props);
    }

    /// <summary>A stage that tries one wave gives its levels that in place of their own wave sets.</summary>
    private static LooseMap tryWave(LooseMap enemies) =>
        DataUtils.Instance.stageConfig is { } stage && stage.ContainsKey("tryWave")
            ? enemies.With("wave", stage.getInt("tryWave"))
            : enemies;

    public string? roundId { get; }
    private readonly BattleEnemyObject _enemyObject;
    private readonly BattlePropObject _propObject;

    public BattleEnemyObject getEnemyObject() => _enemyObject;

    public BattlePropObject getPropObject() => _propObject;

    /// <param name="parameters">"level", the level's place in its group, and "levelCount".</param>
    public void finishInit(LooseMap parameters) => _enemyObject.finishInit(parameters);

    /// <summary>Once before each battle.</summary>
    public void reload(LooseMap parameters)
    {
        _enemyObject.reload(parameters);
        _propObject.reload();
    }

    public void cleanup()
    {
        _enemyObject.cleanup();
        _propObject.cleanup();
    }
}
