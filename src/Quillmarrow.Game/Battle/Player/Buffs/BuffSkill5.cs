namespace GamePlay;

public enum BuffSkill5Status
{
    None,
    Stay,
    Over,
}

/// <summary>Clockwork dogs that run along the row on which the card was dropped.</summary>
[LoadsSkeletons("RobotDog")]
public sealed class BuffSkill5 : ShootingBuffSkill, HeroBulletDataDelegate
{
    private readonly List<HeroBulletData> _bulletDatas = [];

    /// <summary>Over once the last attack has been fired; the card ends when all its attacks are done.</summary>
    public BuffSkill5Status status { get; private set; }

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

    protected override void playSkillStayAction() => status = BuffSkill5Status.Stay;

    protected override void shoot(int index)
    {
        if (HeroBulletData.load(_config, this, HeroBulletData.HeroBulletTypeDog) is { } dogs)
            _bulletDatas.Add(dogs);
    }

    protected override void afterShot(bool last) => status = last ? BuffSkill5Status.Over : BuffSkill5Status.Stay;

    protected override void updateSkillStay(float dt)
    {
        HeroBulletData.updateAll(_bulletDatas, dt);
        if (status == BuffSkill5Status.Stay)
            base.updateSkillStay(dt);
        else if (status == BuffSkill5Status.Over && _bulletDatas.Count == 0)
            skillStatus = BuffSkillStatus.Over;
    }
}
