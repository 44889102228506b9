/*
 * Draws one area's map and runs what happens on it outside an exploration: the landscape, the
 * visiting ships and the area's unlock. Setting AreaData fills the scene and goes on to
 * ReloadExploreData, which can be called again when unlocks change. An unlock starts in
 * PlayUnlockAnimation, which raises OnUnlockBegin when done, or in PlayUnlockExploreAnimation,
 * which raises OnUnlockEnd. AreaMapUnlockInit lays the celebration on top and raises OnUnlockEnd
 * when that popup is detached. AreaMapUnlockReloadModelView then turns the map to its everyday
 * state. UnlockAnimated is shared by these steps and decides how the flight button's visibility is
 * judged.
 */
using Desc_Base;

namespace Desc_AreaMap;

/// <summary>Told when the map's first-sight animation hands over to the window.</summary>
public delegate void AreaMapUnlockBegin();

/// <summary>Told when the map's first-sight animation has ended.</summary>
public delegate void AreaMapUnlockEnd();

/// <summary>An area's landscape with the exploring ship, the flight button and the visitors on it.</summary>
public sealed partial class AreaMapNode : UI_AreaMapNode
{
    /// <summary>
    /// Key in the user defaults for the time up to which helping friends have already been shown.
    /// </summary>
    public const string FriendBossAnimationTimeStamp = nameof(FriendBossAnimationTimeStamp);

    /// <summary>
    /// The two reward statuses that hide the like button; any other leaves it to the remaining
    /// conditions.
    /// </summary>
    private const int LikeNotOffered = 0;
    private const int LikeClaimed = 3;

    public event AreaMapUnlockBegin? OnUnlockBegin;
    public event AreaMapUnlockEnd? OnUnlockEnd;

    /// <summary>True while the area's arrival is still to be shown. Set it before <see cref="AreaData"/>.</summary>
    public bool UnlockAnimated { get; set; }

    public VisitSpaceShipNode? VisitShipNode { get; private set; }

    /// <summary>
    /// Null until first set, and ReloadExploreData reads it, so it has to be assigned before that
    /// method is called.
    /// </summary>
    public AreaData AreaData
    {
        get;
        set
        {
            field = value;
            ShowLandscape(Landscape.Of(value.AreaId));
            m_area.Page = value.AreaId.ToKey();
            // Only the player's current area can show the end of the road; an earlier area's map
            // does not, even when the player has reached it.
            FindController("roadsEnd")!
                .Set(value.AreaId == AreaDataHandler.Instance.AreaId && AreaDataHandler.Instance.IsAtRoadsEnd);
            ((SoildLabel)m_areaLabel).FontSize = 115;
            m_areaLabel.Text = "Welcome to a new world".Localized();
            ReloadExploreData();
        }
    } = null!;

    public ExploreModeButton Ship => (ExploreModeButton)m_exploreButton;
    public SelectModeNode Reel => (SelectModeNode)m_exploreButton.m_selectModeNode;
    public FriendBossModeNode FlightNode => (FriendBossModeNode)m_friendBoss;

    private static UnlockSystemDataHandler Unlocks => UnlockSystemDataHandler.Instance;

    public void ReloadExploreData()
    {
        // Every cost writes to the same two labels, so with several the last one stays. A count of
        // 5 reads "X5" on the button and "-5" in the paying animation.
        foreach (var cost in AreaData.Config.getList("cost").maps())
        {
            Ship.m_exploreCostNode.m_countLabel.Text = $"X{cost.Text("count")}";
            Ship.m_costNode.m_countLabel.Text = $"-{cost.Text("count")}";
        }
        // While the arrival is still to be shown, the unlocked system alone decides; afterwards
        // the area's own mode does. The two can differ, which is why AreaMapUnlockReloadModelView
        // compares visibility before and after.
        FlightNode.Visible = UnlockAnimated
            ? Unlocks.IsSystemUnlocked(UnlockSystemDataHandler.SystemFriendBoss)
            : AreaData.HasUnlockMode(AreaDataHandler.PlayModeFriendBoss) != UnlockStatus.Locked;
        FlightNode.Button.Reload();
    }

    /// <summary>
    /// Sends one visitor past the ship, then a helper for each friend who has joined the player's
    /// own boss since the last time. The earlier visitor is disposed first, so repeated calls do
    /// not pile visitors up; during the guide none is sent.
    /// </summary>
    public void PlayFriendAnimation()
    {
        VisitShipNode?.Dispose();
        VisitShipNode = null;
        if (GuideDataHandler.Instance.IsGuiding)
            return;
        VisitShipNode = AddFriendShip(followIndex: 1, pathAt: new Vector2(0, Height), below: Ship);
        VisitShipNode.PlayVisitAnimation();

        // Leaves both when there is no boss and when the boss is only an empty record.
        if (BattleDataHandler.Instance.FriendBossModeData.FriendBossOfMine is not { IsNoneData: false } boss)
            return;
        // Passed by reference, so the call can move the time on past the friends it returns. The
        // new value is stored after the loop, and the next call starts from there.
        var seenUntil = Common.IntegerFromUserDefaults(FriendBossAnimationTimeStamp);
        foreach (var (index, friend) in boss.GetHelpFriendsAfter(ref seenUntil).Index())
        {
            // Helpers count from 1, so the first has follow index 1 and the second 2. Their path
            // starts at the flight button's bottom centre, turned into this map's coordinates.
            var helper = AddFriendShip(index + 1, FlightNode.LocalTo(this, FlightNode.bottomCenter), below: FlightNode);
            (helper.FriendBossModeButton, helper.FriendData) = (FlightNode.Button, friend);
            helper.PlayFriendBossAnimation();
        }
        Common.SetIntegerToUserDefaults(seenUntil, FriendBossAnimationTimeStamp);
    }

