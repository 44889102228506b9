namespace GamePlay;

/// <summary>The warrior's homing spark.</summary>
[LoadsSkeletons("eft_ammo_18")]
public class WarriorHomingBullet() : FormingHomingBullet("eft_ammo_18");
