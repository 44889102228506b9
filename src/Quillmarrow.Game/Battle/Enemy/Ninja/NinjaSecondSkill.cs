namespace GamePlay;

/// <summary>The ninja throws its rounds with a second stance of its own.</summary>
public class NinjaSecondSkill : NinjaSkill;
