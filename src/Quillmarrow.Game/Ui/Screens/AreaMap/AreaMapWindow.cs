/*
 * Shows the current area's map and follows each exploration from its start to its result.
 * DoShowAnimation either settles the window at once or moves the controls out of sight and starts
 * an unlock animation, after which PlayUnlockAnimationEnd brings them back. Explorations arrive as
 * notifications: ExploreStarted raises the mask, and ReelStopped picks the reward, the mode or the
 * empty ending. The reward and empty endings meet in ResourceEnd, which also deals with energy
 * that has run out.
 */
using Desc_AreaMap;
using Desc_Icon;

namespace Quillmarrow.Game.Ui;

/// <summary>The current area's map, from which the player explores and starts flights.</summary>
public sealed partial class AreaMapWindow()
    : PopupWindow<UI_AreaMapPopupNode>(
        "Desc_AreaMap",
        WindowResourceName,
        new BaseUISource(true, $"Resource_AreaMap{Areas.AreaId}", "Desc_AreaMap", "Desc_Ads")
    )
{
    public const string WindowResourceName = "AreaMapPopupNode";

    private const float Slide = 1f / 6;
    private const float OutOfSight = -200;
    private const string AskedAboutReminders = "AreaMapShowRegisterAlertNode";

    private AreaMapMaskNode _maskNode = null!;
    /// <summary>
    /// True once the current exploration's result has been taken, so that ReelStopped handles it a
    /// single time.
    /// </summary>
    private bool _exploreReward;

    /// <summary>
    /// Stays true after the reel stops: it falls, together with the ban on quitting, when the
    /// standby notification arrives.
    /// </summary>
    public bool IsExploreing { get; private set; }
    public ListView AreasList => MainNode.m_areasList.m_list;
    public AutoExploreButton AutoExploreButton => (AutoExploreButton)Map.m_autoButton;
    public ItemUseNode GoldBuffNode => (ItemUseNode)Map.m_goldBuffButton;

    private static AreaDataHandler Areas => AreaDataHandler.Instance;
    private static PopupDataHandler Popups => PopupDataHandler.Instance;
    private static UpgradeShipStoryDataHandler Story => UpgradeShipStoryDataHandler.Instance;
    private static LooseList HeldCounters =>
        [ResourceDataHandler.ResourceTypeEnergy, ResourceDataHandler.ResourceTypeGold];

    /// <summary>
    /// Usable only after ShowAreas has filled the list, since the map is the list's first child.
    /// Code that may run earlier should call GetAreaMapNode and handle null.
    /// </summary>
    private AreaMapNode Map => GetAreaMapNode()!;
    private AreaBattleInfoNode BattleInfo => (AreaBattleInfoNode)MainNode.m_battleInfo;
    private UI_RankBigButton RankButton => (UI_RankBigButton)MainNode.m_rankButton;
    private bool IsOnTop => UiRoot.Instance.TopWindow == this;

    /// <summary>Holds the energy and gold counters while the reel spins, with the energy already spent.</summary>
    public static void StopUpdateResource() =>
        Popups.StopUpdateResource(
            WindowResourceName,
            HeldCounters,
            [new LooseMap { ["key"] = ResourceDataHandler.ResourceTypeEnergy, ["count"] = -1 }]
        );

    /// <summary>
    /// Undoes StopUpdateResource, so it must name the same window and the same counters.
    /// </summary>
    public static void RecoverUpdateResource() => Popups.RecoverUpdateResource(WindowResourceName, HeldCounters, null);

    /// <summary>Stops exploring and offers the ways to get energy.</summary>
    public static void OfferEnergy()
    {
        // Cleared first, so that AutoExploreTick does not start another exploration while the
        // offers are up.
        Areas.IsAutoExplore = false;
        UserDataHandler.Instance.InviteScene = UserDataHandler.InviteSceneFreeEnergy;
        UserDataHandler.Instance.BindScene = UserDataHandler.BindSceneFreeEnergy;
        Popups.AddMapOption(PopupMapOption.FreeGift | PopupMapOption.EnergyPack);
        Popups.TriggerMapOption();
    }

    public AreaMapNode? GetAreaMapNode() => AreasList.Children.FirstOrDefault() as AreaMapNode;

    public override void CloseBtnEvent()
    {
        Popups.AddPopupOption(PopupNodeOption.PopupNodeOptionAttackedReward);
        base.CloseBtnEvent();
    }

    public override void Dispose()
    {
        // The idle watch may have removed itself already, or never have been added.
        UiTimers.Remove(WatchIdleTime);
        UiTimers.Remove(AutoExploreTick);
        UiTimers.Remove(RevealAutoExplore);
        // Covers a window closed in the middle of the explore unlock, before
        // PlayUnlockAnimationEnd could take the option back.
        Story.RemovePlayStoryOption(PlayStoryOption.PlayStoryOptionExploreAnimation);
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        TopView!.ReloadUI(UIProtocol.ResourceReloadAreaMap);
        _maskNode = Add((AreaMapMaskNode)UI_AreaMapMaskNode.CreateInstance());
        _maskNode.RestView(false);
        MainNode.m_mapButton.Clicked.Add(MapBtnEvent);
        RankButton.Clicked.Add(RankButton.OpenRanks);

        // Must come before the lines below, which reach the map and its buttons through the list's
        // first child.
        ShowAreas(Areas.GetCurAreas());
        Map.OnUnlockBegin += PlayUnlockAnimationBegin;
        Map.OnUnlockEnd += PlayUnlockAnimationEnd;
        GoldBuffNode.CheckHadGoldBuff();
        SetUpAutoExplore();
        RankButton.MarkNews();

        On(AreaNotification.ExploreStartAnimationNotification, ExploreStarted);
        On(AreaNotification.ExploreFinishAnimationNotification, ReelStopped);
        On(AreaNotification.ExploreFinishStandbyAnimationNotification, () => IsExploreing = prohibitAppQuit = false);
        On(GuideNotification.PopupWindowOnHideNotification, ReloadBattleInfo);
        On(SpaceShipNotification.AreaBattleInfoReloadNotification, ReloadBattleInfo);
        On(BossRankNotification.BossNewStatus, RankButton.MarkNews);
    }

    protected override void DoShowAnimation()
    {
        // Three ways in: with both animations seen, the window is ready at once; with only the
        // area unlock seen, the explore unlock plays; with the area unlock unseen, that one plays,
        // whatever the other record says.
        if (HasSeen(MessageDataHandler.AnimationUnlock) && HasSeen(MessageDataHandler.AnimationExploreUnlock))
        {
            Map.PlayFriendAnimation();
            Map.VisitShipNode?.Clicked.AddCapture(CaptureAllEvent);
            StartSideButtons();
            OnShown();
            return;
        }

        MainNode.m_closeButton.Y = TopView!.Y = OutOfSight;
        MainNode.m_mapButton.Visible = RankButton.Visible = AreasList.Touchable = false;
        // Each button waits just past the left edge: one 120 wide starts at -120.
        // PlayUnlockAnimationEnd slides this one to 0 and the gold buff to 30.
        AutoExploreButton.X = -AutoExploreButton.Width;
        GoldBuffNode.X = -GoldBuffNode.Width;
        // Its glow and its time left reach past its box, into the screen: it waits unseen until it slides in.
        GoldBuffNode.Alpha = 0;
        if (HasSeen(MessageDataHandler.AnimationUnlock))
        {
            Story.AddPlayStoryOption(PlayStoryOption.PlayStoryOptionExploreAnimation);
            Map.PlayUnlockExploreAnimation();
            return;
        }

        var shipId = SpaceShipDataHandler.Instance.GetCurrentSpaceShipData().SpaceShipId;
        // The key ends in the ship's id, so each ship has its own record, written only when a
        // story is configured for it.
        if (Story.GetStoryConfig(shipId) is not null)
            Common.SetBoolToUserDefaults(true, UpgradeShipStoryDataHandler.StoryUpgradeShipRecordShow + shipId);
        Common.SetBoolToUserDefaults(true, GuideDataHandler.PlaySpaceShipAnimation);
        Map.PlayUnlockAnimation();
    }

    private static bool HasSeen(string animation) =>
        MessageDataHandler.Instance.IsViewed(MessageDataHandler.AnimationModuleArea, animation);

    private static void MapBtnEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideStepInTouchShipExploreNotification);
        Popups.ShowWindow(new AreaMapUnlockWindow(playAnimation: false));
    }

    /// <returns>True when the energy has run out, in an area where that is worth a word.</returns>
    private static bool NoteEmptyEnergy()
    {
        // With no energy left, area 1 gives false and area 2 gives true; a single point of energy
        // gives false anywhere.
        if (
            ResourceDataHandler.Instance.GetResourceCount(ResourceDataHandler.ResourceTypeEnergy) > 0
            || Areas.AreaId < 2
        )
            return false;
        Popups.AddPopupOption(PopupNodeOption.PopupNodeOptionPendingReward);
        // The record is written after this check, so the register option is added only the first
        // time energy is found empty.
        if (!Common.BoolFromUserDefaults(AskedAboutReminders))
            Popups.AddMapOption(PopupMapOption.Register);
        Common.SetBoolToUserDefaults(true, AskedAboutReminders);
        return true;
    }

    private void ShowAreas(List<AreaData> areas)
    {
        // The first area gets the map and the rest get locks; RenderItem's cast relies on this
        // same split.
        AreasList.ItemUrl = index => index == 0 ? UI_AreaMapNode.URL : UI_AreaLockNode.URL;
        AreasList.RenderItem = (index, item) =>
        {
            if (item is not AreaMapNode map)
            {
                ((AreaLockNode)item).AreaData = areas[index];
                return;
            }
            // Set ahead of AreaData, so the flag is in place for whatever that assignment sets
            // off.
            map.UnlockAnimated = !HasSeen(MessageDataHandler.AnimationUnlock);
            map.AreaData = areas[index];
        };
        // The count comes last, when the list already knows which item to make for each index and
        // how to fill it.
        AreasList.ItemCount = areas.Count;
    }

    /// <summary>The map has nothing of the window's to wait for: it ends its unlock at once.</summary>
    private void PlayUnlockAnimationBegin() => Map.PlayAreaMapUnlockCloseEvent();

    private void PlayUnlockAnimationEnd()
    {
        // The four slides run side by side for a sixth of a second. After a further sixth the map
        // takes touches again, so nothing can be tapped on it while the controls are moving.
        this.sequence()
            .Call(() => GoldBuffNode.Alpha = 1)
            .Then(TopView!.MoveYTo(0, Slide))
            .With(MainNode.m_closeButton.MoveYTo(0, Slide))
            .With(AutoExploreButton.MoveXTo(0, Slide))
            .With(GoldBuffNode.MoveXTo(30, Slide))
            .Wait(Slide)
            .Call(() =>
            {
                MainNode.m_mapButton.Visible = RankButton.Visible = AreasList.Touchable = true;
                Story.RemovePlayStoryOption(PlayStoryOption.PlayStoryOptionExploreAnimation);
                StartSideButtons();
                Map.AreaMapUnlockReloadModelView();
                OnShown();
            });
    }

    private void StartSideButtons()
    {
        ((Desc_Ads.UI_AreaAdsButton)Map.m_areaAdsNode).SetUp();
        Map.FacebookLikeButtonAnimation();
    }

    private void ReloadBattleInfo()
    {
        // Skipped while another window covers this one; the notification for a popup's hiding
        // leads here again.
        if (IsOnTop)
            BattleInfo.UpdateShowList();
    }

    private void ExploreStarted()
    {
        _maskNode.RestView(true);
        IsExploreing = prohibitAppQuit = true;
        // Opens the way for this exploration's result; left true, it would make ReelStopped ignore
        // it.
        _exploreReward = false;
    }

    private void ReelStopped(NotificationMessage message)
    {
        // A repeated finish notification would otherwise show the mask and play the result again.
        if (_exploreReward)
            return;
        _exploreReward = true;
        if (message.UserInfo is not LooseMap result)
        {
            // Nothing will fly to the counters to set them going again.
            RecoverUpdateResource();
            ResourceEnd();
            return;
        }
        NotificationCenter.Default.Post(GuideNotification.GuideStepInWaitExploreAnimationNotification);
        _maskNode.ShowView(result);
        // A reward ends in MaskResourceAnimationEnd, which returns the map to standby. Any other
        // key ends in MaskTitleAnimationEnd, which hands over to the map's battle popup instead.
        if (result.Text("key") == AreaDataHandler.PlayModeReward)
            _maskNode.PlayRewardAnimation(Map, MaskResourceAnimationEnd);
        else
            _maskNode.PlayModeAnimation(MaskTitleAnimationEnd);
    }

    private void MaskResourceAnimationEnd()
    {
        Map.CheckHadBonus();
        ResourceEnd();
    }

    private void ResourceEnd()
    {
        _maskNode.RestView(false);
        Map.ExploreCompleteToStandby();
        NotificationCenter.Default.Post(GuideNotification.GuideStepInWaitExploreRewardAnimationNotification);
        if (!NoteEmptyEnergy())
            return;
        // Auto-explore stops even when another window is on top; only the offer depends on this
        // window being in front.
        Areas.IsAutoExplore = false;
        if (IsOnTop)
            OfferEnergy();
    }

    private void MaskTitleAnimationEnd()
    {
        _maskNode.RestView(false);
        Map.PopupShowBattleHandlerData();
        // The result is not used: the options are added, but no offer is triggered over the battle
        // popup.
        NoteEmptyEnergy();
    }
}
