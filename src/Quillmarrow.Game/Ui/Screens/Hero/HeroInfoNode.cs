/*
 * Draws one hero in two layers: the hero as it stands, and what feeding or a promotion would
 * change. ReloadData stores the hero, redraws the plain figures and, for an unlocked hero, builds
 * the promotion rows that the attribute list's renderer reads back by index. A SelectHeroExpReload
 * notification then writes projected figures over the plain ones, using the stored hero. The next
 * ReloadData puts the plain figures back.
 */
namespace Desc_EduHeroMonster;

/// <summary>A hero's portrait and abilities, with what the chosen food or a promotion would make of them.</summary>
public sealed class HeroInfoNode : UI_HeroInfoNode
{
    private EduHeroData? _hero;
    private List<AttributeRow> _attrubuteList = [];

    public void ReloadData(EduHeroData hero, string status)
    {
        _hero = hero;
        m_status.Page = status;
        m_rarity.Page = hero.rarity;
        m_titleText.Text = hero.Title();
        m_levelText.Text = UnitLooks.LevelText(hero.level);
        m_icon.Icon = hero.Portrait();
        m_gradeNode.ShowStars(hero.grade);
        // The stars go only when the grade page shows a hero at its top grade; the same hero keeps
        // them on the level page.
        m_gradeNode.Visible = !(status == HeroUpgradeWindow.GradeType && hero.isMaxGrade);
        UpdateInfoView(hero);
        // A locked hero skips this, so the promotion view keeps whatever it last held.
        if (hero.isUnlock)
            UpdateUpgradeView(hero);
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        m_upgradeInfoNode.m_attributeListNode.RenderItem = RenderHeroAttributeListItem;
        NotificationCenter.Default.Register(
            HeroMonsterMainUINotificationName.SelectHeroExpReload,
            this,
            UpdateInfoViewForNotification
        );
        adaptationWords();
    }

    // The Spanish level view does without the cooldown's caption.
    private void adaptationWords() => m_infoNode.m_coolDownLabel.Visible &= Common.GetCurrentLanguage() != "es";

    // The value now with the change behind it in colour; with no change, the value that the food would give.
    private static string WithChange(float now, float projected, Func<float, string> show) =>
        (projected - now) switch
        {
            > 0 and var gain => $"{show(now)}[color=#B8DE40]+{show(gain)}[/color]",
            < 0 and var loss => $"{show(now)}[color=#FF6407]{show(loss)}[/color]",
            _ => show(projected),
        };

    private void UpdateInfoView(EduHeroData hero)
    {
        var view = m_infoNode;
        view.m_levelLabel.Text = UnitLooks.LevelText(hero.level);
        view.m_nextLevel.Visible = false;
        view.m_heroExpBarNode.ShowExp(hero.exp, hero.maxExp);
        view.m_fuelText.Text = UnitLooks.Fuel(hero.fuel);
        view.m_attackText.Text = UnitLooks.Number(hero.attack);
        view.m_descLabel.Text = hero.SkillText();
        view.m_skillNameLabel.Text = UnitLooks.SkillHeading(hero.SkillName());
        view.m_cdNode.Text = UnitLooks.Seconds(hero.CoolDown(hero.skillLevel));
        view.m_skillCountLabel.Text = "COUNT:{0}".Localized(hero.skillCount);
    }

    private void UpdateUpgradeView(EduHeroData hero)
    {
        var view = m_upgradeInfoNode;
        view.m_status.Page = hero.isMaxGrade ? "maxGrade" : "noMaxGrade";
        UnitLooks.PlaceGrades(
            view.m_growthArrow,
            view.m_curGradeNode,
            view.m_nextGradeNode,
            view.m_gradeText,
            hero.isMaxGrade
        );
        view.m_curGradeNode.ShowStars(hero.grade);
        view.m_nextGradeNode.ShowStars(Math.Min(hero.maxGrade, hero.grade + 1));
        // Capped at the top grade: grade 3 of 5 gives 4, while grade 5 gives 5 again.
        var next = Math.Min(hero.maxGrade, hero.grade + 1);
        var rows = hero.isMaxGrade
            ? AttributeRow.HeroAtTop(hero)
            : AttributeRow.HeroPromotion(hero, hero.level, hero.grade, next, hero.skillLevel);
        // The attack now is the hero's own, summed to the fraction; the promoted hero's is summed whole.
        var attack = rows.FindIndex(row => row.Key == "attack");
        // The promoted attack is taken at level 1 of the next grade, not at the hero's present
        // level. The rows must include an "attack" row, since FindIndex otherwise gives -1 and the
        // indexing below throws.
        var promoted = hero.isMaxGrade ? hero.attack : hero.GetLevelAndGradeAddition(1, next, "attack", "int");
        rows[attack] = rows[attack] with
        {
            Title = UnitLooks.Number(hero.attack),
            Value = UnitLooks.Number(promoted),
            Color = AttributeRow.Trend(hero.attack, promoted),
        };
        // The renderer indexes this field, so it is replaced before the count changes; a longer
        // count could otherwise reach past the old rows.
        _attrubuteList = rows;
        view.m_attributeListNode.ItemCount = rows.Count;
    }

    private void RenderHeroAttributeListItem(int index, Widget cell) => _attrubuteList[index].Draw((Panel)cell);

    private void UpdateInfoViewForNotification(NotificationMessage message)
    {
        // Before the first ReloadData, for a locked hero, or with a payload of another type, the
        // message is dropped.
        if (_hero is not { isUnlock: true } hero || message.UserInfo is not LooseMap projection)
            return;
        // Only the level comes from the message; the grade stays the hero's own.
        float Projected(string key) =>
            hero.GetLevelAndGradeAddition(projection.getInt("level"), hero.grade, key, "float");

        var bar = m_infoNode.m_heroExpBarNode;
        bar.ShowProjection(m_infoNode.m_nextLevel, hero.exp, projection);
        m_infoNode.m_fuelText.Text = WithChange(hero.fuel, Projected("addFuel"), UnitLooks.Fuel);
        // The projection is rounded before the subtraction: from 100 to a projected 112.4, it
        // becomes 112 and the gain is 12.
        m_infoNode.m_attackText.Text = WithChange(hero.attack, MathF.Round(Projected("attack")), UnitLooks.Number);
        // Cooldown and skill count follow the hero's own skill, not the projected level, so they
        // read as in UpdateInfoView.
        m_infoNode.m_cdNode.Text = UnitLooks.Seconds(hero.CoolDown(hero.skillLevel));
        m_infoNode.m_skillCountLabel.Text = "COUNT:{0}".Localized(hero.skillCount);
    }
}
