/*
 * Swaps the pet's skeleton for a looping effect while shots are fired, then swaps it back before
 * the over track plays. The effect field is set only while the whirl is up, which lets stop tell
 * whether it has one to remove.
 */
namespace GamePlay;

public enum MonsterSkill322Status
{
    None,
    Prepare,
    Stay,
    Wait,
    WaitOver,
    Over,
}

/// <summary>The pet turns into a whirl that shoots at the "angle" of each bullet.</summary>
[LoadsSkeletons("eft_petskills_38", "eft_ammo_156", "eft_impact_81")]
public class MonsterSkill322 : ShootingQualitySkill<MonsterSkill322Status>
{
    public const string BossTrackMonsterSkill322Over = MonsterTrack.PetSkill2;
    private SkeletonAnimation? _effectSa;

    public override void stop()
    {
        // A stop in mid-whirl would otherwise leave the pet's skeleton hidden.
        unit.sa?.visible = true;
        INodeChild.removeFromParent(ref _effectSa);
        floatUnchecked();
        base.stop();
    }

    protected override void playStayAction()
    {
        unit.sa?.visible = false;
        _effectSa = addOverPet("eft_petskills_38");
        _effectSa?.setAnimation("petskills1", loop: true);
    }

    protected override float playWaitOverAction(float shootingTime)
    {
        unit.sa?.visible = true;
        _effectSa?.runRemoveActionByAnimation("petskills2");
        // The effect now removes itself when its clip ends, so a later stop must not cut it off.
        _effectSa = null;
        return monster.setTrack(BossTrackMonsterSkill322Over);
    }

    // Over as soon as the over track has played.
    protected override float? playClosingAction() => null;

    /// <summary>
    /// The angle is configured in degrees, so 90 becomes half of pi.
    /// </summary>
    protected override void createShotBullet(LooseMap bulletObj) =>
        fireLine(
            shotFrom(bulletObj, "root"),
            "eft_ammo_156",
            bulletObj.getFloat("angle").toRadian(),
            BulletSteps.eitherImpact("eft_impact_81")
        );
}
