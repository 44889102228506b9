namespace GamePlay;

/// <summary>The levels that one enemy scene plays, in order.</summary>
public class BattleLevelGroup
{
    /// <param name="config">Its "level" is an id in the level table.</param>
    public BattleLevelGroup(LooseMap config)
    {
        Config = config;
        levelGroupId = config.getString("level") ?? "";
        initialize();
    }

    protected LooseMap? Config { get; private set; }
    public string levelGroupId { get; private set; }
    public List<BattleLevelObject> levelObjects { get; } = [];

    private void initialize()
    {
        foreach (var roundId in StageDataHandler.Instance.getStageLevelConfig(levelGroupId) ?? [])
            levelObjects.Add(new BattleLevelObject(roundId.toString()));
    }

    /// <summary>Tells each level its place in the group.</summary>
    public virtual void finishInit(LooseMap parameters)
    {
        for (var i = 0; i < levelObjects.Count; i++)
            levelObjects[i].finishInit(new LooseMap(parameters) { ["level"] = i, ["levelCount"] = levelObjects.Count });
    }

    /// <summary>Once before each battle.</summary>
    public virtual void reload(LooseMap parameters)
    {
        foreach (var level in levelObjects)
            level.reload(parameters);
    }

    public virtual void cleanup()
    {
        foreach (var level in levelObjects)
            level.cleanup();
        levelObjects.Clear();
        (Config, levelGroupId) = (null, "");
    }
}
