namespace GamePlay;

/// <summary>An enemy shot that always heads straight for its target.</summary>
public class BossFollowBullet : BossBullet
{
    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.startLocus(LocusType.DirectFollow);
    }
}
