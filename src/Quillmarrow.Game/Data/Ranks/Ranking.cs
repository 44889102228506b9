namespace Quillmarrow.Game.Data;

/// <summary>A fetched ranking with the player's own entry, and how long it stays fresh.</summary>
public class Ranking(RankType type)
{
    private const int FreshSeconds = 300;

    /// <summary>The server time until which the entries need not be fetched again.</summary>
    public int time { get; set; }

    /// <summary>Keyed by user id.</summary>
    public OrderedDictionary<string, RankData> RankDatas { get; } = [];
    public RankData UserRankData { get; } = new() { rankType = type };
    public bool IsFresh => NTPManger.Instance.time < time;

    public void reloadData(LooseList? list)
    {
        RankDatas.Clear();
        foreach (var entry in list.maps())
        {
            var key = entry.getInt("userId").ToKey();
            RankDatas.TryAdd(key, new RankData { rankType = type });
            RankDatas[key].ReloadData(entry);
        }
    }

    public void reloadUserData(LooseMap? data) => UserRankData.ReloadData(data);

    /// <summary>Takes in the reply to a "getRankInfo" request.</summary>
    public void ReloadFromReply(LooseMap? reply)
    {
        reloadData(reply.getList("list"));
        reloadUserData(reply.getMap("myUserData"));
        time = NTPManger.Instance.time + FreshSeconds;
    }

    public RankData? GetRankData(int userId) => RankDatas.GetValueOrDefault(userId.ToKey());

    public RankData[] GetRankList() => [.. RankDatas.Values.OrderBy(entry => entry.rank)];
}
