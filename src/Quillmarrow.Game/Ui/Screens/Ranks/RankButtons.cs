using Desc_Icon;

namespace Quillmarrow.Game.Ui;

/// <summary>The cup button that leads to the rankings.</summary>
internal static class RankButtons
{
    private static RankDataHandler Ranks => RankDataHandler.Instance;

    /// <summary>Marks the button when the player has been overtaken, or a boss is new.</summary>
    public static void MarkNews(this UI_RankBigButton button)
    {
        if (Ranks.NewRank > Ranks.OldRank || BossRankDataHandler.Instance.getBossRankNew())
        {
            button.m_hasMessage.Set(true);
            (button.m_newIcon as Desc_Base.NewIconNode)?.PlayUI1();
        }
    }

    public static void OpenRanks(this UI_RankBigButton button)
    {
        button.m_hasMessage.Set(false);
        Ranks.OldRank = Ranks.NewRank;
        PopupDataHandler.Instance.ShowWindow(new RankWindow());
    }
}
