namespace GamePlay;

/// <summary>Kinds of pet in configuration.</summary>
public static class MonsterType
{
    public const string Follower = "follower";
    public const string Combiner = "combiner";
}
