using Quillmarrow.Engine.Audio;
using Quillmarrow.Engine.Skeletons;

namespace Quillmarrow.Tools.Checks;

/// <summary>Builds every skeleton, which follows its templates, pictures, parts, motions and sounds.</summary>
internal sealed class SkeletonCheck : IContentCheck
{
    public string Name => "skeletons";

    public string Run()
    {
        var models = SkeletonLibrary.Names.Select(name => SkeletonLibrary.Find(name)).OfType<SkeletonModel>().ToList();
        models.ForEach(CheckSounds);
        return $"{models.Count} skeletons with {models.Sum(model => model.Clips.Count)} animations";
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
