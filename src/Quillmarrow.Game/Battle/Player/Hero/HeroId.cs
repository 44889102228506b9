namespace GamePlay;

/// <summary>The heroes, by the number in the names of their files.</summary>
public enum HeroId
{
    Unkown = -1,
    Id1 = 1,
    Id2,
    Id3,
    Id4,
    Id5,
    Max,
}
