namespace GamePlay;

/// <summary>
/// Dances along its paths, and attacks only at the end of one that names a "skill"; a path without one is danced
/// again at once, until something else ends the chase.
/// </summary>
public class TangoChase : PathChase
{
    protected override bool checkStopMove() => base.checkStopMove() && _pathObj.getString("skill") is not null;

    protected override void stopMoveFail()
    {
        base.stopMoveFail();
        startMove();
    }
}
