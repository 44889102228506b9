namespace GamePlay;

/// <summary>Shells that drop bombs along the "locations", which are offsets from the pet.</summary>
[LoadsSkeletons("eft_ammo_3")]
public class MonsterSkill287 : CooldownShotSkill
{
    protected override void createBullet()
    {
        var shot = shotFrom(_config).withLook("eft_ammo_3");
        shot["targetVec"] = shot.getPoint("point") + unit.getRoomLocationVec(_config.getList("locations").getMap(0));
        fire<MonsterSnailBullet>(shot, "MonsterCounterSnailShoot");
    }
}
