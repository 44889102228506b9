namespace GamePlay;

/// <summary>A skill that passes through states, most of which last for a time that is set on entering them.</summary>
public abstract class PhasedSkill<TStatus> : OpenEndedSkill
    where TStatus : struct, Enum
{
    /// <summary>How long the present state lasts.</summary>
    protected float _delay;
    private float _currentDelay;

    public TStatus status
    {
        get;
        protected set
        {
            if (EqualityComparer<TStatus>.Default.Equals(field, value))
                return;
            field = value;
            _currentDelay = 0;
            enter(value);
        }
    }

    protected float timeInStatus => _currentDelay;

    /// <summary>Starts the count of the present state again, for a second machine that shares its clock.</summary>
    protected void restartTimer() => _currentDelay = 0;

    protected abstract void enter(TStatus entered);

    /// <summary>Counts the frame towards the present state, and tells whether its time is up.</summary>
    protected bool waited(float dt) => (_currentDelay += dt) >= _delay;

    /// <summary>The time rounded up to whole loops of an animation; the time itself if there is no animation.</summary>
    protected static float inWholeLoops(float time, float loop) => loop > 0 ? loop * MathF.Ceiling(time / loop) : time;
}
