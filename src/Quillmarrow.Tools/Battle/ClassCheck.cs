using System.Text.Json;
using GamePlay;
using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Tools.Battle;

/// <summary>Every battle class that the battle's configuration names must exist.</summary>
internal sealed class ClassCheck : IContentCheck
{
    // Only in these two tables is "func" a class too.
    private static readonly string[] FuncTables = [DataUtils.PlistBossCounter, DataUtils.PlistBossSkill];

    public string Name => "classes";

    public string Run()
    {
        var count = 0;
        foreach (var file in ContentFolder.Files("config/battle", "*.json"))
        {
            string[] keys = FuncTables.Contains(Path.GetFileNameWithoutExtension(file)) ? ["class", "func"] : ["class"];
            foreach (var (place, name) in Named(ContentFolder.ReadJson(file), "", keys))
            {
                count++;
                if (BattleClasses.Find(name) is null)
                    Log.Error(new ContentException(file, place, $"there is no battle class named \"{name}\""));
            }
        }
        return $"{count} uses of battle classes";
    }

    private static IEnumerable<(string Place, string? Name)> Named(JsonElement element, string place, string[] keys) =>
        element.ValueKind switch
        {
            JsonValueKind.Array => element.EnumerateArray().SelectMany((item, i) => Named(item, $"{place}[{i}]", keys)),
            JsonValueKind.Object => element
                .EnumerateObject()
                .SelectMany(entry =>
                    keys.Contains(entry.Name) && entry.Value.ValueKind == JsonValueKind.String
                        ? [(place, entry.Value.GetString())]
                        : Named(entry.Value, $"{place}/{entry.Name}", keys)
                ),
            _ => [],
        };
}
