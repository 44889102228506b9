namespace GamePlay;

/// <summary>The keys of the battle's named statistics.</summary>
public static class Statistics
{
    /// <summary>The team that flew, as the result record reports it.</summary>
    public const string BattleTeamData = "BattleTeamData";
}
