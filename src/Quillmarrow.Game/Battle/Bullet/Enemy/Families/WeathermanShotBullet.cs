namespace GamePlay;

/// <summary>The weatherman's straight cloud, which stays level.</summary>
[LoadsSkeletons("eft_ammo_106")]
public class WeathermanShotBullet() : FormingMissileBullet("eft_ammo_106", turning: FixAngleType.SkeletonOnlyScaleX);
