using GamePlay;
using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Tools.Battle;

/// <summary>
/// Every class that the battle's code creates by a name written in it (for a parameter marked [ClassName], or as the
/// "className" of a bullet's settings) must exist, as configuration's names must.
/// </summary>
internal sealed class CodeClassCheck : IContentCheck
{
    public string Name => "code";

    public string Run()
    {
        var audit = ReadGame(NameAudit.Classes);
        foreach (var fault in Faults(audit))
            Log.Error(fault);
        return $"{audit.NamesSeen} names of battle classes written in code";
    }

    /// <summary>The faults of the battle's code: names that no class has, and unmarked parameters that pass them on.</summary>
    public static IReadOnlyList<string> Faults(NameAudit audit) =>
        audit.AuditExisting(
            IsBattle,
            name => BattleClasses.Find(name) is not null,
            BattleClasses.All.Select(type => type.Name)
        );

    /// <summary>All the game's code, with the paths from its folder.</summary>
    public static NameAudit ReadGame(NameAudit.Kind kind) => new(GameFiles(), kind);

    /// <summary>Each file of the game's code: its path from the code's folder, and its text.</summary>
    public static IEnumerable<(string Path, string Text)> GameFiles()
    {
        var source = GameSource;
        return Directory
            .GetFiles(source, "*.cs", SearchOption.AllDirectories)
            .Select(file => (Path.GetRelativePath(source, file), File.ReadAllText(file)));
    }

    private static string GameSource =>
        Path.GetFullPath(Path.Combine(ContentFolder.Root, "..", "src", "Quillmarrow.Game"));

    private static bool IsBattle(string file) =>
        file.StartsWith("Battle" + Path.DirectorySeparatorChar, StringComparison.Ordinal);
}
