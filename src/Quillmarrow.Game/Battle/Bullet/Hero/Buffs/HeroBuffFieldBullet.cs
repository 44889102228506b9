namespace GamePlay;

/// <summary>A card's round field, of a "radius" and a "duration".</summary>
[LoadsSkeletons("eft_ammo_141")]
public abstract class HeroBuffFieldBullet(DamageType damageType) : HeroBuffBullet
{
    private const float DrawnRadius = 2.2f;

    // The node's scale brings the circle to the configured radius.
    public override void createFixture() => createFixture(new CircleCollider2DShape(DrawnRadius.toMP()));

    protected override void prepareCreate()
    {
        base.prepareCreate();
        animeSkeletonName = "eft_ammo_141";
        needUpdateFixture = false;
        this.standAsArea(damageType);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        scale = config.getFloat("radius") / DrawnRadius;
        playAnimation("ammo1", loop: true);
        triggerSurvive(config);
    }
}
