namespace GamePlay;

/// <summary>A lash that plays its "track" once at the hero's body, and hits all that it touches once.</summary>
[LoadsSkeletons("eft_impact_55")]
public class HeroChainBullet : HeroAttackBullet
{
    private readonly StepTimer _timer = new();

    public override void update(float dt)
    {
        base.update(dt);
        deleteLater |= _timer.tick(dt);
    }

    public override void midUpdate(float dt)
    {
        this.sitOnSource();
        base.midUpdate(dt);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleOnce);
        triggerDamageAnimeString = BulletSteps.eitherImpact("eft_impact_55");
        canResistEnemyBullet = true;
        _timer.start(this.playConfiguredTrack());
    }
}
