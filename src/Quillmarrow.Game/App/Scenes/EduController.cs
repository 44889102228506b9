/*
 * Sets up the home screen, then keeps it current by running the same refresh methods again.
 * OnCreated caches the effects; OnStarted binds the clicks, records button positions, fills in the
 * markers and starts to listen. From there notifications and a repeating timer call the refresh
 * methods, which read the data handlers afresh and write to the view. The scene's own state is
 * small: two button positions and the last VIP status seen. On teardown the base class drops the
 * notification handlers, while the effects and the timer are removed here.
 */
using Desc_EduMain;
using GameAudio;

namespace Quillmarrow.Game.App;

/// <summary>The home scene: wires its buttons, keeps its markers true, and starts the popup queue.</summary>
public sealed class EduController()
    : SceneController(
        "Desc_EduMain",
        "EduMainNode",
        "Desc_Common",
        "Desc_CommonBackground",
        "Desc_Icon",
        "Desc_Reward",
        "Desc_UserSetName",
        "Desc_EmotionUI",
        "Resource_PVPGameOverUI",
        "Resource_CommonBackground",
        "Resource_Common",
        "Resource_Icon",
        "Resource_Reward",
        "Resource_EmotionUI",
        "SensitivityUI",
        "Resource_AreaMap",
        "Resource_AreaMapBackground",
        "Resource_AreaMapOptimize",
        "Resource_AreaMap1",
        "Resource_AreaMap2",
        "Resource_AreaMap3",
        "Resource_AreaMap4",
        "Desc_AreaMap",
        "Desc_EduMain",
        "Resource_EduMain",
        "Resource_EduHeroMonster",
        "Resource_IAPIcon",
        "Resource_SpaceShip",
        "Resource_Friend",
        "Desc_EduHeroMonster",
        "Desc_SpaceShip",
        "Desc_Shop",
        "Desc_Friend"
    )
{
    public const string Music = "GameEduBGM";

    /// <summary>
    /// A VIP status that changes is noticed only at the next tick, so the screen can lag behind by
    /// about this long.
    /// </summary>
    private const float CatchUpSeconds = 10;

    // The home screen's effects, held for as long as it lasts, with the scale of each.
    private static readonly (string Name, float Scale)[] Effects =
    [
        ("eft_ui_18", 2),
        ("eft_ui_114", 2),
        ("eft_ui_115", 2),
        ("eft_ui_120", 2),
        ("eft_ui_10", 1),
        ("eft_ui_124", 1),
        ("eft_ui_125", 2),
        ("eft_ui_148", 2),
    ];

    /// <summary>
    /// Starting position of the free energy button, which the gift pack button takes over while
    /// that one is hidden.
    /// </summary>
    private float _buttonY2;
    /// <summary>
    /// The gift pack button's own starting position, used while the free energy button is in view.
    /// </summary>
    private float _buttonY3;

    public bool HadVIP
    {
        get;
        // The side effect runs on every assignment, even when the value stays the same, so the
        // first one in OnStarted already counts: true clears the saved popup flag, false hands
        // over to the VIP offer.
        private set
        {
            field = value;
            if (value)
                Common.SetBoolToUserDefaults(false, GiftPackDataHandler.GiftPackVIPShowPopup);
            else
                Popups.OfferVipIfEverHeld();
        }
    }

    private static PopupDataHandler Popups => PopupDataHandler.Instance;
    private static UserDataHandler Account => UserDataHandler.Instance;

    /// <summary>
    /// View is set in the callback of the base class's package load, so nothing that runs before
    /// base.OnCreated may use this.
    /// </summary>
    private UI_EduMainNode MainView => (UI_EduMainNode)View;

    protected override void OnCreated()
    {
        base.OnCreated();
        foreach (var (name, scale) in Effects)
            CacheManager.AddSkeletonDataAsset(name, scale);
    }

    protected override void OnStarted()
    {
        SoundManager.playMusic(Music);
        GlobalController.Instance.EduMainNode = MainView;
        BindButtons();
        adaptationWords();
        // It shows itself once it finds an offer that runs.
        MainView.m_giftPackButton.Visible = false;
        MainView.m_giftPackButton.Clicked.Add(GiftPackEvent);
        (_buttonY2, _buttonY3) = (MainView.m_freeEnergyButton.Y, MainView.m_giftPackButton.Y);
        // Needs the two positions recorded just above. It moves the gift pack button, so recording
        // them afterwards could take the moved position for the button's own.
        ReloadRightButton();
        RecordListReload();
        ((SpaceShipEduNode)MainView.m_spaceShipNode).Reload();
        ((Desc_Base.MainTopUI)MainView.m_topUI).ReloadUI(UIProtocol.ResourceReloadDefault);
        CheckSkipGuide();
        Popups.CheckPopupOption(true);
        Popups.TriggerPopupOption(true);
        ServerInterface.Instance.CheckSyncData();
        MessageViewReload();
        BattleDataHandler.Instance.ReloadHighestScoreData();
        CheckHadNewIcon();
        MainView.m_holdBackButton.Visible = false;
        // Gives UpdateTimeHandle its value to compare with. Left unset, it would be false, and a
        // VIP account would look like a change at the first tick.
        HadVIP = Account.GetVIP();
        UiTimers.Repeat(CatchUpSeconds, UpdateTimeHandle);
        CheckHadFacebookLike();
        // Begins after the first refresh, so notices delivered during the steps above do not run
        // these handlers as well.
        Listen();
        GamePlay.BattleCode.CompileAhead();
    }

    protected override void OnDestroyed()
    {
        Log.Info($"EduController 释放了");
        base.OnDestroyed();
        // The same table drives adding and removing, so a new effect needs an entry there and no
        // change here.
        foreach (var (name, _) in Effects)
            CacheManager.RemoveSkeletonDataAsset(name);
        // The base class removes notification handlers by their owner, but that does not cover
        // this timer, which has to be removed by the same method it was started with.
        UiTimers.Remove(UpdateTimeHandle);
        GlobalController.Existing?.EduMainNode = null;
    }

    private static bool IsUnlocked(string system) => UnlockSystemDataHandler.Instance.IsSystemUnlocked(system);

    private static void SideEvent() => Open(new SideMainWindow());

    private static void FriendEvent()
    {
        // Set before the window is made, so the value is in place for whatever reads it while the
        // window opens.
        Account.AddFriendScene = UserDataHandler.AddFriendSceneAddFriend;
        Open(new FriendWindow());
    }

    private static void BattleEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideInHideGesturesNotification);
        Log.Info($"area map init start: {Clock.UnscaledElapsed}");
        Open(new AreaMapWindow());
        Log.Info($"area map init stop: {Clock.UnscaledElapsed}");
    }

    private static void MessageEvent() => PopupDataHandler.Instance.ShowWindow(new BattleRevengeWindow());

    private static void ThirdIdBindEvent()
    {
        (Account.BindScene, Account.InviteScene) = (
            UserDataHandler.BindSceneInviteFriend,
            UserDataHandler.InviteSceneInviteFriend
        );
        Open(new FacebookGiftPopupWindow());
    }

    private static void FreeEnergyBtnEvent() => Open(new AddFriendRewardMainWindow());

    private static void FacebookLikeEvent() => Open(new FacebookLikeMainWindow());

    private static void GiftPackEvent()
    {
        // With no pack to offer the result is null, and the click does nothing.
        if (GiftPackDataHandler.Instance.GetAllGiftPackExpireTime() is { } pack)
            Open(new GiftPackMainWindow(pack.GiftPackId));
    }

    private static void RewardClaim(NotificationMessage message)
    {
        // The rewards travel in UserInfo; a message whose payload is null or of another type opens
        // no window.
        if (message.UserInfo is LooseList rewards)
            Open(new RewardWindow(RewardWindow.OnePage(message.Source.toString(), rewards)));
    }

    private static void CheckAddPopupOption()
    {
        var daily = DailyDataHandler.Instance;
        // IsUnlock also serves as the mark that the popup has been queued, so repeated unlock
        // notices add it once.
        if (!IsUnlocked(UnlockSystemDataHandler.SystemDaily) || daily.IsUnlock || daily.IsGetAllReward)
            return;
        Popups.AddPopupOption(PopupNodeOption.PopupNodeDaily);
        daily.IsUnlock = true;
    }

    // A tester who skipped the film and the guide has had no chance to choose a name.
    private static void CheckSkipGuide()
    {
        // All three must hold: one guide entry, or a film marked as finished, is enough to keep
        // the window closed.
        if (
            !CommonConfig.IsProduction()
            && GuideDataHandler.Instance.GuideDataList.Count == 0
            && !CustomizeDataHandler.Instance.GetFinishOpenCG()
        )
            Open(new UserSetNameMainWindow());
    }

    private void RankEvent()
    {
        ((Desc_Common.UI_EduFunctionButton)MainView.m_rankButton).m_hasMessage.Page = "NO";
        // Done before the window is made, so by then the old rank already equals the new one.
        RankDataHandler.Instance.OldRank = RankDataHandler.Instance.NewRank;
        Open(new RankWindow());
    }

    /// <summary>
    /// Spanish affects the message button alone; Russian affects all four texts, one in the first
    /// call and three in the second.
    /// </summary>
    private void adaptationWords()
    {
        var message = MainView.m_messageNode.m_messageButton.TitleBlock;
        GlobalController.FitWords(["ru", "es"], 30, message);
        GlobalController.FitWords(
            ["ru"],
            25,
            MainView.m_thirdIdBindButton.m_titlelabel,
            MainView.m_freeEnergyButton.m_title,
            MainView.m_giftPackButton.m_offLabel
        );
    }

    private void BindButtons()
    {
        MainView.m_sideButton.Clicked.Add(SideEvent);
        MainView.m_friendButton.Clicked.Add(FriendEvent);
        MainView.m_rankButton.Clicked.Add(RankEvent);
        MainView.m_battleButton.Clicked.Add(BattleEvent);
        MainView.m_messageNode.m_messageButton.Clicked.Add(MessageEvent);
        MainView.m_thirdIdBindButton.Clicked.Add(ThirdIdBindEvent);
        MainView.m_freeEnergyButton.Clicked.Add(FreeEnergyBtnEvent);
        MainView.m_facebookLikeButton.Clicked.Add(FacebookLikeEvent);
    }

    /// <summary>
    /// Each handler is registered with this scene as its owner, which lets the base class remove
    /// them together, lambdas included.
    /// </summary>
    private void Listen()
    {
        On(RewardDataHandler.RewardClaimNotification, RewardClaim);
        On(MessageNotification.ReceiveMessageNotification, MessageViewReload);
        On(MessageNotification.ViewMessageNotification, MessageViewReload);
        On(MessageNotification.AddViewMessageNotification, MessageViewReload);
        On(SpaceShipNotification.RecordListReload, RecordListReload);
        On(PopupNotification.OptionUpdate, () => Popups.TriggerPopupOption(true));
        On(EmailDataNotification.EmailDataReloadNotification, CheckHadNewIcon);
        On(FriendNotification.PendingsDataReloadNotification, ReloadRightButton);
        On(AreaNotification.AreaDataReloadNotification, ReloadRightButton);
        On(UserDataNotification.UserLikeFacebookNotification, CheckHadFacebookLike);
        On(UserDataNotification.UserGetLikeFacebookRewardNotification, CheckHadFacebookLike);
        On(DailyNotification.GetReward, CheckHadNewIcon);
        // An unlock can change several buttons and markers at once. This is also the one place
        // that queues the daily popup.
        On(UnlockSystemNotification.ReloadData, () =>
        {
            ReloadRightButton();
            CheckHadFacebookLike();
            CheckHadNewIcon();
            CheckAddPopupOption();
        });
    }

    // Lets everything that recovers or expires catch up with the clock.
    private void UpdateTimeHandle()
    {
        ResourceDataHandler.Instance.CheckResource();
        FosterageDataHandler.Instance.RefreshFostering();
        ShopDataHandler.Instance.UpdateTopButtonUI();
        if (Account.GetVIP() == HadVIP)
            return;
        // The two values differ here, so flipping gives the account's present status. The setter's
        // work is done before the notification goes out.
        HadVIP = !HadVIP;
        NotificationCenter.Default.Post(ItemNotification.ItemDataReloadNotification);
    }

    private void ReloadRightButton()
    {
        MainView.m_thirdIdBindButton.Visible = IsUnlocked(UnlockSystemDataHandler.SystemFacebookGift);
        MainView.m_freeEnergyButton.Visible = FreeEnergyButton.CanShow();
        // With free energy at 300 and the gift pack at 400, hiding the first moves the pack up to
        // 300, and showing it again puts the pack back at 400.
        MainView.m_giftPackButton.Y = MainView.m_freeEnergyButton.Visible ? _buttonY3 : _buttonY2;
    }

    private void RecordListReload()
    {
        var strip = MainView.m_messageNode.m_n2;
        // A null list fails this pattern just as an empty one does. The first entry counts as the
        // latest; if its type is not "surprise", the strip keeps the text it had.
        if (SpaceShipDataHandler.Instance.RecordList is not [var latest, ..])
            strip.Text = "没有记录".Localized();
        else if (latest.Text("type") == "surprise")
            strip.Text = "{0}{1}".Localized(
                $"[color=#00fff0]{latest.Text("userName").PlayerName().EscapeMarkup()}[/color]",
                "偷袭了你".Localized()
            );
    }

    private void MessageViewReload()
    {
        var messages = MessageDataHandler.Instance;
        var button = (Desc_Common.UI_EduFunctionButton)MainView.m_friendButton;
        // One marker serves both kinds of message, so a boss invitation lights it even when no
        // friend message waits.
        button.m_hasMessage.Page = messages.HasFriendMessage() || messages.HasFriendBossInviteMessage() ? "YES" : "NO";
        ((Desc_Base.NewLabelIconNode)button.m_newIcon).PlayUI1();
    }

    /// <summary>
    /// New mail is enough by itself. Without it both daily flags must be false: once IsGetAllReward
    /// is true, the daily side shows nothing.
    /// </summary>
    private void CheckHadNewIcon() =>
        MainView.m_sideButton.m_newIcon.Visible =
            EmailDataHandler.Instance.CheckHadNewMail()
            || DailyDataHandler.Instance is { rewardStatus: false, IsGetAllReward: false };

    /// <summary>
    /// Status 0 or 3 hides the button whatever else holds. If the page is offered and the system
    /// unlocked, 1 shows the button plain and 2 shows it with its marker.
    /// </summary>
    private void CheckHadFacebookLike()
    {
        const int NotOffered = 0,
            Claimable = 2,
            Claimed = 3;
        var status = Account.GetFacebookLikeRewardStatus();
        // Liking needs a page to like, which only a setting can name.
        MainView.m_facebookLikeButton.Visible =
            FacebookLikeMainWindow.Offered
            && IsUnlocked(UnlockSystemDataHandler.SystemFacebookLike)
            && status is not (NotOffered or Claimed);
        MainView.m_facebookLikeButton.m_isNew.Visible = status == Claimable;
    }
}
