/*
 * Opens, fires and closes a crack, with the status setter starting each step's animation and
 * update moving the steps on. Prepare and Over last as long as their animations, while Stay lasts
 * until the RoundObject reports its end through roundStop. During Stay the RoundObject is ticked
 * from update and calls back into roundCreateBullet, which looks names up in the "bullet" map of
 * config and creates sparks or aimed shots through childOf.
 */
namespace GamePlay;

/// <summary>
/// A crack that opens in the ground, shakes the field and fires rounds of sparks from five points along it, hurting
/// whoever stands in it; then it closes. It closes at once when the old daddy goes.
/// </summary>
[LoadsSkeletons(OldDaddyBullets.Crack)]
public class OldDaddyCrackBullet : BossBullet, RoundObjectDelegate
{
    /// <summary>
    /// childOf draws an index from 0 to 4 and adds one, so the skeleton's bones "atk1" to "atk5"
    /// must match this count.
    /// </summary>
    private const int Vents = 5;

    private float _currentDelay;
    private float _delay;
    private RoundObject _roundObject = null!;

    public OldDaddyCrackBulletStatus status
    {
        get;
        set
        {
            field = value;
            _currentDelay = 0;
            switch (value)
            {
                case OldDaddyCrackBulletStatus.Prepare:
                    _delay = playAnimation("ammo1");
                    break;
                case OldDaddyCrackBulletStatus.Stay:
                    playAnimation("ammo2");
                    // No delay is set here, because the rounds and not the animation decide how
                    // long the crack stays open.
                    _roundObject.start();
                    battleNode.runMuleShakeAction();
                    break;
                case OldDaddyCrackBulletStatus.Over:
                    _delay = playAnimation("ammo3");
                    break;
            }
        }
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Without the check for Over, the setter would run again on each frame while the source
        // waits for deletion, restarting "ammo3" and zeroing the count that has to reach _delay.
        if (sourceUnit is { waitingDelete: true } && status != OldDaddyCrackBulletStatus.Over)
            status = OldDaddyCrackBulletStatus.Over;
        switch (status)
        {
            case OldDaddyCrackBulletStatus.Over when (_currentDelay += dt) >= _delay:
                deleteLater = true;
                break;
            case OldDaddyCrackBulletStatus.Stay:
                _roundObject.update(dt);
                break;
            case OldDaddyCrackBulletStatus.Prepare when (_currentDelay += dt) >= _delay:
                status = OldDaddyCrackBulletStatus.Stay;
                break;
        }
    }

    public void roundCreateBullet(LooseList bulletObjs, RoundObject roundObject)
    {
        foreach (var name in bulletObjs.OfType<string>())
        {
            // A name with no definition is skipped, and a definition whose type is neither
            // "homing" nor "aim" creates nothing.
            if (config.getMap("bullet").getMap(name) is not { } definition)
                continue;
            if (definition.getString("type") == "homing")
                createHomingChild(definition);
            else if (definition.getString("type") == "aim")
                unitMgr.createUnit(UnitGroup.Bullet, nameof(OldDaddyAimBullet), childOf(definition));
        }
    }

    public void roundNext(LooseMap roundObj) { }

    public void roundStop(RoundObject roundObject) => status = OldDaddyCrackBulletStatus.Over;

    protected override void prepareCreate()
    {
        base.prepareCreate();
        useSkeleton(OldDaddyBullets.Crack);
        // Must exist before createExtraParts sets the first status, since update and the Stay step
        // use it without a null check.
        _roundObject = new RoundObject(config) { listener = this };
        maskType = BulletMaskType.NormalIgnoreSpecial;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.standAsArea(DamageType.MultipleTimes);
        fixAngleType = FixAngleType.None;
        status = OldDaddyCrackBulletStatus.Prepare;
    }

    protected override void deleteExtraParts()
    {
        // Detached before the base cleanup, so the rounds can no longer call back into a crack
        // that is being taken down.
        _roundObject.listener = null;
        base.deleteExtraParts();
    }

    // A spark sets off towards the target's side, "startAngle" from straight up, or level without one.
    private void createHomingChild(LooseMap definition)
    {
        var parameters = childOf(definition);
        var targetX = getCurrentEnemy()?.damageCenter.X ?? bodyCenter.X + 1;
        var toward = bodyCenter.X < targetX ? 1 : -1;
        // With a "startAngle" of 30 the spark leaves at 60 degrees towards a target on the right
        // and at 120 towards one on the left. Without an enemy the target is taken as one unit to
        // the right, so toward is 1.
        parameters["startRadian"] =
            definition.ContainsKey("startAngle") ? (90 - definition.getFloat("startAngle") * toward).toRadian()
            : toward > 0 ? 0
            : FC.PI;
        unitMgr.createUnit(UnitGroup.Bullet, nameof(OldDaddyHomingFollowBullet), parameters);
    }

    private LooseMap childOf(LooseMap definition)
    {
        // The extra keys go into a copy, so the definition in config keeps its own entries for the
        // next round.
        var parameters = definition.copy();
        parameters["sourceUnit"] = sourceUnit;
        parameters["skillId"] = skillId;
        parameters["number"] = config.getObject("number");
        // Each child draws its own vent, so the bullets of one round can leave from different
        // points; the crack's own position serves when there is no bone position.
        parameters["point"] = sa?.getBonePosition(battleNode, "atk" + (Vents.toGameRandomIndex() + 1).ToKey())
            ?? position;
        return parameters;
    }
}
