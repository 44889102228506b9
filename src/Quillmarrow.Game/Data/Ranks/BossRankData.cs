namespace Quillmarrow.Game.Data;

/// <summary>One boss that has a ranking: its reward tiers and the player's standing with it.</summary>
public sealed class BossRankData(LooseMap data)
{
    public LooseMap data { get; } = data;
    public int order => data.getInt("order");
    public int bossId => data.getInt("bossId");
    public LooseList? ranks => data.getList("ranks");
    public List<RankRewardData> RankRewardDatas { get; } = RankRewardData.ReadTiers(data.getList("ranks"));
    public bool isUnlock { get; private set; }

    /// <summary>The player has not yet looked at this ranking.</summary>
    public bool isNew { get; private set; }
    public float bestKillTime { get; private set; }

    /// <summary>Takes the player's standing with this boss; with nothing sent, the standing already known stays.</summary>
    public void reloadUserData(LooseMap? bossUserData)
    {
        if (bossUserData is null)
            return;
        isNew = bossUserData.getBool("isNew");
        isUnlock = bossUserData.getBool("isUnlock");
        bestKillTime = bossUserData.getFloat("bestKillTime");
    }

    public RankRewardData? getRankRewardWithRank(int rank) => RankRewardDatas.Find(tier => tier.Covers(rank));

    /// <summary>Tells the server that the player has looked; the flag falls with its reply.</summary>
    public void UpdtaeNewStatus()
    {
        if (isNew)
            BossRankDataHandler.Instance.WebUpdateNewStatus(bossId);
    }
}
