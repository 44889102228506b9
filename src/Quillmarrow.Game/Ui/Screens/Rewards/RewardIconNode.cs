using Desc_Icon;

namespace Desc_Reward;

/// <summary>One reward in the window that hands it over.</summary>
public sealed class RewardIconNode : UI_RewardIconNode
{
    public LooseMap? RewardConfig
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public string RewardType
    {
        get;
        set => m_status.Page = field = value;
    } = "normal";

    public void Reload()
    {
        if (RewardConfig is not { } reward)
            return;
        var isPass = reward.getString("key") == ObjectDataHandler.ObjectTypeItemVIP;
        var config = ObjectDataHandler.Instance.GetObjectUIConfig(reward.getString("key"));
        m_icon.Url = config.getString("url");
        m_icon.Visible = !isPass;
        m_VIPIcon.Visible = isPass;
        ((VIPNode)m_VIPIcon).m_smallLabelNode1.Visible = false;
        m_title.Text = isPass ? "avatar border reward".Localized() : config.Text("title").Localized();
        m_countLabel.Text = isPass ? "" : reward.GainText();
        m_tipsLabel.Text = reward.Text("tips");

        var buff = GoldBuffOf(reward);
        m_type.Page = buff is null ? "common" : "goldBuff";
        m_graph.Host(null);
        if (buff is null)
            return;
        m_timeLabel.Text = Common.RemainingTimeText((long)reward.getInt("count") * buff.EffectiveTime, 3);
        Flourishes.LoopEffect("eft_ui_151", "ui1", m_graph).Scale = new Vector2(1.7f);
    }

    internal static ItemData? GoldBuffOf(LooseMap reward)
    {
        var config = ObjectDataHandler.Instance.GetObjectConfig(reward.getString("key"));
        return
            config.Text("type") == ObjectDataHandler.ObjectTypeItem
            && (ItemId)config.getInt("fid") is var id and (ItemId.GoldBuff or ItemId.GoldFifthBuff)
            ? ItemDataHandler.Instance.GetItemData(id)
            : null;
    }
}
