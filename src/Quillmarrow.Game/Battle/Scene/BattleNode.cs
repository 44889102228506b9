namespace GamePlay;

/// <summary>The parent of all that moves in a battle. It owns the battle's managers and runs them each frame.</summary>
public sealed partial class BattleNode : CCNode
{
    private static readonly string[] Packages = ["Other", "BattleOther"];

    public BattleScene baseScene { get; private set; } = null!;
    public BattleUI baseUI { get; private set; } = null!;
    public UnitManager unitMgr { get; private set; } = null!;
    public RuleManager ruleMgr { get; } = new();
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

    /// <summary>One of the layers that <see cref="ShowTag"/> names.</summary>
    public CCNode layer(string tag) =>
        getChild(tag, false)
        ?? throw new ContentException("BattleChild.json", null, $"expected a layer with the tag \"{tag}\"");

    internal void attachTo(BattleScene scene)
    {
        baseScene = scene;
        statMgr = new BattleStatisticsManager(this);
        unitMgr = new UnitManager(this);
        baseUI = new BattleUI(this);
    }

    /// <summary>Sets the battle up in pieces, one at each item, between which a frame may be shown.</summary>
    internal IEnumerable<bool> initMgr(string type, int stageId)
    {
        foreach (var piece in baseData.reloadData(type, stageId))
            yield return piece;
        ChildManager.createLayers(this);
        baseUI.initUI();
        yield return false;
        ruleMgr.addRule(new SpaceRule(this));
        scale = Director.Instance.viewSize.X / Space.OriginSize.X;
        CreatePanel();
        unitMgr.createUnit(UnitGroup.Space, nameof(Space), null);
        yield return false;
        unitMgr.createUnit(UnitGroup.ControlBody, nameof(BuffHero), []);
    }

    internal void start()
    {
        AddRules();
        statMgr.Start();
        status = BattleStatus.Start;
    }

    public override void update(float dt)
    {
        LargePages.Offer();
        baseUI.update(dt);
        spaceNode.update(dt);
        baseData.update(dt);
        unitMgr.update(dt);
        commandManager.update(dt);
        ruleMgr.update(dt);
        CheckStatus();
    }

    public override void midUpdate(float dt) => unitMgr.midUpdate(dt);

    public override void fixedUpdate(float dt) => unitMgr.fixedUpdate(dt);

    public override void lateUpdate(float dt) => unitMgr.lateUpdate(dt);

    /// <summary>A hook for shakes named by skills; the battle view has none of its own.</summary>
    public float shake(string key) => 0;

    public void pauseGame()
    {
        GameAudio.SoundManager.pauseMusic();
        soundManager.paused = true;
        soundManager.pauseAllBgm();
        paused = true;
        Clock.Scale = 0;
    }

    public void resumeGame()
    {
        Clock.Scale = 1;
        paused = false;
        soundManager.paused = false;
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
        MultiplyRule.Reset();
        if (mode == OperateMode.Observer)
        {
            ruleMgr.addRule(new ObserverRule(this));
            return;
        }

        EnemySceneType[] types = [EnemySceneType.Normal, EnemySceneType.Reward, EnemySceneType.Sprint];
        ruleMgr.addRule(new ChangeHeroRule(this));
        var waves = Array.ConvertAll(types, type =>
            ruleMgr.addRule(new ChangeBossRule(this, type), SceneName(type, nameof(ChangeBossRule)))
        );
        var props = Array.ConvertAll(types, type =>
            ruleMgr.addRule(new PropRule(this, type), SceneName(type, nameof(PropRule)))
        );
        EnemyScene SceneAt(int index) => new(waves[index], props[index]);
        ruleMgr.addRule(new TimeRule(this));
        ruleMgr.addRule(new ScoreRule(this));
        ruleMgr.addRule(new EnemyRule(this, normal: SceneAt(0), reward: SceneAt(1), sprint: SceneAt(2)));
        ruleMgr.addRule(new GoalRule(this));
        ruleMgr.addRule(new ThroughRule(this));
        ruleMgr.addRule(new MultiplyRule(this));
        ruleMgr.addRule(new PhaseScoreRateRule(this));
        if (mode == OperateMode.Operator)
            ruleMgr.addRule(new OperatorRule(this));
    }

    // The normal scene's rules go by their class names; the others' carry their scene's name in front.
    private static string SceneName(EnemySceneType type, string rule) =>
        type == EnemySceneType.Normal ? rule : type + rule;
}
