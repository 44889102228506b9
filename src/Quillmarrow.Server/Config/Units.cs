/*
 * Gives typed shape to the JSON of heroes, pets, ships and production, with no logic of its own.
 * GameConfig reads heroes, ships and production by id, but the pet tables together as one
 * PetTables. Attack values are not carried here: KillBounds takes them from the raw JSON.
 */
namespace Quillmarrow.Server.Config;

// How heroes, pets and ships grow. Lists by grade or level start at 1.

internal sealed record HeroKind(
    int DefaultLevel,
    int DefaultGrade,
    Price UnlockConfig,
    List<Price> GradeConfig,
    List<GradeLevels> LevelConfig,
    Dictionary<int, SkillKind> SkillConfig,
    int Disappear = 0
);

internal sealed record PetTables(
    Dictionary<int, PetKind> Config,
    List<PetPromotion> GradeConfig,
    List<FoodGrade> ExpConfig,
    int SelectExpItemCount
);

internal sealed record PetKind(int DefaultGrade, List<GradeLevels> LevelConfig, Dictionary<int, SkillKind> SkillConfig);

internal sealed record PetPromotion(Amount Cost);

internal sealed record FoodGrade(List<Food> Levels);

internal sealed record Food(int Exp, FoodCost Cost);

internal sealed record FoodCost(int Count);

/// <summary>
/// One grade's levels, so a lookup goes by grade and then by level, each less one: grade 2, level 3
/// is LevelConfig[1].Levels[2].
/// </summary>
internal sealed record GradeLevels(List<LevelStep> Levels);

internal sealed record LevelStep(int Exp);

internal sealed record SkillKind(List<JsonElement> Levels, int DefaultLevel = 1);

internal sealed record ShipKind(int SpaceShipId, int AreaId, int RewardId, Dictionary<int, PartKind> Parts);

internal sealed record PartKind(int RewardId, Dictionary<int, PartLevel> Levels);

internal sealed record PartLevel(
    List<Amount> Cost,
    float RecoverRate,
    Amount CostItem,
    bool CanUpgradeByBind = false,
    bool CanUpgradeByInvite = false
);

internal sealed record ProductionTerms(
    string ObjectName,
    int ProduceTime,
    int BasicCount,
    int AdditionCount,
    int Storage
);
