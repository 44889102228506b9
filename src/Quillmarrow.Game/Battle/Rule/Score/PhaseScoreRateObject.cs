namespace GamePlay;

/// <summary>From <paramref name="time"/> seconds into a phase, all score is multiplied by <paramref name="rate"/>.</summary>
public readonly record struct PhaseScoreRateObject(float time, float rate);
