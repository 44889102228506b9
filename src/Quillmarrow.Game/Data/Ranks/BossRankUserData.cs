namespace Quillmarrow.Game.Data;

/// <summary>The fetched kill-time ranking of one boss.</summary>
public sealed class BossRankUserData(int bossId) : Ranking(RankType.Boss)
{
    public int bossId { get; } = bossId;
}
