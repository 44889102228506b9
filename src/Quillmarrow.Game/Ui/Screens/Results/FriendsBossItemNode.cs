namespace Desc_GameOver;

/// <summary>One reward of a fight against a friend's boss, and what it was given for.</summary>
public sealed class FriendsBossItemNode : UI_FriendsBossItemNode
{
    public void ReloadData(LooseMap data)
    {
        m_icon.Url = data.ObjectIcon();
        m_countLabel.Text = $"+{data.getInt("count")}";
        m_tipsLabel.Text = data.getString("rewardType") switch
        {
            "startReward" => "参与奖励".Localized(),
            "killReward" => "击杀奖励".Localized(),
            _ => "",
        };
    }
}
