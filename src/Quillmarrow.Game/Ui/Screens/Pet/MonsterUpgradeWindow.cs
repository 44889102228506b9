/*
 * Runs the screen on which one pet is upgraded, with _status deciding between the level and the
 * grade view. A tab click sets _status and calls ReloadData, which redraws the pet and the food
 * grid and then the tabs and the tip. A change in the pet data takes the same path, while a change
 * in resources refreshes only the tab dots. The pet is looked up by instanceId on each redraw, and
 * nothing is drawn when it is gone.
 */
using Desc_EduHeroMonster;

namespace Quillmarrow.Game.Ui;

/// <summary>One pet's screen, on which it eats spare pets to gain levels, skill levels or a grade.</summary>
public sealed class MonsterUpgradeWindow(int instanceId)
    : PopupWindow<UI_MonsterUpgradeMain>("Desc_EduHeroMonster", "MonsterUpgradeMain", new HeroMonsterUISource())
{
    /// <summary>
    /// These values also go to MonsterInfoNode as the page name of its status controller, so they
    /// must match the pages there.
    /// </summary>
    public const string GradeType = "grade";
    public const string LevelType = "level";

    private string _status = LevelType;

    public MonsterFeatureNode MonsterFeatureNode => (MonsterFeatureNode)MainNode.m_monsterFeatureNode;
    private UI_HeroMonsterTabButton GradeTab => MonsterFeatureNode.m_tabNode.m_upgradeTabButton;
    private UI_HeroMonsterTabButton LevelTab => MonsterFeatureNode.m_tabNode.m_upgradeLevelTabButton;

    protected override void OnInit()
    {
        base.OnInit();
        TopView!.ReloadUI(UIProtocol.ResourceReloadNoAvatar);
        GradeTab.Clicked.Add(UpgradeTabButtonEvent);
        LevelTab.Clicked.Add(UpgradeLevelTabButtonEvent);
        ReloadData();
        On(MonsterNotification.ReloadMonsterDataNotification, ReloadData);
        On(ResourcesNotification.ResourcesDataReloadNotification, ReloadTabButtonStatus);
    }

    public void UpgradeTabButtonEvent()
    {
        _status = GradeType;
        ReloadData();
    }

    public void UpgradeLevelTabButtonEvent()
    {
        _status = LevelType;
        ReloadData();
    }

    private void ReloadData()
    {
        if (ReloadMonsterData() is not { } pet)
            return;
        ReloadTabButtonStatus();
        if (_status == GradeType)
        {
            GradeTab.OpenInsteadOf(LevelTab);
            // A pet of grade 2 below its top grade fills in 2, 3, 2, 2: from 2 stars to 3, at the
            // cost of 2 pets of 2 stars. At the top grade the target stays at that grade and the
            // tip turns to the spent colour.
            ShowTip(
                "TIPS:{0}星升{1}星，需要消耗{2}只{3}星宠物！".Localized(
                    pet.grade,
                    Math.Min(pet.grade + 1, pet.maxGrade),
                    pet.grade,
                    pet.grade
                ),
                pet.isMaxGrade
            );
        }
        else
        {
            LevelTab.OpenInsteadOf(GradeTab);
            // Food still has a use while either the level or the skill level can grow, so the tip
            // is spent only when both are at their maximum.
            ShowTip(
                "TIPS:吃宠物可以升级，吃同种宠物可以升级技能等级！".Localized(),
                pet.isMaxLevel && pet.isMaxSkillLevel
            );
        }
    }

    private void ShowTip(string text, bool spent) =>
        (MainNode.m_tipsText.Text, MainNode.m_tipsText.Color) = (text, spent ? UnitLooks.SpentTip : Color.White);

    /// <summary>Draws the pet afresh, if it is still there; the grid loses its choice.</summary>
    private MonsterInstanceData? ReloadMonsterData()
    {
        if (MonsterDataHandler.Instance.GetMonsterInstanceData(instanceId) is not { monsterData: not null } pet)
            return null;
        ((MonsterInfoNode)MainNode.m_monsterInfoNode).ReloadData(pet, _status);
        // The info node comes first: the grid's reload announces a choice, and the info node
        // answers it from the pet it has just been given.
        MonsterFeatureNode.MonsterExpListNode.ReloadData(pet, _status);
        return pet;
    }

    // Only the grade tab shows its dot, and only while the level tab is open.
    private void ReloadTabButtonStatus()
    {
        LevelTab.m_canUpgrade.Set(false);
        GradeTab.m_canUpgrade.Set(
            _status != GradeType && MonsterDataHandler.Instance.CheckMonsterCanUpgradeWithOnly(instanceId)
        );
    }
}
