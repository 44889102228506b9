namespace GamePlay;

/// <summary>What a bullet shows as it goes.</summary>
public enum BulletDeleteAnimeType
{
    None,

    /// <summary>Its own burst.</summary>
    Valid,

    /// <summary>The spark of a shot that was resisted.</summary>
    Invalid,

    /// <summary>It is drawn into a point, shrinking.</summary>
    Suck,
}
