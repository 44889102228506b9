namespace GamePlay;

/// <summary>The data of one battle: its input and stage, the four teams, the battle space, the fuel and the clock.</summary>
public sealed class BattleData
{
    private int _maxSeqId = 1;

    public BattleData(BattleScene baseScene)
    {
        this.baseScene = baseScene;
        heroTeamData = new HeroTeamData(this);
        monsterTeamData = new MonsterTeamData(this);
        shipTeamData = new ShipTeamData(this);
        bossTeamData = new BossTeamData(this);
    }

    public BattleScene baseScene { get; }
    public HeroTeamData heroTeamData { get; }
    public MonsterTeamData monsterTeamData { get; }
    public ShipTeamData shipTeamData { get; }
    public BossTeamData bossTeamData { get; }
    public BattleInput battleInput { get; private set; } = null!;
    public LooseMap info => battleInput.Info;
    public StageData stageData => battleInput.StageData;
    public BattleCacheManager cacheMgr => baseScene.cacheMgr;

    /// <summary>The progress of the normal enemy scene, once its rule has started.</summary>
    public RoomData? roomData { get; set; }

    /// <summary>Whether the player flies the hero or the ship.</summary>
    public ChangeHeroRuleState controlState { get; set; }

    /// <summary>The attack that the stage expects of the team, by which damage is graded. No mode sets it yet.</summary>
    public float requireAttack { get; set; }

    /// <summary>Whether the team's props are the better kind. No mode grants that yet.</summary>
    public bool hasSuperBattleBox { get; set; }

    /// <summary>The hero's fuel settings; a ship has its own.</summary>
    public BattleFuelData fuelData { get; } = new();
    public BattleTime timeObj { get; } = new();
    public BattleAdaptDeviceData adaptDeviceData { get; } = new();
    public Vector3 adaptDevicePoint => adaptDeviceData.point;
    public Vector2 spaceSize { get; set; } = GamePlayCommon.getSpaceSize();
    public Rect spaceBox => new(Vector2.Zero, spaceSize);
    public Vector3 spaceCenter => new(spaceSize / 2, 0);

    /// <summary>Where the hero and the ship enter, as a fraction of the space.</summary>
    public Vector3 startPivot => new(0.1f, 0.5f, 0);
    public Vector3 startPoint => startPivot * new Vector3(spaceSize, 0);

    /// <summary>Each read gives a new id.</summary>
    public int currentSeqId => _maxSeqId++;

    public static bool CheckModeTypeOver(string? type) =>
        type is BattleType.FriendBoss or BattleType.AssistFriendBoss or BattleType.FlightShoot;

    public bool needStopBattle() => roomData?.needStopBattle() == true;

    /// <summary>Whether the flying hero is too weak for a wave, which then holds it back.</summary>
    public bool triggerHinderAttack(int round, int wave) =>
        bossTeamData.getEnemyHealthConfig(round, wave) is { hinderHeroAttack: > 0 } health
        && heroTeamData.currentHeroData?.attack < health.hinderHeroAttack;

    /// <summary>Loads the skeletons that every battle shows, one at each item.</summary>
    internal IEnumerable<bool> preloadData()
    {
        foreach (var skeleton in DataUtils.Instance.preloadedSkeletons)
        {
            cacheMgr.addSkeletonData([skeleton], BattleCacheManager.DefaultScale, true);
            yield return false;
        }
    }

    /// <summary>Reads the teams at the first item, and then loads their skeletons and the enemies', a few at each item.</summary>
    internal IEnumerable<bool> reloadData(string type, int stageId)
    {
        _maxSeqId = 1;
        battleInput = new BattleInput(type, stageId, BattleDataHandler.Instance.BattleAreaId(stageId));
        heroTeamData.reloadWithSource(battleInput);
        monsterTeamData.reloadWithSource(battleInput);
        heroTeamData.reloadAdditionSource(monsterTeamData);
        bossTeamData.reloadWithSource(battleInput);

        // After the enemies: the ship only takes part when they have a sprint for it.
        shipTeamData.reloadWithSource(battleInput);
        yield return false;

        foreach (var piece in cacheMgr.loadPlayerSkeletonData(this))
            yield return piece;
        foreach (var piece in cacheMgr.bossSkeletonPieces(this))
            yield return piece;
        fuelData.init(this, stageData.fuelObj, updateReduce: false);
        yield return false;
    }

    internal void update(float dt)
    {
        heroTeamData.update(dt);
        timeObj.update(dt);
    }

    internal void cleanup()
    {
        heroTeamData.cleanup();
        monsterTeamData.cleanup();
        shipTeamData.cleanup();
        bossTeamData.cleanup();
    }
}
