/*
 * Runs an attack on another ship in one of two ways. With IsRevenge false, the player may switch
 * target through FriendsAndRevengeWindow or the banner, StartEvent sends the attack, and the
 * server's reply goes to ShowReply. With IsRevenge true, the attack is already made: OnInit locks
 * the choice and OnShown plays the outcome at once. Both ways share _opponentData and _rewards,
 * and both hold back the top bar's counters until RecoverUpdateResource, so that the loot isn't
 * given away early.
 */
using Desc_EmotionUI;
using Desc_Icon;
using Desc_SpaceShipBattle;

namespace Quillmarrow.Game.Ui;

/// <summary>An attack on another player's ship: the choice of the target, then the outcome that the server decided.</summary>
public sealed partial class PVPShipAttackWindow : PopupWindow<UI_SpaceShipAttackMainNode>
{
    public const string WindowResourceName = "SpaceShipAttackMainNode";

    private const int FirstAttackGuideId = 6;
    private const float ShipScale = 1.1f;

    /// <summary>
    /// Follows the target: SwitchTarget changes it, and IsRevengeMode is read from it.
    /// </summary>
    private string _modelType;
    /// <summary>
    /// An empty map stands in for a missing opponent, so it is not null.
    /// </summary>
    private LooseMap _opponentData;
    private SkeletonAnimation? _spaceShipSa;
    private SkeletonAnimation? _blueLineEffectSa;

    /// <summary>Offers an opponent whom the player has yet to attack.</summary>
    public PVPShipAttackWindow(string modelType, LooseMap? opponentData)
        : base("Desc_SpaceShipBattle", WindowResourceName, new PVPShipAttackUISource()) =>
        (_modelType, _opponentData) = (modelType, opponentData ?? []);

    /// <summary>Plays an attack that has already been made.</summary>
    public PVPShipAttackWindow(
        string modelType,
        LooseMap? opponentData,
        List<LooseMap> rewards,
        bool isRevenge,
        ItemId revengeItemId
    )
        : this(modelType, opponentData) => (_rewards, IsRevenge, RevengeItemId) = (rewards, isRevenge, revengeItemId);

    /// <summary>Whether the attack was made from the battle records.</summary>
    public bool IsRevenge { get; }

    /// <summary>The ship item that went into that attack, which may since have run out.</summary>
    public ItemId RevengeItemId { get; }

    /// <summary>
    /// Whether OnShown got a suggestion. It is true even when the guide keeps the banner from being
    /// shown.
    /// </summary>
    public bool CanSelectRevengeOpponent { get; private set; }
    public ShowBattleNode ShowBattleNode { get; private set; } = null!;

    internal static ItemId SelectedShipItem => (ItemId)ItemDataHandler.Instance.GetSelectedItem("item.spaceShip");

    private static LooseList LootCounters => ["gold", "honour"];

    /// <summary>
    /// Not the same as IsRevenge. Picking someone from the revenge tab makes this true while
    /// IsRevenge stays false, because that attack has yet to be made.
    /// </summary>
    private bool IsRevengeMode => _modelType == AreaDataHandler.PlayModeRevenge;
    private SpaceShipStartButton StartButton => (SpaceShipStartButton)MainNode.m_startButton;
    private BlueLineAvatar OpponentFrame => (BlueLineAvatar)MainNode.m_shipSaNode.m_blueLineAvatar;
    private ItemUseNode SuperItem => (ItemUseNode)MainNode.m_superItemNode;
    private ItemUseNode GoldBuffItem => (ItemUseNode)MainNode.m_goldBuffItemNode;
    private Widget[] TargetButtons => [MainNode.m_friendsButton, MainNode.m_revengeButton];

    /// <summary>
    /// Works only for an attack already made, where ReloadItemData has switched CanReload off; this
    /// switches it on and refreshes both items.
    /// </summary>
    public void UpdateSuperItemNode()
    {
        if (!IsRevenge)
            return;
        SuperItem.CanReload = GoldBuffItem.CanReload = true;
        SuperItem.Reload();
        GoldBuffItem.Reload();
    }

