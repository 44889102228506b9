using Desc_Icon;

namespace Desc_EduHeroMonster;

/// <summary>One slot of the team being edited: a hero and a pet.</summary>
public sealed class HeroMonsterTeamComponent : UI_HeroMonsterTeamComponent
{
    public int TeamIndex
    {
        get;
        set => m_teamNumber.Page = (field = Math.Clamp(value, 1, 3)).ToKey();
    }

    /// <param name="hero">Null for an empty place.</param>
    /// <param name="pet">Null for an empty place.</param>
    /// <param name="ban">Bars a slot that the battle mode does not have.</param>
    public void Show(EduHeroData? hero, MonsterInstanceData? pet, bool ban)
    {
        if (hero is not null)
            ((UnitIconComponent)m_heroNode.m_iconNode).HeroData = hero;
        if (pet is not null)
            ((UnitIconComponent)m_monsterNode.m_iconNode).MonsterData = pet;
        m_heroNode.m_status.Page =
            ban ? "ban"
            : hero is null ? "null"
            : "normal";
        m_monsterNode.m_status.Page =
            ban ? "ban"
            : pet is null ? "null"
            : "normal";
        m_heroNode.Touchable = m_monsterNode.Touchable = !ban;
    }

    public void UpdateSelectedStatus(bool selected, bool selectedHero)
    {
        m_heroNode.m_selected.Set(selected && selectedHero);
        m_monsterNode.m_selected.Set(selected && !selectedHero);
    }

    protected override void ConstructFromResource()
    {
        m_monsterNode.m_titleStatus.Page = "monster";
        m_heroNode.Clicked.Add(() => Touch(hero: true));
        m_monsterNode.Clicked.Add(() => Touch(hero: false));
    }

    private void Touch(bool hero) =>
        NotificationCenter.Default.Post(
            HeroMonsterMainUINotificationName.TouchSelectTeamNode,
            null,
            new LooseMap { ["teamIndex"] = TeamIndex, ["touchHero"] = hero }
        );
}
