namespace GamePlay;

/// <summary>How a level sets the health of the enemies of its waves.</summary>
public enum BattleEnemyUpdateHealthType
{
    /// <summary>As configured.</summary>
    None = 0,

    /// <summary>Scaled by the stage's health step for the place, and by a hero who outgrows its attack.</summary>
    Rate = 1,

    /// <summary>From the hero's damage per second, by the level's "dpsHealth" table.</summary>
    DPS = 2,
}
