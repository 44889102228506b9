namespace Quillmarrow.Game.Foundation;

/// <summary>A particle effect in a UI shape.</summary>
public sealed class HostedParticles(string key, Shape graph)
{
    public Shape graph { get; } = graph;

    /// <summary>Starts the effect from its beginning.</summary>
    public void Play()
    {
        var effect = ParticleEffects.Create(key);
        if (effect is not null)
            ParticleScaler.Scale(effect, ParticleScaler.PixelsPerEffectUnit / UiRoot.PixelsPerUnit);
        graph.Host(effect);
    }

    /// <summary>Emits no more; particles in the air live out their time.</summary>
    public void Stop()
    {
        var emitters = new List<ParticleEmitter>();
        graph.Hosted?.Collect(emitters);
        emitters.ForEach(emitter => emitter.Emitting = false);
    }
}
