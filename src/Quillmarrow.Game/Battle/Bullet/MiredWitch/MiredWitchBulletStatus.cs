namespace GamePlay;

/// <summary>The steps of the mired witch's orbs.</summary>
public enum MiredWitchBulletStatus
{
    None,

    /// <summary>Spreads out from the centre of its ring.</summary>
    StartSpread,

    /// <summary>Waits at its first radius, the ring beginning to turn and drift.</summary>
    StartRadian,
    Play,
}
