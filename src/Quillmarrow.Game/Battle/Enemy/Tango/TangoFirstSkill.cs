namespace GamePlay;

/// <summary>Dances on the spot and fires its rounds.</summary>
public class TangoFirstSkill : TangoShotSkill;
