namespace GamePlay;

/// <summary>A place in the ship's sprint, for a stretch of the player's battles: from "totalPlayCount" on.</summary>
public sealed class BossSprintWaveData(LooseMap entry) : BossWaveData(BattleWaveObject.loadWaveObjects(getWaves(entry)))
{
    public int minPlayCount { get; } = entry.getInt("totalPlayCount", 0);

    /// <summary>The next place's first battle; no end for the last.</summary>
    public int maxPlayCount { get; set; } = int.MaxValue;
}
