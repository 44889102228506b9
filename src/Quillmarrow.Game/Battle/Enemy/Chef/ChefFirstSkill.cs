namespace GamePlay;

/// <summary>The chef's plain attack: its rounds.</summary>
public class ChefFirstSkill : ChefSkill;
