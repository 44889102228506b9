namespace GamePlay;

/// <summary>A field that keeps hurting the enemies in it.</summary>
public class HeroBuffPoisonBullet() : HeroBuffFieldBullet(DamageType.MultipleTimes);
