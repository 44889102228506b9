namespace GamePlay;

/// <summary>Which display a unit builds for itself.</summary>
public enum UnitAnimeType
{
    None,
    Sprite,
    Skeleton,
}
