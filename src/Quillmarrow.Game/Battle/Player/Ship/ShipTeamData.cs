namespace GamePlay;

/// <summary>The battle's ship, if it has one.</summary>
public sealed class ShipTeamData(BattleData battleData)
{
    public List<ShipData> teamData { get; } = [];
    public ShipData? currentShipData => teamData is [var ship, ..] ? ship : null;

    /// <summary>Whether the ship takes part: the stage must have sprint waves for it.</summary>
    public bool shipExist { get; private set; }

    // Set once the ship has appeared.
    public string? shipSkeletonKey { get; set; }
    public int shipId { get; set; }

    public void reloadWithSource(BattleInput battleInput)
    {
        teamData.Clear();
        if (battleInput.GetShipData() is { } source)
            teamData.Add(new ShipData(battleData, source));
        shipExist = teamData.Count > 0 && battleData.bossTeamData.checkSprintLevelGroupExist();
    }

    public void cleanup() => currentShipData?.cleanup();
}
