namespace GamePlay;

/// <summary>A transform which, when it crosses into the black form, plays that change and rebuilds the king in it.</summary>
public class PigKingTransform : Transform
{
    public const string BossTrackBlackTransform = "BlackTransform";

    private bool _needChange;

    public override void startWithUnit(Unit unit)
    {
        var before = ((Boss)unit).skeletonKey;
        base.startWithUnit(unit);
        if (boss.skeletonKey == before)
            return;
        _needChange = true;
        _normalOver = false;
        _duration = boss.setTrack(BossTrackBlackTransform);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!_normalOver || !_needChange)
            return;
        _needChange = false;
        boss.resetSkeletonAnimationBySkeletonKey(boss.skeletonKey);
        boss.setOtherInfo(PigKing.PrepareChaseTrack, true);
    }
}
