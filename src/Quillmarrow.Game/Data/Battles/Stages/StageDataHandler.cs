/*
 * Reads the stage list when the configuration loads and then finds stages by id. One malformed
 * entry fails the whole load, so later readers can count on the required keys being present,
 * though not on the type of their values.
 */
namespace Quillmarrow.Game.Data;

/// <summary>Knows every stage and, while a battle is being set up, the merged level files of its stage.</summary>
public sealed partial class StageDataHandler() : DataHandler<StageDataHandler>(null, "stage")
{
    private const string StageFile = "stage.json";
    private static readonly string[] RequiredKeys = ["room", "heroRevive", "redefine"];

    public List<StageData> StageList { get; private set; } = [];

    protected override void OnLoadConfig() =>
        StageList = reloadList(
            LoadConfig<LooseList>(StageFile) ?? throw new ContentException(StageFile, null, "expected a list of stages")
        );

    /// <summary>
    /// Null for an unknown id; of stages that share an id, the first is found.
    /// </summary>
    public StageData? getStageData(int stageId) => StageList.Find(stage => stage.stageId == stageId);

    private static List<StageData> reloadList(LooseList entries) => [.. entries.Select(createData)];

    /// <summary>
    /// The error counts entries from 1, so index 2 is reported as "entry 3".
    /// </summary>
    private static StageData createData(object? entry, int index) =>
        entry is LooseMap stage && RequiredKeys.All(stage.ContainsKey)
            ? new StageData(stage, StageType.Normal)
            : throw new ContentException(
                StageFile,
                $"entry {index + 1}",
                $"expected an object with the keys {string.Join(", ", RequiredKeys)}"
            );
}
