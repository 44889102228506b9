namespace GamePlay;

/// <summary>One shot of the ring that a <see cref="BossBurstPBullet"/> splits into.</summary>
public class BossBurstCBullet : BossMissileSkeletonBullet
{
    public override LooseMap? numberConfig => base.numberConfig.getMap("normal") ?? getNumberObject();

    protected override void createExtraParts()
    {
        base.createExtraParts();
        checkContactSpaceStrings = DataUtils.bulletCheckContactSpaceStrings;
    }
}
