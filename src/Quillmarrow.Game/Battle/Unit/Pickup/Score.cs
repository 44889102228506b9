/*
 * Pays out its configured score through the onPickedUp hook, which runs as the collected pickup is
 * deleted.
 */
namespace GamePlay;

/// <summary>Gives "score".</summary>
[LoadsSkeletons("eft_resource_motionstreak", "eft_ui_4")]
public class Score : DriftingPickup
{
    public override int sortingOrder => animeMgr.getZOrder(parentName, "eft_resource_motionstreak");

    protected override string skeletonKey => "eft_ui_4";
    protected override string animation => "ui1";

    protected override void onPickedUp(Unit? collector)
    {
        playPickupSound();
        dropOutScore(config.getFloat("score"), anime: false);
        // With a null collector the sound and score still happen; only this effect is skipped.
        collector?.triggerSkillEffectDisplay("pickCoin");
    }
}
