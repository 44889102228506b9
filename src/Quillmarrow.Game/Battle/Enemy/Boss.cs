namespace GamePlay;

/// <summary>
/// Any enemy, from a bat to the stage's boss. It has no state machine of its own: each phase of its life is a skill
/// that names the next one as it ends.
/// </summary>
public partial class Boss : BattleUnit
{
    private int _stage = 1;

    /// <summary>The robot index, which names the kind of enemy and its data files.</summary>
    public int index { get; set; }
    public int customIndex { get; protected set; }

    /// <summary>The enemy's identity within its wave.</summary>
    public string? bossIndex { get; protected set; }

    /// <summary>This enemy's own copy of its kind's data.</summary>
    public BossData data { get; protected set; } = null!;
    public new BossUnitData unitData
    {
        get => (BossUnitData)base.unitData;
        set => base.unitData = value;
    }
    public BossCounterManager counterMgr { get; private set; } = null!;
    public BossChaseManager chaseMgr { get; private set; } = null!;
    public BossSuicideManager suicideMgr { get; private set; } = null!;
    public BossStatus status { get; set; }

    /// <summary>Seconds since the entrance ended.</summary>
    public float currentDelay { get; private set; }

    /// <summary>The same, without the time in which <see cref="needUpdateShowDelayCount"/> held the boss timer.</summary>
    public float currentShowDelay { get; set; }
    public int needUpdateShowDelayCount { get; set; }
    public int prevStage { get; private set; }

    /// <summary>The key of every setting that differs by stage.</summary>
    public string stageString { get; private set; } = "1";

    /// <summary>The phase of the fight, from 1.</summary>
    public int stage
    {
        get => _stage;
        set
        {
            (prevStage, _stage, stageString) = (_stage, value, value.ToKey());
            otherData.BossNeedTransform = false;
            if (data.getCollisionSize(stageString) is { } size)
            {
                data.collisionSize = size;
                leaveBoxExist = false;
            }
            otherData.LeaveChaseStatus = LeaveChaseStatus.None;
            removeFixNextFuncLocus();
            noticeCenter.Post(PropRule.PropRuleUpdateTimeStageNotification, this);
            skillManager.updateStage(value);
        }
    }

    public override IUnitConfigData configData => data;
    public override string unitType => "Boss";
    public override UnitLayer originLayer => UnitLayer.Boss;
    public override bool sensor => getBasicType() != BossType.Boss;
    public override float mass => UnitMass.Boss;
    public override BodyKind bodyType => BodyKind.Dynamic;
    public override Vector2 collisionSize => data.collisionSize;
    public override float currentLives => unitData.health;
    public override float maxLives => unitData.maxHealth;
    public override bool waitingDelete => base.waitingDelete || currentLives == 0;
    public override IReadOnlyDictionary<string, SkillConfigObject> skillConfigPlist =>
        DataUtils.Instance.bossSkillConfig;

    // A missile must stay slow enough to dodge, however fast the battle runs.
    public override float speedMutiple
    {
        set => base.speedMutiple = data.isMissile ? MathF.Min(value, 1) : value;
    }

    public BossType getBasicType() => data.basicType;

    public virtual bool checkWhetherActivate() => status > BossStatus.Activate;

    public override bool checkCanUpdateCommonSkill() => checkWhetherActivate();

    public bool checkContactSpace() =>
        numSpaceLSContacts > 0 || numSpaceRSContacts > 0 || numSpaceTSContacts > 0 || numSpaceBSContacts > 0;

    public float getScoreScale() => getBasicType() == BossType.MiniBoss ? 0.5f : 0.25f;

    public override void createNow(LooseMap parameters)
    {
        base.createNow(parameters);
        ruleMgr.completeCreateBoss(this);
    }

    /// <summary>Takes this enemy's own copies of the data of a kind.</summary>
    public virtual void setIndex(int index)
    {
        this.index = index;
        var team = battleData.bossTeamData;
        var kind = config.getObject("bossData") as BossData ?? team.getBossDataForIndex(index);
        var planned =
            config.getObject("unitData") as BossUnitData ?? team.getBossUnitData(index, bossIndex, customIndex);
        if (kind is null || planned is null)
            throw new InvalidOperationException(
                $"The battle has not planned the enemy \"{bossIndex}\" of the kind {index}."
            );
        data = (BossData)kind.copy();
        unitData = (BossUnitData)planned.copy();
        if (config.getMap("collisionSize") is not { } size)
            return;
        data.collisionSize = new Vector2(size.getFloat("width"), size.getFloat("height")).toMP();
        if (size.getBool("resetScale", true))
            data.fitSkeletonScale();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status > BossStatus.Activate)
        {
            currentDelay += dt;
            if (needUpdateShowDelayCount == 0)
                currentShowDelay += dt;
        }
        runNextActions();
        _defenseSa?.position = getAnimateBodyCenter();
        suicideMgr.update(dt);
    }

    public override void midUpdate(float dt)
    {
        updateNodePosition();
        rideCommunity();
        base.midUpdate(dt);
    }

    /// <summary>Starts the displays that wait for the end of the entrance.</summary>
    public virtual void loadDisplay()
    {
        triggerBloodDisplay();
        triggerLivesDisplay();
        loadDisplay("particle");
    }

    public void triggerBloodDisplay()
    {
        if (data.isEnemy)
            triggerSkillInterval("BloodDisplay", CommonDefine.BloodDisplay);
    }

    public virtual void triggerLivesDisplay() => triggerLivesDisplay(data.livesDisplaySkill);

    public void triggerLivesDisplay([ClassName] string className)
    {
        if (data.isResource || data.isDistant)
            return;
        var lives = new UnitLivesDisplayObject { lives = maxLives, maxLives = maxLives };
        triggerSkillInterval(className, CommonDefine.LivesDisplay, needReset: true, new LooseMap { ["obj"] = lives });
    }

    protected override void Awake()
    {
        base.Awake();
        group = sourceGroup = UnitGroup.Boss;
        counterMgr = new BossCounterManager(this);
        chaseMgr = new BossChaseManager(this);
        suicideMgr = new BossSuicideManager(this);
        fixAngleType = FixAngleType.SkeletonOnlyScaleX;
    }

    protected override void prepareCreate()
    {
        customIndex = config.getInt("customIndex");
        bossIndex = config.getString("bossIndex");
        setIndex(Math.Max(config.getInt("robotIndex"), 1));
        counterMgr.loadConfig(config);
        chaseMgr.loadConfig(config);
        resetFixDirection();
    }

    protected override void createNode()
    {
        base.createNode();
        createCommunity();
    }

    // Nothing may push the enemy about until its entrance is over.
    protected override void createBody()
    {
        base.createBody();
        bodyType = BodyKind.Kinematic;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        if (unitData.ignoreContactSpace)
            increaseContactSpace();
        presolveContactEnemyCount = getBasicType() == BossType.Boss ? 0 : 1;
        if (unitData.ignoreBullet)
            ignoreBulletCount++;
        isRage = unitData.isRage;
        speedMutiple = MultiplyRule.speedMultiply;
    }

    protected override void deleteNode()
    {
        _defenseSa?.removeFromParent();
        _defenseSa = null;
        removeCommunity();
        base.deleteNode();
    }
}
