/*
 * Looks up a section's "play" list by one of the type names, as a new list on each call, and reads
 * timings by key from beside those sections.
 */
namespace Quillmarrow.Game.App;

/// <summary>The lines and timings of the opening film.</summary>
public sealed class OpenCGDataHandler() : DataHandler<OpenCGDataHandler>("openCG.json")
{
    public const string OpenCGTypeStart = "start";
    public const string OpenCGTypeUndo = "undo";
    public const string OpenCGTypeSave = "save";
    public const string OpenCGTypeIgnore = "ignore";

    public List<LooseMap> GetPlayConfig(string type) => [.. Settings.getMap(type).getList("play").maps()];

    public float GetConfigValue(string key) => Settings.getFloat(key);
}
