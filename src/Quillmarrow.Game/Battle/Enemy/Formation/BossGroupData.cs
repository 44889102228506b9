namespace GamePlay;

/// <summary>Expands a group of the stage files into the entries of its members, once for all the waves that use it.</summary>
public sealed class BossGroupData
{
    private readonly Dictionary<int, List<LooseMap>> _bossConfigs = [];

    public BossGroupData(Vector2 groupSize, string groupId)
    {
        this.groupId = groupId;
        var group = StageDataHandler.Instance.getGroupConfigWithGroupId(groupId);
        for (var week = 1; week <= DataUtils.LoopWeek; week++)
            _bossConfigs[week] = group is null ? [] : new Formation(group, getSourceConfigs(group, week), groupSize).expand();
    }

    public string groupId { get; }

    /// <summary>The wave's entry for the current use of the group.</summary>
    public LooseMap? config { get; set; }
    public int index { get; set; }
    public string? waveId { get; set; }
    public int waveIndex { get; set; }

    /// <summary>The members by week, marked for the current use. The next use marks the same entries, so copy them.</summary>
    public Dictionary<int, List<LooseMap>> getBossConfigs()
    {
        var control = config.getMap("control")?.copy();
        control?["index"] = $"{waveId}{waveIndex.ToKey()}{control.getString("index")}";
        foreach (var (position, member) in _bossConfigs.Values.SelectMany(members => members.Index()))
        {
            member["bossIndex"] = $"{member.getString("originBossIndex")}000000{index.ToKey()}{position.ToKey()}";
            if (control is null)
                member.Remove("groupControl");
            else
                member["groupControl"] = control;
        }
        return _bossConfigs;
    }

    private List<LooseMap> getSourceConfigs(LooseMap group, int week)
    {
        var sources = new List<LooseMap>();
        foreach (var id in (group.getList("sourceId") ?? []).Select(id => id.toString() ?? ""))
        {
            if (StageDataHandler.Instance.luaCallGetBossConfig(id, week)?.copy() is { } source)
            {
                source["originBossIndex"] = id;
                sources.Add(source);
            }
            else if (BattleDataHandler.Instance.HasOption(BattleOption.TestWave))
                Log.Warning($"not getSourceConfigs,bIdObj:{id}");
            else
                throw new ContentException("group table", groupId, $"expected an enemy entry with the id \"{id}\"");
        }
        return sources;
    }
}
