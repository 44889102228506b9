/*
 * Draws a report row from a loose map whenever RankData is set to one; null leaves the last
 * drawing in place.
 */
using Desc_Base;

namespace Desc_Rank;

/// <summary>One row of the daily report on the league.</summary>
public sealed class RankDayReportCellNode : UI_RankDayReportCellNode
{
    public LooseMap? RankData
    {
        get;
        set
        {
            field = value;
            if (value is not null)
                Show(value);
        }
    }

    private void Show(LooseMap data)
    {
        var (user, userId) = (UserDataHandler.Instance, data.getInt("userId"));
        ((AvatarNode)m_avatar).Reload(
            userId,
            data.getInt("userAvatar").ToKey(),
            userId == user.GetUserId() ? user.GetVIP() : data.getBool("hadVIP")
        );
        // A missing name falls back to a localized placeholder.
        m_nameLabel.Text = data.getString("userName")?.PlayerName() ?? "没有名字".Localized();
        // Places count from 0 in this map, so a ranking of 0 shows the medal for place 1; a
        // negative one leaves the medal untouched.
        if (data.getInt("ranking") is var place and >= 0)
            RankRow.ShowMedal(m_rankIcon, place + 1);
        RankRow.ReloadTeam(data.getMap("battleTeam"), m_team1, m_team2, m_team3);
    }
}
