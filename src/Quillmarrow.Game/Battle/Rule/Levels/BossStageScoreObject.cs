namespace GamePlay;

/// <summary>What an enemy is worth.</summary>
/// <param name="baseValue">Its score.</param>
/// <param name="kill">The extra for the kill, when the score is earned by damage.</param>
/// <param name="relyHealth">Whether the score is earned bit by bit, as the enemy loses health.</param>
/// <param name="rate">The stage's multiplier at the time when the enemy appeared.</param>
public sealed record BossStageScoreObject(float baseValue, float kill, bool relyHealth, float rate = 0)
{
    /// <param name="score">A number, or an object with "base" and "kill".</param>
    public static BossStageScoreObject Read(object? score) =>
        score is LooseMap parts
            ? new(parts.getFloat("base", 0), parts.getFloat("kill", 0), true)
            : new(score.toFloat(), 0, false);
}
