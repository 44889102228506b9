namespace GamePlay;

/// <summary>The skeleton and animation of a bullet's hit or burst.</summary>
public readonly record struct BulletDeleteAnimateObject(string? key, string? anime)
{
    public BulletDeleteAnimateObject(LooseMap config)
        : this(config.getString("key"), config.getString("anime")) { }
}
