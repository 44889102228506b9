namespace Desc_InfoView;

/// <summary>The portrait half of the info view. Rare units stand in a shine of their rarity's colour.</summary>
public sealed class BodyNode : UI_BodyNode
{
    public void Reload(EduHeroData? hero, MonsterInstanceData? pet)
    {
        m_status.Page = hero is null ? "MonsterInfo" : "HeroInfo";
        if (hero is not null)
            Show(hero.Title(), hero.Portrait(), hero.level, hero.grade, hero.rarity);
        else if (pet?.monsterData is { } kind)
            Show(
                kind.Title(),
                kind.Portrait(),
                pet.level,
                pet.grade,
                pet.grade switch
                {
                    < 3 => "B",
                    3 => "A",
                    4 => "S",
                    _ => "SS",
                }
            );
    }

    private void Show(string name, string portrait, int level, int grade, string rarity)
    {
        m_name.Text = name;
        m_icon.Icon = portrait;
        m_levelText.Text = UnitLooks.LevelText(level);
        m_rarityIcon.Page = rarity;
        Child<Desc_Icon.GradeNode>("stars").Count = grade;
    }
}
