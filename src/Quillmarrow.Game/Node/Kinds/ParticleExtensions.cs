namespace Quillmarrow.Game.Nodes;

/// <summary>Scaling of a particle effect by its root entity, with the default options.</summary>
public static class ParticleExtensions
{
    public static void Scale(this Entity particles, float scale, bool includeChildren = true) =>
        ParticleScaler.Scale(particles, scale, includeChildren);

    public static void ScaleByTransform(this Entity particles, float scale, bool includeChildren = true) =>
        ParticleScaler.ScaleByTransform(particles, scale, includeChildren);
}
