namespace GamePlay;

/// <summary>Why a battle stopped.</summary>
[Flags]
public enum BattleStopCause
{
    None = 1,
    Default = 2,
    HeroDie = 4,
    BossDie = 8,
}
