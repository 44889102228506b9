namespace GamePlay;

/// <summary>The weatherman's homing cloud, which stays level.</summary>
[LoadsSkeletons("eft_ammo_106")]
public class WeathermanHomingBullet() : FormingHomingBullet("eft_ammo_106", FixAngleType.SkeletonOnlyScaleX);
