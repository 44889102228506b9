namespace GamePlay;

/// <summary>Fires its rounds with its arm raised to the sky.</summary>
public class WarriorSecondSkill : WarriorSkill;
