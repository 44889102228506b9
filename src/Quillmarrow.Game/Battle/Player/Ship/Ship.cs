using AttackUI;

namespace GamePlay;

/// <summary>The airship that sprints through the opening waves until its fuel is gone, and then hands over to the heroes.</summary>
public sealed class Ship : PlayerUnit
{
    public const string ShipBgInitNotification = "ShipBgInitNotification";
    public const string ShipBgBeginNotification = "ShipBgBeginNotification";
    public const string ShipBgNextNotification = "ShipBgNextNotification";
    public const string ShipBgEndNotification = "ShipBgEndNotification";

    public ShipData data => (ShipData)unitData;
    public ShipStatus status { get; set; }

    /// <summary>While false, hits only shake the picture.</summary>
    public BoolObject beAttackedObject { get; } = new(true);
    public override string unitType => "Ship";
    public override IReadOnlyDictionary<string, SkillConfigObject> skillConfigPlist =>
        DataUtils.Instance.shipSkillConfig;

    protected override string ownSkeletonKey => $"SpaceShip{data.shipId}";
    protected override string[] flyMovePMAnimates => DataUtils.ShipFlyMovePMAnimates;
    protected override string[] flyBackPBAnimates => DataUtils.ShipFlyBackPBAnimates;
    protected override string[] flyMoveOFAnimates => DataUtils.ShipFlyMoveOFAnimates;
    protected override string[] flyBackOFAnimates => DataUtils.ShipFlyBackOFAnimates;

    public override bool checkCanDeductBlood() => !isInvincible && beAttackedObject.result;

    public override bool checkCanPickUp() => !waitingDelete;

    public override bool checkCanTriggerSkill() => status is ShipStatus.Fly or ShipStatus.Sprint;

    public override void createNow(LooseMap parameters)
    {
        base.createNow(parameters);
        triggerSkillInterval(nameof(ShipActivate), CommonDefine.HeroActivate);
        triggerSkillInterval(nameof(ShipFuel), CommonDefine.HeroFuel, needReset: true);
        startConfiguredSkills(AttractType.Resource);
        loadDisplay("display");
    }

    public override void triggerFlyMove() =>
        triggerSkillInterval(nameof(ShipFlyMove), CommonDefine.JetPack, needReset: true);

    public override void triggerFlyFloat() => triggerSkillInterval(nameof(ShipFlyFloat), CommonDefine.JetPackFloat);

    public override void triggerFlyMoveTarget(FlyMoveTargetTouchData touchData) =>
        startTouchFlight(nameof(ShipFlyMoveTarget), touchData);

    public void triggerSprint() => triggerSkillInterval(nameof(ShipSprint), CommonDefine.HeroSprint);

    public override void death()
    {
        triggerCleanSkills();
        triggerSkillInterval(nameof(ShipDie), CommonDefine.HeroDie);
    }

    public override void skillBoxTouchEnd(SkillBoxSprite box)
    {
        if (box is not ShipBoxSprite boost || !checkCanTriggerSkill())
            return;
        boost.useSkill();
        soundManager.addSound("ShipBoost");
        ruleMgr.triggerMultiply(data.multiplyData.multiplyObj);
    }

    public override bool hurtWithObj(HurtObj obj)
    {
        if (!checkCanDeductBlood())
            battleUI.heroAttackedEffect(anime: false);
        return base.hurtWithObj(obj);
    }

    protected override void triggerAttackedEffect()
    {
        soundManager.addSound("ShipHit");
        base.triggerAttackedEffect();
    }

    public override void stateComplete(Playback trackEntry)
    {
        base.stateComplete(trackEntry);
        if (checkCanTriggerSkill() && (isFlyMove || isFlyFloat))
            setTrack(
                (isFlyMove ? trackOfDirection : null) ?? ShipTrack.FlyFloat,
                force: false,
                needCheckPrevent: false
            );
    }

    /// <summary>Stops the fuel and the score for flying. Nothing burns but during the sprint.</summary>
    public void holdFuel()
    {
        data.fuelData.increaseSpeedRate();
        data.fuelData.increaseScore();
    }

    protected override void Awake()
    {
        base.Awake();
        group = sourceGroup = UnitGroup.Ship;
    }

    protected override void createNode()
    {
        battleData.shipTeamData.shipSkeletonKey = skeletonKey;
        battleData.shipTeamData.shipId = data.shipId;
        base.createNode();
        needUpdateFixture = true;
    }

    protected override void createExtraParts() => holdFuel();
}
