namespace GamePlay;

/// <summary>The kinds of pickup, each with its own range of attraction.</summary>
[Flags]
public enum AttractType
{
    None = 0,
    Resource = 1,
    Monster = 2,
    Energy = 4,
}
