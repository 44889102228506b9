namespace GamePlay;

/// <summary>
/// A quality skill that fires its "round" list once while the pet plays a firing track, waits for its bullets (or one
/// frame), then for the firing animation's current loop to end, and finishes. Each member makes its "shot" bullets
/// (or its own type) and may hold the pet in a lead-in of its own before it fires.
/// </summary>
/// <typeparam name="TStatus">The member's own status list: None, Prepare, Stay, Wait, WaitOver, Over.</typeparam>
public abstract class RoundQualitySkill<TStatus> : MonsterQualitySkill
    where TStatus : struct, Enum
{
    protected float _currentDelay;
    protected float _delay;
    protected float _currentEffectTime;

    protected enum RoundPhase
    {
        None,
        Prepare,
        Stay,
        Wait,
        WaitOver,
        Over,
    }

    public TStatus status => (TStatus)Enum.ToObject(typeof(TStatus), (int)phase);

    /// <summary>The type of the bullet entries that this skill makes.</summary>
    protected virtual string bulletType => "shot";

    // Equal values are ignored; a new one runs its entry, then restarts the clock.
    protected RoundPhase phase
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
        phase = RoundPhase.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (phase)
        {
            case RoundPhase.Prepare when (_currentDelay += dt) >= _delay:
                phase = RoundPhase.Stay;
                break;
            case RoundPhase.Stay:
                _currentEffectTime += dt;
                _roundObject?.update(dt);
                break;
            case RoundPhase.Wait:
                _currentEffectTime += dt;
                if (bulletsGone())
                    phase = RoundPhase.WaitOver;
                break;
            case RoundPhase.WaitOver when (_currentDelay += dt) >= _delay:
                phase = RoundPhase.Over;
                break;
            case RoundPhase.Over when (_currentDelay += dt) >= _delay:
                _normalOver = true;
                break;
        }
    }

    public override void roundStop(RoundObject roundObject) => phase = RoundPhase.Wait;

    public override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == bulletType)
            createShotBullet(bulletObj);
    }

    /// <summary>Seconds that the pet waits before it fires; none to fire at once.</summary>
    protected virtual float? playPrepareAction() => null;

    /// <summary>Sets the pet firing, before the rounds start.</summary>
    protected abstract void playStayAction();

    protected abstract void createShotBullet(LooseMap bulletObj);

    /// <summary>Whether the skill may stop waiting for what it fired.</summary>
    protected virtual bool bulletsGone() => true;

    /// <summary>How long the skill waits once its bullets are gone: by default, for its firing loop to end.</summary>
    protected virtual float playWaitOverAction() => loopRest(_currentEffectTime);

    /// <summary>Called as the skill enters its last frame.</summary>
    protected virtual void playOverAction() { }

    /// <summary>The skill's own "number", for a member whose bullets cannot do without it.</summary>
    protected object requiredNumber =>
        _config.TryGetValue("number", out var number) && number is not null
            ? number
            : throw new InvalidOperationException($"{name} needs a \"number\".");

    /// <summary>Where a bone of the pet's skeleton is, as a shot's "point", with the shot's source and skill.</summary>
    protected LooseMap shotAt(LooseMap bulletObj, Vector3 point)
    {
        var shot = shotFrom(bulletObj);
        shot["point"] = point;
        return shot;
    }

    private void enter(RoundPhase value)
    {
        switch (value)
        {
            case RoundPhase.Prepare:
                if (playPrepareAction() is { } delay)
                    _delay = delay;
                else
                    phase = RoundPhase.Stay;
                break;
            case RoundPhase.Stay:
                playStayAction();
                _currentEffectTime = 0;
                // Without a "round" list there is nothing to fire; the skill goes on to its ending.
                if (_roundObject is null)
                    phase = RoundPhase.Wait;
                else
                    startRounds(loop: false);
                break;
            case RoundPhase.WaitOver:
                _delay = playWaitOverAction();
                break;
            case RoundPhase.Over:
                _delay = 0;
                playOverAction();
                break;
        }
    }
}
