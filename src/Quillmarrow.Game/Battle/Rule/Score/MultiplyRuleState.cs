namespace GamePlay;

/// <summary>How the HUD's score shows the multiplier in force.</summary>
public enum MultiplyRuleState
{
    None,
    Normal,
    SpeedUpBySkill,
    SpeedUpByRing,
    SpeedCut,
}
