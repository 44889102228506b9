/*
 * Keeps a bubble on the hero of its source pet until a configured track has played through once.
 * createExtraParts sets the status to Bomb, whose setter plays the track and keeps its length;
 * update counts up to that length and sets Over, whose setter flags the bubble for deletion.
 */
namespace GamePlay;

public enum PomponDefenseBulletStatus
{
    None,
    Bomb,
    Over,
}

/// <summary>A bubble round the pet's hero for one play of its "track", which destroys the enemy shots that it meets.</summary>
public class PomponDefenseBullet : MonsterBullet
{
    private float _delay;
    private float _currentDelay;

    protected override bool hitsWithSkeleton => true;

    public PomponDefenseBulletStatus status
    {
        get;
        private set
        {
            // A repeated value is ignored, so it neither replays the track nor resets the count.
            if (field == value)
                return;
            _currentDelay = 0;
            field = value;
            if (value == PomponDefenseBulletStatus.Bomb)
                _delay = this.playConfiguredTrack();
            else if (value == PomponDefenseBulletStatus.Over)
                deleteLater = true;
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater)
            return;
        if ((sourceUnit as Monster)?.hero is { } hero)
            setBodyPosition(hero.bodyCenter);
        // The frame is added before the test: a track of 1 second at 0.4 a frame ends on the
        // third, at 1.2.
        if (status == PomponDefenseBulletStatus.Bomb && (_currentDelay += dt) >= _delay)
            status = PomponDefenseBulletStatus.Over;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        maskType = BulletMaskType.Special;
        canResistEnemyBullet = true;
    }

    protected override void createNode()
    {
        base.createNode();
        scale = config.getFloat("radius") / 2.5f;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleOnce);
        status = PomponDefenseBulletStatus.Bomb;
    }
}