    /// <summary>Lets the top bar run up to the balances that include the loot.</summary>
    public void RecoverUpdateResource() => PopupDataHandler.Instance.RecoverUpdateResource(ResourceName, LootCounters);

    public override void Dispose()
    {
        // The sequences act on this window's nodes, so they are stopped before the base class
        // disposes of them.
        this.stopAllChildActions();
        base.Dispose();
    }

    protected override void OnInit()
    {
        base.OnInit();
        prohibitAppQuit = true;
        TopView!.ReloadUI(UIProtocol.ResourceReloadOnlyShipAttack);
        TopView.ReloadLocation(UIProtocol.ResourceLocationTypeLeft);

        // The bubble is created here and takes only its position from the layout's placeholder. It
        // stays hidden until PlayEmotionNodeAnimation shows it.
        _emotionNode = Add((EmotionNode)UiPackage.Create("Desc_EmotionUI", "EmotionNode")!);
        _emotionNode.Visible = false;
        _emotionNode.Position = MainNode.m_emotionTempNode.Position;
        ShowBattleNode = Add((ShowBattleNode)UiPackage.Create("Desc_SpaceShipBattle", "ShowBattleNode")!);
        ShowBattleNode.SetPivot(0.5f, 0, asAnchor: true);
        ShowBattleNode.SetPosition(MainNode.Width / 2, 0);

        MainNode.m_finishButton.Visible = false;
        MainNode.m_finishButton.Clicked.Add(FinishEvent);
        MainNode.m_cover.Visible = true;
        MainNode.m_friendsButton.Clicked.Add(() => OpenPicker(FriendsAndRevengeWindow.FriendsType));
        MainNode.m_revengeButton.Clicked.Add(() => OpenPicker(FriendsAndRevengeWindow.RevengeType));
        StartButton.Clicked.Add(StartEvent);

        Flourishes.LoopEffect("eft_ui_20", "ui5", MainNode.m_friendsButton.m_effectNode);
        Flourishes.LoopEffect("eft_ui_20", "ui6", MainNode.m_revengeButton.m_effectNode);
        // Created before the view is loaded; PlayBlueLineScaleAnimation later shows its host and
        // starts an animation.
        _blueLineEffectSa = HiddenEffect("eft_ui_153", OpponentFrame.m_blueLineAnim);
        GoldBuffItem.CheckHadGoldBuff();
        ReloadItemData();
        ReloadAttackView();
        if (IsRevenge)
        {
            // The attack is over, so neither the target nor the start can be chosen any more.
            MainNode.m_friendsButton.Visible = MainNode.m_revengeButton.Visible = StartButton.Touchable = false;
            // Has to follow ReloadAttackView, which shrinks the name and picture to nothing.
            OpponentFrame.AvatarAndNameShow();
            // The balances already include this loot, so it is taken off what the top bar shows.
            // For 500 gold with a buffCount of 100, the gold passed is -600, the same 600 that
            // AttackLoot.WithBuff shows in the reward window.
            StopUpdateResource(-LootOf("honour"), -LootOf("gold") - _rewards.Sum(entry => entry.getInt("buffCount")));
        }

        On(SpaceShipNotification.SurpriseAttackFinishNotification, reply => ShowReply(reply.UserInfo as LooseMap));
        On(SpaceShipNotification.SurpriseAttackSelectFinishNotification, pick =>
            SwitchTarget((LooseMap)pick.UserInfo!)
        );
        On(ItemNotification.ItemDataReloadNotification, ReloadItemData);
        On(WebSocketNotification.RequestFailedNotification, failure => RecoverFrom(failure.UserInfo as RequestFailure));
    }

