namespace GamePlay;

/// <summary>
/// The middle of the screen, where the round, boss and event banners play one at a time: a banner that comes while
/// another plays waits for it to end, and then plays whole. Only the pictures wait; the battle goes on meanwhile.
/// </summary>
public sealed class BannerLane
{
    private float _busySeconds;

    /// <summary>Takes the lane for a banner of this length, behind those already in it.</summary>
    /// <returns>The seconds that the banner waits before it plays.</returns>
    public float reserve(float seconds)
    {
        var wait = _busySeconds;
        _busySeconds += MathF.Max(0, seconds);
        return wait;
    }

    public void update(float dt) => _busySeconds = MathF.Max(0, _busySeconds - dt);
}
