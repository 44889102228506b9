namespace GamePlay;

/// <summary>The warrior's straight spark.</summary>
[LoadsSkeletons("eft_ammo_18")]
public class WarriorShotBullet() : FormingMissileBullet("eft_ammo_18");
