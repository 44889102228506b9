namespace GamePlay;

/// <summary>An enemy shot that curves towards its target.</summary>
public class BossHomingFollowBullet : BossBullet
{
    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.startLocus(LocusType.HomingFollow);
    }
}
