/*
 * Shows a coin that homes in on its source unit and leaves the field on arrival or when that unit
 * goes; the empty fixture and contact overrides keep it from striking anything.
 */
namespace GamePlay;

/// <summary>A coin that a bill took, flying to the waiter. It is only seen.</summary>
[LoadsSkeletons("eft_resource_motionstreak")]
public class WaiterBillGoldBullet : BossBullet
{
    public override void createFixture() { }

    public override void arriveTarget(Skill skill) => deleteLater = true;

    public override void triggerTargetDamageByContact(Unit unit, Contact? contact) { }

    public override void update(float dt)
    {
        base.update(dt);
        // A null source fails this pattern just as one waiting for deletion does, so either
        // removes the coin. The |= keeps a removal already requested by arriveTarget.
        deleteLater |= sourceUnit is not { waitingDelete: false };
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("eft_resource_motionstreak");
        fixAngleType = FixAngleType.None;
        deleteAnimeType = BulletDeleteAnimeType.None;
    }

    protected override void createNode()
    {
        base.createNode();
        playAnimation("coin", loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        config["speed"] = 15;
        config["targetUnit"] = sourceUnit;
        config["targetVecRate"] = new Vector3(0, 0.3f, 0);
        this.startLocus(LocusType.DirectFollow);
        checkContactSpaceStrings = null;
        damageObject.damageType = DamageType.MultipleTimes;
    }
}
