/*
 * Builds the parabolic shots that a looping round skill asks for: createOtherBullet sizes an arc
 * by the battle space and hands its start, vertex and landing point to the bullet.
 */
namespace GamePlay;

/// <summary>Lobs "parabola" bullets. Their "length" and "distance" are the arc's width and height, as fractions of the space.</summary>
[LoadsSkeletons("eft_ammo_73")]
public class MonsterSkill276 : LoopingRoundSkill
{
    public override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key != "parabola")
            return;
        var shot = shotFrom(bulletObj);
        var start = shot.getPoint("point");
        // In a space of 1000 by 600, a "length" of 0.5 and a "distance" of 0.25 give an arc 500
        // wide and 150 high, mirrored when facing is negative.
        var arc =
            battleData.spaceBox.Size
            * new Vector2(unit.facing * bulletObj.getFloat("length"), bulletObj.getFloat("distance"));
        shot["nodeFixAngle"] = shot["bodyFixRadian"] = 0;
        shot["skeletonKey"] = "eft_ammo_73";
        shot["collisionBox"] = DataUtils.bulletNormalCollisionBox;
        shot["radian"] = FC.PI_2;
        shot["startVec"] = start;
        shot["vertex"] = start + new Vector3(arc.X / 2, arc.Y, 0);
        shot["targetVec"] = start + new Vector3(arc.X, 0, 0);
        fire<MonsterParabolaBullet>(shot);
    }
}
