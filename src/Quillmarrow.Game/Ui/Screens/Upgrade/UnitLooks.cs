using Desc_EduHeroMonster;
using Desc_Icon;

namespace Quillmarrow.Game.Ui;

/// <summary>The names, pictures and small drawing steps that the hero and pet screens share.</summary>
internal static class UnitLooks
{
    public static readonly Color SpentTip = Color.FromBytes(175, 175, 175);

    public static string LevelText(int level) => "Lv.{0}".Localized(level);

    public static string Seconds(float seconds) => "{0}S".Localized(seconds);

    public static string Number(float value) => FormattableString.Invariant($"{value}");

    public static string Fuel(float fuel) => Common.FuelTOIntValue(fuel).ToKey();

    public static string Title(this EduHeroData hero) => hero.config.Text("name").Localized();

    public static string Title(this MonsterData kind) => kind.config.Text("name").Localized();

    public static string SkillName(this EduHeroData hero) => $"英雄技能名称:{hero.heroId}".Localized();

    public static string SkillName(this MonsterData kind) => $"宠物技能名称:{kind.monsterId}".Localized();

    public static string SkillText(this EduHeroData hero) => $"英雄技能描述:{hero.heroId}".Localized();

    public static string SkillText(this MonsterData kind) => $"宠物技能描述:{kind.monsterId}".Localized();

    public static string SkillText(this MonsterData kind, int level) =>
        $"宠物技能等级描述:{kind.monsterId}等级:{level}".Localized();

    public static string SkillHeading(string name) =>
        "{0}{1}".Localized("技能：".Localized(), $"[color=#FFEB26]{name}[/color]");

    public static float CoolDown(this EduHeroData hero, int skillLevel) =>
        HeroDataHandler.Instance.GetHeroSkillCoolDown(hero.heroId, skillLevel);

    public static float CoolDown(this MonsterData kind, int skillLevel) =>
        MonsterDataHandler.Instance.GetMonsterSkillCoolDown(kind.skillId, skillLevel);

    /// <summary>A pet of this kind as it hatches, which nobody owns: only to be shown.</summary>
    public static MonsterInstanceData Hatchling(this MonsterData kind) =>
        new()
        {
            monsterData = kind,
            monsterId = kind.monsterId,
            instanceId = -1,
            grade = kind.defaultGrade,
            level = 1,
            skills = new LooseMap
            {
                [kind.skillId.ToKey()] = new LooseMap { ["level"] = 1, ["skillId"] = kind.skillId },
            },
        };

    public static void ShowStars(this Panel node, int grade) => ((GradeNode)node).Count = grade;

    /// <summary>
    /// Lays out a grade view about its arrow: below the top grade the current stars stand 40 to the arrow's left and the
    /// next stars 40 to its right; at the top grade the current stars stand on the arrow. The caption ends 14 to the
    /// left of the current stars. All x positions are centres.
    /// </summary>
    public static void PlaceGrades(Widget arrow, Widget current, Widget next, Widget caption, bool atTop)
    {
        var arrowX = arrow.CentreX();
        current.SetCentreX(atTop ? arrowX : arrowX - arrow.Width / 2 - 40 - current.Width / 2);
        if (!atTop)
            next.SetCentreX(arrowX + arrow.Width / 2 + 40 + next.Width / 2);
        caption.SetCentreX(current.CentreX() - current.Width / 2 - 14 - caption.Width / 2);
    }

    public static float CentreX(this Widget widget) => widget.TopLeft.X + widget.Width / 2;

    private static void SetCentreX(this Widget widget, float x) =>
        widget.SetPosition(widget.X + x - widget.CentreX(), widget.Y);

    /// <summary>Of two tabs that lie on either side of their divider, brings the open one to the front.</summary>
    public static void OpenInsteadOf(this UI_HeroMonsterTabButton open, UI_HeroMonsterTabButton other)
    {
        open.m_selected.Set(true);
        other.m_selected.Set(false);
        var parent = open.Parent!;
        if (parent.IndexOf(open) < parent.IndexOf(other))
            parent.Swap(open, other);
    }

    public static void ShowExp(this UI_HeroExpBarNode bar, int exp, int maxExp)
    {
        bar.m_expBar.Max = bar.m_growthBar.Max = Math.Max(1, maxExp);
        (bar.m_expBar.Value, bar.m_growthBar.Value) = (exp, 0);
        bar.m_expLabel.Text = $"{exp}/{maxExp}";
    }

    /// <summary>
    /// Shows where the chosen food would take a unit that has <paramref name="exp"/> now: the level reached, and all the
    /// experience that the unit would hold against what that level needs.
    /// </summary>
    public static void ShowProjection(this UI_HeroExpBarNode bar, Widget nextLevel, int exp, LooseMap projection)
    {
        var gain = projection.getInt("addExp");
        nextLevel.Text = LevelText(projection.getInt("level"));
        nextLevel.Visible = gain != 0;
        bar.m_growthBar.Value = Math.Min(exp + gain, bar.m_growthBar.Max);
        bar.m_expLabel.Text = $"{exp + gain}/{projection.getInt("maxExp")}";
    }

    /// <summary>Scrolls a virtual list to an item and returns its cell; null for the index -1.</summary>
    public static Widget? Reveal(this ListView list, int index)
    {
        if (index < 0)
            return null;
        list.ScrollToItem(index, false, false);
        return list.Children.FirstOrDefault(cell => list.ItemIndexOf(cell) == index);
    }

    /// <summary>Floats a refusal over the feature panel that holds the widget, or else over its window.</summary>
    public static void ShowErrorTips(this Widget widget, string text)
    {
        switch (widget)
        {
            case HeroFeatureNode hero:
                hero.ShowErrorTips(text);
                break;
            case MonsterFeatureNode pet:
                pet.ShowErrorTips(text);
                break;
            case PopupWindow window:
                window.ShowInformationDefault(text, true);
                break;
            default:
                widget.Parent?.ShowErrorTips(text);
                break;
        }
    }
}
