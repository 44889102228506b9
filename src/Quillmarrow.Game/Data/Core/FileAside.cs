namespace Quillmarrow.Game.Data;

/// <summary>
/// Moves a save that the game can no longer use beside itself, named for why and when, as
/// "account.key.unreadable-1700000000", so that the player keeps it. The name is never one that a file set aside before
/// has: another set aside for the same reason in the same second takes "account.key.unreadable-1700000000-2".
/// </summary>
internal static class FileAside
{
    /// <summary>The ending of the file that holds where a file with journals is going, until it has gone.</summary>
    internal const string Moving = ".moving-aside";

    /// <summary>
    /// Moves <paramref name="file"/>, a file or a folder, and its journals, the files named as it is and then one of
    /// <paramref name="journals"/>, under a new name, which it returns even when there was nothing to move.
    /// </summary>
    public static string Move(string file, string why, params string[] journals)
    {
        var moving = file + Moving;
        var aside = CutShort(file, why, journals, moving) ?? FreeName(file, why, journals);
        if (journals.Any(journal => File.Exists(file + journal)))
        {
            // The journals go first, as one left behind would be read into the file that takes this one's place. The
            // name waits in a file of its own until the file itself has gone, so that after a kill half way it goes
            // on to where its journals are, whenever it is set aside again.
            WholeFile.Write(moving, Path.GetFileName(aside));
            foreach (var journal in journals)
                if (File.Exists(file + journal))
                    File.Move(file + journal, aside + journal);
        }
        if (Directory.Exists(file))
            Directory.Move(file, aside);
        else if (File.Exists(file))
            File.Move(file, aside);
        File.Delete(moving);
        return aside;
    }

    /// <summary>
    /// Where a move of the file for the same reason, cut short after its journals, was taking it; null when none was,
    /// or when the file has since gone there or made journals that those already there would meet.
    /// </summary>
    private static string? CutShort(string file, string why, string[] journals, string moving)
    {
        if (!File.Exists(moving))
            return null;
        // Only ever a name beside the file.
        var named = Path.GetFileName(File.ReadAllText(moving).Trim());
        var aside = Path.Combine(Path.GetDirectoryName(file) ?? "", named);
        var fits =
            named.StartsWith($"{Path.GetFileName(file)}.{why}-", StringComparison.Ordinal)
            && !Exists(aside)
            && !journals.Any(journal => File.Exists(file + journal) && Exists(aside + journal));
        return fits ? aside : null;
    }

    private static string FreeName(string file, string why, string[] journals)
    {
        var first = $"{file}.{why}-{(long)NTPManger.DeviceTime}";
        var name = first;
        for (var count = 2; Exists(name) || journals.Any(journal => Exists(name + journal)); count++)
            name = $"{first}-{count}";
        return name;
    }

    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);
}
