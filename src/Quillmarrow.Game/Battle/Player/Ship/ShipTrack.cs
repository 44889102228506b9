/*
 * Names the ship's tracks by constants equal to their own identifiers, so renaming one also
 * changes the string that setTrack looks up.
 */
namespace GamePlay;

/// <summary>Animations that a ship plays.</summary>
public static class ShipTrack
{
    public const string FlyPrepare = nameof(FlyPrepare);
    public const string FlyMove = nameof(FlyMove);
    public const string FlyOver = nameof(FlyOver);
    public const string FlyFloat = nameof(FlyFloat);
    public const string FlyBackPrepare = nameof(FlyBackPrepare);
    public const string FlyBack = nameof(FlyBack);
    public const string FlyBackOver = nameof(FlyBackOver);
}
