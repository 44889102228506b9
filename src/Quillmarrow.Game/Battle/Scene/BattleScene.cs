namespace GamePlay;

/// <summary>One battle, from loading its stage to the switch to the result scene.</summary>
public sealed class BattleScene : BaseScene
{
    private const int AreaCount = 7;
    private const string HeroDashTune = "HeroDash";

    public BattleData baseData { get; private set; } = null!;
    public BattleNode baseNode { get; private set; } = null!;
    public BattleCacheManager cacheMgr { get; } = new();

    private BattlePreparation? _preparation;

    /// <summary>The scrolling background.</summary>
    public SpaceNode nodeObj { get; } = new();

    private static bool IsReplicated => Director.Instance.operateMode is OperateMode.Operator or OperateMode.Observer;

    /// <summary>The area whose scenery the ship flies through.</summary>
    public static int getAreaId(int areaId, string playMode) =>
        playMode == BattleType.SpaceShipDash ? Math.Clamp(areaId, 1, AreaCount) : 2;

    /// <summary>Background 1 is the ship dash's; 3 and up are those of the areas.</summary>
    public static int getBgId(int areaId, string playMode) =>
        playMode == BattleType.SpaceShipDash ? 1 : 2 + Math.Clamp(areaId, 1, AreaCount);

    public int getBgId() => nodeObj.extraNode?.bgId ?? 0;

    public float getSpaceSpeed() => nodeObj.speed;

    /// <summary>The pieces of music that this battle can play.</summary>
    public IEnumerable<string> battleMusic => [normalBattleTune, HeroDashTune];

    /// <summary>Every area fights to the same battle music.</summary>
    private const string normalBattleTune = "GameBattleBGM";

    public void playNormalBattleBGM() => SwitchMusic(normalBattleTune);

    /// <summary>The sprint's music takes over from the battle's; other music plays on.</summary>
    public void playHeroDashBGM()
    {
        soundManager.removeSoundByName(normalBattleTune);
        soundManager.addSound(new SoundInfo(HeroDashTune, Sound.SoundDataTypeBGMLoop));
    }

    public void loadGameOverScene() => LeaveFor(SceneManagerName.GameOver);

    public void loadHomeScene() => LeaveFor(SceneManagerName.EduMain);

    public override void onEnable()
    {
        base.onEnable();
        if (isReady)
            begin();
    }

    private void begin()
    {
        if (IsReplicated)
        {
            onExistProtocol();
            RoomUtils.Instance.status = RoomUtilsStatus.Stay;
        }
        BattlePreparation.inPlay = true;
        baseNode.start();
    }

    public override void onDisable()
    {
        base.onDisable();
        if (Director.Instance.operateMode != OperateMode.None)
            RoomUtils.Instance.status = RoomUtilsStatus.None;
    }

    public override void onDestroy()
    {
        _preparation?.Dispose();
        _preparation = null;
        BattlePreparation.inPlay = false;
        NotificationCenter.Default.RemoveRegister(this);
        nodeObj.clean(true);
        Log.Debug("battleScene onExit");
        cacheMgr.purgeSkeletonData();
        CacheUtils.Instance.battleClear();
        DataUtils.Instance.battleClear();
        ProtocolUtils.Instance.battleClear();
        baseData?.cleanup();
        base.onDestroy();
    }

    protected override void OnCreated()
    {
        base.OnCreated();
        ListenForResult();

        // In a window the battle is built a piece a frame under the cover, with the rest of its preparation.
        if (BattlePreparation.inPieces)
        {
            _preparation = BattlePreparation.begin(this, setUp());
            return;
        }
        foreach (var _ in setUp()) { }
        using (var preparation = BattlePreparation.begin(this, []))
            preparation.finish();
        isReady = true;
    }

    /// <summary>Builds the battle; each item is a piece of the work, after which a frame may be shown.</summary>
    private IEnumerable<bool> setUp()
    {
        var pending = BattleDataHandler.Instance;
        var stages = StageDataHandler.Instance;
        try
        {
            baseData = new BattleData(this);
            DataUtils.Instance.battlePrepare();
            stages.allocConfig(pending.stageId);
            yield return false;
            foreach (var piece in baseData.preloadData())
                yield return piece;
            foreach (var piece in initBattleNode(pending.stageType ?? "", pending.stageId))
                yield return piece;
        }
        finally
        {
            DataUtils.Instance.battleFinishPrepare();
            stages.deallocConfig();
        }
    }

    // The fault that stopped the set-up is in the log. Don't strand the player on an empty screen.
    protected override void OnStarted()
    {
        if (!isReady && _preparation is null)
            loadHomeScene();
    }

    /// <summary>
    /// In a window the preparation goes on over frames, and the battle starts on the frame that ends it. That frame
    /// shows the battle, so it runs the battle's passes too, the last of which gives the entities what the set-up set
    /// on their nodes: drawn before it, the battle would show at none of its scales, its sky short of the screen's top.
    /// </summary>
    protected override void OnFrame()
    {
        if (_preparation is not { } preparation || IsDestroyed)
        {
            base.OnFrame();
            return;
        }
        bool done;
        try
        {
            done = preparation.step();
            isReady = done;
        }
        catch (Exception failure)
        {
            Log.Error(failure);
            (done, isReady) = (true, false);
        }
        if (!done)
            return;
        preparation.Dispose();
        _preparation = null;
        if (isReady)
        {
            begin();
            base.OnFrame();
        }
        else
            loadHomeScene();
    }

    private void ListenForResult()
    {
        var center = NotificationCenter.Default;
        center.Register(BattleNotification.FriendBossEndResultNotification, this, _ => loadGameOverScene());
        center.Register(BattleNotification.SpeceShipEndResultNotification, this, _ => loadGameOverScene());
        center.Register(BattleNotification.FlightShootEndNotification, this, _ => loadGameOverScene());
        center.Register(BattleNotification.BattleEndWithoutResultNotification, this, _ => loadHomeScene());
        Log.Debug("battleScene onEnter");
    }

    private IEnumerable<bool> initBattleNode(string type, int stageId)
    {
        baseNode = node<BattleNode>("Node");
        shakeNode.addChild(baseNode, Floor.FifthFloor, "BattleNode");
        baseNode.attachTo(this);
        nodeObj.baseNode = baseNode;
        foreach (var piece in baseNode.initMgr(type, stageId))
            yield return piece;
        changeBgByType();
        playNormalBattleBGM();
    }

    private void changeBgByType()
    {
        var input = baseData.battleInput;
        var areaId = getAreaId(input.AreaId, input.Type);
        if (!BattleDataHandler.Instance.HasOption(BattleOption.HideBackground))
            nodeObj.change(getBgId(input.AreaId, input.Type), areaId);
        if (baseData.shipTeamData.shipExist)
            NotificationCenter.Battle.Post(SpaceShipSprintExtraNode.ShipBgInitNotification, areaId);
    }

    private void SwitchMusic([SoundName] string name)
    {
        soundManager.removeAllBgm();
        soundManager.addSound(new SoundInfo(name, Sound.SoundDataTypeBGMLoop));
    }

    private static void LeaveFor(SceneManagerName scene)
    {
        Director.Instance.destroy();
        PopupDataHandler.Instance.ReloadTransitionScene(scene);
    }
}
