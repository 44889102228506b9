namespace GamePlay;

/// <summary>The base of the hero's buff, sprint and box-item skills.</summary>
public class HeroGroupSkill : PlayerGroupSkill;
