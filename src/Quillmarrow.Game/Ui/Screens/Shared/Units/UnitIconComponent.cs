namespace Desc_Icon;

/// <summary>A unit's picture with its level, stars and rarity frame. Given nothing, it keeps what it showed.</summary>
public sealed class UnitIconComponent : UI_UnitIconComponent, IUnitIconComponent
{
    private const string PetFrame = "B";

    public EduHeroData? HeroData
    {
        get;
        set
        {
            field = value;
            if (value is { heroId: not 0 })
                Show($"HeroSkin{value.skinId}.png", value.grade, value.level, value.rarity);
        }
    }

    public MonsterInstanceData? MonsterData
    {
        get;
        set
        {
            field = value;
            if (value?.monsterData is { } kind)
                Show(kind.Thumbnail(), value.grade, value.level, PetFrame);
        }
    }

    /// <summary>Shows a kind of pet, which has no level.</summary>
    public MonsterData? MonsterConfigData
    {
        set
        {
            if (value is not null)
                Show(value.Thumbnail(), value.defaultGrade, level: null, PetFrame);
        }
    }

    private void Show(string picture, int grade, int? level, string rarity)
    {
        m_icon.Url = FileUtils.Instance.GetFullPath(picture);
        ((GradeNode)m_gradeIconList).Count = grade;
        m_levelText.Visible = m_levelBackground.Visible = level is not null;
        m_levelText.Text = $"{level}";
        m_rarity.Page = rarity;
    }
}
