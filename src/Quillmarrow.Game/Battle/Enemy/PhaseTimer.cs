namespace GamePlay;

/// <summary>Times one step of a behaviour.</summary>
public sealed class PhaseTimer
{
    public float elapsed { get; private set; }
    public float duration { get; set; }

    public void start(float duration) => (elapsed, this.duration) = (0, duration);

    /// <returns>Whether the time is up.</returns>
    public bool advance(float dt) => (elapsed += dt) >= duration;
}
