/*
 * Plays a patch of mud through three timed states, all of them driven by update. The status setter
 * starts the clip of the new state and sets how long it lasts; when that time has passed, update
 * steps to the next state or, after the last, requests deletion. Creation starts the chain by
 * entering Prepare.
 */
namespace GamePlay;

public enum MudMaskBulletStatus
{
    None,
    Prepare,
    Stay,
    Over,
}

/// <summary>A patch of mud that spreads, lies for its "duration" and dries up, hurting what stands in it all the while.</summary>
[LoadsSkeletons(Look, "eft_impact_57")]
public class MudMaskBullet : MonsterBullet
{
    private const string Look = "eft_petskills_28";
    private float _currentDelay;
    private float _delay;

    protected override bool hitsWithSkeleton => true;

    public MudMaskBulletStatus status
    {
        get;
        private set
        {
            if (field == value)
                return;
            _currentDelay = 0;
            field = value;
            switch (value)
            {
                case MudMaskBulletStatus.Prepare:
                    _delay = playAnimation("petskills1");
                    break;
                case MudMaskBulletStatus.Stay:
                    playAnimation("petskills2", loop: true);
                    // The looping clip has no end to wait for, so the configured duration sets the
                    // time: with 3, the patch lies for 3 seconds between its opening and closing
                    // clips.
                    _delay = config.getFloat("duration");
                    break;
                case MudMaskBulletStatus.Over:
                    _delay = playAnimation("petskills3");
                    break;
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (deleteLater || (_currentDelay += dt) < _delay)
            return;
        // Over still has a clip to play, so deletion waits until its delay has passed too.
        if (status == MudMaskBulletStatus.Over)
            deleteLater = true;
        else
            status++;
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        animeSkeletonName = Look;
        canResistEnemyBullet = true;
        triggerDamageAnimeString = "eft_impact_57.impact1";
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleTimes);
        status = MudMaskBulletStatus.Prepare;
    }
}
