namespace GamePlay;

/// <summary>A place in a level that one of several waves fills.</summary>
public class BossWaveData
{
    private readonly List<BattleWaveObject> candidates = [];

    /// <summary>An empty place, which <see cref="setWaveConfig"/> fills.</summary>
    public BossWaveData() { }

    public BossWaveData(List<BattleWaveObject> candidates)
    {
        foreach (var wave in candidates)
            setWaveConfig(wave.waveId, wave);
    }

    /// <param name="entry">Names one wave by "waveId", or several by a "condition".</param>
    public BossWaveData(LooseMap entry)
        : this(BattleWaveObject.loadWaveObjects(getWaves(entry))) { }

    /// <summary>When set, waves on this list are avoided while there are others, and each drawn wave is added to it.</summary>
    public List<string>? appearWaves { get; set; }
    public IReadOnlyList<BattleWaveObject> waves => candidates;

    /// <summary>Adds a candidate, or replaces the one of that id in its place.</summary>
    public void setWaveConfig(string waveId, BattleWaveObject waveObject)
    {
        var at = candidates.FindIndex(wave => wave.waveId == waveId);
        if (at < 0)
            candidates.Add(waveObject);
        else
            candidates[at] = waveObject;
    }

    /// <summary>Empties the place and forgets which waves appeared.</summary>
    public void cleanup()
    {
        candidates.Clear();
        appearWaves = null;
    }

    /// <summary>A lone candidate comes every time without a draw; of several, one that has not appeared is drawn.</summary>
    public BattleWaveObject? getWaveConfig()
    {
        if (candidates is [var only])
        {
            appearWaves?.Add(only.waveId);
            return only;
        }
        var fresh = candidates.FindAll(wave => appearWaves?.Contains(wave.waveId) != true);
        var drawn = BattleWaveObject.anyOf(fresh.Count > 0 ? fresh : candidates);
        if (drawn is not null)
            appearWaves?.Add(drawn.waveId);
        return drawn;
    }

    public static string[] getWaves(LooseMap entry)
    {
        if (entry.getString("waveId") is { } waveId)
            return [waveId];

        if (entry.getMap("condition") is not { } condition)
            return [];
        string[] ids =
        [
            .. StageDataHandler
                .Instance.luaCallGetAllWaveConfig()
                .Where(wave => Meets(condition, wave.Key, wave.Value as LooseMap))
                .Select(wave => wave.Key),
        ];
        if (ids.Length == 0)
            Log.Error($"don't get waveIds:{JsonParse.SerializeObject(entry)}");
        return ids;
    }

    private static bool Meets(LooseMap condition, string waveId, LooseMap? wave)
    {
        if (condition.getList("waveIds")?.Contains(waveId) == false)
            return false;
        if (condition.getList("difficulty") is not { Count: > 0 } bounds)
            return true;
        var (first, last, difficulty) = (bounds[0].toInt(), bounds[^1].toInt(), wave.getInt("difficulty", 0));
        return wave.containsKey("difficulty")
            && difficulty >= Math.Min(first, last)
            && difficulty <= Math.Max(first, last);
    }
}