    /// <summary>The first sight of a new area: its lock breaks, and the ship arrives.</summary>
    public void PlayUnlockAnimation()
    {
        MessageDataHandler.Instance.ViewMessage(
            MessageDataHandler.AnimationModuleArea,
            MessageDataHandler.AnimationUnlock
        );
        LockForArrival();
        SkeletonInit
            .playSoundsOf(SkeletonInit.getSkeletonAnimationGGraph("eft_ui_119", 2, m_lockIcon.m_saNode))
            ?.setAnimation("ui1");
        FitWideScreen(m_lockIcon);
        // The cover, the pause and the label take 1/3 + 7/6 + 1/6, about 1.67 seconds. With a
        // visible ship the arrival starts at 3 seconds and OnUnlockBegin comes at about 6.87;
        // without one the page just unlocks, and it comes at about 2.83.
        var steps = this.sequence().Then(m_cover.FadeTo(0, 1f / 3)).Wait(7f / 6).Then(m_areaLabel.ScaleTo(0, 1f / 6));
        if (Ship.Visible)
            steps.Wait(4f / 3).Call(FlightNode.hideCallBack()).Then(Arrival()).Wait(3.5333333f);
        else
            steps.Wait(7f / 6).Call(() => m_status.Page = "unlocked");
        steps.Call(() => OnUnlockBegin?.Invoke());
    }

    /// <summary>The ship's first arrival in an area that the player already knows.</summary>
    public void PlayUnlockExploreAnimation()
    {
        // Locks the page now; the first step of Arrival unlocks it half a second later.
        LockForArrival();
        // The window takes over as soon as the ship has landed, while its smoke still clears.
        this.sequence()
            .Wait(0.5f)
            .Then(Arrival())
            .CallAt(0.5f + (Ship.SpaceShipSa?.getAnimationDuration("ui7") ?? 0), PlayAreaMapUnlockCloseEvent);
    }

    /// <summary>
    /// Reached from the end of the ship's arrival and from the detaching of the celebration popup.
    /// </summary>
    public void PlayAreaMapUnlockCloseEvent() => OnUnlockEnd?.Invoke();

    /// <summary>
    /// Lays the celebration of this map's area over the map. The popup removes itself after a tap, and its leaving
    /// ends the unlock.
    /// </summary>
    public AreaUnlockPopupNode AreaMapUnlockInit()
    {
        var popup = Add((AreaUnlockPopupNode)UiPackage.Create("Desc_AreaMap", "AreaUnlockPopupNode")!);
        // Hooked to the detaching rather than to the tap, so the unlock ends however the popup
        // leaves the tree.
        popup.Detached.Add(PlayAreaMapUnlockCloseEvent);
        popup.AreaMapNode = this;
        popup.AreaData = AreaData;
        return popup;
    }

    public void AreaMapUnlockReloadModelView()
    {
        // Read before UnlockAnimated is cleared, since the reload below may change it. The flight
        // button's own unlock plays only if this very reload brought the button out.
        var wasVisible = FlightNode.Visible;
        UnlockAnimated = false;
        ReloadExploreData();
        ExploreCompleteToStandby();
        Common.SetBoolToUserDefaults(false, FacebookAreaLikeButton.IntroPlayed);
        if (!wasVisible && FlightNode.Visible)
            FlightNode.PlayUnlockAnimation();
    }

    /// <summary>
    /// All three conditions must hold: the feature is offered, its system is unlocked and the
    /// reward is neither withheld nor already claimed. Statuses 0 and 3 therefore hide the button.
    /// </summary>
    public void UpdateFaceBookLikeVisible() =>
        m_facebookLikeBtn.Visible =
            FacebookLikeMainWindow.Offered
            && Unlocks.IsSystemUnlocked(UnlockSystemDataHandler.SystemFacebookLike)
            && UserDataHandler.Instance.GetFacebookLikeRewardStatus() is not (LikeNotOffered or LikeClaimed);

    public void FacebookLikeButtonAnimation()
    {
        UpdateFaceBookLikeVisible();
        ((FacebookAreaLikeButton)m_facebookLikeBtn).StartAnimation();
    }

