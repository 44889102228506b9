namespace GamePlay;

/// <summary>A level that draws "count" waves from pools, each as unlike the one before as can be, and then a boss wave.</summary>
public abstract class BattlePoolEnemyObject(LooseMap config) : BattleEnemyObject(config)
{
    private readonly BattleBossEnemyObject _bossEnemyObject =
        config.getString("bossType") == "setting"
            ? new BattleBossSetEnemyObject(config)
            : new BattleBossExtractEnemyObject(config);

    /// <summary>The waves that have been drawn, oldest first.</summary>
    protected List<BattleWaveObject> PrevWaveObjects { get; } = [];
    protected int Count { get; } = config.getInt("count", 0);

    public override int getCount() => Count + 1;

    public override IEnumerable<string> Faults() =>
        _bossEnemyObject.isEmpty ? ["expected a \"bossWaveId\" list with at least one wave"] : [];

    public override void updateBossEnemeyUserData() => _bossEnemyObject.updateUserData();

    public override void finishInit(LooseMap parameters)
    {
        base.finishInit(parameters);
        _bossEnemyObject.finishInit(parameters);
    }

    public override void reload(LooseMap parameters)
    {
        PrevWaveObjects.Clear();
        _bossEnemyObject.reload(parameters);
    }

    protected sealed override LooseMap? getWaveConfig(int batch) => waveConfigOf(batch, Draw);

    /// <summary>The boss wave that a preview of the coming battles shows; null when the boss kind keeps none.</summary>
    protected LooseMap? getBossCSVWaveConfig() => _bossEnemyObject.getCSVWaveConfig();

    /// <param name="draw">Draws the wave of a place before the boss's.</param>
    protected LooseMap? waveConfigOf(int batch, Func<int, BattleWaveObject?> draw)
    {
        if (batch >= Count)
            return _bossEnemyObject.draw()?.getWaveConfig();
        var wave = draw(batch)?.getWaveConfig();

        // The boss waits for an empty sky.
        if (batch == Count - 1)
            wave?["stayTime"] = 0;
        return wave;
    }

    protected abstract BattleWaveObject? Draw(int batch);

    /// <param name="pool">The waves to choose from.</param>
    /// <param name="removePrev">Whether a pool that is used up starts a new round, instead of being drawn at random from then on.</param>
    protected BattleWaveObject? getWaveObject(List<BattleWaveObject> pool, bool removePrev)
    {
        var choices = pool.FindAll(wave => !PrevWaveObjects.Contains(wave));
        if (choices.Count == 0)
        {
            choices = pool;
            if (removePrev)
                PrevWaveObjects.Clear();
        }
        else if (PrevWaveObjects is [.., var last])
        {
            var most = choices.Max(last.checkProperty);
            choices.RemoveAll(wave => last.checkProperty(wave) < most);
        }

        var drawn = BattleWaveObject.anyOf(choices);
        if (drawn is not null)
            PrevWaveObjects.Add(drawn);
        return drawn;
    }
}
