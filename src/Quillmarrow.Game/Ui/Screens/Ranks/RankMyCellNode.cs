/*
 * Draws the player's own row from the account and the ranking entry, and chooses between a result,
 * no result and a locked league.
 */
using Desc_Base;
using Desc_Icon;

namespace Desc_Rank;

/// <summary>The player's own row, pinned below a ranking.</summary>
public sealed class RankMyCellNode : UI_RankMyCellNode
{
    private const int ShipThatOpensTheLeague = 2;

    public RankData? RankData
    {
        get;
        set
        {
            field = value;
            // Set before the null check, so that clearing the data also clears the rank icon,
            // though the rest of the row stays as it was.
            m_rankIcon.m_status.Page = value?.rank switch
            {
                null or < 1 => "none",
                <= RankRow.Medals => "rankTop",
                _ => "rank",
            };
            if (value is not null)
                Show(value);
        }
    }

    protected override void ConstructFromResource()
    {
        m_shipLockNode.m_shipIcon.Url = FileUtils.Instance.GetFullPath($"SpaceShipIcon{ShipThatOpensTheLeague}.png");
        ((GradeNode)m_shipLockNode.m_gradeNode).Count = ShipThatOpensTheLeague;
    }

    private void Show(RankData data)
    {
        var user = UserDataHandler.Instance;
        ((AvatarNode)m_avatar).Reload(user.GetUserId(), user.GetAvatar(), user.GetVIP());
        m_nameLabel.Text = RankRow.OwnName;
        m_rankIcon.m_rankLabel.Text = data.rank.ToKey();
        RankRow.ShowMedal(m_rankIcon.m_rankIcon, data.rank);
        RankRow.ShowResult(m_cupNode, data);
        // An entry without a team shows the player's present "main" team instead.
        RankRow.ReloadTeam(
            data.battleTeam ?? BattlePrepareDataHandler.Instance.GetBattleUploadTeamData("main"),
            m_team1,
            m_team2,
            m_team3
        );

        var byScore = data.rankType == RankType.Score;
        // The score ranking counts as having a result once it is unlocked, and shows the lock page
        // until then. Other rankings are never locked here: a killTime of 0 means no result, which
        // keeps the normal page, hides the time title and shows m_none.
        var hasResult = byScore ? RankDataHandler.Instance.RankButtonIsUnlock() : data.killTime != 0;
        m_status.Page = byScore && !hasResult ? "lock" : "normal";
        (byScore ? m_cupNode.m_scoreTitle : m_cupNode.m_timeTitle).Visible = hasResult;
        m_cupNode.m_none.Visible = !hasResult;
    }
}
