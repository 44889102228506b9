namespace GamePlay;

/// <summary>A splinter that pierces all on its way to its "targetVec", and ends there.</summary>
public class MonsterRabbitCrackBullet : MonsterSLineBullet
{
    protected override bool hitsWithSkeleton => true;

    public override void arriveTarget(Skill skill) => deleteLater = true;

    protected override void createExtraParts()
    {
        base.createExtraParts();
        damageObject.damageType = DamageType.MultipleOnce;
    }
}
