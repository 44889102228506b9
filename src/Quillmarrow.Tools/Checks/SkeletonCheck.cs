using Quillmarrow.Engine.Skeletons;

namespace Quillmarrow.Tools.Checks;

/// <summary>Builds every skeleton, which follows its templates, pictures, parts and motions.</summary>
internal sealed class SkeletonCheck : IContentCheck
{
    public string Name => "skeletons";

    public string Run()
    {
        var models = SkeletonLibrary.Names.Select(name => SkeletonLibrary.Find(name)).OfType<SkeletonModel>().ToList();
        return $"{models.Count} skeletons with {models.Sum(model => model.Clips.Count)} animations";
    }
}
