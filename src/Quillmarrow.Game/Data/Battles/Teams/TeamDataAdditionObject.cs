namespace Quillmarrow.Game.Data;

/// <summary>The bonuses of all members of a team, added up.</summary>
public record struct TeamDataAdditionObject(
    float addFuelRate,
    float addScoreRate,
    float addGoldRate,
    float addFuel,
    int addGold,
    int addScore
);
