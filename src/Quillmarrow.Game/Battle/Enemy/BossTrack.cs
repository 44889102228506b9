/*
 * Names animation tracks as string constants, which the chases hand to calls such as
 * setTrackByStatus and getTrackAnimateDelay. Nearly all are nameof their own constant, so renaming
 * one also changes the string that is looked up.
 */
namespace GamePlay;

/// <summary>Animations that an enemy plays.</summary>
public static class BossTrack
{
    public const string BasePose = nameof(BasePose);
    public const string Die = nameof(Die);
    public const string DiePrepare = nameof(DiePrepare);
    public const string Win = nameof(Win);
    public const string FailPrepare = nameof(FailPrepare);
    public const string Fail = nameof(Fail);
    public const string Activate = nameof(Activate);
    public const string WalkPrepare = nameof(WalkPrepare);
    public const string Walk = nameof(Walk);
    public const string WalkOver = nameof(WalkOver);
    /// <summary>
    /// LeaveChase uses the Enter and Exit groups only when the matching animation flag is set, and
    /// the walk tracks otherwise.
    /// </summary>
    public const string EnterPrepare = nameof(EnterPrepare);
    public const string Enter = nameof(Enter);
    public const string EnterOver = nameof(EnterOver);
    public const string ExitPrepare = nameof(ExitPrepare);
    public const string Exit = nameof(Exit);
    public const string ExitOver = nameof(ExitOver);
    /// <summary>
    /// The one value that differs from its constant's name, so nameof would change it here.
    /// </summary>
    public const string WalkJump = "Jump";
    public const string RollingPrepare = nameof(RollingPrepare);
    public const string Rolling = nameof(Rolling);
    public const string RollingOver = nameof(RollingOver);
    public const string Retransform = nameof(Retransform);
    public const string Disappear = nameof(Disappear);
    public const string Appear = nameof(Appear);
    public const string HoldShow = nameof(HoldShow);
}
