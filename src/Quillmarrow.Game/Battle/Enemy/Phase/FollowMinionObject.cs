namespace GamePlay;

/// <summary>An extra wave, and the share of health below which an enemy calls it.</summary>
public readonly record struct FollowMinionObject(float rate, string? waveId);
