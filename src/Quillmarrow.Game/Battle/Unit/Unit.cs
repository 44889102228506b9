namespace GamePlay;

/// <summary>
/// Anything that lives in a battle: a node, a physics body and the skills that drive them. Units are made by the
/// <see cref="UnitManager"/>, and ask for their own end with <see cref="deleteLater"/>.
/// </summary>
public partial class Unit : NSObject, SkillTargetDataSource, LocusProtocol
{
    public const string CompleteCreateUnitNodeNotification = "CompleteCreateUnitNodeNotification";

    protected UnitAnimeType _animeType = UnitAnimeType.Skeleton;
    protected float _currentLives;
    protected float _maxLives;

    /// <summary>Cleared by a unit whose node stays behind to play an exit, and then removes itself.</summary>
    protected bool _needDeleteNode = true;

    private LooseMap? _otherInfo;
    private bool _deleting;

    /// <summary>Outlasts the unit, so that a shot can still reach the battle through a shooter that is gone.</summary>
    public BattleNode baseNode { get; private set; } = null!;

    /// <summary>The creation parameters: shared with the creator, not copied.</summary>
    public LooseMap config { get; private set; } = null!;
    public SkillManager skillManager { get; private set; } = null!;
    public UnitOtherData otherData => _otherData ??= new();

    // Made when first used: most shots never use it, and a fresh one reads as a cleared one.
    private UnitOtherData? _otherData;

    /// <summary>Whether anything has used <see cref="otherData"/> yet; until then it holds only its defaults.</summary>
    public bool otherDataExist => _otherData is not null;

    public UnitGroup group { get; set; } = UnitGroup.None;

    /// <summary>The side that the unit is on.</summary>
    public UnitGroup sourceGroup { get; set; } = UnitGroup.None;

    /// <summary>Asks for deletion at the end of the frame.</summary>
    public bool deleteLater { get; set; }
    public bool prepareDelete { get; set; }

    /// <summary>The unit is on its way out, or already gone.</summary>
    public virtual bool waitingDelete => prepareDelete || deleteLater;

    /// <summary>Chooses which contact handlers of other units hear of this one.</summary>
    public virtual string unitType => "Unit";
    public virtual bool assailable => true;
    public virtual IReadOnlyDictionary<string, SkillConfigObject> skillConfigPlist =>
        DataUtils.Instance.unitSkillConfig;

    /// <summary>Kept between 0 and <see cref="maxLives"/>, so set that first.</summary>
    public virtual float currentLives
    {
        get => _currentLives;
        set => _currentLives = MathF.Min(MathF.Max(value, 0), maxLives);
    }

    public virtual float maxLives
    {
        get => _maxLives;
        set => _maxLives = value;
    }

    public BattleNode battleNode => baseNode;
    public NotificationCenter noticeCenter => baseNode.noticeCenter;
    public BattleCacheManager cacheMgr => baseNode.cacheMgr;
    public BattleStatisticsManager statMgr => baseNode.statMgr;
    public SoundManager soundManager => baseNode.soundManager;
    public BattleAnimeManager animeMgr => baseNode.animeMgr;
    public StageData stageData => battleData.stageData;
    public Panel? ui => baseNode.uiPanel.Ui;
    public UnitManager unitMgr => baseNode.unitMgr;
    public SkillBox skillBox => baseNode.skillBox;
    public RuleManager ruleMgr => baseNode.ruleMgr;
    public BattleUI battleUI => baseNode.baseUI;
    public BattleData battleData => baseNode.baseData;

    /// <summary>Builds a unit of the named class, without listing it. Null, and an error logged, for an unknown class.</summary>
    public static Unit? getUnit(
        BattleNode baseNode,
        UnitGroup unitGroup,
        [ClassName] string className,
        LooseMap? userInfo
    )
    {
        if (DataUtils.Instance.getObject<Unit>(className) is not { } unit)
            return null;
        unit.baseNode = baseNode;
        unit.create();
        unit.group = unitGroup;
        unit.createNow(userInfo ?? []);
        return unit;
    }

    public virtual void createNow(LooseMap parameters)
    {
        config = parameters;
        prepareCreate();
        createNode();
        createBody();
        createExtraParts();
    }

    public virtual void update(float dt)
    {
        runNextFuncs();
        skillManager.update(dt);
        runFixNextFuncs();
    }

    public virtual void midUpdate(float dt) => skillManager.midUpdate(dt);

    public virtual void lateUpdate(float dt) => lateUpdateFixture(dt);

