namespace GamePlay;

/// <summary>What the hero is doing. Only in Fly does it attack, use skills and collect pickups.</summary>
public enum HeroStatus
{
    None = -1,
    Activate,
    Fly,
    Catch,
    Sprint,
    Decelerate,
    Die,
    Frog,
    GameOver,
    Defeated,
    Weapon,
}
