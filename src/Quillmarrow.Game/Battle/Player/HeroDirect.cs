namespace GamePlay;

/// <summary>The way that a hero, ship or pet faces.</summary>
public enum HeroDirect
{
    None,
    Left,
    Right,
}