    protected override void OnShown()
    {
        // A revenge or an attack on a friend gets no suggestion of another opponent.
        var suggestion =
            IsRevengeMode || _opponentData.getBool("isFriend")
                ? null
                : SurpriseDataHandler.Instance.ShowSurpriseOther(_opponentData.getInt("userId"));
        CanSelectRevengeOpponent = suggestion is not null;
        base.OnShown();
        // The banner stays away during the guide with FirstAttackGuideId; with no guide running,
        // the comparison with null lets it show.
        if (IsRevenge)
            SurpriseAttackStart();
        else if (suggestion is not null && GuideDataHandler.Instance.CurrentGuideData?.GuideId != FirstAttackGuideId)
        {
            ShowBattleNode.ReloadData(suggestion);
            ShowBattleNode.Visible = true;
        }
        PlayBlueLineScaleAnimation(IsRevenge ? "ui3" : "ui1");

        var cover = MainNode.m_cover;
        // The cover goes at once for an attack already made, otherwise over a tenth of a second,
        // and is hidden afterwards.
        cover.FadeTo(0, IsRevenge ? 0 : 0.1f).setCurveEase(0.25f, 0, 0.75f, 1).WhenDone(cover.hideCallBack());
    }

    /// <summary>
    /// Loads an effect with its host hidden. The caller starts an animation and shows the host when
    /// the moment comes. The result can be null, so callers use it with "?.".
    /// </summary>
    private static SkeletonAnimation? HiddenEffect(string name, Shape host)
    {
        host.Visible = false;
        return SkeletonInit.playSoundsOf(SkeletonInit.getSkeletonAnimationGGraph(name, 2, host));
    }

    private void ReloadAttackView()
    {
        var areaId = _opponentData.getInt("areaId");
        var ships = SpaceShipDataHandler.Instance;
        // An areaId of 0, or one without ship data, falls back to the current ship.
        var ship = (areaId == 0 ? null : ships.GetSpaceShipData(areaId)) ?? ships.GetCurrentSpaceShipData();
        _spaceShipSa = SkeletonInit.getSkeletonAnimationGGraph(
            $"SpaceShip{ship.SpaceShipId}",
            ShipScale,
            MainNode.m_shipSaNode.m_shipSaNode
        );
        _spaceShipSa?.setAnimation("fire_normal_hold", loop: true);
        // The negative width mirrors the ship.
        MainNode.m_shipSaNode.m_shipSaNode.SetScale(-2, 2);

        var name = _opponentData.getString("userName")?.PlayerName() ?? "没有名字".Localized();
        OpponentFrame.Reload(_opponentData);
        OpponentFrame.AvatarAndNameFade();
        OpponentFrame.m_userNameText.Text = name;
        // Puts the button back in its starting state, as this method also runs each time the
        // target is switched.
        StartButton.UpdateStatus(SpaceShipStartButton.StartStatus);
        StartButton.UpdateUserName(name);
    }

    private void ReloadItemData()
    {
        // The item that went into a past attack is shown even if the selection has changed since.
        // If none was used, the present selection is shown.
        var item = IsRevenge && RevengeItemId != 0 ? RevengeItemId : SelectedShipItem;
        SuperItem.ItemId = item;
        var line = (SuperItemUseNode)MainNode.m_superItemUseNode;
        (line.IsRevenge, line.RevengeItemId) = (IsRevenge, RevengeItemId);
        if (IsRevenge && RevengeItemId != 0)
            line.ReloadRevengeView();
        else
            line.ReloadItemData(SelectedShipItem);
        // After an attack already made, the items stay as they are until UpdateSuperItemNode
        // allows a reload.
        SuperItem.CanReload = GoldBuffItem.CanReload = !IsRevenge;
    }

    private void PlayBlueLineScaleAnimation(string animation)
    {
        var line = OpponentFrame.m_blueLineAnim;
        line.Visible = true;
        // Drops a pop still waiting from an earlier call, which would otherwise play as well.
        line.stopAllActions();
        // setAnimation gives the time to wait, so the picture and name pop when the line has been
        // drawn; without an effect they pop at once.
        line.sequence()
            .Wait(_blueLineEffectSa?.setAnimation(animation) ?? 0)
            .Call(OpponentFrame.PlayAvatarScaleAnimation);
    }

