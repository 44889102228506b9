/*
 * Draws one reward tier: its range of places, its medal and its rewards. Setting rankRewardData
 * triggers Show, which fills the row and gives the inner list a renderer over that tier's rewards.
 */
namespace Desc_Rank;

/// <summary>What one tier of a ranking wins.</summary>
public partial class UI_RankRewardCellNode
{
    private const int RewardsInView = 4;

    public RankRewardData? rankRewardData
    {
        get;
        set
        {
            // Null is stored but draws nothing, so the row keeps its former look.
            field = value;
            if (value is not null)
                Show(value);
        }
    }

    // Gold and gems are drawn with the shop's pictures of them.
    private static string? PictureOf(LooseMap reward)
    {
        var ui = ObjectDataHandler.Instance.GetObjectUIConfig(reward.getString("key"));
        return (ui.Text("type"), ui.Text("fid")) switch
        {
            (ObjectDataHandler.ObjectTypeResource, ResourceDataHandler.ResourceTypeGold) =>
                "ui://Resource_IAPIcon/ShopProductIcon202",
            (ObjectDataHandler.ObjectTypeResource, ResourceDataHandler.ResourceTypeGem) =>
                "ui://Resource_IAPIcon/ShopProductIcon402",
            _ => ui.getString("url"),
        };
    }

    private void Show(RankRewardData tier)
    {
        // The tier's best place decides the look, so a tier of 3 to 10 counts as "top".
        m_status.Page = tier.minRank <= RankRow.Medals ? "top" : "normal";
        m_bgStatus.Page = RankRow.PageOf(tier.minRank);
        // The last tier has no upper end: 101 is written "101+", while an earlier tier reads
        // "4-10".
        m_rankLabel.Text = tier.isLast ? $"{tier.minRank}+" : $"{tier.minRank}-{tier.maxRank}";
        RankRow.ShowMedal(m_rankIcon, tier.minRank);

        var rewards = RewardDataHandler.Instance.GetRewardList(tier.finalRewardId).maps().ToList();
        // The renderer captures this call's list, so each new tier has to set the renderer along
        // with the count.
        m_list.RenderItem = (index, item) =>
            (item.Icon, item.Text) = (PictureOf(rewards[index]), $"X{rewards[index].getInt("count")}");
        m_list.ItemCount = rewards.Count;
        // Four rewards stay fixed; a fifth turns dragging on.
        m_list.Scroller.TouchEnabled = rewards.Count > RewardsInView;
    }
}
