namespace Quillmarrow.Game.Nodes;

/// <summary>Which of an emitter's optional distances <see cref="ParticleScaler"/> scales.</summary>
public sealed record ParticleScalerOptions(
    bool shape = true,
    bool velocity = true,
    bool clampVelocity = true,
    bool force = true
);

/// <summary>Fits a particle effect to a space with other units.</summary>
public static class ParticleScaler
{
    /// <summary>Logical pixels in one unit of an effect as it is authored.</summary>
    public const float PixelsPerEffectUnit = 100;

    private static readonly ParticleScalerOptions defaultOptions = new();

    /// <summary>Scales the emitters' settings, and the places of all but the root.</summary>
    public static void Scale(
        Entity particles,
        float scale,
        bool includeChildren = true,
        ParticleScalerOptions? options = null
    )
    {
        foreach (var emitter in Emitters(particles, includeChildren))
        {
            if (emitter.Entity != particles)
                emitter.Transform.LocalPosition *= scale;
            ScaleSettings(emitter, scale, options ?? defaultOptions);
        }
    }

    /// <summary>
    /// Scales the emitters through their entities instead, which the emitters draw in, and their gravity with them.
    /// </summary>
    public static void ScaleByTransform(Entity particles, float scale, bool includeChildren = true)
    {
        var emitters = Emitters(particles, includeChildren);
        for (var i = emitters.Count - 1; i >= 0; i--)
        {
            var emitter = emitters[i];
            emitter.Transform.LocalScale *= scale;
            var settings = emitter.Settings;
            settings.Gravity *= scale;
        }
    }

    private static List<ParticleEmitter> Emitters(Entity particles, bool includeChildren)
    {
        var emitters = new List<ParticleEmitter>();
        particles.Collect(emitters);
        return emitters.FindAll(emitter => includeChildren || emitter.Entity == particles);
    }

    private static void ScaleSettings(ParticleEmitter emitter, float scale, ParticleScalerOptions options)
    {
        var settings = emitter.Settings;
        settings.RatePerDistance *= scale;
        settings.Size *= scale;
        settings.Gravity *= scale;
        settings.Speed *= scale;
        if (options.shape)
        {
            settings.Radius *= scale;
            settings.Box *= scale;
        }
        if (options.velocity)
        {
            settings.VelocityX *= scale;
            settings.VelocityY *= scale;
        }
        if (options.clampVelocity)
            settings.SpeedLimit *= scale;
        if (options.force)
        {
            settings.ForceX *= scale;
            settings.ForceY *= scale;
        }
    }
}
