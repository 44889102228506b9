namespace GamePlay;

/// <summary>The wave that sweeps enemy shots off the screen, for one play of its "track".</summary>
public class HeroCleanBullet() : HeroBlastBullet(null, drawnRadius: 5)
{
    private readonly StepTimer _timer = new();

    public override void update(float dt)
    {
        base.update(dt);
        if (sourceUnit is Hero)
            this.sitOnSource();
        deleteLater |= _timer.tick(dt);
    }

    protected override void createExtraParts()
    {
        maskType = BulletMaskType.Special;
        canResistEnemyBullet = true;
        _timer.start(this.playConfiguredTrack());
        base.createExtraParts();
    }
}
