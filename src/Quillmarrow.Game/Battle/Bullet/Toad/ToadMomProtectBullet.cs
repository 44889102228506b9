/*
 * Hangs a shield with "health" in the way, which ends when its lives are shot away or, if it has a
 * "duration", when that is over.
 */
namespace GamePlay;

/// <summary>A drifting shield that stops the hero's ordinary shots. Breaking it gives its "score".</summary>
[LoadsSkeletons("eft_ammo_118")]
public class ToadMomProtectBullet : BossMissileSkeletonBullet
{
    public override void presolveDelete()
    {
        base.presolveDelete();
        // A shield that ends with lives left gives no score, but plays "ammo4" all the same.
        if (currentLives <= 0)
            dropOutScore(config.getInt("score"));
        // Keeps the node for playOut, which removes it after the animation.
        _needDeleteNode = false;
        this.playOut("ammo4");
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_ammo_118");
        maskType = BulletMaskType.SpecialIgnoreSpecial;
        fixAngleType = FixAngleType.SkeletonOnlyScaleX;
        checkContactSpaceStrings = null;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        sa?.runSeriesAnimation(["ammo2", "ammo3"]);
        this.standAsObstacle();
        if (config.ContainsKey("duration"))
            triggerSurvive(config);
    }
}
