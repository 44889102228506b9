namespace GamePlay;

/// <summary>
/// A quality skill that loops its "round" list of "shot" bullets for the effect time, waits a frame, then for the end
/// of its firing loop, and closes. Each step's hook returns its length.
/// </summary>
/// <typeparam name="TStatus">
/// The member's own status list: None, Prepare, Stay, Wait, WaitOver, then its closing status, and Over after that
/// when the closing status is not Over itself.
/// </typeparam>
public abstract class ShootingQualitySkill<TStatus> : MonsterQualitySkill
    where TStatus : struct, Enum
{
    protected float _currentDelay;
    protected float _delay;
    protected float _currentEffectTime;

    protected enum ShootingPhase
    {
        None,
        Prepare,
        Stay,
        Wait,
        WaitOver,
        Closing,
        Over,
    }

    public TStatus status => (TStatus)Enum.ToObject(typeof(TStatus), (int)phase);

    /// <summary>These shots carry the skill's "number" only when it is a map.</summary>
    protected override object? shotNumber => numberConfig;

    /// <summary>Whether the member's closing status is followed by an Over of its own.</summary>
    protected virtual bool overAfterClosing => false;

    /// <summary>Whether the skill ends on its own clock when its closing step has played; false for one that waits for a report.</summary>
    protected virtual bool closesByTime => true;

    // Equal values are ignored; a new one runs its entry, then restarts the clock.
    protected ShootingPhase phase
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            enter(value);
            _currentDelay = 0;
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        phase = ShootingPhase.Prepare;
    }

    /// <summary>A list that ends, or is stopped, while it fires ends the firing as the effect time would.</summary>
    public override void roundStop(RoundObject roundObject) => phase = ShootingPhase.Wait;

    public override void update(float dt)
    {
        base.update(dt);
        switch (phase)
        {
            case ShootingPhase.Prepare when (_currentDelay += dt) >= _delay:
                phase = ShootingPhase.Stay;
                break;
            case ShootingPhase.Stay:
                _currentEffectTime += dt;
                rounds.update(dt);
                if ((_currentDelay += dt) >= _delay)
                    phase = ShootingPhase.Wait;
                break;
            case ShootingPhase.Wait:
                _currentEffectTime += dt;
                phase = ShootingPhase.WaitOver;
                break;
            case ShootingPhase.WaitOver when (_currentDelay += dt) >= _delay:
                phase = ShootingPhase.Closing;
                break;
            case ShootingPhase.Closing when (_currentDelay += dt) >= _delay && closesByTime:
                finish();
                break;
        }
    }

    public override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "shot")
            createShotBullet(bulletObj);
    }

    /// <summary>Seconds before the pet fires; none to fire at once.</summary>
    protected virtual float? playPrepareAction() => null;

    protected abstract void playStayAction();

    protected abstract void createShotBullet(LooseMap bulletObj);

    protected virtual float playWaitOverAction(float shootingTime) => loopRest(shootingTime);

    /// <summary>The length of the closing step; none for a member that ends as it enters it.</summary>
    protected virtual float? playClosingAction() => 0;

    /// <summary>The Over of a member whose closing status is not Over itself.</summary>
    protected virtual void playOverAction() { }

    /// <summary>Ends a member whose closing step has played.</summary>
    protected void finish()
    {
        if (overAfterClosing)
            phase = ShootingPhase.Over;
        else
            _normalOver = true;
    }

    private void enter(ShootingPhase value)
    {
        switch (value)
        {
            case ShootingPhase.Prepare:
                if (playPrepareAction() is { } prepare)
                    _delay = prepare;
                else
                    phase = ShootingPhase.Stay;
                break;
            case ShootingPhase.Stay:
                playStayAction();
                startRounds(loop: true);
                _currentEffectTime = 0;
                _delay = effectTime;
                break;
            case ShootingPhase.WaitOver:
                _delay = playWaitOverAction(_currentEffectTime);
                break;
            case ShootingPhase.Closing:
                if (playClosingAction() is { } closing)
                    _delay = closing;
                else
                    finish();
                break;
            case ShootingPhase.Over:
                playOverAction();
                _normalOver = true;
                break;
        }
    }
}
