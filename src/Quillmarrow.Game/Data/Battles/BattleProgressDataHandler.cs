namespace Quillmarrow.Game.Data;

/// <summary>Remembers, on this device only, how far the player has come in each stage of each battle type.</summary>
public sealed class BattleProgressDataHandler() : DataHandler<BattleProgressDataHandler>(null, "battleProgress")
{
    protected override void OnCreated() => ReloadUserData();

    public string getBattleProgressKey(string? stageType, int stageId) =>
        FormattableString.Invariant($"BattleProgress{stageType}{stageId}");

    /// <param name="stageType">A key from <see cref="getBattleProgressKey"/>.</param>
    public LooseMap getStageProgress(string? stageType)
    {
        var key = stageType ?? StageType.Normal;
        if (
            GetUserData(key) is LooseMap stored
            && Counts.All(count => stored.getObject(count) is null or long or int or double)
        )
            return stored;
        // None yet, or one spoilt in the saved row, which would stop every battle of the stage: it starts afresh.
        LooseMap record = new(Counts.Select(count => KeyValuePair.Create(count, (object?)0)));
        SetUserData(key, record);
        return record;
    }

    private static readonly string[] Counts = ["battleCount", "stageLevel", "stageWave", "stage"];

    /// <summary>Stores the count and stage as given; level and wave only ever move forward.</summary>
    public void saveStageProgress(LooseMap parameters)
    {
        static (int Level, int Wave) Reach(LooseMap map) => (map.getInt("stageLevel", 0), map.getInt("stageWave", 0));

        var record = getStageProgress(parameters.getString("stageType"));
        record["battleCount"] = parameters.getInt("battleCount", 0);
        record["stage"] = parameters.getInt("stage", 0);
        var reached = Reach(parameters);
        if (reached.CompareTo(Reach(record)) > 0)
            (record["stageLevel"], record["stageWave"]) = reached;
        SaveUserData();
    }

    /// <summary>Counts battles one by one, as each battle's end would, and gives the record after them.</summary>
    /// <param name="stageSubType">Not used.</param>
    public LooseMap addBattleCount(int count, string stageType, int stageId, string? stageSubType = null)
    {
        var key = getBattleProgressKey(stageType, stageId);
        var record = getStageProgress(key);
        for (var i = 0; i < count; i++)
        {
            record["stageType"] = key;
            record["battleCount"] = record.getInt("battleCount", 0) + 1;
            saveStageProgress(record);
            record = getStageProgress(key);
        }
        return record;
    }
}
