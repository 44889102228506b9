/*
 * Holds compile-time strings for enemy behaviours, each made with nameof, so renaming a constant
 * also changes its value, and configuration or lookups that hold the old text would no longer
 * match it.
 */
namespace GamePlay;

/// <summary>Names of enemy behaviours.</summary>
public static class BossAction
{
    public const string Chase = nameof(Chase);
    public const string Counter = nameof(Counter);
    public const string Dull = nameof(Dull);
    public const string PrepareChase = nameof(PrepareChase);
    public const string TransformChase = nameof(TransformChase);
    public const string RetransformChase = nameof(RetransformChase);
    public const string Transform = nameof(Transform);
    public const string Retransform = nameof(Retransform);
    public const string Slime1Transform = nameof(Slime1Transform);
    public const string Slime2Transform = nameof(Slime2Transform);
    public const string TheSinger1Transform = nameof(TheSinger1Transform);
    public const string TheSinger2Transform = nameof(TheSinger2Transform);
}
