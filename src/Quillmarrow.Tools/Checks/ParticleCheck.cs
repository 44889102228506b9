/*
 * Creates and at once destroys each named particle effect; the count includes names for which
 * nothing was created.
 */
using Quillmarrow.Engine.Particles;

namespace Quillmarrow.Tools.Checks;

internal sealed class ParticleCheck : IContentCheck
{
    public string Name => "particles";

    public string Run()
    {
        var names = ParticleEffects.Names.ToList();
        foreach (var name in names)
            ParticleEffects.Create(name)?.Destroy();
        return $"{names.Count} effects";
    }
}
