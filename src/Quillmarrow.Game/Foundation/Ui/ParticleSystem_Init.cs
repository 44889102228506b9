namespace Quillmarrow.Game.Foundation;

/// <summary>Shows particle effects inside the UI.</summary>
public static class ParticleSystem_Init
{
    /// <summary>Starts the effect in the given shape, or in a new one.</summary>
    public static HostedParticles getParticleSystem(string key, Shape? graph = null)
    {
        var particles = new HostedParticles(key, graph ?? new Shape());
        particles.Play();
        return particles;
    }

    public static Shape getParticleSystemGGraph(string key, Shape? graph = null) => getParticleSystem(key, graph).graph;
}