    private void OpenPicker(string tab) =>
        PopupDataHandler.Instance.ShowWindow(new FriendsAndRevengeWindow(tab, _opponentData.getInt("userId")));

    private void SwitchTarget(LooseMap opponent)
    {
        // An untouchable button means that the attack has been sent or played. Switching then
        // would show an opponent other than the one attacked.
        if (!StartButton.Touchable)
            return;
        ShowBattleNode.PlayShowInAnimation();
        _opponentData = opponent;
        _modelType =
            opponent.getString("selectType") == FriendsAndRevengeWindow.RevengeType
                ? AreaDataHandler.PlayModeRevenge
                : AreaDataHandler.PlayModeSurprise;

        var ship = MainNode.m_shipSaNode;
        // Completing the running slide puts the ship at its resting place before ship.X is read
        // below. Merely stopping it would make a halfway point the new resting place after two
        // quick picks.
        ship.stopAllActions(complete: true);
        OpponentFrame.m_blueLineAnim.stopAllActions();
        OpponentFrame.m_blueLineAnim.Visible = false;
        ReloadAttackView();
        // With a resting X of 100, the ship starts unseen at -908, overshoots to 152 in a tenth of
        // a second and settles at 100. The line is drawn from the overshoot on.
        var rest = ship.X;
        (ship.X, ship.Alpha) = (rest - 1008, 0);
        ship.sequence()
            .Then(ship.MoveXTo(rest + 52, 0.1f))
            .With(ship.FadeTo(1, 0.1f))
            .Call(() => PlayBlueLineScaleAnimation("ui1"))
            .Then(ship.MoveXTo(rest, 0.1f));
    }

    private void StartEvent()
    {
        ShowBattleNode.PlayShowInAnimation();
        // Locked before the request is sent, so that it can't go out twice or for another target.
        AllowChoice(false);
        SpaceShipDataHandler.Instance.WebSurpriseAttack(_opponentData.getInt("userId"), IsRevengeMode ? 1 : 0);
        NotificationCenter.Default.Post(GuideNotification.GuideEndSurpriseGuideNotification);
        // The loot isn't known yet, so the counters are held with nothing taken off.
        StopUpdateResource(0, 0);
    }

    // The server may refuse this attack for good, so the player also gets a way out.
    private void RecoverFrom(RequestFailure? failure)
    {
        // Failures of other requests are ignored, and so is one that comes once the outcome is
        // playing, when the choice must stay locked.
        if (failure?.Action != "surpriseAttack" || _playAnimaation)
            return;
        AllowChoice(true);
        AllowLeaving(true);
    }

    /// <summary>
    /// SwitchTarget reads StartButton.Touchable to tell whether a choice is still open, so the
    /// three buttons change together.
    /// </summary>
    private void AllowChoice(bool allowed) =>
        StartButton.Touchable = MainNode.m_friendsButton.Touchable = MainNode.m_revengeButton.Touchable = allowed;

    /// <summary>
    /// The close button and the ban on quitting are opposites: one is on when the other is off.
    /// </summary>
    private void AllowLeaving(bool allowed) =>
        (MainNode.Child("closeButton")!.Visible, prohibitAppQuit) = (allowed, !allowed);

    private void StopUpdateResource(int honour, int gold) =>
        PopupDataHandler.Instance.StopUpdateResource(
            ResourceName,
            LootCounters,
            [
                new LooseMap { ["key"] = "honour", ["count"] = honour },
                new LooseMap { ["key"] = "gold", ["count"] = gold },
            ]
        );

    /// <summary>
    /// Adds up the plain counts only. The gold buff is left out, which is why OnInit subtracts it
    /// separately.
    /// </summary>
    private int LootOf(string resource) =>
        _rewards.Where(entry => AttackLoot.ResourceOf(entry) == resource).Sum(entry => entry.getInt("count"));
}
