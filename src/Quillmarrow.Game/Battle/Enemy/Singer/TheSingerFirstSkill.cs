namespace GamePlay;

/// <summary>The singer's opening number.</summary>
public class TheSingerFirstSkill : TheSingerSkill;
