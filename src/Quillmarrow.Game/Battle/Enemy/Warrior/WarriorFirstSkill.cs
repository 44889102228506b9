namespace GamePlay;

/// <summary>Fires its rounds with a thrust.</summary>
public class WarriorFirstSkill : WarriorSkill;
