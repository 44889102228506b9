using GamePlay;
using Quillmarrow.Engine.Audio;
using Quillmarrow.Engine.Skeletons;
using Quillmarrow.Tools.Battle;

namespace Quillmarrow.Tools.Checks;

/// <summary>
/// Builds every skeleton, which follows its templates, pictures, parts, motions and sounds, and finds those that a
/// battle loads by name as it needs them, as its classes declare them and its configuration names them.
/// </summary>
internal sealed class SkeletonCheck : IContentCheck
{
    public string Name => "skeletons";

    public string Run()
    {
        var models = SkeletonLibrary.Names.Select(name => SkeletonLibrary.Find(name)).OfType<SkeletonModel>().ToList();
        models.ForEach(CheckSounds);
        var inPlay = BattleSkeletons.InPlay;
        // Those that configuration names are followed with its other references. A class may name one that is not
        // drawn yet, for a foe that no stage sends; it then shows nothing where it would be.
        var undrawn = BattleSkeletons
            .Declared.Where(declared => !SkeletonLibrary.Has(declared.Key))
            .OrderBy(declared => declared.Key, StringComparer.Ordinal)
            .Select(declared => $"{declared.Key} ({string.Join(", ", declared.Value.Select(type => type.Name))})")
            .ToList();
        if (undrawn.Count > 0)
            Log.Warning(
                $"Classes name {undrawn.Count} skeletons that are not drawn yet: {string.Join("; ", undrawn)}."
            );
        // A skeleton that code takes from the battle's cache without loading it would show nothing.
        var unprepared = CodeClassCheck
            .ReadGame(NameAudit.Skeletons)
            .AuditUnprepared(_ => true, BattleSkeletons.Prepared, SkeletonLibrary.Names);
        foreach (var fault in unprepared)
            Log.Error(fault);
        return $"{models.Count} skeletons with {models.Sum(model => model.Clips.Count)} animations; {inPlay.Count(SkeletonLibrary.Has)} that a battle loads by name";
    }

    private static void CheckSounds(SkeletonModel model)
    {
        foreach (var name in model.Clips.SelectMany(clip => clip.Events).Select(e => e.Name).Distinct())
        {
            if (name.Split('.') is ["sfx", var sound, ..] && SoundLibrary.Find(sound) is null)
                Log.Error(
                    new ContentException(
                        SkeletonLibrary.FileOf(model.Name)!,
                        model.Name,
                        $"there is no sound '{sound}'"
                    )
                );
        }
    }
}
