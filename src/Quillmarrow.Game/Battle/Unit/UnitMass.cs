namespace GamePlay;

/// <summary>Body masses by kind of unit.</summary>
public static class UnitMass
{
    public const float Unit = 1;
    public const float Boss = 100;
    public const float BoxBoss = 50;
    public const float Minion = 50;
}
