/*
 * Holds what the developer panel's rows and stage buttons do. MakeHandlers maps action names to
 * delegates, which Dispatch looks up when a row is tapped. Handlers that change the player's data
 * on the server go through Request, ClaimReward or RequestThenReload, while the battle switches
 * only flip bits in the shared BattleDataHandler. The stage buttons and the mirrored battle both
 * write the stage type and id there before they leave for the game scene.
 */
namespace Quillmarrow.Game.DevTools;

public sealed partial class TestWindow
{
    /// <summary>
    /// Called once per panel, on the first use of Handlers, which keeps the result. The keys must
    /// equal the "action" values of the panel's rows, since a mismatch makes the row silently do
    /// nothing. The lambda bodies run at the tap, so texts, clock and user data are read then and
    /// not when the table is built.
    /// </summary>
    private Dictionary<string, Action> MakeHandlers() =>
        new()
        {
            ["TestSetLanguageEvent"] = () => Open(new TestSetTestLanguageWindow()),
            ["TestStoryEvent"] = () =>
            {
                // Without a configuration for this story the row opens nothing.
                if (UpgradeShipStoryDataHandler.Instance.GetStoryConfig("StoryOpenCG") is { } story)
                    Open(new UpgradeShipStoryWindow(story));
            },
            ["TestFacebookShare"] = () => Open(new FacebookShareWindow()),
            ["TestFacebookInvite"] = () => Open(new FacebookInviteWindow()),
            ["TestSaveData"] = () =>
                Confirm(Says("TestSaveData"), () => Request("setSaveGameData", applyChanges: false)),
            ["TestLoadData"] = () => Confirm(Says("TestLoadData"), () => RequestThenReload("resetUserGameData")),
            ["TestCopyData"] = () => Open(new TestCopyDataWindow()),
            ["SimulatedShipRaward"] = () => ClaimReward(TestRewardId.SimulatedShipRaward),
            ["TestAnimationEvent"] = () =>
                Open(
                    new AlertWindow(
                        null,
                        "NOT GRANT PERMISSION".Localized(),
                        AlertWindowStatus.OkTitle
                    ).WithContentFontSize(60)
                ),
            ["TestTweenLog"] = () =>
            {
                TweenTest();
                GC.Collect();
            },
            ["TestDelFacebookEvent"] = Unbind,
            ["TestEquipmentInformationEvent"] = () => Open(new TestInfoWindow()),
            ["TestSubtractEnergyEvent"] = () => Request("setEnergyCount", request => request.With("remain", 0)),
            ["TestSubtractGoldEvent"] = () => Request("setGold", request => request.With("goldCount", 0)),
            ["TestUseUserIdLoginEvent"] = () =>
            {
                // Set before the reload, so that the login which follows already finds the custom
                // type.
                UserDataHandler.Instance.LoginType = UserLoginType.Custom;
                PopupDataHandler.Instance.ReloadLoadingScene();
            },
            ["TestUpdateUserDataEvent"] = () =>
                Open(
                    new UserSetNameMainWindow(
                        UserDataHandler.Instance.GetUserName(),
                        UserDataHandler.UserInfoMethodUpdate,
                        !string.IsNullOrEmpty(UserDataHandler.Instance.ThirdType)
                            && !string.IsNullOrEmpty(UserDataHandler.Instance.ThirdId)
                    )
                ),
            ["TestDelDailySignUpEvent"] = () =>
                RequestThenReload("delDailySignUpStatus", request => request.With("remain", 0)),
            ["SimulateClearUserBattleTeamData"] = () =>
            {
                // The toast follows as soon as this call returns; it does not wait for a server
                // reply.
                BattlePrepareDataHandler.Instance.DataBaseInitData();
                ShowInformation("success".Localized(), 80, true);
            },
            ["SimulateRecoverEnergy"] = () => ClaimReward(TestRewardId.AddEnergy),
            ["SimulateAddGold"] = () => ClaimReward(TestRewardId.AddGold),
            ["SimulateAddGem"] = () => ClaimReward(TestRewardId.AddGem),
            ["UpdateMonster"] = () => Open(new TestMonsterPopupWindow()),
            ["UpdateHero"] = () => Open(new TestHeroPopupWindow()),
            ["AddHeroPiece"] = () => ClaimReward(TestRewardId.AddHeroPiece),
            ["AddItemRevenge"] = () => ClaimReward(TestRewardId.AddItemRevenge),
            ["AddHeroExpSlave"] = () => ClaimReward(TestRewardId.AddHeroExpSlave),
            ["ModifiedFriendBoss"] = () => Request("setFriendBossCloseTime"),
            ["AddFriendBossEnter"] = () => ClaimReward(TestRewardId.AddFriendBossEnter),
            ["AddDashEnter"] = () => ClaimReward(TestRewardId.DashEnter),
            ["AddMonsterEggEvent"] = () => ClaimReward(TestRewardId.AddMonsterEgg),
            ["FaceBookLogoutEvent"] = () => FacebookManager.Instance.Logout(),
            ["FaceBookAppInviteEvent"] = () =>
                FacebookManager.Instance.AppRequest("title", "message", [], null, "invite"),
            ["OperatorEvent"] = () => JoinReplication(OperateMode.Operator),
            ["ObserverEvent"] = () => JoinReplication(OperateMode.Observer),
            ["TestHonourGuideEvent"] = () =>
                Open(
                    new RewardWindow(
                        RewardWindow.OnePage(
                            "获得",
                            [new LooseMap { ["key"] = "resourceFriendBossEnter", ["count"] = 30 }]
                        ),
                        playAnimation: true
                    )
                ),
            ["battleShowLivesDisplay"] = () => Toggle(BattleOption.ShowLivesDisplay, "battleShowLivesDisplay"),
            ["battleShowDamageDisplay"] = () => Toggle(BattleOption.ShowDamageDisplay, "battleShowDamageDisplay"),
            ["battleShowScoreDisplay"] = () => Toggle(BattleOption.ShowScoreDisplay, "battleShowScoreDisplay"),
            ["battleShowWaveDisplay"] = () => Toggle(BattleOption.ShowWaveDisplay, "battleShowWaveDisplay"),
            ["battleHeroFuelRate"] = () =>
                StepRate(
                    (BattleOption.HeroFuelRate0, BattleOption.HeroFuelRate2, BattleOption.HeroFuelRate10),
                    Says("battleHeroFuelRate")
                ),
            ["battleShipFuelRate"] = () =>
                StepRate(
                    (BattleOption.ShipFuelRate0, BattleOption.ShipFuelRate2, BattleOption.ShipFuelRate10),
                    Says("battleShipFuelRate")
                ),
            ["battleShowFuel"] = () => Toggle(BattleOption.ShowFuel, "battleShowFuel"),
            ["battleTestWave"] = TestWave,
            ["battleControlSpaceNode"] = () => Toggle(BattleOption.HideBackground, "battleControlSpaceNode"),
            ["TestRateEvent"] = () => NotificationManager.Instance.ShowRegisterAlertNode(null),
            ["TestAdsEvent"] = () => AdsManager.Instance.ShowTestView(),
            ["TestEnergyGiftEvent"] = () => Open(new EnergyPackageMainWindow()),
            ["TestVIPGiftEvent"] = () => SellGiftPack(4, 0),
            ["TestTriggerGiftEvent1"] = () => SellGiftPack(1, 0),
            // "Five minutes", as the row says; the offer is set to run out in one.
            ["TestTriggerGiftEvent2"] = () => SellGiftPack(1, NTPManger.Instance.time + 60),
            ["TestTriggerGiftEvent3"] = () => SellConfiguredGiftPack(1),
            ["TestTriggerRevengeGiftEvent1"] = () =>
            {
                // Two separate requests, so each pack gets its own toast and its own notification,
                // and one can fail while the other goes through.
                SellGiftPack(2, 0);
                SellGiftPack(3, 0);
            },
            ["TestTriggerRevengeGiftEvent2"] = () =>
            {
                SellGiftPack(2, NTPManger.Instance.time + 60);
                SellGiftPack(3, NTPManger.Instance.time + 60);
            },
            ["TestTriggerRevengeGiftEvent3"] = () =>
            {
                // Here each pack runs for its own configured DurationTime, counted from now; a
                // pack without data is skipped and the other is still sold.
                SellConfiguredGiftPack(2);
                SellConfiguredGiftPack(3);
            },
            ["TestBeingAttackedMoreTimesWindow"] = () => Open(new EspecialRewardWindow("Presented")),
            ["TestQuorlosRuckRewardWindow"] = () => Open(new EspecialRewardWindow("QuorlosRuck", 1)),
            ["TestOfflineRewardWindow"] = () => Open(new EspecialRewardWindow("ReLogin")),
        };

