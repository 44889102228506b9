namespace GamePlay;

/// <summary>From <paramref name="time"/> seconds into the battle, enemies are worth <paramref name="rate"/> times their score.</summary>
public readonly record struct StageScoreRateObject(int time, float rate);
