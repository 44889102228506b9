using Desc_Icon;

namespace Desc_EduMain;

/// <summary>The team's leading hero and pet, shown large. A tap edits their slot.</summary>
public sealed class UnitTeamShowNode : UI_UnitTeamShowNode, IUnitIconNode
{
    public int TeamIndex
    {
        get;
        set => m_team.Page = (field = value).ToKey();
    }

    public EduHeroData? HeroData
    {
        get;
        set
        {
            field = value;
            Show(
                m_hero,
                value is { heroId: not 0 } ? ($"HeroBigIcon{value.skinId}.png", value.grade, value.level) : null
            );
        }
    }

    public MonsterInstanceData? MonsterData
    {
        get;
        set
        {
            field = value;
            Show(
                m_monster,
                value?.monsterData is { } kind ? ($"MonsterBigIcon{kind.skinId}.png", value.grade, value.level) : null
            );
        }
    }

    protected override void ConstructFromResource()
    {
        m_hero.Clicked.Add(() => EditTeam(isHero: true));
        m_monster.Clicked.Add(() => EditTeam(isHero: false));
    }

    private static void Show(Widget place, (string Picture, int Grade, int Level)? unit)
    {
        var node = (UI_UnitShowNode)place;
        node.m_isAdd.Set(unit is null);
        node.m_icon.m_isAdd.Set(unit is null);
        if (unit is not var (picture, grade, level))
            return;
        node.m_icon.m_icon.Url = FileUtils.Instance.GetFullPath(picture);
        node.m_levelLabel.Text = "Lv.{0}".Localized(level);
        ((GradeNode)node.m_gradeNode).Count = grade;
    }

    private void EditTeam(bool isHero) =>
        PopupDataHandler.Instance.ShowWindow(new HeroMonsterComponentWindow(BattlePrepareDataHandler.MainTeam, TeamIndex, isHero));
}
