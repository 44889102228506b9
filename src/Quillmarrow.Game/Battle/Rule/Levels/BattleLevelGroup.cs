namespace GamePlay;

/// <summary>The levels that one enemy scene plays, in order.</summary>
public class BattleLevelGroup
{
    /// <param name="levelGroupId">An id in the level table.</param>
    /// <param name="userDataKey">Begins the keys under which the levels keep their plans between battles.</param>
    public BattleLevelGroup(string? levelGroupId, string userDataKey)
    {
        this.levelGroupId = levelGroupId ?? "";
        var rounds = StageDataHandler.Instance.getStageLevelConfig(this.levelGroupId) ?? [];
        levelObjects =
        [
            .. rounds.Select(
                (roundId, level) =>
                    new BattleLevelObject(
                        roundId.toString(),
                        $"{userDataKey}level{level.ToKey()}",
                        isLast: level == rounds.Count - 1
                    )
            ),
        ];
    }

    public string levelGroupId { get; }
    public List<BattleLevelObject> levelObjects { get; }
}
