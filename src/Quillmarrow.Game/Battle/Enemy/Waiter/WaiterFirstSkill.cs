namespace GamePlay;

/// <summary>Presents his rounds with a flourish, pose after pose.</summary>
public class WaiterFirstSkill : WaiterSkill;
