/*
 * Turns the attribute words of a number configuration into figures from a unit's battle data. The
 * lookups all end in `getDataValue`, which answers 0 for missing data or an unknown pair of words,
 * so callers need no checks of their own.
 */
namespace GamePlay;

/// <summary>The words of a damage or heal "calculation", and the attributes that it can read.</summary>
public static class UnitLivesObject
{
    public const string SkillNumberConstant = "constant";
    public const string SkillNumberAttackAttribute = "attackAttribute";
    public const string SkillNumberIgnoreAttribute = "ignoreAttribute";
    public const string SkillNumberScaleOnAttribute = "scaleOnAttribute";

    /// <summary>
    /// Null for a null unit as well as for one that is no `BattleUnit`.
    /// </summary>
    public static BattleUnitData? getData(Unit? unit) => (unit as BattleUnit)?.unitData;

    public static float getValue(Unit? unit, string? attribute, string? valueType) =>
        getDataValue(getData(unit), attribute, valueType);

    public static float getDataValue(BattleUnitData? unitData, string? attribute, string? valueType) =>
        (attribute, valueType) switch
        {
            _ when unitData is null => 0,
            ("health", "current") => unitData.health,
            ("health", "max") => unitData.maxHealth,
            ("health", "lost") => unitData.maxHealth - unitData.health,
            ("defense", "current" or "max") => unitData.defense,
            ("attack", "current" or "max") => unitData.attack,
            _ => 0,
        };

    /// <summary>The attribute that a number configuration scales on.</summary>
    public static float getScaledValue(BattleUnitData? unitData, LooseMap? numberConfig) =>
        getDataValue(unitData, numberConfig.getString("scaleOnAttribute"), numberConfig.getString("valueType"));
}
