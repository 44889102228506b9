namespace GamePlay;

/// <summary>One of a hero's skills, at the level that the player has brought it to.</summary>
public sealed class HeroSkillData(LooseMap config)
{
    public const string HeroSkillTypeSkinWeapon = "skinWeapon";
    public const string HeroSkillTypeSkinShield = "skinShield";
    public const string HeroSkillTypeSkinIncrease = "skinIncrease";

    public int skillId { get; } = config.getInt("skillId");
    public int level { get; } = config.getInt("level");

    /// <summary>This battle's own copy of the skill's settings, in which a shield records its wear.</summary>
    public LooseMap skillStatus { get; } = config.getMap("skillConfig")?.copy() ?? [];
    public string? type => skillStatus.getString("type");
    public int maxLevel => skillStatus.getInt("maxLevel");
}
