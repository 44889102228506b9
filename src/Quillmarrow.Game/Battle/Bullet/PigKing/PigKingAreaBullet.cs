/*
 * Plays one explosion, sized to the configured range, and hands its length to triggerSurvive.
 */
namespace GamePlay;

/// <summary>A bomb's explosion, which hurts each unit within its "range" once.</summary>
[LoadsSkeletons("eft_boom_16")]
public class PigKingAreaBullet : BossBullet
{
    private const float DrawnRange = 3.5f;

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_boom_16");
        fixAngleType = FixAngleType.None;
        this.standAsArea(DamageType.MultipleOnce);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        // A range of 7 gives a scale of 2; with no "range" the scale is 1.
        scale = config.getFloat("range", DrawnRange) / DrawnRange;
        triggerSurvive(playAnimation("boom1"));
    }
}
