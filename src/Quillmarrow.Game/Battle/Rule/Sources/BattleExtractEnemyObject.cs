/*
 * Feeds one list of waves to the base's drawing, which adds the boss wave after them.
 */
namespace GamePlay;

/// <summary>A level that draws all its waves from one pool.</summary>
public sealed class BattleExtractEnemyObject(LooseMap config) : BattlePoolEnemyObject(config)
{
    private readonly List<BattleWaveObject> _waveObjects = BattleWaveObject.loadWaveObjects(config.getList("waveId"));

    public override IEnumerable<string> Faults() =>
        Count > 0 && _waveObjects.Count == 0
            ? base.Faults().Append("expected a \"waveId\" list with at least one wave")
            : base.Faults();

    public override void cleanup()
    {
        _waveObjects.Clear();
        base.cleanup();
    }

    /// <summary>
    /// The place is ignored; once the pool is used up, a new round starts, so 2 waves can fill 5
    /// places.
    /// </summary>
    protected override BattleWaveObject? Draw(int batch) => getWaveObject(_waveObjects);
}
