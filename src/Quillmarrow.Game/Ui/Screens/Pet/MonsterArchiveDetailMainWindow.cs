using Desc_EduHeroMonster;

namespace Quillmarrow.Game.Ui;

/// <summary>One kind of pet as it hatches.</summary>
public sealed class MonsterArchiveDetailMainWindow : PopupWindow<UI_MonsterArchiveDetailMain>
{
    private readonly MonsterData kind;

    public MonsterArchiveDetailMainWindow(MonsterData kind)
        : base("Desc_EduHeroMonster", "MonsterArchiveDetailMain") => (this.kind, HadTopUI) = (kind, false);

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
        CloseUpUnderStats();
    }

    /// <summary>Closes the gap under the stats when they take fewer rows than the panel leaves them.</summary>
    private void CloseUpUnderStats()
    {
        var stats = MainNode.m_attributeListNode;
        var room = stats.Height;
        stats.ResizeToFit();
        var spare = room - stats.Height;
        if (spare <= 0)
            return;
        // Half the room goes above the stats, and the skill's inset takes the other half, down to the card's foot.
        stats.Y += spare / 2;
        MainNode.m_skillDescLabel.Y -= spare / 2;
        MainNode.m_cdNode.Y -= spare / 2;
        foreach (var part in (ReadOnlySpan<Widget>)[MainNode.m_background1, MainNode.m_descLabel])
            (part.Y, part.Height) = (part.Y - spare / 2, part.Height + spare / 2);
    }
}
