/*
 * Runs a sweeping wave for as long as its track takes to play, then marks it for deletion.
 * createExtraParts enters Bomb, which plays the track and times it, and update enters Over when
 * that time ends. The base class scales the wave, so a "radius" of 10 draws it at twice its size.
 */
namespace GamePlay;

public enum HeroCleanBulletStatus
{
    None,
    Bomb,
    Over,
}

/// <summary>The wave that sweeps enemy shots off the screen, for one play of its "track".</summary>
public class HeroCleanBullet() : HeroBlastBullet(null, drawnRadius: 5)
{
    private readonly StepTimer _timer = new();

    public HeroCleanBulletStatus status
    {
        get;
        private set
        {
            field = value;
            _timer.start();
            if (value == HeroCleanBulletStatus.Bomb)
                _timer.start(this.playConfiguredTrack());
            else if (value == HeroCleanBulletStatus.Over)
                deleteLater = true;
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Only a wave made by the hero moves with its source; one with another source, or none, is
        // not moved here.
        if (sourceUnit is Hero)
            this.sitOnSource();
        if (status == HeroCleanBulletStatus.Bomb && _timer.tick(dt))
            status = HeroCleanBulletStatus.Over;
    }

    protected override void createExtraParts()
    {
        maskType = BulletMaskType.Special;
        canResistEnemyBullet = true;
        base.createExtraParts();
        status = HeroCleanBulletStatus.Bomb;
    }
}
