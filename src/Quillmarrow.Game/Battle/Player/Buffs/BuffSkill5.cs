namespace GamePlay;

/// <summary>Clockwork dogs that run along the row on which the card was dropped.</summary>
[LoadsSkeletons("RobotDog")]
public sealed class BuffSkill5 : ShootingBuffSkill, HeroBulletDataDelegate
{
    private readonly List<HeroBulletData> _bulletDatas = [];

    protected override bool isBusy => _bulletDatas.Count > 0;

    public void addAttackInstance(HeroAttackInstance instance)
    {
        instance.locusConfig = instance.bulletData.updateLocusConfig(1, rowStart, null);
        createBullet(
            "HeroDogBullet",
            new()
            {
                ["point"] = rowStart,
                ["data"] = instance,
                ["skeletonKey"] = "RobotDog",
            }
        );
    }

    protected override void shoot(int index)
    {
        if (HeroBulletData.load(_config, this, HeroBulletData.HeroBulletTypeDog) is { } dogs)
            _bulletDatas.Add(dogs);
    }

    protected override void updateSkillStay(float dt)
    {
        HeroBulletData.updateAll(_bulletDatas, dt);
        base.updateSkillStay(dt);
    }
}
