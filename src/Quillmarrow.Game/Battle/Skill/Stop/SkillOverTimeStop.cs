namespace GamePlay;

/// <summary>Marks an entry whose effect lasts "effectTime" seconds. The skill times that itself, so this never fires.</summary>
public sealed class SkillOverTimeStop : SkillStop;
