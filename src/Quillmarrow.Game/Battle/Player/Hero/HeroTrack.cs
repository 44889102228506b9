/*
 * Names the flight animations after their constants, so renaming a constant also changes the
 * animation that its users ask for.
 */
namespace GamePlay;

/// <summary>Animations that a hero plays.</summary>
public static class HeroTrack
{
    public const string FlyPrepare = nameof(FlyPrepare);
    public const string FlyMove = nameof(FlyMove);
    public const string FlyOver = nameof(FlyOver);
    public const string FlyFloat = nameof(FlyFloat);
    public const string FlyBackPrepare = nameof(FlyBackPrepare);
    public const string FlyBack = nameof(FlyBack);
    public const string FlyBackOver = nameof(FlyBackOver);
}
