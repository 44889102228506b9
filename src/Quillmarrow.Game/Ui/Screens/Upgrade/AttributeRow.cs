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
        new("level", "等级：".Localized() + before.ToKey(), after.ToKey(), Trend(before, after));

    public static AttributeRow MaxLevel(int before, int after) =>
        new("maxLevel", "最大等级：".Localized() + before.ToKey(), after.ToKey(), Trend(before, after));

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

    /// <summary>A promotion starts the hero again at level 1. At the top grade, nothing changes.</summary>
    public static List<AttributeRow> HeroPromotion(EduHeroData hero, int level, int grade, int skillLevel)
    {
        var (nextLevel, next, nextSkill) =
            grade >= hero.maxGrade
                ? (level, grade, skillLevel)
                : (1, grade + 1, Math.Min(skillLevel + 1, hero.skillMaxLevel));
        var (wait, newWait) = (hero.CoolDown(skillLevel), hero.CoolDown(nextSkill));
        var counts = SkillCountDataHandler.Instance;
        var (uses, newUses) = (counts.GetHeroSkillCount(grade), counts.GetHeroSkillCount(next));
        return
        [
            MaxLevel(hero.GetMaxLevel(grade), hero.GetMaxLevel(next)),
            Level(level, nextLevel),
            .. HeroAbilities(hero, (level, grade), (nextLevel, next)),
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

    /// <inheritdoc cref="HeroPromotion"/>
    public static List<AttributeRow> PetPromotion(MonsterInstanceData pet, int skillLevel)
    {
        var (level, grade) = pet.isMaxGrade ? (pet.level, pet.grade) : (1, pet.grade + 1);
        return
        [
            MaxLevel(pet.maxLevel, pet.GetMaxLevel(grade)),
            Level(pet.level, level),
            .. PetAbilities(pet, level, grade, skillLevel),
        ];
    }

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

    private static Color Trend(float before, float after) =>
        after > before ? Gain
        : after < before ? Loss
        : Color.White;
}
