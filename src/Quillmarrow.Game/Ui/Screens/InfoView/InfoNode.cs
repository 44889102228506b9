namespace Desc_InfoView;

/// <summary>The half of the info view with a unit's abilities and skill.</summary>
public sealed class InfoNode : UI_InfoNode
{
    public void Reload(EduHeroData? hero, MonsterInstanceData? pet)
    {
        m_status.Page = hero is null ? "MonsterInfo" : "HeroInfo";
        if (hero is not null)
        {
            m_heroFuel.m_infoCount.Text = UnitLooks.Fuel(hero.fuel);
            m_heroAttack.m_infoCount.Text = UnitLooks.Number(hero.attack);
            ShowSkill(hero.SkillName(), hero.CoolDown(hero.skillLevel), hero.SkillText());
        }
        else if (pet?.monsterData is { } kind)
        {
            AttributeRow.List(m_attrList, AttributeRow.From(pet.GetAttributeList()), "infoCount");
            ShowSkill(kind.SkillName(), kind.CoolDown(pet.skillLevel), kind.SkillText());
        }
    }

    private void ShowSkill(string name, float coolDown, string description)
    {
        m_skillNameLabel.Text = name;
        m_cdInfoItem.m_cdCount.Text = UnitLooks.Seconds(coolDown);
        m_descText.Text = description;
    }
}
