using Desc_Icon;

namespace Quillmarrow.Game.Ui;

/// <summary>The cup button that leads to the rankings.</summary>
internal static class RankButtons
{
    private static RankDataHandler Ranks => RankDataHandler.Instance;

    // The rankings window is not built yet, and only it clears a boss's new mark, by showing that boss's ranking.
    // Until it is, the badge would come back on every visit and lead to nothing, so it is not raised.
    private static bool RankingsBuilt => false;

    /// <summary>Marks the button when the player has been overtaken, or a boss is new.</summary>
    public static void MarkNews(this UI_RankBigButton button)
    {
        if (RankingsBuilt && (Ranks.NewRank > Ranks.OldRank || BossRankDataHandler.Instance.getBossRankNew()))
            button.m_hasMessage.Set(true);
    }

    public static void OpenRanks(this UI_RankBigButton button)
    {
        button.m_hasMessage.Set(false);
        Ranks.OldRank = Ranks.NewRank;
        Unfinished.Feature("RankWindow", askedByPlayer: true);
    }
}
