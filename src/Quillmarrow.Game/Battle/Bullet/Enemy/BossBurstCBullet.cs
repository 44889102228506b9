namespace GamePlay;

/// <summary>One shot of the ring that a <see cref="BossBurstPBullet"/> splits into.</summary>
public class BossBurstCBullet : BossMissileSkeletonBullet
{
    /// <summary>The damage under "normal" of the shot's "number"; without it the shot hurts nothing.</summary>
    public override LooseMap? numberConfig => base.numberConfig.getMap("normal");

    protected override void createExtraParts()
    {
        base.createExtraParts();
        checkContactSpaceStrings = DataUtils.bulletCheckContactSpaceStrings;
    }
}
