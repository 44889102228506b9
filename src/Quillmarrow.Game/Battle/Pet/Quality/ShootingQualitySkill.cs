namespace GamePlay;

/// <summary>A quality skill that loops its "round" list of "shot" bullets for the effect time. Each step's hook returns its length.</summary>
public abstract class ShootingQualitySkill : MonsterQualitySkill
{
    private readonly StepTimer _timer = new();

    public enum ShootingStatus
    {
        Prepare,
        Stay,
        WaitOver,
        Closing,
    }

    public ShootingStatus status { get; private set; }

    /// <summary>Whether the skill may end, now that its closing animation has played.</summary>
    protected virtual bool canFinish => true;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _timer.start(playPrepareAction());
        if (_timer.delay <= 0)
            advance();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status == ShootingStatus.Stay)
            rounds.update(dt);
        if (!_timer.tick(dt))
            return;
        if (status == ShootingStatus.Closing)
            _normalOver = canFinish;
        else
            advance();
    }

    public override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "shot")
            createShotBullet(bulletObj);
    }

    protected virtual float playPrepareAction() => 0;

    protected abstract void playStayAction();

    protected abstract void createShotBullet(LooseMap bulletObj);

    protected virtual float playWaitOverAction(float shootingTime) => loopRest(shootingTime);

    protected virtual float playClosingAction() => 0;

    private void advance()
    {
        if (++status == ShootingStatus.Stay)
        {
            playStayAction();
            startRounds(loop: true);
            _timer.start(effectTime);
        }
        else
        {
            _timer.start(
                status == ShootingStatus.WaitOver ? playWaitOverAction(_timer.currentDelay) : playClosingAction()
            );
        }
    }
}
