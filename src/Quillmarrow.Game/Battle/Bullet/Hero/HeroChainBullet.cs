namespace GamePlay;

public enum HeroChainBulletStatus
{
    None,
    Attack,
    Over,
}

/// <summary>A lash that plays its "track" once at the hero's body, and hits all that it touches once.</summary>
[LoadsSkeletons("eft_impact_55")]
public class HeroChainBullet : HeroAttackBullet
{
    private readonly StepTimer _timer = new();

    /// <summary>Attacking for one play of its track, then over and gone.</summary>
    public HeroChainBulletStatus status
    {
        get;
        set
        {
            field = value;
            _timer.start();
            if (value == HeroChainBulletStatus.Attack)
                _timer.start(this.playConfiguredTrack());
            else if (value == HeroChainBulletStatus.Over)
                deleteLater = true;
        }
    }

    /// <summary>The prisoner's skin skill ends the lash at once.</summary>
    public void prisonerSkinSkillAttack(object? message) => deleteLater = true;

    public override void update(float dt)
    {
        base.update(dt);
        if (status == HeroChainBulletStatus.Attack && _timer.tick(dt))
            status = HeroChainBulletStatus.Over;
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
        status = HeroChainBulletStatus.Attack;
    }
}
