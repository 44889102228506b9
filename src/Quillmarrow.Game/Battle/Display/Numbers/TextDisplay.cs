namespace GamePlay;

/// <summary>A display that configuration may name, and that shows nothing.</summary>
public sealed class TextDisplay : SkillInterval;
