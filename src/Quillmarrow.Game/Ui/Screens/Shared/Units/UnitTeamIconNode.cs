/*
 * Passes the slot's hero and pet to two inner icon buttons and turns on their add sign when there
 * is none. A tap on either opens the team editor, whether the slot is filled or empty.
 */
namespace Desc_Icon;

/// <summary>One slot of the player's own team. A tap edits it.</summary>
public sealed class UnitTeamIconNode : UI_UnitTeamIconNode, IUnitIconNode
{
    public EduHeroData? HeroData
    {
        get => ((UnitIconNode)m_hero).HeroData;
        set
        {
            ((UnitIconNode)m_hero).HeroData = value;
            // A hero with id 0 is an empty slot, just like null; the page name also tells which
            // add sign to show.
            m_hero.m_isAdd.Page = value is { heroId: not 0 } ? "NO" : "Hero";
        }
    }

    public MonsterInstanceData? MonsterData
    {
        get => ((UnitIconNode)m_monster).MonsterData;
        set
        {
            ((UnitIconNode)m_monster).MonsterData = value;
            m_monster.m_isAdd.Page = value?.monsterData is null ? "Monster" : "NO";
        }
    }

    public int TeamIndex
    {
        get;
        set => m_team.Page = (field = value).ToKey();
    }

    protected override void ConstructFromResource()
    {
        m_hero.Clicked.Add(() => EditTeam(isHero: true));
        m_monster.Clicked.Add(() => EditTeam(isHero: false));
    }

    /// <summary>
    /// TeamIndex is read at the tap, so the editor opens on the slot's current index.
    /// </summary>
    private void EditTeam(bool isHero) =>
        PopupDataHandler.Instance.ShowWindow(
            new HeroMonsterComponentWindow(BattlePrepareDataHandler.MainTeam, TeamIndex, isHero)
        );
}