    /// <summary>
    /// Forgets the bound social account on this device, whatever the server answers; says it went well only when the
    /// server agreed, as a refusal has its own error window.
    /// </summary>
    private void Unbind() =>
        new WebSocketRequest(WebSocketModuleTest, "delFacebookId")
            .Always(reply =>
            {
                var (network, account) = (FacebookManager.Instance, UserDataHandler.Instance);
                // Only a live session is logged out, but the stored account data and ids below are
                // cleared either way.
                if (network.IsLoggedIn)
                    network.Logout();
                network.ClearFacebookUserData();
                (account.ThirdType, account.ThirdId) = (null, null);
                account.UpdateUserData(
                    new LooseMap { [UserDataHandler.GetThirdIdKey(ChannelDefine.ThirdTypeFacebook)] = "" }
                );
                if (reply.Succeeded)
                    ShowInformation("success".Localized(), 80, true);
            })
            .RequestStart();

    /// <summary>Writes the tweens that play and those paused to the log.</summary>
    private static void TweenTest()
    {
        var tweens = TweenRunner.All();
        // A tween that is neither playing nor paused appears in neither part of the log. The
        // paused ones are picked out of the same list after the playing ones are written.
        var playing = tweens.FindAll(tween => tween.IsPlaying);
        Log.Info("TweenRunner test: start");
        Log.Info($"TweenRunner playing tweens: {playing.Count}");
        foreach (var tween in playing)
        {
            Log.Info($"tween: {tween}, id: {tween.Tag}, target: {tween.Owner}");
            // Only a timeline has passes to report; it counts as complete when the passes done
            // equal the passes set, so 2 of 3 logs False.
            if (tween is Timeline timeline)
                Log.Info(
                    $"timeline complete: {timeline.PassesDone == timeline.Passes}, duration with loops: {timeline.TotalDuration}, loops: {timeline.Passes}, loops done: {timeline.PassesDone}"
                );
            Log.Info("---");
        }
        foreach (var tween in tweens.FindAll(tween => tween.IsPaused))
        {
            Log.Info($"paused tween id: {tween.Tag}, target: {tween.Owner}");
            Log.Info("---");
        }
        Log.Info("TweenRunner test: stop");
    }

