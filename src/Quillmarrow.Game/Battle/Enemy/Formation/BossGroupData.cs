namespace GamePlay;

/// <summary>Expands a group of the stage files into the entries of its members, once for all the waves that use it.</summary>
public sealed class BossGroupData
{
    private readonly List<LooseMap> _bossConfigs;

    public BossGroupData(Vector2 groupSize, string groupId)
    {
        this.groupId = groupId;
        var group = StageDataHandler.Instance.getGroupConfigWithGroupId(groupId);
        _bossConfigs = group is null ? [] : new Formation(group, getSourceConfigs(group), groupSize).expand();
    }

    public string groupId { get; }

    /// <summary>The members, marked for one use of the group. The next use marks the same entries, so copy them.</summary>
    /// <param name="config">The wave's entry for the group.</param>
    public List<LooseMap> getBossConfigs(LooseMap config, int index, string waveId, int waveIndex)
    {
        var control = config.getMap("control")?.copy();
        control?["index"] = $"{waveId}{waveIndex.ToKey()}{control.getString("index")}";
        foreach (var (position, member) in _bossConfigs.Index())
        {
            member["bossIndex"] = $"{member.getString("originBossIndex")}000000{index.ToKey()}{position.ToKey()}";
            if (control is null)
                member.Remove("groupControl");
            else
                member["groupControl"] = control;
        }
        return _bossConfigs;
    }

    private List<LooseMap> getSourceConfigs(LooseMap group)
    {
        var sources = new List<LooseMap>();
        foreach (var id in (group.getList("sourceId") ?? []).Select(id => id.toString() ?? ""))
        {
            if (StageDataHandler.Instance.luaCallGetBossConfig(id, DataUtils.LoopWeek)?.copy() is { } source)
            {
                Log.Debug($"getSourceConfigs,bIdObj:{id}");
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
