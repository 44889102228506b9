namespace Quillmarrow.Game.Ui;

/// <summary>One ability of a hero or pet, before (the title) and after (the value) an upgrade.</summary>
internal sealed record AttributeRow(string Key, string Title, string Value, Color Color, string Icon = "")
{
    public static readonly Color Gain = Color.FromBytes(176, 221, 60);
    public static readonly Color Loss = Color.FromBytes(255, 62, 25);

    /// <summary>The title with the change in colour behind it.</summary>
    public string Inline =>
        Value == ""
            ? Title
            : $"{Title}[color=#{(int)(Color.R * 255):X2}{(int)(Color.G * 255):X2}{(int)(Color.B * 255):X2}]{Value}[/color]";

    public static List<AttributeRow> From(List<LooseMap> rows) =>
        rows.ConvertAll(row => new AttributeRow(
            row.Text("key"),
            row.Text("title"),
            row.Text("value"),
            row.GetValueOrDefault("color") as Color? ?? Color.White,
            row.Text("icon")
        ));

    public static AttributeRow Level(int before, int after) =>
        new("level", "{0}{1}".Localized("等级：".Localized(), before), after.ToKey(), Trend(before, after));

    public static AttributeRow MaxLevel(int before, int after) =>
        new("maxLevel", "{0}{1}".Localized("最大等级：".Localized(), before), after.ToKey(), Trend(before, after));

    public static List<AttributeRow> HeroAbilities(
        EduHeroData hero,
        (int Level, int Grade) before,
        (int Level, int Grade) after
    )
    {
        (float, float) Both(string key, string type) =>
            (
                hero.GetLevelAndGradeAddition(before.Level, before.Grade, key, type),
                hero.GetLevelAndGradeAddition(after.Level, after.Grade, key, type)
            );

        var (fuel, newFuel) = Both("addFuel", "float");
        var (attack, newAttack) = Both("attack", "int");
        return
        [
            new(
                "fuel",
                UnitLooks.Fuel(fuel),
                UnitLooks.Fuel(newFuel),
                Trend(fuel, newFuel),
                "ui://Resource_Base/FuelIcon"
            ),
            new(
                "attack",
                UnitLooks.Number(attack),
                UnitLooks.Number(newAttack),
                Trend(attack, newAttack),
                "ui://Resource_Icon/AttackIcon"
            ),
        ];
    }

    /// <summary>
    /// A promotion from <paramref name="grade"/> to <paramref name="next"/> starts the hero again at level 1, its skill
    /// one level up.
    /// </summary>
    public static List<AttributeRow> HeroPromotion(EduHeroData hero, int level, int grade, int next, int skillLevel) =>
        HeroRows(hero, (level, grade, skillLevel), (1, next, Math.Min(skillLevel + 1, hero.skillMaxLevel)), true);

    /// <summary>A hero at the top grade: each row shows the same value before and after, in white.</summary>
    public static List<AttributeRow> HeroAtTop(EduHeroData hero) =>
        HeroRows(hero, (hero.level, hero.grade, hero.skillLevel), (hero.level, hero.grade, hero.skillLevel), false);

    private static List<AttributeRow> HeroRows(
        EduHeroData hero,
        (int Level, int Grade, int Skill) before,
        (int Level, int Grade, int Skill) after,
        bool promotion
    )
    {
        var (wait, newWait) = (hero.CoolDown(before.Skill), hero.CoolDown(after.Skill));
        var counts = SkillCountDataHandler.Instance;
        var (uses, newUses) = (counts.GetHeroSkillCount(before.Grade), counts.GetHeroSkillCount(after.Grade));
        var level = Level(before.Level, after.Level);
        return
        [
            MaxLevel(hero.GetMaxLevel(before.Grade), hero.GetMaxLevel(after.Grade)),
            // Going back to level 1 is a loss, even for a hero that was at level 1.
            promotion ? level with { Color = Loss } : level,
            .. HeroAbilities(hero, (before.Level, before.Grade), (after.Level, after.Grade)),
            new(
                "cd",
                UnitLooks.Seconds(wait),
                UnitLooks.Seconds(newWait),
                Trend(newWait, wait),
                "ui://Resource_Base/CDIcon"
            ),
            new("skillCount", uses.ToKey(), newUses.ToKey(), Trend(uses, newUses)),
        ];
    }

    public static List<AttributeRow> PetAbilities(
        MonsterInstanceData pet,
        int level,
        int grade,
        int skillLevel,
        string computeType = MonsterDataHandler.ComputeTypeCompare
    ) => From(pet.GetAttributeListWithCompare(level, grade, pet.monsterData!.skillId, skillLevel, computeType));

    /// <summary>
    /// A pet promoted to <paramref name="next"/>: its abilities at the level it had, under the new grade, after the
    /// rows of its new cap (a gain) and of its level, which starts again at 1 (a loss).
    /// </summary>
    public static List<AttributeRow> PetPromotion(MonsterInstanceData pet, int next, int skillLevel) =>
        [
            MaxLevel(pet.maxLevel, pet.GetMaxLevel(next)) with
            {
                Color = Gain,
            },
            Level(pet.level, 1) with
            {
                Color = Loss,
            },
            .. PetAbilities(pet, pet.level, next, skillLevel),
        ];

    /// <summary>Fills a list of before-and-after cells.</summary>
    public static void Compare(ListView list, List<AttributeRow> rows)
    {
        list.RenderItem = (index, cell) => rows[index].Draw((Panel)cell);
        list.ItemCount = rows.Count;
    }

    /// <summary>Fills a list of cells that have a page for each kind of ability and one text.</summary>
    public static void List(ListView list, List<AttributeRow> rows, string textName = "title")
    {
        list.RenderItem = (index, item) =>
        {
            var cell = (Panel)item;
            cell.FindController("status")!.Page = rows[index].Key;
            cell.Child<TextBlock>(textName).Text = rows[index].Inline;
        };
        list.ItemCount = rows.Count;
    }

    public void Draw(Panel cell)
    {
        cell.FindController("status")!.Page = Icon == "" ? "hideIcon" : "showIcon";
        cell.Icon = Icon == "" ? null : Icon;
        cell.Text = Key == "skillCount" ? $"[color=#ffeb26]{"SKILL COUNT:{0}".Localized(Title)}[/color]" : Title;
        var (arrow, value) = (cell.Child<TextBlock>("growthArrow"), cell.Child<TextBlock>("countLabel"));
        value.Text = Value;
        arrow.Visible = value.Visible = Value != "";
        arrow.Color = value.Color = Color;
    }

    public static Color Trend(float before, float after) =>
        after > before ? Gain
        : after < before ? Loss
        : Color.White;
}
