namespace GamePlay;

/// <summary>
/// The old daddy's attacks: cracks that open under the target, beams of sunlight from his lantern to the edge of the
/// field, and shots that leave from where a beam strikes the edge.
/// </summary>
public abstract class OldDaddySkill : StageCounter
{
    /// <summary>Every beam of this attack, in the order fired.</summary>
    protected readonly List<Unit> _sunlights = [];

    public override void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        base.roundCreateBullet(bulletObjs, roundObject);
        if (hasSunlight(bulletObjs))
            soundManager.addSound("BossCounterOldDaddyLightning");
    }

    protected override void createOtherBullet(LooseMap bulletObj, string? key)
    {
        if (key == "crack")
            createCrackBullet(bulletObj);
        else if (key == "sunlight")
            createSunlightBullet(bulletObj);
    }

    /// <summary>A crack under the target; none when there is no target.</summary>
    public void createCrackBullet(LooseMap bulletObj)
    {
        if (boss.getCurrentEnemy() is not { } target)
            return;
        var bullet = bulletObj.copy();
        bullet["point"] = target.position;
        bullet["parent"] = ShowTag.BattleBackAnimateNode;
        updateBulletProperty(bullet, "crack");
        createBullet(bullet, nameof(OldDaddyCrackBullet));
    }

    /// <summary>A beam along each "angle", from the attack's bone to the edge of the field.</summary>
    public void createSunlightBullet(LooseMap bulletObj)
    {
        var point = getBonePointByOtherConfig();
        foreach (var angle in bulletObj.getList("angle") ?? [])
        {
            var bullet = bulletObj.copy();
            bullet["point"] = point;
            bullet["bone"] = _otherConfig.getString("bone");
            bullet["zOrder"] = boss.zOrder + 1;
            bullet["radian"] = boss.getRadianByStraightUp(angle.toFloat());
            updateBulletProperty(bullet, "sunlight");
            if (createBullet(bullet, nameof(OldDaddySunlightBullet)) is { } sunlight)
                _sunlights.Add(sunlight);
        }
    }

    /// <summary>A shot from where one of the live beams strikes the edge, or from the bone when none does.</summary>
    protected override void createAimBullet(LooseMap bulletObj)
    {
        var ends = new List<Vector3>();
        foreach (var sunlight in _sunlights)
        {
            if (!sunlight.waitingDelete && sunlight.getOtherInfo(OldDaddySunlightBullet.StopPoint) is Vector3 end)
                ends.Add(end);
        }
        var bullet = bulletObj.copy();
        bullet["point"] = ends.Count > 0 ? ends[ends.Count.toGameRandomIndex()] : getBonePointByOtherConfig();
        updateBulletProperty(bullet, "aim");
        createBullet(bullet, nameof(OldDaddyAimBullet));
    }

    /// <summary>Whether a beam is still to be seen.</summary>
    protected bool anySunlightAlive()
    {
        foreach (var sunlight in _sunlights)
        {
            if (!sunlight.waitingDelete)
                return true;
        }
        return false;
    }

    /// <summary>Whether a round names a "sunlight" entry.</summary>
    protected bool hasSunlight(LooseList bulletObjs)
    {
        foreach (var key in bulletObjs.OfType<string>())
        {
            if (_config.getMap("bullet").getMap(key).getString("type") == "sunlight")
                return true;
        }
        return false;
    }
}
