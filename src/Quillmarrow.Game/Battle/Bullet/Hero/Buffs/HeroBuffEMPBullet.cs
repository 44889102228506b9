namespace GamePlay;

/// <summary>A pulse that hurts each enemy in it once.</summary>
public class HeroBuffEMPBullet() : HeroBuffFieldBullet(DamageType.MultipleOnce);
