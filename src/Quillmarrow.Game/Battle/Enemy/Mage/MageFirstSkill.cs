namespace GamePlay;

/// <summary>Stands and casts its rounds.</summary>
public class MageFirstSkill : MageSkill;
