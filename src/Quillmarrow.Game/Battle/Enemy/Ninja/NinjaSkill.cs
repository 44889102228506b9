namespace GamePlay;

/// <summary>
/// The ninja's attacks: kunai thrown in fixed directions, in fans at the target, and blades that fly to a wall and
/// back. An attack ends at once when the ninja leaves a decoy behind.
/// </summary>
[LoadsSkeletons(Look, RageLook)]
public abstract class NinjaSkill : StagedAttack
{
    private const string Look = "eft_ammo_76";
    private const string RageLook = "eft_ammo_168";

    protected override bool playsByStatus => true;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        noticeCenter.Register(Ninja.UnitFinishSkillNotification, this, finish);
    }

    public override void stop()
    {
        noticeCenter.RemoveRegister(Ninja.UnitFinishSkillNotification, this);
        base.stop();
    }

    protected override void updateShotBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters.withLook(boss.isRage ? RageLook : Look);
    }

    protected override void createShotBullet(LooseMap bulletObj)
    {
        base.createShotBullet(bulletObj);
        throwSound(bulletObj.getList("angle")?.Count ?? 0);
    }

    /// <summary>A fan of "count" kunai, "angle" degrees apart, about the line to the target; none without a target.</summary>
    protected override void createAimBullet(LooseMap bulletObj)
    {
        if (boss.getCurrentEnemy() is not { } target)
            return;
        var point = getBonePointByOtherConfig();
        var aim = point.radian(target.damageCenter);
        var step = bulletObj.getFloat("angle").toRadian();
        var count = Math.Max(bulletObj.getInt("count"), 1);
        for (var i = 0; i < count; i++)
        {
            var bullet = bulletObj.copy();
            bullet["point"] = point;
            updateBulletProperty(bullet, "aim");
            bullet["targetRadian"] = aim + step * i - step * (count - 1) / 2;
            bullet["className"] = "BossMissileSkeletonBullet";
            updateAimBulletProperty(bullet);
            createBullet(bullet);
        }
        throwSound(count);
    }

    /// <summary>A blade that flies out towards the target and back; none without a target.</summary>
    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key != "circleRound" || boss.getCurrentEnemy() is not { } target)
            return;
        var bullet = bulletObj.copy();
        var point = getBonePointByOtherConfig();
        bullet["point"] = point;
        updateBulletProperty(bullet, "cycleRound");
        bullet["targetRadian"] = point.radian(target.damageCenter);
        bullet["className"] = nameof(NinjaCircleRoundBullet);
        createBullet(bullet);
    }

    private void throwSound(int kunai) =>
        soundManager.addSound(kunai >= 3 ? "BossCounterCatKunai2" : "BossCounterCatKunai1");

    private void finish(NotificationMessage message)
    {
        if (message.Source == unit)
            _normalOver = true;
    }
}
