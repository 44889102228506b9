namespace GamePlay;

/// <summary>Which page a rival's head panel shows.</summary>
public enum RankHeadNodeType
{
    None,
    PVP,
    DailyPVP,
}
