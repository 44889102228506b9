/*
 * Draws a ranking row whenever RankData is set, with the player's own name, avatar and VIP level
 * taken from the account and everyone else's from the entry.
 */
using Desc_Base;

namespace Desc_Rank;

/// <summary>One row of a ranking.</summary>
public sealed class RankCellNode : UI_RankCellNode
{
    public RankData? RankData
    {
        get;
        // Null is stored but draws nothing, so the row keeps the look of its last entry.
        set
        {
            field = value;
            if (value is not null)
                Show(value);
        }
    }

    private void Show(RankData data)
    {
        // The account is fresher than the ranking's copy of it.
        var user = UserDataHandler.Instance;
        var (name, avatar, vip) =
            data.userId == user.GetUserId()
                ? (RankRow.OwnName, user.GetAvatar(), user.GetVIP())
                : (data.userName.PlayerName(), data.userAvatar.ToKey(), data.hadVIP);
        ((AvatarNode)m_avatar).Reload(data.userId, avatar, vip);
        m_nameLabel.Text = name;
        m_status.Page = RankRow.PageOf(data.rank);
        RankRow.ShowMedal(m_rankIcon, data.rank);
        RankRow.ShowResult(m_cupNode, data);
        RankRow.ReloadTeam(data.battleTeam, m_team1, m_team2, m_team3);
    }
}
