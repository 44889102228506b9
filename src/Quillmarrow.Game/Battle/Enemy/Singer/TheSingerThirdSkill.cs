namespace GamePlay;

/// <summary>The singer's closing number.</summary>
public class TheSingerThirdSkill : TheSingerSkill;
