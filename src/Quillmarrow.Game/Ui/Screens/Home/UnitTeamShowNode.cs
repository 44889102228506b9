/*
 * Holds the index, hero and pet of one team slot, redraws the matching part as each property is
 * set, and opens the editor for that slot on a tap.
 */
using Desc_Icon;

namespace Desc_EduMain;

/// <summary>The team's leading hero and pet, shown large. A tap edits their slot.</summary>
public sealed class UnitTeamShowNode : UI_UnitTeamShowNode, IUnitIconNode
{
    public int TeamIndex
    {
        get;
        // One assignment stores the index and picks the page, so the page shown and the slot that
        // EditTeam opens agree.
        set => m_team.Page = (field = value).ToKey();
    }

    public EduHeroData? HeroData
    {
        get;
        set => ((UI_UnitShowNode)m_hero).ShowHero(field = value);
    }

    public MonsterInstanceData? MonsterData
    {
        get;
        set => ((UI_UnitShowNode)m_monster).ShowPet(field = value);
    }

    protected override void ConstructFromResource()
    {
        m_hero.Clicked.Add(HeroEvent);
        m_monster.Clicked.Add(MonsterEvent);
    }

    public void HeroEvent() => EditTeam(isHero: true);

    public void MonsterEvent() => EditTeam(isHero: false);

    private void EditTeam(bool isHero) =>
        PopupDataHandler.Instance.ShowWindow(
            new HeroMonsterComponentWindow(BattlePrepareDataHandler.MainTeam, TeamIndex, isHero)
        );
}
