namespace Quillmarrow.Game.Data;

/// <summary>
/// The server's answer to the end of a battle, beside what the result windows need from before it: the battle's own
/// report, the team as it stood before its experience landed, and each boss's best kill time before this battle.
/// </summary>
public sealed record BattleResult(LooseMap Answer, LooseMap Upload)
{
    public TeamView? Team { get; init; }

    /// <summary>By boss id.</summary>
    public IReadOnlyDictionary<int, float> BestKillTimesBefore { get; init; } = new Dictionary<int, float>();
}
