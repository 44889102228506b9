/*
 * Answers a looping round skill's call for a bullet: createOtherBullet dresses and aims a shot for
 * the "homing" key and ignores other keys.
 */
namespace GamePlay;

/// <summary>Throws "homing" clods at the nearest enemy.</summary>
[LoadsSkeletons("eft_ammo_123", "eft_impact_54")]
public class MonsterSkill288 : LoopingRoundSkill
{
    public override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key != "homing")
            return;
        var shot = shotFrom(bulletObj).withLook("eft_ammo_123");
        shot["needUpdateFixture"] = true;
        shot["deleteAnimate"] = "eft_impact_54.impact1";
        aimAtEnemy(shot);
        fire<MonsterMudBullet>(shot, "MonsterCounterMudMasterShoot");
    }
}
