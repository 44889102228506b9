namespace GamePlay;

/// <summary>The warrior's straight spark.</summary>
public class WarriorShotBullet() : FormingMissileBullet("eft_ammo_18");
