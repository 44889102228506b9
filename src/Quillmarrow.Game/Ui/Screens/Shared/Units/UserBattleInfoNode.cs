/*
 * Redraws the lent pair each time FriendTeamData is set; Reload can also be called alone after the
 * same map has changed.
 */
using Desc_Icon;

namespace Desc_Common;

/// <summary>The hero and pet that a friend lends, with their fuel and attack.</summary>
public sealed class UserBattleInfoNode : UI_UserBattleInfoNode
{
    public LooseMap? FriendTeamData
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public void Reload()
    {
        // Null leaves the last pair on show.
        if (FriendTeamData is null)
            return;
        // A missing or differently typed entry becomes null: its icon is hidden and it adds 0 to
        // the totals below.
        var hero = FriendTeamData.getObject("hero") as EduHeroData;
        var pet = FriendTeamData.getObject("monster") as MonsterInstanceData;
        ((UnitIconComponent)m_heroNode).HeroData = hero;
        ((UnitIconComponent)m_monsterNode).MonsterData = pet;
        m_heroNode.Visible = hero is not null;
        m_monsterNode.Visible = pet?.monsterData is not null;
        m_fuelLabel.Text = Common.FuelTOIntValue((hero?.fuel ?? 0) + (pet?.addFuel ?? 0)).ToKey();
        m_attackLabel.Text = FormattableString.Invariant($"{hero?.attack ?? 0}");
    }
}
