using Desc_Icon;

namespace Quillmarrow.Game.Ui;

/// <summary>Fills the large figure of a hero or a pet; without one it invites the player to add it.</summary>
public static class UnitShowNodes
{
    public static void ShowHero(this UI_UnitShowNode node, EduHeroData? hero) =>
        Show(node, hero is { config.Count: > 0 } ? (hero.Portrait(), hero.grade, hero.level) : null);

    public static void ShowPet(this UI_UnitShowNode node, MonsterInstanceData? pet) =>
        Show(node, pet?.monsterData is { config.Count: > 0 } kind ? (kind.Portrait(), pet.grade, pet.level) : null);

    private static void Show(UI_UnitShowNode node, (string Picture, int Grade, int Level)? unit)
    {
        node.m_isAdd.Set(unit is null);
        node.m_icon.m_isAdd.Set(unit is null);
        if (unit is not var (picture, grade, level))
            return;
        node.m_icon.m_icon.Url = FileUtils.Instance.GetFullPath(picture);
        node.m_levelLabel.Text = "Lv.{0}".Localized(level);
        ((GradeNode)node.m_gradeNode).Count = grade;
    }
}
