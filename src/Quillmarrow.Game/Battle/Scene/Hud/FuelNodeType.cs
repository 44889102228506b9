namespace GamePlay;

/// <summary>Whose fuel the gauge shows.</summary>
public enum FuelNodeType
{
    None,
    Ship,
    Hero,
    Reward,
}
