using Desc_EduHeroMonster;

namespace Quillmarrow.Game.Ui;

/// <summary>One kind of pet as it hatches.</summary>
public sealed class MonsterArchiveDetailMainWindow(MonsterData kind)
    : DialogWindow<UI_MonsterArchiveDetailMain>("Desc_EduHeroMonster", "MonsterArchiveDetailMain")
{
    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_titleText.Text = kind.Title();
        MainNode.m_icon.Icon = kind.Portrait();
        MainNode.m_gradeNode.ShowStars(kind.defaultGrade);
        MainNode.m_skillDescLabel.Text = UnitLooks.SkillHeading(kind.SkillName());
        MainNode.m_descLabel.Text = kind.SkillText();
        MainNode.m_cdNode.Text = UnitLooks.Seconds(kind.CoolDown(1));
        AttributeRow.List(MainNode.m_attributeListNode, AttributeRow.From(kind.Hatchling().GetAttributeList()));
    }
}
