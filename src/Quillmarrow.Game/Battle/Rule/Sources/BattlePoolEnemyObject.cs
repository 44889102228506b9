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
        base.reload(parameters);
        PrevWaveObjects.Clear();
        _bossEnemyObject.reload(parameters);
    }

    public override void cleanup()
    {
        PrevWaveObjects.Clear();
        _bossEnemyObject.cleanup();
        base.cleanup();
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

    /// <summary>A wave of the pool that the level has not had yet this round, as unlike the last one drawn as can be.</summary>
    protected BattleWaveObject? getWaveObject(List<BattleWaveObject> waveObjects) =>
        getWaveObject(PrevWaveObjects, waveObjects, removePrev: true);

    /// <param name="prevWaveObjects">The waves drawn so far, oldest first; the drawn wave is added.</param>
    /// <param name="waveObjects">The waves to choose from.</param>
    /// <param name="removePrev">Whether a pool that is used up starts a new round, instead of being drawn at random from then on.</param>
    protected static BattleWaveObject? getWaveObject(
        List<BattleWaveObject> prevWaveObjects,
        List<BattleWaveObject> waveObjects,
        bool removePrev
    )
    {
        var choices = waveObjects.FindAll(wave => !prevWaveObjects.Contains(wave));
        if (choices.Count == 0)
        {
            choices = waveObjects;
            if (removePrev)
                prevWaveObjects.Clear();
        }
        else if (prevWaveObjects is [.., var last])
        {
            var most = choices.Max(last.checkProperty);
            choices.RemoveAll(wave => last.checkProperty(wave) < most);
        }

        var drawn = BattleWaveObject.anyOf(choices);
        if (drawn is not null)
            prevWaveObjects.Add(drawn);
        return drawn;
    }
}