    /// <summary>Joins the room of the mirrored-battle test, in which the other device plays the other part.</summary>
    private static void JoinReplication(OperateMode mode)
    {
        // The part is chosen before joining because the battle starts by itself:
        // EnterReplicationBattle polls the room each frame and asks nothing further.
        Director.Instance.operateMode = mode;
        var room = RoomUtils.Instance;
        // An existing connection is kept, so tapping the row again does not open a second one.
        if (!room.connected)
            room.connect();
        room.joinOrCreateRoom(ReplicationRoom);
    }

    /// <summary>Once both devices are in the room, both start the first stage.</summary>
    private void EnterReplicationBattle()
    {
        // OnInit registers this method for every frame and Dispose removes it. It waits for the
        // room to reach Wait, and enterBattle then keeps later frames from starting the battle
        // again.
        if (enterBattle || RoomUtils.Instance.status != RoomUtilsStatus.Wait)
            return;
        // With no stages in the list enterBattle stays false, so the next frame tries again.
        if (StageDataHandler.Instance.StageList.FirstOrDefault() is not { } stage)
            return;
        (Battle.stageType, Battle.stageId) = (playMode, stage.stageId);
        UiRoot.Instance.ShowWindow(new LoadingWindow(SceneManagerName.Game));
        // The pause outlasts this method; the panel itself does not lift it.
        Platform.Rooms.DeliveryPaused = true;
        enterBattle = true;
    }

    /// <summary>Sends the request and, whatever the answer, logs in again, which reloads everything from the server.</summary>
    private static void RequestThenReload(string action, Func<HTTPRequest, HTTPRequest>? parameters = null)
    {
        // The request that parameters returns is the one sent, and null sends it with the action
        // alone. Unlike Request, this applies no change set, as the reload fetches the data anew.
        var request = new WebSocketRequest(WebSocketModuleTest, action);
        (parameters?.Invoke(request) ?? request)
            .Always(_ => PopupDataHandler.Instance.ReloadLoadingScene())
            .RequestStart();
    }

    /// <summary>
    /// The question serves as both of the window's texts. The action is handed to the window, not
    /// run here.
    /// </summary>
    private static void Confirm(string question, Action ok) =>
        Open(new AlertWindow(question, question, AlertWindowStatus.Confirm, ok));

    private static void Tell(string text) =>
        Open(new AlertWindow("", text, AlertWindowStatus.OnlyOkBtn).WithVeil(0.75f));

    private static BattleDataHandler Battle => BattleDataHandler.Instance;

