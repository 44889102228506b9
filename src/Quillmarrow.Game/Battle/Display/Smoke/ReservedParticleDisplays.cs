namespace GamePlay;

/// <summary>A name that bullets start; it shows nothing and ends at once.</summary>
public sealed class HeroParticleDisplay : SkillInterval;

/// <summary>A name that configuration may use; it shows nothing and ends at once.</summary>
public sealed class ExtraParticleDisplay : SkillInterval;

/// <inheritdoc cref="ExtraParticleDisplay"/>
public sealed class ExtraNodeParticleDisplay : SkillInterval;
