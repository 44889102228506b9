namespace GamePlay;

/// <summary>The weapon's critical shot, which pierces like an arrow.</summary>
public class HeroCriticalBullet : HeroArrowBullet;
