namespace GamePlay;

/// <summary>Moves until its chase time is up, finishes the loop of its walk, comes to a halt and attacks.</summary>
public abstract class WalkChase : StageChase
{
    protected float _extraStayTime;

    /// <summary>The step the walk is at; each kind of walk shows it under its own name.</summary>
    protected WalkStatus step
    {
        get;
        set
        {
            field = value;
            _timer.start(
                value switch
                {
                    WalkStatus.Stay => getStayTime(),
                    WalkStatus.Over => boss.setTrack(getWalkOverTrack),
                    _ => 0,
                }
            );
            onStatusEntered();
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (step == WalkStatus.Move)
            updateMove(dt);
        else if (step == WalkStatus.Over)
            updateOver(dt);
        else if (step == WalkStatus.Stay && checkTriggerOver(dt))
            step = WalkStatus.Over;
    }

    protected virtual void onStatusEntered() { }

    protected virtual void updateMove(float dt)
    {
        if (checkTriggerCounter(dt))
            step = WalkStatus.Stay;
    }

    /// <summary>Advances the current step, and says whether it has run its time.</summary>
    protected bool checkTriggerOver(float dt) => _timer.tick(dt);

    protected virtual void updateOver(float dt)
    {
        if (checkTriggerOver(dt))
            overType = BossChaseOverType.Counter;
    }

    private float getStayTime()
    {
        var loop = boss.getAnimateDelay(getWalkTrack);
        return LoopTime.remaining(_currentChaseTime, loop, boss.getAnimateDelay(getWalkPrepareTrack))
            + LoopTime.roundUp(_extraStayTime, loop);
    }
}
