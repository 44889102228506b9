namespace GamePlay;

/// <summary>Times the balls of one ray of a <see cref="ChefSunlightBullet"/>: one a second, out of step with the other rays.</summary>
public sealed class ChefSunlightSaInfoObject(float radian)
{
    private float _delay = 1f.toCCRandom01();

    public float radian { get; } = radian;

    public bool launches(float dt)
    {
        if ((_delay -= dt) > 0)
            return false;
        _delay = 1;
        return true;
    }
}
