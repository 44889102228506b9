namespace GamePlay;

/// <summary>The dragon's plain attack: its rounds, with the enraged tracks in a rage.</summary>
public class ShadowDragonFirstSkill : ShadowDragonSkill;
