namespace Desc_InfoView;

/// <summary>The half of the info view with a unit's abilities and skill.</summary>
public sealed class InfoNode : UI_InfoNode
{
    private float[]? _skillTops;

    /// <summary>"HeroInfo" or "MonsterInfo"; picks the page of the half.</summary>
    public string InfoType
    {
        get;
        set => m_status.Page = field = value;
    } = "";

    public void Reload(EduHeroData? hero, MonsterInstanceData? pet)
    {
        if (hero is not null)
        {
            m_heroFuel.m_infoCount.Text = UnitLooks.Fuel(hero.fuel);
            m_heroAttack.m_infoCount.Text = UnitLooks.Number(hero.attack);
            ShowSkill(hero.SkillName(), hero.CoolDown(hero.skillLevel), hero.SkillText());
            RaiseSkillUnder(m_heroFuel.Height);
        }
        else if (pet?.monsterData is { } kind)
        {
            AttributeRow.List(m_attrList, AttributeRow.From(pet.GetAttributeList()), "infoCount");
            ShowSkill(kind.SkillName(), kind.CoolDown(pet.skillLevel), kind.SkillText());
            m_attrList.ResizeToFit();
            RaiseSkillUnder(m_attrList.Height);
        }
    }

    // The skill follows straight after the last row of stats, whether a hero's one row or a pet's two.
    private void RaiseSkillUnder(float statsHeight)
    {
        Widget[] skill = [m_skillLabel, m_skillNameLabel, m_cdInfoItem, m_descText];
        _skillTops ??= Array.ConvertAll(skill, widget => widget.Y);
        var spare = Math.Max(0, m_attrList.DesignSize.Y - statsHeight);
        for (var i = 0; i < skill.Length; i++)
            skill[i].Y = _skillTops[i] - spare;
    }

    private void ShowSkill(string name, float coolDown, string description)
    {
        m_skillNameLabel.Text = name;
        m_cdInfoItem.m_cdCount.Text = UnitLooks.Seconds(coolDown);
        m_descText.Text = description;
    }
}
