namespace GamePlay;

/// <summary>The warrior's homing spark.</summary>
public class WarriorHomingBullet() : FormingHomingBullet("eft_ammo_18");
