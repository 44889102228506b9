namespace GamePlay;

/// <summary>Comes in on a bone of an orbit skeleton.</summary>
public class SaLeaveChase : GuidedLeaveChase
{
    protected override void playEnterPrepareAction() => enterAlong(LocusType.SaPath, _config.copy());
}