    /// <summary>Switches the option, and says so: the row's first text when it was on, its second when it was off.</summary>
    private static void Toggle(BattleOption bit, string action)
    {
        // Read before the flip, because the text depends on the old state: an option that was on
        // is cleared and shows text 0, one that was off is set and shows text 1.
        var wasSet = Battle.HasOption(bit);
        Battle.option ^= bit;
        Tell(Says(action, wasSet ? 0 : 1));
    }

    /// <summary>One rate after another: 1, 0, 2, 10 and 1 again.</summary>
    private static void StepRate((BattleOption Free, BattleOption Double, BattleOption Tenfold) bits, string text)
    {
        // No bit set means rate 1, so the cycle needs only three bits. With Double set, Double is
        // cleared, Tenfold is set and 10 is shown; with Tenfold set, it is cleared, nothing
        // replaces it and 1 is shown. Should several be set, the first one tested decides and only
        // that one is cleared.
        var (clear, set, rate) =
            Battle.HasOption(bits.Free) ? (bits.Free, bits.Double, 2)
            : Battle.HasOption(bits.Double) ? (bits.Double, bits.Tenfold, 10)
            : Battle.HasOption(bits.Tenfold) ? (bits.Tenfold, BattleOption.None, 1)
            : (BattleOption.None, bits.Free, 0);
        // Masks out the old rate and then adds the new one, leaving the other options in the same
        // field untouched.
        Battle.option = (Battle.option & ~clear) | set;
        // The row's text is a format string in which {0} stands for the new rate, so literal
        // braces in it must be doubled.
        Tell(string.Format(System.Globalization.CultureInfo.InvariantCulture, text, rate));
    }

    /// <summary>
    /// Reads wave 1, and with it every wave of the table, with the loaders reporting what they lack rather than failing
    /// on it. Away from a battle it reads the files that all stages share, and lets them go again.
    /// </summary>
    private static void TestWave()
    {
        var stages = StageDataHandler.Instance;
        // Remembers who loaded the configuration. If it was there already, someone else is using
        // it, and releasing it below would take it from them.
        var loadedHere = !stages.IsConfigLoaded;
        if (loadedHere)
            stages.allocSharedConfig();
        // Has to be set before the wave object is made, since the constructor does the reading.
        Battle.option |= BattleOption.TestWave;
        try
        {
            // The object is thrown away; constructing it is the whole test.
            _ = new GamePlay.BattleWaveObject("1");
        }
        finally
        {
            // Runs even when the constructor throws, so the reporting mode does not linger in
            // later battles; the exception still reaches the caller.
            Battle.option &= ~BattleOption.TestWave;
            if (loadedHere)
                stages.deallocConfig();
        }
    }

    private void FillStageList()
    {
        var (list, stages) = (MainNode.m_stageList, StageDataHandler.Instance.StageList);
        // Setting the count creates the children that ChildAt returns below, so it comes first.
        // Each button carries its whole StageData, which StageButtonEvent takes back out of Data.
        list.ItemCount = stages.Count;
        for (var i = 0; i < stages.Count; i++)
        {
            var button = (Button)list.ChildAt(i);
            (button.Title, button.Data) = ($"StageId:{stages[i].stageId}", stages[i]);
            button.Clicked.Add(StageButtonEvent);
        }
    }

    /// <summary>Starts the stage in test mode: no request opens it, and none ends it.</summary>
    private void StageButtonEvent(UiEventArgs tap)
    {
        // Ignores a sender that is not a button holding a stage.
        if (tap.Sender is not Button { Data: StageData stage } button)
            return;
        // Turned off at once so that a second tap cannot start the transition again while the
        // first is under way.
        button.Touchable = false;
        (Battle.stageType, Battle.stageId, Battle.IsTest) = (playMode, stage.stageId, true);
        // Comes last, as the stage and the test flag must be in place before the scene changes.
        // playMode is read at the tap, so a value set after the buttons were made still counts.
        PopupDataHandler.Instance.ReloadTransitionScene(SceneManagerName.Game);
    }
}

/// <summary>The developer rewards that the panel's rows claim.</summary>
public static class TestRewardId
{
    /// <summary>
    /// ClaimReward sends the number and not the constant's name, so a value changed here must also
    /// change on the server.
    /// </summary>
    public const int AddEnergy = 100000;
    public const int AddHeroPiece = 100001;
    public const int AddItemRevenge = 100002;
    public const int AddGold = 100003;
    public const int AddHeroExpSlave = 100004;
    public const int AddFriendBossEnter = 100005;
    public const int AddMonsterEgg = 100006;
    public const int AddGem = 100007;
    public const int SubtractEnergy = 100008;
    public const int SimulatedShipRaward = 100009;
    public const int DashEnter = 100010;
}
