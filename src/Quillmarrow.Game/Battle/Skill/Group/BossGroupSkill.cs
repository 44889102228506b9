namespace GamePlay;

/// <summary>The base of the enemies' chases and attack stages.</summary>
[LoadsSkeletons("eft_ammo_115", "eft_ammo_12", "eft_ammo_17", "eft_ammo_2", "eft_ammo_7", "eft_ammo_8", "eft_impact_6")]
public class BossGroupSkill : PatternGroupSkill
{
    private const int RockKing = 3001;

    // The same for every missile, and a boxed value is never written to.
    private static readonly object NoTurn = 0,
        Loops = true;

    protected readonly UnitSkillNameObject _nameObject = new();
    private bool _hasLv1Defense;

    private bool needRotate => _otherConfig.getBool("needRotate");

    /// <summary>Tilts a unit towards a point over <paramref name="delay"/> seconds.</summary>
    /// <remarks>A turn is tagged <see cref="CommonDefine.Animate"/>, so that it can be ended without the node's other actions.</remarks>
    public static void startRotate(float delay, Vector3 targetVec, Unit unit) =>
        unit
            .node.rotateTo(Heading.elevation(targetVec - unit.damageCenter) * unit.scaleX, delay)
            .Tagged(CommonDefine.Animate);

    public static void stopRotate(float delay, Unit unit) => unit.node.rotateTo(0, delay).Tagged(CommonDefine.Animate);

    public override void getSkillInfo(Unit unit) => skillInfo = DataUtils.Instance.bossNormalSkillInfo;

    // The enemy's other skills hear of the start before this one takes its unit and its target.
    public override void startWithUnit(Unit unit)
    {
        if (_config.getString("actualSkillName") is { } actualSkillName)
            _nameObject.actualSkillName = actualSkillName;
        if (_otherConfigName is not null)
            _nameObject.skillName = _otherConfigName;
        if (_nameObject.exist)
            unit.skillManager.skillBegin(_nameObject);
        base.startWithUnit(unit);
    }

    public override void stop()
    {
        // Its timers let go of it before the other skills hear of its end. A skill that was removed or interrupted
        // announces no end.
        releasePatterns();
        if (_normalOver && _nameObject.exist)
            unit.skillManager.skillEnd(_nameObject);
        base.stop();
    }

    public override void presolveContactWithShip(Contact contact) => presolveContact(contact);

    public override void endContactWithShip(Contact contact) => endContact(contact);

    /// <summary>Where shots leave from: the named block's "bone", or else the enemy's damage centre.</summary>
    public virtual Vector3 getBonePointByOtherConfig() =>
        _otherConfig.getString("bone") is { } bone ? unit.getBonePosition(bone) : unit.damageCenter;

    public void startRotate(float delay, Vector3 targetVec)
    {
        if (needRotate)
            startRotate(delay, targetVec, unit);
    }

    public void stopRotate(float delay)
    {
        if (needRotate)
            stopRotate(delay, unit);
    }

    /// <summary>Raises the enemy's first shield. The subclass must lower it again, in <see cref="stop"/> at the latest.</summary>
    public void addLv1Defense()
    {
        if (!_hasLv1Defense)
            boss.updateOption(BossOption.AddLv1Defense);
        _hasLv1Defense = true;
    }

    public void removeLv1Defense()
    {
        if (_hasLv1Defense)
            boss.updateOption(BossOption.RemoveLv1Defense);
        _hasLv1Defense = false;
    }

    /// <summary>Fires one missile, in the look that belongs to this kind of enemy.</summary>
    public void createMissileBullet(LooseMap parameters)
    {
        if (_otherConfigName is not null && boss.data.getBulletCollisionBox(_otherConfigName) is { } box)
            parameters["collisionBox"] = box;
        if (!parameters.ContainsKey("number"))
            parameters["number"] = Unit.getNumberObject();
        dressMissile(parameters, boss.index);
        unitMgr.createUnit(
            UnitGroup.Bullet,
            boss.index == RockKing ? "RockKingMissileBullet" : "BossMissileSkeletonBullet",
            parameters
        );
    }

    private static void dressMissile(LooseMap parameters, int enemyIndex)
    {
        if (enemyIndex != 2110)
        {
            parameters["nodeFixAngle"] = NoTurn;
            parameters["bodyFixRadian"] = NoTurn;
        }
        if (enemyIndex == RockKing)
            return;

        parameters["skeletonKey"] = enemyIndex switch
        {
            2110 => "eft_ammo_115",
            5001 => "eft_ammo_8",
            5002 => "eft_ammo_7",
            3010 => "eft_ammo_12",
            3013 => "eft_ammo_17",
            _ => "eft_ammo_2",
        };
        parameters["track"] = "ammo1";
        parameters["loop"] = Loops;
        if (enemyIndex == 5001)
            parameters["deleteAnimate"] = 2.toGameRandomIndex() == 0 ? "eft_impact_6.impact1" : "eft_impact_6.impact2";
    }
}
