namespace GamePlay;

/// <summary>Chooses the boss wave that ends a level, avoiding those that this battle has seen.</summary>
public abstract class BattleBossEnemyObject(LooseMap config)
{
    public bool isEmpty => Waves.Count == 0;

    protected List<BattleWaveObject> Waves { get; } = BattleWaveObject.loadWaveObjects(config.getList("bossWaveId"));

    /// <summary>The ids of the boss waves of all levels so far.</summary>
    protected static List<string> Appeared => DataUtils.Instance.appearBossWaves;

    public BattleWaveObject? draw()
    {
        var wave = isEmpty ? null : Choose();
        if (wave is not null)
            Appeared.Add(wave.waveId);
        return wave;
    }

    public virtual void finishInit(LooseMap parameters) { }

    /// <summary>Once before each battle.</summary>
    public virtual void reload(LooseMap parameters) { }

    /// <summary>The boss wave that a preview of the coming battles shows; none unless the kind keeps its order.</summary>
    public virtual LooseMap? getCSVWaveConfig() => null;

    /// <summary>The wave that was drawn has started.</summary>
    public virtual void updateUserData() { }

    /// <summary>Forgets the boss waves, and which bosses this battle has met.</summary>
    public virtual void cleanup()
    {
        Waves.Clear();
        Appeared.Clear();
    }

    protected abstract BattleWaveObject? Choose();
}
