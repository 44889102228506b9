namespace GamePlay;

/// <summary>A mirror that appears, hangs for "stayTime" and leaves. Breaking it scores.</summary>
[LoadsSkeletons("Boss2119")]
public class ToadMomMirrorBullet : BossBullet
{
    private const int MirrorKind = 2119;

    private readonly StepTimer _timer = new();
    private Step _step;

    private enum Step
    {
        Prepare,
        Stay,
        Leave,
    }

    private string variant => (config.getInt("index") % 3 + 1).ToKey();

    public override void update(float dt)
    {
        base.update(dt);
        if (!_timer.tick(dt))
            return;
        switch (++_step)
        {
            case Step.Stay:
                playAnimation("hold", loop: true);
                _timer.start(config.getFloat("stayTime"));
                break;
            case Step.Leave:
                maskType = BulletMaskType.ControlBody;
                _timer.start(playAnimation("leave" + variant));
                break;
            default:
                deleteLater = true;
                break;
        }
    }

    public override void presolveDelete()
    {
        base.presolveDelete();
        if (
            currentLives <= 0
            && battleData.bossTeamData.getEnemyScore(MirrorKind, battleData.timeObj.intValue) is { } score
        )
            dropOutScore(getScore(score));
        if (_step >= Step.Leave)
            return;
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
        _timer.start(playAnimation("show" + variant));
    }
}
