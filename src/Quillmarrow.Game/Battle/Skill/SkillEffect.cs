namespace GamePlay;

/// <summary>The kinds of effect that a pet skill lists under "effect".</summary>
public static class SkillEffect
{
    public const string EffectAttack = "attack";
    public const string EffectHeal = "heal";
    public const string EffectProp = "prop";
    public const string EffectCombiner = "combiner";
    public const string EffectSeparation = "separation";
    public const string EffectPetSeparation = "petSeparation";
}
