namespace GamePlay;

/// <summary>
/// The slime's attacks: rounds of slime fired from its bullet point, whose angles are from the right and are not
/// mirrored. The stages differ in the kinds of bullet they know, the track they play and the way they end.
/// </summary>
[LoadsSkeletons(CalmAmmo, RageAmmo)]
public abstract class SlimeCounter : StageCounter
{
    public const string BossTrackSlimeAtkPrepare = "SlimeAtkPrepare";
    public const string BossTrackSlimeAtk = "SlimeAtk";
    public const string BossTrackSlimeAtkOver = "SlimeAtkOver";
    public const string BulletTypeSound = "sound";

    private const string CalmAmmo = "eft_ammo_63";
    private const string RageAmmo = "eft_ammo_170";

    private SlimeStageStatus _status;

    /// <summary>Slime bullets made so far by this attack.</summary>
    public int currentCount { get; private set; }

    /// <summary>The next bullet's animation: "ammo1" to "ammo3" in turn.</summary>
    public string bulletAnimationName => "ammo" + (currentCount++ % 3 + 1).ToKey();

    protected SlimeStageStatus stageStatus
    {
        get => _status;
        set
        {
            if (_status == value)
                return;
            _status = value;
            switch (value)
            {
                case SlimeStageStatus.Prepare:
                    stageStatus = SlimeStageStatus.Atk;
                    break;
                case SlimeStageStatus.Atk:
                    playAttackTrack();
                    requiredRounds.start();
                    break;
                case SlimeStageStatus.Over:
                    _normalOver = true;
                    break;
            }
        }
    }

    /// <summary>Ends as soon as the slime is due to transform, so that an attack never holds up a split or a join.</summary>
    protected virtual bool givesWayToTransform => true;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        stageStatus = SlimeStageStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (givesWayToTransform && boss.otherData.BossNeedTransform)
            stageStatus = SlimeStageStatus.Over;
        if (stageStatus == SlimeStageStatus.Atk)
            _roundObject?.update(dt);
    }

    public override void roundStop(RoundObject roundObject) => stageStatus = SlimeStageStatus.Over;

    public override void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject) => createBullets(bulletObjs);

    /// <summary>Fires each named entry of a round that this stage knows.</summary>
    public void createBullets(LooseList bulletObjs)
    {
        foreach (var key in bulletObjs.OfType<string>())
        {
            var entry = _config.getMap("bullet").getMap(key) ?? throw missing($"a bullet \"{key}\"");
            fireSlime(entry, entry.getString("type"));
        }
    }

    protected virtual void playAttackTrack() => boss.setTrackByStatus(BossTrackSlimeAtk);

    /// <summary>Fires one entry; "shot" is known to every stage, "sound" to the later ones.</summary>
    protected virtual void fireSlime(LooseMap entry, string? type)
    {
        if (type == "shot")
            createShotBullet(entry);
    }

    protected void playShootSound() => soundManager.addSound("BossCounterSlimeShoot");

    protected override void createShotBullet(LooseMap bulletObj)
    {
        foreach (var angle in bulletObj.getList("angle") ?? [])
            createShotBullet(bulletObj, angle.toFloat());
    }

    /// <summary>One slime bullet, at degrees from the right.</summary>
    public void createShotBullet(LooseMap bulletObj, float angle)
    {
        var bullet = describeSlime(bulletObj);
        bullet["targetRadian"] = angle.toRadian();
        createBullet(bullet, nameof(SlimeBossBullet));
    }

    public void createHomingBullets(LooseMap bulletObj)
    {
        for (var i = 0; i < bulletObj.getInt("count"); i++)
            createHomingBullet(bulletObj);
    }

    /// <summary>A slime that seeks, setting off within a quarter turn of the way the slime faces.</summary>
    protected override void createHomingBullet(LooseMap bulletObj)
    {
        var point = boss.getBulletPoint(_otherConfigName ?? "");
        var spread = FC.PI_4.toGameRandomMINUS11();
        var bullet = describeSlime(bulletObj, point);
        bullet["startRadian"] = boss.node.scaleX > 0 ? spread : spread + FC.PI;
        createBullet(bullet, "BossHomingMissileSkeletonBullet");
    }

    /// <summary>A copy of an entry, in the slime's look, leaving from the bullet point.</summary>
    protected LooseMap describeSlime(LooseMap bulletObj, Vector3? point = null)
    {
        var bullet = bulletObj.copy();
        bullet["point"] = point ?? boss.getBulletPoint(_otherConfigName ?? "");
        bullet["sourceUnit"] = boss;
        bullet["skillId"] = skillId;
        bullet["skeletonKey"] = boss.isRage ? RageAmmo : CalmAmmo;
        bullet["track"] = bulletAnimationName;
        bullet["loop"] = true;
        bullet["number"] = _config.getMap("number") ?? throw missing("a \"number\"");
        if (_otherConfigName is not null && boss.data.getBulletCollisionBox(_otherConfigName) is { } box)
            bullet["collisionBox"] = box;
        return bullet;
    }
}

/// <summary>The steps of a slime attack.</summary>
public enum SlimeStageStatus
{
    None,
    Prepare,
    Atk,
    Over,
}
