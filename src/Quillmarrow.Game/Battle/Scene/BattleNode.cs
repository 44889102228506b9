namespace GamePlay;

/// <summary>The parent of all that moves in a battle. It owns the battle's managers and runs them each frame.</summary>
public sealed partial class BattleNode : CCNode
{
    private static readonly string[] Packages = ["Other", "BattleOther"];

    public BattleScene baseScene { get; private set; } = null!;
    public BattleUI baseUI { get; private set; } = null!;
    public UnitManager unitMgr { get; private set; } = null!;
    public RuleManager ruleMgr { get; private set; } = null!;
    public BattleStatisticsManager statMgr { get; private set; } = null!;
    public CommandManager commandManager { get; } = new();
    public BattleAnimeManager animeMgr { get; } = new();

    /// <summary>Holds the bars and texts that float over units, and shakes with them.</summary>
    public UiPanel uiPanel { get; private set; } = null!;
    public BattleData baseData => baseScene.baseData;
    public BattleCacheManager cacheMgr => baseScene.cacheMgr;
    public SoundManager soundManager => baseScene.soundManager;
    public SpaceNode spaceNode => baseScene.nodeObj;
    public CCNode shakeNode => baseScene.shakeNode;
    public SkillBox skillBox => baseUI.skillBox;
    public NotificationCenter noticeCenter => NotificationCenter.Battle;

    internal void attachTo(BattleScene scene)
    {
        baseScene = scene;
        statMgr = new BattleStatisticsManager(this);
        ruleMgr = new RuleManager(this);
        unitMgr = new UnitManager(this);
        baseUI = new BattleUI(this);
    }

    internal void initMgr(string type, int stageId)
    {
        baseData.reloadData(type, stageId);
        ChildManager.createLayers(this);
        baseUI.initUI();
        ruleMgr.addRule(new SpaceRule(null));
        scale = Director.Instance.viewSize.X / Space.OriginSize.X;
        CreatePanel();
        unitMgr.createUnit(nameof(Space), UnitGroup.Space, null);
        unitMgr.createUnit(nameof(BuffHero), UnitGroup.ControlBody, []);
    }

    internal void start()
    {
        AddRules();
        statMgr.Start();
        status = BattleStatus.Start;
    }

    public override void update(float dt)
    {
        baseUI.update(dt);
        spaceNode.update(dt);
        baseData.update(dt);
        unitMgr.prepareUpdate(dt);
        unitMgr.update(dt);
        commandManager.update(dt);
        ruleMgr.update(dt);
        CheckStatus();
    }

    public override void midUpdate(float dt) => unitMgr.midUpdate(dt);

    public override void fixedUpdate(float dt) => unitMgr.fixedUpdate(dt);

    public override void lateUpdate(float dt) => unitMgr.lateUpdate(dt);

    public void pauseGame()
    {
        GameAudio.SoundManager.pauseMusic();
        paused = true;
        soundManager.pauseAllBgm();
        Clock.Scale = 0;
    }

    public void resumeGame()
    {
        Clock.Scale = 1;
        paused = false;
        soundManager.resumeAllBgm();
        GameAudio.SoundManager.resumeMusic();
    }

    // Units go before the HUD, because they hand back its buttons as they stop.
    public override void onExit()
    {
        ruleMgr.removeAllRules();
        unitMgr.deleteAllUnits();
        baseUI.cleanUI();
        base.onExit();
    }

    public override void onDestroy()
    {
        foreach (var package in Packages)
            CacheManager.RemovePackage(package);
        base.onDestroy();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var package in Packages)
            CacheManager.AddPackage(package);
    }

    private void CreatePanel()
    {
        uiPanel = WidgetInit.panel("AttackUI", "Node");
        uiPanel.Entity.Name = "UI";
        uiPanel.SortingLayer = zLayer;
        uiPanel.SortingOrder = Floor.TopFloor;
        uiPanel.Transform.SetParent(Transform);
        uiPanel.Transform.LocalPosition = new Vector3(0, GamePlayCommon.getSpaceSize().Y, 0);
    }

    // Rules run in the order in which they are added. A watching device only shows what it is sent.
    private void AddRules()
    {
        var mode = Director.Instance.operateMode;
        if (mode == OperateMode.Observer)
        {
            ruleMgr.addRule(new ObserverRule(null));
            return;
        }

        static LooseMap For(EnemySceneType scene) => new() { ["type"] = (int)scene };
        ruleMgr.addRule(new ChangeHeroRule(null));
        ruleMgr.addRule(new ChangeBossRule(For(EnemySceneType.Normal)));
        ruleMgr.addRule(new ChangeBossRule(For(EnemySceneType.Reward)), "RewardChangeBossRule");
        ruleMgr.addRule(new ChangeBossRule(For(EnemySceneType.Sprint)), "SprintChangeBossRule");
        ruleMgr.addRule(new PropRule(For(EnemySceneType.Normal)));
        ruleMgr.addRule(new PropRule(For(EnemySceneType.Reward)), "RewardPropRule");
        ruleMgr.addRule(new PropRule(For(EnemySceneType.Sprint)), "SprintPropRule");
        ruleMgr.addRule(new TimeRule(null));
        ruleMgr.addRule(new ScoreRule(null));
        ruleMgr.addRule(new EnemyRule(null));
        ruleMgr.addRule(new GoalRule(null));
        ruleMgr.addRule(new ThroughRule(null));
        ruleMgr.addRule(new MultiplyRule(null));
        ruleMgr.addRule(new PhaseScoreRateRule(null));
        if (mode == OperateMode.Operator)
            ruleMgr.addRule(new OperatorRule(null));
    }
}
