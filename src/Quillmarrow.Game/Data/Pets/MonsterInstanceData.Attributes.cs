/*
 * Turns a pet's abilities into display rows, setting what it has now against what it would have at
 * another level, grade and skill level. Both list methods walk the keys of Styles and let
 * GetAttributeListShowItem build each row or answer null, which they drop. Styles therefore
 * decides the order of rows, how each sum is typed and how its number is written. Nothing here
 * changes the pet.
 */
namespace Quillmarrow.Game.Data;

// The rows that screens show for a pet's abilities: "key", "title" (now), "value" (compared), "icon" and "color".
public sealed partial class MonsterInstanceData
{
    private const string SkillCountKey = "skillCount";
    private const string FuelIcon = "ui://Resource_Base/FuelIcon";
    private const string ScoreIcon = "ui://Resource_Icon/ScoreAddIcon";
    private const string GoldIcon = "ui://Resource_Icon/GoldAddIcon";

    private static readonly Color Same = new(1f, 1f, 1f, 1f);
    private static readonly Color Higher = new(176 / 255f, 221 / 255f, 60 / 255f, 1f);
    private static readonly Color Lower = new(1f, 62 / 255f, 25 / 255f, 1f);

    /// <summary>
    /// Insertion order is the display order. Scale applies only to the text: an addFuel of 0.5
    /// shows as "5", an addFuelRate of 0.05 as "5%".
    /// </summary>
    private static readonly OrderedDictionary<string, AttributeStyle> Styles = new()
    {
        ["addFuel"] = new("fuel", FuelIcon, "float", Scale: 10),
        ["addFuelRate"] = new("fuel", FuelIcon, "float", Scale: 100, Unit: "%"),
        ["addScore"] = new("score", ScoreIcon, "int"),
        ["addScoreRate"] = new("score", ScoreIcon, "float", Scale: 100, Unit: "%"),
        ["addGold"] = new("gold", GoldIcon, "int"),
        ["addGoldRate"] = new("gold", GoldIcon, "float", Scale: 100, Unit: "%"),
        ["addAttack"] = new("attack", "ui://Resource_Icon/AttackIcon", "float"),
        [SkillCountKey] = new(SkillCountKey, "", "int"),
    };

    /// <summary>The attribute keys in display order.</summary>
    public static IReadOnlyList<string> AttributeKey => Styles.Keys;

    /// <summary>
    /// The compute type "none" matches no case of the switch, so "value" stays empty and the zeros
    /// never appear as a number.
    /// </summary>
    public List<LooseMap> GetAttributeList() =>
        [
            .. AttributeKey
                .Where(key => key != SkillCountKey)
                .Select(key => GetAttributeListShowItem(key, 0, 0, 0, 0, "none"))
                .OfType<LooseMap>(),
        ];

    public List<LooseMap> GetAttributeListWithCompare(
        int level,
        int grade,
        int skillId,
        int skillLevel,
        string computeType
    ) =>
        [
            .. AttributeKey
                .Select(key => GetAttributeListShowItem(key, level, grade, skillId, skillLevel, computeType))
                .OfType<LooseMap>(),
        ];

    /// <summary>Null when the pet has the ability neither now nor at the compared point.</summary>
    public LooseMap? GetAttributeListShowItem(
        string key,
        int level,
        int grade,
        int skillId,
        int skillLevel,
        string computeType
    )
    {
        if (!Styles.TryGetValue(key, out var style))
            return null;
        var current = key == SkillCountKey ? skillCount : Ability(key, style.Type);
        // Skill count depends on the grade alone; level and skill play no part in it.
        var compared =
            key == SkillCountKey
                ? SkillCountDataHandler.Instance.GetMonsterSkillCount(grade)
                : GetLevelAndGradeAddition(level, grade, skillId, skillLevel, key, style.Type);
        // One positive side is enough for a row: an addGoldRate going from 0 to 0.05 gives title
        // "0%" and, as adder-subtractor, value "+5%".
        if (current <= 0 && compared <= 0)
            return null;

        var difference = compared - current;
        // "key" carries the style's name, not the lookup key, so addFuel and addFuelRate both
        // answer "fuel".
        return new LooseMap
        {
            ["key"] = style.Name,
            ["title"] = style.Format(current),
            ["value"] = computeType switch
            {
                MonsterDataHandler.ComputeTypeCompare => style.Format(compared),
                MonsterDataHandler.ComputeTypeAdderSubtractor when difference > 0 => "+" + style.Format(difference),
                MonsterDataHandler.ComputeTypeAdderSubtractor when difference < 0 => style.Format(difference),
                _ => "",
            },
            ["icon"] = style.Icon,
            ["color"] = difference switch
            {
                > 0 => Higher,
                < 0 => Lower,
                _ => Same,
            },
        };
    }

    private sealed record AttributeStyle(string Name, string Icon, string Type, float Scale = 1, string Unit = "")
    {
        /// <summary>
        /// Scales before rounding, so fractions survive as percents. Ties go to the even number:
        /// 0.125 at scale 100 is 12.5 and shows as "12%".
        /// </summary>
        public string Format(float value) => ((int)MathF.Round(value * Scale)).ToKey() + Unit;
    }
}
