/*
 * Shows an arrowhead that keeps the angle handed over in "radian" and does not set itself moving.
 * It lives for the time in its settings, then plays a last animation on a node that outlasts the
 * bullet.
 */
namespace GamePlay;

/// <summary>An arrowhead that a bouncing arrow leaves hanging where it was, for "duration".</summary>
[LoadsSkeletons(ArcherReboundBullet.CalmArrow, "eft_ammo_148")]
public class ArcherReboundChildBullet : BossBullet
{
    public override void presolveDelete()
    {
        base.presolveDelete();
        // The node must stay when the bullet goes, or "ammo5" would have nothing left to play on.
        _needDeleteNode = false;
        this.playOut("ammo5");
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(ArcherReboundBullet.CalmArrow, rageKey: "eft_ammo_148");
        deleteAnimeType = BulletDeleteAnimeType.None;
        maskType = BulletMaskType.NormalIgnoreSpecial;
    }

    protected override void createNode()
    {
        base.createNode();
        sa?.runSeriesAnimation(["ammo2", "ammo4"]);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        fixAngle(config.getFloat("radian"));
        triggerSurvive(config);
    }
}
