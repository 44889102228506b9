/*
 * Drives a promotion from the tap to its result. ReloadData stores the hero and draws its level
 * and cost, and the piece notification redraws the cost alone. A tap is checked locally, the
 * hero's present values are kept in a map, and WebUpgradeHeroGrade is called. When
 * HeroUpgradeEndNotification arrives, that map feeds the detail window.
 */
namespace Desc_EduHeroMonster;

/// <summary>Promotes a hero at its top level to the next grade, for pieces and gold.</summary>
public sealed class HeroUpgradeNode : UI_HeroUpgradeNode
{
    private EduHeroData? _hero;
    /// <summary>
    /// Null until ReloadData has run, so whatever reads this or Costs needs a hero set first.
    /// </summary>
    private EduHeroData Hero => _hero!;
    private LooseMap? _updataData;

    private HeroMonsterResourceButton UpgradeButton => (HeroMonsterResourceButton)m_upgradeButton;
    private LooseList? Costs =>
        HeroDataHandler.Instance.DataBaseGetGradeConfig(Hero.heroId, Hero.grade).getList("cost");

    public void ReloadData(EduHeroData hero)
    {
        _hero = hero;
        var (level, top) = (UnitLooks.LevelText(hero.level), UnitLooks.LevelText(hero.maxLevel));
        m_levelText.Text = hero.isMaxLevel ? $"{level} / {top}" : $"[color=#FF6407]{level}[/color] / {top}";
        m_maxGrade.Set(hero.isMaxGrade);
        UpgradeButton.SetMaxed(hero.isMaxGrade);
        ReloadHeroPiceDataStatus();
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        UpgradeButton.Clicked.Add(UpgradButtonEvent);
        this.Listen(HeroNotification.HeroUpgradeEndNotification, () =>
            UpgradeDetailMainWindow.ShowOnce(ref _updataData)
        );
        this.Listen(HeroPieceDataNotification.HeroPieceDataReloadNotification, ReloadHeroPiceDataStatus);
    }

    private void ReloadHeroPiceDataStatus()
    {
        // Pieces may arrive before the page is given its hero.
        if (_hero is null)
            return;
        // Only the last piece cost is drawn; with none, the icon and count stay as they were. Gold
        // costs are summed instead, so 200 and 300 give 500.
        PieceCost.In(Costs).LastOrDefault()?.Draw(m_heroPieceIcon, m_heroPieceCountText);
        UpgradeButton.Count = Costs
            .maps()
            .Where(cost => cost.Text("key").Contains("resourceGold"))
            .Sum(cost => cost.getInt("count"));
    }

    private void UpgradButtonEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideStepInHeroUpgradeTouchNotification);
        // The first failing test names the refusal: gold, then pieces, then unlock and level. A
        // player short of both gold and pieces is told only of the gold.
        var refusal =
            !UpgradeButton.ResourceEnough ? "金币不足"
            : PieceCost.In(Costs).Exists(cost => !cost.IsCovered) ? "英雄碎片不足"
            : !Hero.isUnlock || !Hero.isMaxLevel ? "英雄没有满级"
            : null;
        if (refusal is not null)
        {
            this.ShowErrorTips(refusal.Localized());
            return;
        }
        // Taken before the request, while the hero still has its old grade: grade 2 of 5 is kept
        // as 2, with 3 as the next.
        _updataData = new LooseMap
        {
            ["nextGrade"] = Math.Min(Hero.grade + 1, Hero.maxGrade),
            ["grade"] = Hero.grade,
            ["heroId"] = Hero.heroId,
            ["skillLevel"] = Hero.skillLevel,
            ["level"] = Hero.level,
            ["type"] = "heroUpgrade",
        };
        HeroDataHandler.Instance.WebUpgradeHeroGrade(Hero.heroId);
    }
}
