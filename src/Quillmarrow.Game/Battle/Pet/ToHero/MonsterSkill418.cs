namespace GamePlay;

/// <summary>Wisps that hover, and then dart at the nearest enemy.</summary>
[LoadsSkeletons("eft_impact_110")]
public class MonsterSkill418 : CooldownShotSkill
{
    protected override float firstDelay => 13f / 30;

    protected override bool keepsBulletData => true;

    protected override void createBullet()
    {
        var shot = shotFrom(_config);
        shot["deleteAnimate"] = "eft_impact_110.impact1";
        fire<MonsterHiddenDragonBullet>(shot);
    }
}
