namespace GamePlay;

/// <summary>
/// The base of every enemy attack. It fires the bullets that its rounds name, by their "type", and hands the enemy
/// its next action when it ends by itself.
/// </summary>
[LoadsSkeletons("eft_ammo_96")]
public class StageCounter : BossGroupSkill
{
    private const string StraightBullet = "BossMissileSkeletonBullet";

    /// <summary>Times the steps of the attack.</summary>
    protected readonly StepTimer _timer = new(0);

    public string skillTrack => name;
    public string skillPrepareTrack => field ??= getSkillTrack("Prepare");
    public string skillOverTrack => field ??= getSkillTrack("Over");

    protected RoundObject requiredRounds => _roundObject ?? throw missing("a \"round\" list");

    public string getSkillTrack(string? key) => name + key;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.status = BossStatus.Counter;
    }

    public override void stop()
    {
        if (_normalOver)
            boss.nextAction = boss.getCounterNextAction();
        base.stop();
    }

    public override void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        foreach (var key in bulletObjs.OfType<string>())
            fireEntry(_config.getMap("bullet").getMap(key) ?? throw missing($"a bullet \"{key}\""));
    }

    protected ContentException missing(string what) =>
        new("enemy entry", $"{boss.bossIndex}, {name}", $"expected {what}");

    /// <summary>Fires one of the entries under "bullet".</summary>
    protected virtual void fireEntry(LooseMap entry)
    {
        switch (entry.getString("type"))
        {
            case "shot":
                createShotBullet(entry);
                break;
            case "aim":
                createAimBullet(entry);
                break;
            case "homing":
                createHomingBullet(entry);
                break;
            case var kind:
                createOtherBullet(entry, kind);
                break;
        }
    }

    /// <summary>One bullet for each "angle", in degrees from straight up towards the side faced.</summary>
    protected virtual void createShotBullet(LooseMap bulletObj)
    {
        foreach (var angle in bulletObj.getList("angle") ?? [])
        {
            var bullet = describeBullet(bulletObj, "shot", StraightBullet);
            bullet["targetRadian"] = boss.getRadianByStraightUp(angle.toFloat());
            updateShotBulletProperty(bullet);
            createBullet(bullet);
        }
    }

    /// <summary>One bullet at the target; none if there is no target.</summary>
    protected virtual void createAimBullet(LooseMap bulletObj)
    {
        if (boss.getCurrentEnemy() is not { } target)
            return;
        var bullet = describeBullet(bulletObj, "aim", StraightBullet);
        bullet["targetRadian"] = bullet.getPoint("point").radian(target.damageCenter);
        updateAimBulletProperty(bullet);
        createBullet(bullet);
    }

    protected virtual void createHomingBullet(LooseMap bulletObj)
    {
        var bullet = describeBullet(bulletObj, "homing", "ChefHomingBullet");
        bullet["nodeFixAngle"] = bullet["bodyFixRadian"] = 0;
        // Without a heading of its own it leaves level, towards the side faced; a picture squashed flat faces left.
        bullet["startRadian"] =
            bullet.ContainsKey("startAngle") ? boss.getRadianByStraightUp(bullet.getFloat("startAngle"))
            : boss.scaleX > 0 ? 0f
            : FC.PI;
        updateHomingBulletProperty(bullet);
        createBullet(bullet);
    }

    /// <summary>Where a family fires the kinds of bullet that are its own.</summary>
    protected virtual void createOtherBullet(LooseMap bulletObj, string? key) { }

    /// <summary>Adds what every enemy bullet needs: its shooter, its damage and its box.</summary>
    /// <param name="key">The kind of bullet, under which the attack lists its "number" and the enemy its box.</param>
    protected virtual void updateBulletProperty(LooseMap parameters, string? key = null)
    {
        sign(parameters);
        var numbers = _config.getMap("number");
        parameters["number"] = (key is null ? numbers : numbers.getMap(key)) is { Count: > 0 } number
            ? number
            : Unit.getNumberObject();
        addCollisionBox(parameters, key);
    }

    /// <summary>The last word on a bullet's look and class. Aimed and homing bullets come here too, by default.</summary>
    protected virtual void updateShotBulletProperty(LooseMap parameters)
    {
        parameters["nodeFixAngle"] = parameters["bodyFixRadian"] = 0;
        parameters.withLook("eft_ammo_96", "ammo6");
    }

    protected virtual void updateAimBulletProperty(LooseMap parameters) => updateShotBulletProperty(parameters);

    protected virtual void updateHomingBulletProperty(LooseMap parameters) => updateShotBulletProperty(parameters);

    protected virtual void updateAnimeType(string? animeType) => boss.setAnimeType(animeType, _otherConfigName);

    /// <summary>Calls one of the extra waves under "waveId", as strong for their kind as the caller is.</summary>
    /// <param name="minions">Receives the enemies as they are created.</param>
    protected void createCall(LooseMap bulletObj, ref int minionCount, List<Unit>? minions)
    {
        var waveIds = bulletObj.getList("waveId") ?? [];
        if (
            battleData.bossTeamData.getExtraConfig(waveIds.getString(waveIds.Count.toGameRandomIndex())) is not { } wave
        )
            return;
        var called = wave.getList("enemy").maps().Select(matchStrength).ToList<object?>();
        minionCount = called.Count;
        wave["enemy"] = called;
        ruleMgr.createBoss(
            new LooseMap
            {
                ["config"] = wave,
                ["extra"] = true,
                ["bosses"] = minions,
            }
        );
    }

    /// <summary>A copy of a bullet entry, leaving from the attack's bullet point.</summary>
    protected LooseMap describeBullet(LooseMap bulletObj, string? key, [ClassName] string className)
    {
        var bullet = bulletObj.copy();
        bullet["point"] = getBonePointByOtherConfig();
        updateBulletProperty(bullet, key);
        bullet["className"] = className;
        return bullet;
    }

    /// <summary>A copy of some settings, as those of a bullet of this attack that starts at a point.</summary>
    /// <param name="withCollisionBox">Whether the bullet takes the box that the enemy keeps for this attack.</param>
    protected LooseMap describeBulletAt(LooseMap? settings, Vector3 point, bool withCollisionBox = true)
    {
        // The point, the shooter, its hit box, and what the kind of attack adds: angles, targets, number and look.
        var bullet = settings?.copy(room: 10) ?? [];
        bullet["point"] = point;
        sign(bullet);
        if (withCollisionBox)
            addCollisionBox(bullet, _otherConfigName);
        return bullet;
    }

    /// <param name="className">By default the parameters' own "className".</param>
    protected Unit? createBullet(LooseMap parameters, [ClassName] string? className = null) =>
        unitMgr.createUnit(
            UnitGroup.Bullet,
            className ?? parameters.getString("className", StraightBullet),
            parameters
        );

    /// <summary>The target's centre; with no target, a point straight ahead across the screen.</summary>
    protected Vector3 getAimPoint() =>
        boss.getCurrentEnemy()?.damageCenter
        ?? boss.damageCenter + new Vector3(boss.facing * battleData.spaceSize.X, 0, 0);

    /// <summary>What is left of the loop that the enemy is playing, if that began with the current step.</summary>
    protected float getLoopRemainder() =>
        LoopTime.remaining(_timer.currentDelay, boss.getTrackAnimateDelay(boss.track));

    /// <summary>Ends any turn of the enemy's picture, and sets it upright. Its other actions run on.</summary>
    protected void straighten()
    {
        boss.node.stopActionByTag(CommonDefine.Animate);
        boss.rotation = 0;
    }

    private void sign(LooseMap bullet)
    {
        bullet["sourceUnit"] = boss;
        bullet["skillId"] = skillId;
    }

    private void addCollisionBox(LooseMap bullet, string? key)
    {
        if (key is not null && boss.data.getBulletCollisionBox(key) is { } box)
            bullet["collisionBox"] = box;
    }

    // The wave's own entries serve every later caller too.
    private LooseMap matchStrength(LooseMap waveEntry)
    {
        var entry = waveEntry.copy();
        var data = (BossUnitData)((BossUnitData)entry["unitData"]!).copy();
        data.updateHealthByRate(boss.unitData.healthRate);
        entry["unitData"] = data;
        return entry;
    }
}
