namespace GamePlay;

/// <summary>Stands and fires its rounds.</summary>
public class BoarFirstSkill : BoarSkill;
