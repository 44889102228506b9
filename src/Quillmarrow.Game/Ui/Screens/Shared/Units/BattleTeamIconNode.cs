/*
 * Passes a hero and a pet to two inner icons and swaps each for its empty picture when there is
 * nothing to show. Both properties read back from the inner icons, so no second copy is kept here.
 */
namespace Desc_Icon;

/// <summary>One slot of a team that can only be looked at.</summary>
public sealed class BattleTeamIconNode : UI_BattleTeamIconNode, IUnitIconNode
{
    /// <summary>Lets a tap open the unit's details.</summary>
    public bool CanTouch { get; set; }

    public EduHeroData? HeroData
    {
        get => ((UnitIconComponent)m_hero).HeroData;
        set
        {
            ((UnitIconComponent)m_hero).HeroData = value;
            // The inner icon keeps its old picture when given nothing, so it has to be hidden; a
            // hero with id 0 counts as nothing.
            m_hero.Visible = value is { heroId: not 0 };
            m_heroNull.Visible = !m_hero.Visible;
        }
    }

    public MonsterInstanceData? MonsterData
    {
        get => ((UnitIconComponent)m_monster).MonsterData;
        set
        {
            ((UnitIconComponent)m_monster).MonsterData = value;
            m_monster.Visible = value?.monsterData is not null;
            m_monsterNull.Visible = !m_monster.Visible;
        }
    }

    public int TeamIndex
    {
        get;
        set => m_team.Page = (field = value).ToKey();
    }

    protected override void ConstructFromResource()
    {
        // CanTouch and HeroData are read at the tap, so later changes count.
        m_hero.Clicked.Add(() =>
        {
            if (CanTouch && HeroData is not null)
                PopupDataHandler.Instance.ShowWindow(new InfoViewMainWindow(HeroData, ""));
        });
        m_monster.Clicked.Add(() =>
        {
            if (CanTouch && MonsterData is not null)
                PopupDataHandler.Instance.ShowWindow(new InfoViewMainWindow(MonsterData, ""));
        });
    }
}