    /// <summary>
    /// Actions are stopped and the registrations dropped before the base disposes, so that neither
    /// a timeline nor a notification calls into a dead map.
    /// </summary>
    public override void Dispose()
    {
        this.stopAllChildActions();
        NotificationCenter.Default.RemoveRegister(this);
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        Ship.Clicked.Add(ExploreBtnEvent);
        // Decides which branch PlayUnlockAnimation takes: with no ship there is no arrival to
        // play.
        Ship.Visible = Unlocks.IsSystemUnlocked(UnlockSystemDataHandler.SystemSpaceShipExplore);
        ExploreButtonReloadView();

        NotificationCenter.Default.Register(AreaNotification.SelectModeResultNotification, this, SelectModeResult);
        // Only the id is kept; GetMonster looks the pet up when it is time to show it.
        NotificationCenter.Default.Register(MonsterNotification.MonsterAddPopupNotification, this, message =>
            _foundPetId = (message.UserInfo as LooseMap).getInt("instanceId")
        );
        this.Listen(UnlockSystemNotification.ReloadData, () =>
        {
            // The costs and the flight button are refreshed only while the map is in the tree; the
            // like button is refreshed in either case.
            if (Parent is not null)
                ReloadExploreData();
            UpdateFaceBookLikeVisible();
        });
        this.Listen(UserDataNotification.UserLikeFacebookNotification, UpdateFaceBookLikeVisible);
        this.Listen(UserDataNotification.UserGetLikeFacebookRewardNotification, UpdateFaceBookLikeVisible);
    }

    private void ShowLandscape(Landscape landscape)
    {
        Flourishes.LoopEffect(landscape.Skeleton, landscape.Lower, m_backgroundSaDownNode.m_saNode);
        // The lower layer is always there, while the upper one is optional and is hidden when the
        // landscape names none.
        m_backgroundSaUpNode.Visible = landscape.Upper is not null;
        if (landscape.Upper is not null)
            Flourishes.LoopEffect(landscape.Skeleton, landscape.Upper, m_backgroundSaUpNode.m_saNode);
        m_particleGraphDown.Visible = m_particleGraphUp.Visible = false;
        if (landscape.ParticlesBelow is not null)
            ParticleSystem_Init.getParticleSystemGGraph(landscape.ParticlesBelow, m_particleGraphDown);
        if (landscape.ParticlesAbove is not null)
            ParticleSystem_Init.getParticleSystemGGraph(landscape.ParticlesAbove, m_particleGraphUp);
        // Each host shows only if this landscape has particles for it, so nothing of an earlier
        // landscape's stays visible after AreaData is set again.
        m_particleGraphDown.Visible = landscape.ParticlesBelow is not null;
        m_particleGraphUp.Visible = landscape.ParticlesAbove is not null;
        FitWideScreen(m_backgroundSaDownNode);
        FitWideScreen(m_backgroundSaUpNode);
    }

    /// <summary>On a screen wider than the design the scene grows to cover it, about the screen's centre.</summary>
    private static void FitWideScreen(Widget scene)
    {
        // A scale of 1 means the design already fits, and the scene keeps its own position.
        if (GlobalController.Instance.FullScreenSaScale is not (var wide and not 1))
            return;
        // The scale goes first, because the centring uses the scaled size. A scene 1200 wide after
        // scaling on a root of 1100 gets an X of -50, so it overhangs equally on both sides.
        scene.Scale = new Vector2(wide);
        scene.X = (UiRoot.Instance.Width - scene.ScaledWidth) / 2;
        scene.Y = (UiRoot.Instance.Height - scene.ScaledHeight) / 2;
    }

    private void LockForArrival()
    {
        MessageDataHandler.Instance.ViewMessage(
            MessageDataHandler.AnimationModuleArea,
            MessageDataHandler.AnimationExploreUnlock
        );
        m_status.Page = "locked";
    }

    /// <summary>
    /// Built as a timeline for the callers to place in their own. Its steps run only when it is
    /// reached, so the page stays locked until then.
    /// </summary>
    private Timeline Arrival() =>
        this.sequence()
            .Call(() =>
            {
                m_status.Page = "unlocked";
                Ship.UpdateStatus(ExploreModeButton.NoneStatus);
                Ship.SpaceShipSa?.setAnimation("ui7");
                // Queued behind "ui7" on the same track, so the ship falls into its idle loop when
                // the landing ends.
                Ship.SpaceShipSa?.addAnimation(0, "ui1", true, 0);
            })
            .Wait(1f / 3)
            .Call(() => Ship.PlayEffect("eft_smoke_2", "smoke1", Ship.m_spaceShipNode.Position));

    /// <summary>
    /// Adds a ship at the child index of the given widget, with a separate shape at pathAt to carry
    /// the path skeleton it follows. It only prepares the ship; the caller starts the animation.
    /// </summary>
    private VisitSpaceShipNode AddFriendShip(int followIndex, Vector2 pathAt, Widget below)
    {
        var ship = (VisitSpaceShipNode)UI_VisitSpaceShipNode.CreateInstance();
        Insert(IndexOf(below), ship);
        ship.FollowIndex = followIndex;
        ship.LocusNode = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_125", 2, Add(new Shape { Position = pathAt }));
        return ship;
    }
}
