namespace GamePlay;

/// <summary>Writes out his rounds on his pad, pose after pose.</summary>
public class WaiterSecondSkill : WaiterSkill;
