namespace GamePlay;

/// <summary>The singer's second number.</summary>
public class TheSingerSecondSkill : TheSingerSkill;
