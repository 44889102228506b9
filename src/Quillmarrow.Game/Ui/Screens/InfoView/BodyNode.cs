namespace Desc_InfoView;

/// <summary>The portrait half of the info view: name, picture, level and the stars of the grade.</summary>
public sealed class BodyNode : UI_BodyNode
{
    private SkeletonAnimation? _starSa;

    /// <summary>"HeroInfo" or "MonsterInfo"; picks the page of the half.</summary>
    public string InfoType
    {
        get;
        set => m_status.Page = field = value;
    } = "";

    public void Reload(EduHeroData? hero, MonsterInstanceData? pet)
    {
        int grade;
        if (hero is not null)
        {
            Show(hero.Title(), hero.Portrait(), hero.level);
            m_rarityIcon.Page = hero.rarity;
            grade = hero.grade;
        }
        else if (pet?.monsterData is { } kind)
        {
            Show(kind.Title(), kind.Portrait(), pet.level);
            grade = pet.grade;
        }
        else
            return;
        _starSa?.setAnimation($"ui{grade}_2", loop: false);
    }

    protected override void ConstructFromResource() =>
        _starSa = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_155", 2, m_starSaNode);

    private void Show(string name, string portrait, int level)
    {
        m_name.Text = name;
        m_icon.Icon = portrait;
        m_levelText.Text = UnitLooks.LevelText(level);
    }
}
