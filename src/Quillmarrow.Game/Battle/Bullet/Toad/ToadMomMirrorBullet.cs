/*
 * Steps a mirror through Prepare, Stay and Leave. Setting the status plays that stage's animation
 * and starts the timer with its length, and update moves on when the timer runs out. Shooting its
 * lives away ends it early, with a score and a "death" animation.
 */
namespace GamePlay;

public enum ToadMomMirrorBulletStatus
{
    None,
    Prepare,
    Stay,
    Leave,
}

/// <summary>A mirror that appears, hangs for "stayTime" and leaves. Breaking it scores.</summary>
[LoadsSkeletons("Boss2119")]
public class ToadMomMirrorBullet : BossBullet
{
    private const int MirrorKind = 2119;

    private readonly StepTimer _timer = new();

    /// <summary>Showing, hanging for "stayTime", leaving.</summary>
    public ToadMomMirrorBulletStatus status
    {
        get;
        private set
        {
            field = value;
            // The switch both starts the stage and yields its length. None gets an endless wait,
            // so the timer cannot run out there.
            _timer.start(
                value switch
                {
                    ToadMomMirrorBulletStatus.Prepare => playAnimation("show" + variant),
                    ToadMomMirrorBulletStatus.Stay => hold(),
                    ToadMomMirrorBulletStatus.Leave => leave(),
                    _ => float.PositiveInfinity,
                }
            );
        }
    }

    /// <summary>
    /// Picks one of three looks for "show" and "leave": an index of 0 gives "show1", and 4 gives 4
    /// % 3 + 1 = 2, so "show2".
    /// </summary>
    private string variant => (config.getInt("index") % 3 + 1).ToKey();

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        // The increment below relies on the order of the enum: Prepare, Stay, Leave. Leave is the
        // last stage, so it deletes instead.
        if (status == ToadMomMirrorBulletStatus.Leave)
            deleteLater = true;
        else
            status++;
    }

    public override void presolveDelete()
    {
        base.presolveDelete();
        // Scores only when the lives are gone and the team data holds a score for this kind at the
        // current battle time; a mirror that merely leaves gives nothing.
        if (
            currentLives <= 0
            && battleData.bossTeamData.getEnemyScore(MirrorKind, battleData.timeObj.intValue) is { } score
        )
            dropOutScore(getScore(score));
        // A leaving mirror already has its closing animation, so the node goes with the bullet.
        if (status == ToadMomMirrorBulletStatus.Leave)
            return;
        // The node must outlive the bullet, or "death" would have nothing to play on; playOut
        // removes it afterwards.
        _needDeleteNode = false;
        this.playOut("death");
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton("Boss2119");
        maskType = BulletMaskType.AsSource;
        fixAngleType = FixAngleType.SkeletonOnlyScaleX;
        checkContactSpaceStrings = null;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsObstacle();
        status = ToadMomMirrorBulletStatus.Prepare;
    }

    private float hold()
    {
        playAnimation("hold", loop: true);
        return config.getFloat("stayTime");
    }

    private float leave()
    {
        maskType = BulletMaskType.ControlBody;
        return playAnimation("leave" + variant);
    }
}
