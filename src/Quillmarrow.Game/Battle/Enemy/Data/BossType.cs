namespace GamePlay;

/// <summary>The rank of a kind of enemy.</summary>
public enum BossType
{
    Boss,
    Minion,
    EliteMinion,
    MiniBoss,
    BoxBoss,
}
