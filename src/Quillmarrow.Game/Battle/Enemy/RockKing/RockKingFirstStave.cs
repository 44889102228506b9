namespace GamePlay;

/// <summary>Plants his staff and fires his rounds.</summary>
public class RockKingFirstStave : RockKingSkill;
