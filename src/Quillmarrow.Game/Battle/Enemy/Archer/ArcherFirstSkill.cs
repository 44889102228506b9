namespace GamePlay;

/// <summary>Draws, looses his rounds, and lowers the bow at the end of the loop.</summary>
public class ArcherFirstSkill : ArcherSkill;
