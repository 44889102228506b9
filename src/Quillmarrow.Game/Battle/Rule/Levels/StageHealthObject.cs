namespace GamePlay;

/// <summary>How hard a stage is from one of its waves on.</summary>
public sealed class StageHealthObject(LooseMap config)
{
    public int level { get; } = config.getInt("round", 0);
    public int batch { get; } = config.getInt("wave", 0);

    /// <summary>Multiplies the enemies' health; 0 leaves it as it is.</summary>
    public float health { get; } = config.getFloat("health", 0);

    /// <summary>A hero with more attack than this meets enemies that are tougher in proportion; 0 for no limit.</summary>
    public float attack { get; } = config.getFloat("attack", 0);

    /// <summary>A hero with less attack than this is held back.</summary>
    public float hinderHeroAttack { get; } = config.getFloat("hinderHeroAttack", 0);
    public float heroReduceFuel { get; } = config.getFloat("reduceFuel", 1);
    public List<StageBossHealthObject> bossHealthObjs { get; } =
    [.. config.getList("bossHealth").maps().Select(entry => new StageBossHealthObject(entry))];
}
