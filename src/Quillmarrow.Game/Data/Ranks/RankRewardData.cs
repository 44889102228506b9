namespace Quillmarrow.Game.Data;

/// <summary>A band of ranks, both ends included, and its reward at the end of a cycle.</summary>
public sealed class RankRewardData(LooseMap data, bool isLast)
{
    public LooseMap data { get; } = data;
    public int minRank => data.getInt("minRank");
    public int maxRank => data.getInt("maxRank");
    public int finalRewardId => data.getInt("finalRewardId");
    public bool isLast { get; } = isLast;

    public static List<RankRewardData> ReadTiers(LooseList? ranks) =>
        [.. ranks.maps().Select((tier, index) => new RankRewardData(tier, isLast: index == ranks?.Count - 1))];

    public bool Covers(int rank) => minRank <= rank && rank <= maxRank;
}
