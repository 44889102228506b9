namespace Desc_GameOver;

/// <summary>One reward of a fight against a friend's boss, and what it was given for.</summary>
public sealed class FriendsBossItemNode : UI_FriendsBossItemNode
{
    public void ReloadData(LooseMap data)
    {
        m_icon.Url = data.ObjectIcon();
        m_countLabel.Text = $"+{data.getInt("count")}";
        var given = data.getString("rewardType");
        // A reward that was given for nothing in particular says nothing about it.
        m_tipsLabel.Visible = given is not null;
        m_tipsLabel.Text = given switch
        {
            "startReward" => "参与奖励".Localized(),
            "killReward" => "击杀奖励".Localized(),
            _ => "",
        };
    }
}
