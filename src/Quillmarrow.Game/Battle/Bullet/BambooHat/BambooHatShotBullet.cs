namespace GamePlay;

/// <summary>A shot that hurts no one, but turns the pet it meets, or the one the hero rides, into a chicken.</summary>
public class BambooHatShotBullet : BossMissileSkeletonBullet
{
    public override void triggerTargetDamageByContact(Unit unit, Contact? contact) =>
        (unit as Monster ?? (unit as Hero)?.combineMonster)?.triggerChicken(
            new() { ["duration"] = config.getFloat("duration", 3) }
        );

    protected override void createExtraParts()
    {
        base.createExtraParts();
        fixAngleType = FixAngleType.Skeleton;
    }
}
