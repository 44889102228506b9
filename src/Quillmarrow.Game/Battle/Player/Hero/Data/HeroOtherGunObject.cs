namespace GamePlay;

/// <summary>The "gun" block of a hero's configuration.</summary>
public readonly struct HeroOtherGunObject(LooseMap? parameters)
{
    /// <summary>Where shots leave from, unless their weapon names a bone of its own.</summary>
    public string? gunBone { get; } = parameters.getString("gunBone");

    /// <summary>Whether the gun has a collider.</summary>
    public bool hasGun { get; } = parameters.getBool("hasGun");
    public Vector3 gunPos { get; } = StringConvert.pointValue(parameters.getString("gunPos")).toMP();
    public Vector2 gunSize { get; } = StringConvert.sizeValue(parameters.getString("gunSize")).toMP();
}
