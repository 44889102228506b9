/*
 * Shows one reward's icon, name, amount and lock; assigning RewardConfig runs Reload, which sets
 * Locked and RewardType, whose setters update the display.
 */
namespace Desc_Reward;

/// <summary>One reward in a list of what there is to win.</summary>
public sealed class RewardGetNode : UI_RewardGetNode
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

    public bool Locked
    {
        get;
        set => m_locked.Set(field = value);
    }

    public string RewardType
    {
        get;
        set => m_status.Page = field = value;
    } = "normal";

    public void Reload()
    {
        // A null config leaves the node as it was last drawn.
        if (RewardConfig is not { } reward)
            return;
        Locked = reward.getBool("locked");
        RewardType = reward.getString("rewardType", "normal");
        // Other reward types keep the name label's present text.
        if (RewardType == "normal")
            m_nameLabel.Text = ObjectDataHandler
                .Instance.GetObjectConfig(reward.getString("key"))
                .Text("title")
                .Localized();
        m_icon.Url = reward.ObjectIcon();
        m_countLabel.Text = reward.GainText();
    }
}
