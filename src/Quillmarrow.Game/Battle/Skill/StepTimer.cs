namespace GamePlay;

/// <summary>
/// Times the current step of a skill: a bullet's, a pet's or a boss's. Made with no delay it never runs out until it has
/// been started; made with a delay of 0 it is due at once.
/// </summary>
public sealed class StepTimer(float delay = float.PositiveInfinity)
{
    public float currentDelay { get; private set; }

    /// <summary>The step's length. Changing it keeps the time already spent.</summary>
    public float delay { get; set; } = delay;

    /// <summary>From 0 to 1.</summary>
    public float progress => delay > 0 ? Math.Clamp(currentDelay / delay, 0, 1) : 1;

    /// <summary>Begins a step. What the last one overshot is dropped.</summary>
    public void start(float seconds = float.PositiveInfinity) => (currentDelay, delay) = (0, seconds);

    /// <returns>Whether the step's time is up.</returns>
    public bool tick(float dt) => (currentDelay += dt) >= delay;

    /// <summary>Like <see cref="tick"/>, but begins the same step again when its time is up.</summary>
    public bool repeat(float dt)
    {
        if (!tick(dt))
            return false;
        currentDelay = 0;
        return true;
    }
}
