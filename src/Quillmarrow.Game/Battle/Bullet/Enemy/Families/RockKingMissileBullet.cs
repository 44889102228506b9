/*
 * Flies in a straight line under one of four looping animations, picked at random when the stone
 * is created.
 */
namespace GamePlay;

/// <summary>One of the rock king's four kinds of stone.</summary>
[LoadsSkeletons("eft_ammo_2", "eft_ammo_147")]
public class RockKingMissileBullet : BossBullet
{
    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_ammo_2", rageKey: "eft_ammo_147");
        fixAngleType = FixAngleType.Skeleton;
    }

    protected override void createExtraParts()
    {
        // The index runs from 0 to 3, so adding 1 gives "ammo1" to "ammo4".
        playAnimation($"ammo{4.toGameRandomIndex() + 1}", loop: true);
        base.createExtraParts();
        this.startLocus(LocusType.Line);
    }
}
