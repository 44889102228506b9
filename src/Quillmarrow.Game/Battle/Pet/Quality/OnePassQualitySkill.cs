namespace GamePlay;

/// <summary>
/// A quality skill that fires its "round" list once while the pet plays its stay track, waits, finishes the loop of
/// that track that it is in, and closes. Each member shows the stages as its own status enumeration.
/// </summary>
public abstract class OnePassQualitySkill : MonsterQualitySkill
{
    private float _currentDelay;
    private float _delay;
    private float _currentEffectTime;

    public enum OnePassStatus
    {
        None,
        Prepare,
        Stay,
        Wait,
        WaitOver,
        Over,
    }

    // Every entry runs, even for the same stage.
    protected OnePassStatus stage
    {
        get;
        private set
        {
            field = value;
            switch (value)
            {
                case OnePassStatus.Prepare:
                    stage = OnePassStatus.Stay;
                    break;
                case OnePassStatus.Stay:
                    monster.track = stayTrack;
                    startRounds(loop: false);
                    _currentEffectTime = 0;
                    break;
                case OnePassStatus.WaitOver:
                    _delay = loopRest(_currentEffectTime);
                    break;
                case OnePassStatus.Over:
                    _delay = playOverAction();
                    break;
            }
            _currentDelay = 0;
        }
    }

    /// <summary>The track that plays while the list fires.</summary>
    protected abstract string stayTrack { get; }

    /// <summary>Whether what the list fired lets the skill go on from waiting.</summary>
    protected virtual bool canEndWait => true;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        stage = OnePassStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        switch (stage)
        {
            case OnePassStatus.Stay:
                _currentEffectTime += dt;
                rounds.update(dt);
                break;
            case OnePassStatus.Wait:
                _currentEffectTime += dt;
                if (canEndWait)
                    stage = OnePassStatus.WaitOver;
                break;
            case OnePassStatus.WaitOver when (_currentDelay += dt) >= _delay:
                stage = OnePassStatus.Over;
                break;
            case OnePassStatus.Over when !_normalOver && (_currentDelay += dt) >= _delay:
                playFinishAction();
                _normalOver = true;
                break;
        }
    }

    public override void roundStop(RoundObject roundObject) => stage = OnePassStatus.Wait;

    /// <summary>Returns how long the skill stays in Over.</summary>
    protected virtual float playOverAction() => 0;

    protected virtual void playFinishAction() { }

    /// <summary>The skill's own "number", which its bullets must have.</summary>
    protected object requiredNumber =>
        _config.TryGetValue("number", out var number) && number is not null
            ? number
            : throw new InvalidOperationException($"{name} needs a \"number\".");
}
