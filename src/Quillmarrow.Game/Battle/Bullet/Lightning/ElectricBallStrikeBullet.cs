/*
 * Leaves the lightning to a LightningStrike, which it creates with its extra parts and advances
 * after each base update. It creates no collider or skeleton of its own, and its status is the
 * strike's index cast to the enum.
 */
namespace GamePlay;

/// <summary>
/// The values must match the strike's statusIndex; before the strike exists, index 0 reads as None.
/// </summary>
public enum ElectricBallStrikeBulletStatus
{
    None,
    Prepare,
    Attack,
    AttackOver,
    Over,
}

/// <summary>A pet's lightning.</summary>
[LoadsSkeletons("eft_ammo_24", "eft_impact_104")]
public class ElectricBallStrikeBullet : MonsterBullet
{
    private LightningStrike<ElectricBallStrikeNode>? _strike;

    /// <summary>Preparing, attacking, and when the attack is over striking.</summary>
    public ElectricBallStrikeBulletStatus status => (ElectricBallStrikeBulletStatus)(_strike?.statusIndex ?? 0);

    public override void createFixture() { }

    public override void update(float dt)
    {
        base.update(dt);
        _strike?.update(dt);
    }

    protected override void createSkeletonNode() { }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        _strike = new(this, "eft_ammo_24", electricDisplay: new() { ["skeletonKey"] = "eft_impact_104" });
    }
}
