namespace GamePlay;

/// <summary>One reward event: its levels, when it comes, how long it lasts and what it gives.</summary>
public sealed class BattleRewardLevelGroup : BattleLevelGroup
{
    public BattleRewardLevelGroup(LooseMap config)
        : base(config)
    {
        type = config.getString("type", "normal") == "normal" ? EventScene.Normal : EventScene.Boss;
        time = config.getFloat("time", 0);
        duration = config.getFloat("duration", 0);
        rewardObjs =
        [
            .. config
                .getList("reward")
                .maps()
                .Select(entry => new BattleRewardRewardObject(entry))
                .OrderBy(prize => prize.rate),
        ];

        // Ids count in the order in which the rewards are reached.
        for (var i = 0; i < rewardObjs.Count; i++)
            rewardObjs[i].id = (byte)(type == EventScene.Normal ? i + 1 : rewardObjs.Count - i);
    }

    /// <summary>One of <see cref="EventScene"/>.</summary>
    public byte type { get; }

    /// <summary>Seconds of the main fight before the event.</summary>
    public float time { get; }

    /// <summary>Seconds that it lasts; 0 lets it end with its last wave.</summary>
    public float duration { get; }

    /// <summary>In ascending order of their rates.</summary>
    public List<BattleRewardRewardObject> rewardObjs { get; }

    /// <summary>Once before each battle: no reward has been given yet.</summary>
    public override void reload(LooseMap parameters)
    {
        base.reload(parameters);
        foreach (var prize in rewardObjs)
            prize.reward = false;
    }

    public override void cleanup()
    {
        rewardObjs.Clear();
        base.cleanup();
    }
}
