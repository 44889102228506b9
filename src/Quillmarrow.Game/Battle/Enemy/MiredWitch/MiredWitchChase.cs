namespace GamePlay;

/// <summary>
/// Walks its first path of a stage and hops along every later one, at the path's own speed. A path shorter than half a
/// unit is not walked at all.
/// </summary>
public class MiredWitchChase : PathChase
{
    public const string NeedJump = "needJump";

    private bool _needJump;

    protected override string getWalkTrack => _needJump ? boss.getTrackByStatus(BossTrack.WalkJump) : base.getWalkTrack;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _needRecomputeSpeed = false;
    }

    public override void stop()
    {
        boss.setOtherInfo(NeedJump, true);
        base.stop();
    }

    protected override float getCheckDistance() => 0.5f;

    protected override void updateChaseParamsFirstTime()
    {
        base.updateChaseParamsFirstTime();
        boss.setOtherInfo(NeedJump, false);
    }

    protected override void updateChaseParamsEveryTime()
    {
        base.updateChaseParamsEveryTime();
        _needJump = boss.getBoolFromOtherInfo(NeedJump);
    }
}
