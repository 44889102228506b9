/*
 * Holds the strings that select a path class, so each value must match its class name letter for
 * letter, odd spellings included. The compiler does not check this: renaming a class leaves its
 * constant pointing at nothing.
 */
namespace GamePlay;

/// <summary>Class names of the movement paths, which are started on a unit by name.</summary>
public static class LocusType
{
    public const string Line = "LineLocus";
    public const string Parabola = "ParabolaLocus";
    public const string DirectFollow = "DirectFollowLocus";
    /// <summary>
    /// Turns in limited steps where DirectFollow aims afresh in each frame: with a "homingAngle" of
    /// 40, a planned turn of 90 degrees is made as 40, 40 and 10.
    /// </summary>
    public const string HomingFollow = "HomingFollowLocus";
    public const string Rotate = "RotateLocus";
    public const string Sin = "SinLocus";
    public const string Z = "ZLocus";
    public const string Paratrooper = "ParatrooperLocus";
    public const string Vertical = "VerticalLocus";
    public const string PollVertical = "PollVerticalLocus";
    public const string Bezier = "BezierLocus";
    public const string CrossCircle = "CrossCircleLocus";
    /// <summary>
    /// The constant itself ends in "Locus" here, while the others drop that ending and keep it only
    /// in the value.
    /// </summary>
    public const string DecliningParabolaLocus = "DecliningParabolaLocus";
    public const string CircleLine = "CircleLineLocus";
    public const string SA = "SALocus";
    public const string Exchange = "ExchangeLocus";
    public const string Round = "RoundLocus";
    public const string Combine = "CombineLocus";
    public const string Stay = "StayLocus";
    public const string Reflect = "ReflectLocus";
    public const string Path = "PathLocus";
    public const string MultiPath = "MultiPathLocus";
    public const string SaPath = "SaPathLocus";
    public const string SaMovePath = "SaMovePathLocus";
    public const string MutiplyLine = "MutiplyLineLocus";
    public const string GridLine = "GridLineLocus";
    /// <summary>
    /// Places the unit on the next location at once and reports arrival there, without flying the
    /// distance between.
    /// </summary>
    public const string GridPoint = "GridPointLocus";
    public const string Surround = "SurroundLocus";
    public const string FlyToward = "FlyTowardLocus";
    public const string FlyLeftToward = "FlyLeftTowardLocus";
    public const string FlyBack = "FlyBackLocus";
    public const string FlyFollow = "FlyFollowLocus";
    public const string FlyLeftFollow = "FlyLeftFollowLocus";
    public const string FlyBlinkToward = "FlyBlinkTowardLocus";
    public const string FlyBlinkBack = "FlyBlinkBackLocus";
}