    /// <summary>The unit's step in each physics step; nothing for most kinds.</summary>
    public virtual void fixedUpdate(float dt) { }

    /// <summary>The exit step of a unit that asked for deletion. Deleting a whole group at once skips it.</summary>
    public virtual void presolveDelete() => prepareDelete = true;

    public void deleteByUpdate()
    {
        presolveDelete();
        deleteNow();
    }

    public void deleteNow()
    {
        if (_deleting)
            return;
        _deleting = true;
        deleteExtraParts();
        deleteBody();
        deleteNode();
        baseNode = null!;
        OnDestory();
        giveBackParts();
        // Whoever still aims at the unit lets go of it by this mark.
        prepareDelete = true;
    }

    public virtual void hurt(float change) { }

    public virtual void hurt(float change, Unit triggerUnit) { }

    /// <returns>Whether the unit accepted the hit.</returns>
    public virtual bool hurtWithObj(HurtObj obj) => true;

    public virtual void cure(float change) { }

    public virtual bool cureWithObj(CureObj obj) => true;

    public virtual bool activeTarget() => assailable;

    public virtual Unit skillTargetGetUnit() => this;

    /// <summary>The nearest opponent.</summary>
    public Unit? getCurrentEnemy() => SkillTarget.getFirstTarget(SkillTarget.TargetEnemy, this);

    public List<Unit> getCurrentEnemys() => getCurrentTarget(SkillTarget.TargetEnemy);

    /// <summary>The units that the named target selector chooses for this one.</summary>
    public virtual List<Unit> getCurrentTarget(string t) => SkillTarget.getTargets(t, this);

    /// <summary>A movement path with no other listener reached its target. Most paths repeat this in every frame.</summary>
    public virtual void arriveTarget(Skill skill) { }

    public virtual void gridLocusStartMove() { }

    public void setOtherInfo(string key, object? value) => (_otherInfo ??= [])[key] = value;

    public void removeOtherInfo(string key) => _otherInfo?.Remove(key);

    public object? getOtherInfo(string key) => _otherInfo.getObject(key);

    public int getIntFromOtherInfo(string key) => _otherInfo.getInt(key);

    public float getFloatFromOtherInfo(string key) => _otherInfo.getFloat(key);

    public bool getBoolFromOtherInfo(string key) => _otherInfo.getBool(key);

    public string? getStringFromOtherInfo(string key, string? defaultValue = null) =>
        _otherInfo.getString(key, defaultValue);

    /// <summary>What the unit is worth. One that left by itself pays for the health it lost, and nothing for a kill.</summary>
    public float getScore(BossStageScoreObject scoreObj)
    {
        if (!scoreObj.relyHealth || maxLives <= 0)
            return scoreObj.rate * scoreObj.baseValue;
        var healthLeft = otherData.UnitSuicideHealth / maxLives;
        return scoreObj.rate * (scoreObj.baseValue * (1 - healthLeft) + (healthLeft <= 0 ? scoreObj.kill : 0));
    }

    /// <summary>Credits a score and, with <paramref name="anime"/>, floats the amount over the unit.</summary>
    public virtual void dropOutScore(
        float score,
        bool anime = true,
        float delay = 0,
        bool ignoreZero = true,
        int level = 1
    )
    {
        var credited = statMgr.StatGetScore(score);
        if (!anime || (ignoreZero && credited <= 0))
            return;
        var popup = new ScoreShowNode
        {
            baseNode = baseNode,
            delay = delay,
            unit = this,
            level = level,
            score = (int)MathF.Round(credited),
        };
        noticeCenter.Post(ScoreRule.BattleSpaceAddScoreNodeNotification, this, popup);
    }

    /// <summary>Runs first: the unit has its node and skill manager, but no <see cref="config"/> yet.</summary>
    protected virtual void Awake() { }

    /// <summary>Reads the creation parameters.</summary>
    protected virtual void prepareCreate() { }

    /// <summary>Starts the paths, displays and skills, once the node and the body exist.</summary>
    protected virtual void createExtraParts() { }

    /// <summary>The last step of the end: gives back what the next units may take, keeping stopped stand-ins.</summary>
    protected virtual void giveBackParts() => skillManager = skillManager.giveBack();

    protected virtual void deleteExtraParts()
    {
        skillManager.stop();
        _otherInfo = null;
        _otherData?.clear();
    }

    private void create()
    {
        takeNode();
        skillManager = SkillManager.take(this, skillConfigPlist);
        takeLists();
        Awake();
    }
}
