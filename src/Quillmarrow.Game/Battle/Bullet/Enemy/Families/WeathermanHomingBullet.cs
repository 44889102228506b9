namespace GamePlay;

/// <summary>The weatherman's homing cloud, which stays level.</summary>
public class WeathermanHomingBullet() : FormingHomingBullet("eft_ammo_106", FixAngleType.SkeletonOnlyScaleX);
