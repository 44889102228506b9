namespace GamePlay;

/// <summary>A bubble that does no damage, but makes the hero a frog for "duration".</summary>
public class ToadChildShotBullet : BossMissileSkeletonBullet
{
    public override void triggerTargetDamageByContact(Unit unit, Contact? contact) =>
        (unit as Hero ?? (unit as Monster)?.hero)?.triggerFrog(new() { ["duration"] = config.getFloat("duration", 3) });
}
