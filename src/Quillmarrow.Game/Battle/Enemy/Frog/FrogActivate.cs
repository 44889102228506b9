/*
 * Delays a boss's entrance until a volley of homing shots is spent. setPrepareStatus starts the
 * rounds, roundCreateBullet turns each named entry into a bullet kept in _bullets, and roundStop
 * moves bulletStatus from Prepare to Stay. updatePrepare then waits until the tracked bullets are
 * gone, passes through Over, and sets status to Animate, which hands over to the entrance
 * animation.
 */
namespace GamePlay;

/// <summary>The frog sends homing shots ahead, and only comes in once they are all gone.</summary>
public class FrogActivate : AnimationActivate, RoundObjectDelegate
{
    private readonly List<Unit> _bullets = [];
    private LooseMap _config = null!;

    private RoundObject? _roundObject;

    public FrogActivateBulletStatus bulletStatus { get; private set; }

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _config = parameters;
        // Without a "round" entry _roundObject stays null. updatePrepare then goes from Prepare to
        // Stay, finds the empty bullet list satisfied, and reaches Animate on its third update
        // with no shot fired.
        if (parameters.ContainsKey("round"))
            _roundObject = new RoundObject(parameters) { listener = this };
    }

    public void roundNext(LooseMap roundObj) { }

    public void roundStop(RoundObject roundObject) => bulletStatus = FrogActivateBulletStatus.Stay;

    public void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        // Entries that are not strings are skipped. Each shot gets a copy because createBullet
        // writes into the map, and a name fired twice would otherwise start from an altered entry.
        foreach (var name in bulletObjs.OfType<string>())
            createBullet(_config.getMap("bullet").getMap(name)?.copy() ?? []);
    }

    protected override void setPrepareStatus()
    {
        base.setPrepareStatus();
        // Set before the rounds start, so that a roundStop raised during start() is not
        // overwritten.
        bulletStatus = FrogActivateBulletStatus.Prepare;
        _roundObject?.start();
    }

    public override void stop()
    {
        // Detached first, so the rounds can no longer call back into a stopped entrance.
        _roundObject?.listener = null;
        base.stop();
    }

    // One step a frame: the last round, the last shot gone, then the frog.
    protected override void updatePrepare(float dt)
    {
        switch (bulletStatus)
        {
            case FrogActivateBulletStatus.Prepare when _roundObject is not null:
                _roundObject.update(dt);
                break;
            case FrogActivateBulletStatus.Prepare:
                bulletStatus = FrogActivateBulletStatus.Stay;
                break;
            // A shot taken off with its whole group is marked by prepareDelete alone.
            case FrogActivateBulletStatus.Stay when _bullets.TrueForAll(static bullet => bullet.waitingDelete):
                bulletStatus = FrogActivateBulletStatus.Over;
                break;
            case FrogActivateBulletStatus.Over:
                status = ActivateStatus.Animate;
                break;
        }
    }

    protected override void setAnimateStatus()
    {
        base.setAnimateStatus();
        soundManager.addSound("BossActivateFrog");
    }

    private void createBullet(LooseMap bullet)
    {
        const string Kind = "homing";
        const string ClassName = "FrogHomingBullet";
        bullet["point"] = boss.getRoomLocationVec(bullet.getMap("location"));
        bullet["sourceUnit"] = boss;
        bullet["skillId"] = UnknownId;
        bullet["number"] = _config.getMap("number").getMap(Kind) ?? Unit.getNumberObject();
        if (boss.data.getBulletCollisionBox(Kind) is { } box)
            bullet["collisionBox"] = box;
        bullet["startRadian"] = bullet.getFloat("startAngle").toRadian();
        bullet["nodeFixAngle"] = bullet["bodyFixRadian"] = 0;
        bullet["animate"] = new LooseMap { ["name"] = "ui://BattleOther/BossFrog1" };
        bullet["className"] = ClassName;
        bullet["ignoreContactCount"] = 1;
        // Only a bullet that was really created is tracked; a null here must not hold up the wait
        // in Stay.
        if (unitMgr.createUnit(UnitGroup.Bullet, ClassName, bullet) is { } created)
            _bullets.Add(created);
    }
}
