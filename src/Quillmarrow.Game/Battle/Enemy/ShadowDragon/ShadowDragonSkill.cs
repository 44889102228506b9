namespace GamePlay;

/// <summary>
/// The dragon's attacks: its own shots, which may leave from a height of the field ("y", a fraction from the
/// bottom), and swarms of bats ("call").
/// </summary>
public abstract class ShadowDragonSkill : StagedAttack
{
    /// <summary>The bats called by this attack, while they are still about.</summary>
    protected Swarm _minions = new();

    public Swarm minions => _minions;

    protected override bool playsByStatus => true;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _minions = new();
    }

    public override void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        base.roundCreateBullet(bulletObjs, roundObject);
        var bullets = _config.getMap("bullet");
        if (bulletObjs.OfType<string>().Any(key => bullets.getMap(key)?.getString("type") == "shot"))
            soundManager.addSound("BossCounterShadowDragonShoot");
    }

    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        parameters["className"] = nameof(ShadowDragonShotBullet);
        if (!parameters.ContainsKey("y"))
            return;
        var space = battleData.spaceBox;
        var point = parameters.getPoint("point");
        parameters["point"] = new Vector3(point.X, parameters.getFloat("y") * space.Height + space.Y, point.Z);
    }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "call")
            createCall(bulletObj);
    }

    public void createCall(LooseMap bulletObj)
    {
        soundManager.addSound("BossCounterShadowDragonBatAppear");
        createCall(bulletObj, ref _minions.count, _minions.members);
    }
}
