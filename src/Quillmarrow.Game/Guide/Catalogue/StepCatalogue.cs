/*
 * Maps each step name to a factory, so that looking up a name and invoking the result gives a
 * fresh GuideStep. The table is built once, but the lambdas in it look up windows, lists and game
 * data when a step calls them. Small helpers such as Point, Talk, Decide, In and Cell turn a
 * description into a factory. Steps pass data on through the guide's ExtraData: one step records
 * an id, such as partId or heroId, and later ones read it, so the id must be there before they
 * run. A finder that can't reach its control answers null.
 */
using Desc_EduMain;
using static Quillmarrow.Game.Guide.GuideLookup;

namespace Quillmarrow.Game.Guide;

/// <summary>
/// The steps that the tutorial's configuration names, by name. Most are one of a few kinds of step, told what to look
/// at; the names stay as the configuration writes them.
/// </summary>
internal static class StepCatalogue
{
    /// <summary>
    /// Short name for the notification that several pointing entries share as their hideOn. Entries
    /// that wait for something more specific, such as EnterFlightShootBattleStep, name their own
    /// instead.
    /// </summary>
    private const string HideGestures = GuideNotification.GuideInHideGesturesNotification;

    /// <summary>
    /// The keys must match the configuration letter for letter, case included. Several keys may
    /// make the same class, as the NPCDialogueStep entries do. Because entries are set through the
    /// indexer, a name that is written twice doesn't throw: the later entry replaces the earlier
    /// one.
    /// </summary>
    public static IReadOnlyDictionary<string, Func<GuideStep>> Steps { get; } =
        new Dictionary<string, Func<GuideStep>>
        {
            // The owl alone, and the steps that wait for what their configuration names.
            [nameof(NPCDialogueStep)] = () => new NPCDialogueStep(),
            ["WaitBattlePrepareStep"] = () => new NPCDialogueStep(),
            ["WaitGameOverWindowAnimationStep"] = () => new NPCDialogueStep(),
            ["WaithLoadWindowStep"] = () => new NPCDialogueStep(),
            ["WaithOpenMonsterAnimationStep"] = () => new NPCDialogueStep(),
            ["WaitSpaceShipRewardAnimationEndStep"] = () => new NPCDialogueStep(),
            [nameof(WaitSwitchEduSceneStep)] = () => new WaitSwitchEduSceneStep(),
            [nameof(WaitTimeStep)] = () => new WaitTimeStep(),
            [nameof(WaitTimeHonourShopStep)] = () => new WaitTimeHonourShopStep(),
            [nameof(AssignGuideTriggerStep)] = () => new AssignGuideTriggerStep(),
            ["JumpStep"] = Decide(_ => new(GuideOutcome.Kind.Jump)),
            ["ShowHighlightGoleStep"] = Point(
                new(_ =>
                    Top<ShipDashGameOverWindow>()?.GetRewardListFirst()?.m_icon is { } icon
                        ? GuideTarget.Of(icon)
                        : null
                )
                {
                    Timed = true,
                }
            ),
            // Pointing at one control.
            ["AreaMapSelectFunctionButtonStep"] = Point(
                new(step =>
                    Top<AreaMapWindow>() is not { } map || step.Config.getString("button") is not { } button ? null
                    : button == "friendBoss" ? GuideTarget.Of(map.GetAreaMapNode()?.m_friendBoss)
                    : new GuideTarget(null, map)
                )
            ),
            ["SelectBackHomeButtonStep"] = In<GameOverPVEWindow>(w => w.MainNode.m_homeButton, w => w),
            ["SelectExploreButtonToGoStep"] = AtHome(home => home.m_battleButton, wholeHome: true),
            ["SelectFlightShootButtonStep"] = In<AreaMapWindow>(w => w.GetAreaMapNode()?.m_friendBoss),
            ["SelectFriendBossInviteRewardNPCDialogueStep"] = In<FriendBossInviteWindow>(w =>
                w.MainNode.m_node.m_rewardNode
            ),
            ["SpaceShipAttackSelectBattleButtonStep"] = In<PVPShipAttackWindow>(w => w.MainNode.m_startButton),
            ["StartShipDashStep"] = In<ShipDashWindow>(w => w.MainNode.m_playButton),
            ["TouchAreaMapCloseButtonNotConstraintStep"] = In<AreaMapWindow>(w => w.MainNode.m_closeButton, w => w),
            ["TouchAreaMapCloseButtonStep"] = In<AreaMapWindow>(w => w.MainNode.m_closeButton),
            ["TouchCloseButtounWithInfoWindowStep"] = In<InfoViewMainWindow>(w => w.MainNode.m_closeButton),
            ["TouchCloseButtounWithSpaceShipRewardWindowStep"] = In<SpaceShipRewardPopupWindow>(w =>
                w.MainNode.m_rewardNode.m_backButoun
            ),
            ["TouchCloseButtounWithSpaceShipWindowStep"] = In<SpaceShipWindow>(w => w.MainNode.m_closeButton),
            ["TouchCloseHeroMonsterComponentButtonStep"] = In<HeroMonsterComponentWindow>(w =>
                w.MainNode.m_closeButton
            ),
            ["TouchEduHeroButtonStep"] = AtHome(home => home.m_battleTeamNode.m_heroButton),
            ["TouchEduMonsterButtonStep"] = AtHome(home => home.m_battleTeamNode.m_monsterButton),
            ["TouchFlightShootPrepareHeroStep"] = In<FlightShootStartWindow>(w =>
                w.MainNode.m_squadNode.m_team1Node.m_heroInfoNode
            ),
            ["TouchFlightShootPrepareMonsterStep"] = In<FlightShootStartWindow>(w =>
                w.MainNode.m_squadNode.m_team1Node.m_monsterNodeInfo
            ),
            ["TouchFriendBattlePrepareFirstTeamHeroStep"] = In<FriendBattlePrepareWindow>(w =>
                w.TeamMainNode.FirstTeamNode.m_heroNode
            ),
            ["TouchHeroUpMainCloseButtonStep"] = In<HeroUpMainWindow>(w => w.MainNode.m_node.m_closeButton),
            ["TouchHeroUpgradeMainButtonStep"] = In<HeroUpgradeWindow>(w =>
                w.HeroFeatureNode.m_upgradeNode.m_upgradeButton
            ),
            ["TouchHeroUpgradeTabButtonStep"] = In<HeroUpgradeWindow>(w => w.UpgradeTabButton),
            ["TouchHonourShopButtonStep"] = Point(new(_ => HonourShopButton())),
            ["TouchOpenBoxToMonsterMainCloseButtonStep"] = In<OpenBoxToMonsterWindow>(w => w.MainNode.m_okButton),
            ["TouchOpenFriendBossButtonStep"] = In<FriendBossWindow>(w => w.MainNode.m_openBtn),
            ["TouchRelayButtonStep"] = In<HeroRelayWindow>(w => w.MainNode.m_node.m_costButton),
            ["TouchRewardPopupCloseButtonStep"] = In<RewardWindow>(w => w.MainNode.m_node.m_okButton),
            // The flight's result window, despite the name.
            ["TouchShipDashEndBackHomeButtonNotConstraintStep"] = In<FlightShootEndWindow>(
                w => w.MainNode.m_homeButton,
                w => w
            ),
            // Pointing, until the screen says that the control was pressed.
            ["EnterFlightShootBattleStep"] = In<FlightShootStartWindow>(
                w => w.MainNode.m_squadNode.m_goBtn,
                hideOn: GuideNotification.GuideStepInTouchFlightShootInBattleNotification
            ),
            ["EnterFlightShootBattleVariantStep"] = In<FlightShootStartWindow>(
                w => w.MainNode.m_squadNode.m_goBtn,
                w => w.MainNode,
                GuideNotification.GuideStepInTouchFlightShootInBattleNotification
            ),
            ["SelectExploreButtonStep"] = AtHome(home => home.m_battleButton, hideOn: HideGestures),
            ["StartFlightShootStep"] = In<FlightShootWindow>(
                w => w.MainNode.m_myChallengeNode.m_openBtn,
                hideOn: HideGestures
            ),
            ["TouchFlightButtonWithFlightShootMainNodeStep"] = In<FlightShootWindow>(
                w => w.MainNode.m_myChallengeNode.m_openBtn,
                w => w.MainNode,
                HideGestures
            ),
            ["TouchFlightShootEndBackHomeButtonStep"] = In<FlightShootEndWindow>(
                w => w.MainNode.m_homeButton,
                hideOn: HideGestures
            ),
            ["TouchGameOverBackHomeButtonStep"] = In<GameOverToFriendBossWindow>(
                w => w.MainNode.m_homeButton,
                hideOn: HideGestures
            ),
            ["TouchShipDashEndBackHomeButtonStep"] = In<ShipDashGameOverWindow>(
                w => w.MainNode.m_homeButton,
                hideOn: HideGestures
            ),
            ["TouchMonsterBoxOpenStep"] = In<OpenBoxWindow>(
                w => w.MainNode.m_touchGuideNode,
                hideOn: GuideNotification.GuideEndOpenBoxGuideNotification
            ),
            ["FriendBossInviteAddButtonStep"] = Point(
                new(_ => GuideTarget.Of(Top<FriendBossInviteWindow>()?.InviteAllButton))
                {
                    Block = true,
                    CompleteOn = GuideNotification.GuideStepInTouchBlockButtonNotification,
                }
            ),
            ["TouchHeroExpUpgradeButtonStep"] = Point(
                new(_ => GuideTarget.Of(Top<HeroUpgradeWindow>()?.HeroFeatureNode.HeroExpListNode.m_upgradeButton))
                {
                    // The condition asks only which window is on top and says nothing of the
                    // button, so it turns false once a popup of another class covers the hero's
                    // window.
                    CompleteOn = GuideNotification.GuideEndUpgradeUseHeroExpGuideNotification,
                    CompleteWhen = () => Top<HeroUpgradeWindow>() is not null,
                }
            ),
            ["TouchMonsterExpUpgradeButtonStep"] = Point(
                new(_ =>
                    GuideTarget.Of(Top<MonsterUpgradeWindow>()?.MonsterFeatureNode.MonsterExpListNode.m_upgradeButton)
                )
                {
                    // As with the hero's button above, this holds only while the pet's upgrade
                    // window is the top one.
                    CompleteOn = GuideNotification.GuideEndUpgradeMonsterGuideNotification,
                    CompleteWhen = () => Top<MonsterUpgradeWindow>() is not null,
                }
            ),
            // Pointing into a list, which holds still meanwhile.
            ["SelectHeroExpItemStep"] = Point(
                new(_ => GuideTarget.Of(Top<HeroUpgradeWindow>()?.GetHeroItemNode()?.m_icon)) { List = HeroExpItems }
            ),
            ["SelectAllHeroExpItemStep"] = Point(
                new(_ => GuideTarget.Of(Top<HeroUpgradeWindow>()?.CanGetHeroItemNode()?.m_icon))
                {
                    // Again asks the same lookup that finds the target, so it holds for as long as
                    // that lookup still gives an item to point at.
                    List = HeroExpItems,
                    Again = _ => Top<HeroUpgradeWindow>()?.CanGetHeroItemNode() is not null,
                }
            ),
            ["SelectMonsterUpgradeCellStep"] = Point(
                new(step =>
                    GuideTarget.Of(
                        Top<MonsterUpgradeWindow>()
                            ?.MonsterFeatureNode.MonsterExpListNode.GetMonsterItem(Extra(step, "eat_instanceId"))
                            ?.m_icon
                    )
                )
                {
                    // The list is given as a lambda because no window exists yet when the table is
                    // built. It gives null while another window is on top.
                    List = () => Top<MonsterUpgradeWindow>()?.MonsterFeatureNode.MonsterExpListNode.m_itemListNode,
                }
            ),
            ["SelectShipExploreButtonStep"] = Point(
                new(_ => GuideTarget.Of(Top<AreaMapWindow>()?.GetAreaMapNode()?.m_exploreButton)) { List = Areas }
            ),
            ["SelectShipExploreButtonToMaxStep"] = Point(
                new(step =>
                    Top<AreaMapWindow>()?.GetAreaMapNode() is not { } area
                    || step.GuideData.ExtraData.getString("key") is not { } key
                        ? null
                        : GuideTarget.Of(key == "flightShoot" ? area.m_friendBoss : area.m_exploreButton, area)
                )
                {
                    // The finder above chooses by the recorded "key": "flightShoot" gives
                    // m_friendBoss and any other text gives m_exploreButton. Without a key there
                    // is no target. In both cases the whole area node is passed as the area, so
                    // taps pass over more than the button.
                    List = Areas,
                }
            ),
            ["TouchHeroBoxOpenButtonStep"] = Cell(
                "packId",
                (w, id) => w.GetHeroPackItem(id)?.BoxNode.m_button,
                Prepared.No
            ),
            ["TouchHeroUgradeButtonStep"] = Cell(
                "heroId",
                (w, id) => w.GetHeroItem(id)?.m_normalNode.m_upgradeButton,
                Prepared.WindowAndId
            ),
            ["TouchMonsterBoxOpenButtonStep"] = Cell(
                "eggId",
                (w, id) => w.GetMonsterEggItem(id)?.BoxNode.m_button,
                Prepared.Fully
            ),
            ["TouchMonsterSelectButtonStep"] = Cell(
                "instanceId",
                (w, id) => w.GetMonsterItem(id)?.m_normalNode.m_multifunctionButton,
                Prepared.Fully
            ),
            ["TouchMonsterUgradeButtonStep"] = Cell(
                "instanceId",
                (w, id) => w.GetMonsterItem(id)?.m_normalNode.m_upgradeButton,
                Prepared.Fully
            ),
            ["FriendBossSelectRewardStep"] = Point(
                new(_ => GuideTarget.Of(Top<FriendBossWindow>()?.MainNode.m_rewardNode))
                {
                    // The list is the one inside the very node that is pointed at, so the target
                    // and its list come from the same window and are missing together when it
                    // isn't on top.
                    Timed = true,
                    List = () => Top<FriendBossWindow>()?.MainNode.m_rewardNode.m_rewards,
                    KeepLocked = true,
                }
            ),
            // The owl talks about a control while the hand points at it.
            ["AutoExploreHighlightedNPCDialogueStep"] = Talk(
                new(TalkMoment.TextEnd, _ => GuideTarget.Of(Top<AreaMapWindow>()?.AutoExploreButton))
                {
                    // Tests for the window alone. Whether the button can be found is left to the
                    // finder, which answers null if it can't.
                    Prepare = _ => Top<AreaMapWindow>() is not null,
                    CanTouch = _ => true,
                }
            ),
            ["TouchBossRankNPCDialogueStep"] = Talk(
                new(TalkMoment.TextEnd, _ => GuideTarget.Of(Top<RankWindow>()?.MainNode.m_bossTabButton))
                {
                    Prepare = _ => Top<RankWindow>() is not null,
                    CanTouch = TalkAtStep.NotTouchTargetComplete,
                }
            ),
            ["TouchEduRankButtonNPCDialogueStep"] = Talk(
                new(TalkMoment.TextEnd, _ => GuideTarget.Of(Top<AreaMapWindow>()?.MainNode.m_rankButton))
                {
                    Prepare = _ => Top<AreaMapWindow>() is not null,
                    CanTouch = TalkAtStep.NotTouchTargetComplete,
                }
            ),
            ["TouchGameEndRankButtonNPCDialogueStep"] = Talk(
                new(TalkMoment.TextEnd, _ => GuideTarget.Of(Top<FlightShootEndWindow>()?.MainNode.m_rankBtn))
                {
                    Prepare = _ => Top<FlightShootEndWindow>() is not null,
                    CanTouch = TalkAtStep.NotTouchTargetComplete,
                }
            ),
            ["TouchFriendBossHelpButtonStep"] = Talk(
                new(TalkMoment.TextEnd, _ => GuideTarget.Of(Top<GameOverToFriendBossWindow>()?.MainNode.m_helpButton))
                {
                    // The pattern is false in two cases: when this window isn't on top, and when
                    // it is but was opened for assisting with a friend's boss.
                    Prepare = _ => Top<GameOverToFriendBossWindow>() is { ModeType: not BattleType.AssistFriendBoss },
                    Block = true,
                    CanTouch = _ => true,
                }
            ),
            ["SelectTargetHeroExpNPCDialogueStep"] = Talk(
                new(TalkMoment.TextEnd, _ =>
                    HeroLevelItems() is { Children: [Desc_EduHeroMonster.UI_HeroItemNode cell, ..] }
                        ? GuideTarget.Of(cell.m_icon, cell)
                        : null
                )
                {
                    // The finder above takes the first child of this list, and only if it is a
                    // hero item cell; an empty list gives no target. The hand points at the cell's
                    // icon, while the whole cell is the area.
                    List = HeroLevelItems,
                    CanTouch = _ => true,
                }
            ),
            ["SpaceShipAttackSelectRevengeButton2NPCDialogueStep"] = Talk(
                new(TalkMoment.TextEnd, _ => GuideTarget.Of(Top<PVPShipAttackWindow>()?.MainNode.m_revengeButton))
                {
                    Block = true,
                }
            ),
            ["SpaceShipAttackSelectFriendsButtonNPCDialogueStep"] = Talk(
                new(TalkMoment.ShowIn, _ => GuideTarget.Of(Top<PVPShipAttackWindow>()?.MainNode.m_friendsButton))
            ),
            ["SpaceShipAttackSelectRevengeButtonNPCDialogueStep"] = Talk(
                new(TalkMoment.ShowIn, _ => GuideTarget.Of(Top<PVPShipAttackWindow>()?.MainNode.m_revengeButton))
            ),
            ["SpaceShipAttackSelectRevengeCellNPCDialogueStep"] = Talk(
                new(TalkMoment.ShowIn, _ =>
                    GuideTarget.Of(Top<FriendsAndRevengeWindow>()?.GetAttackItenNode()?.m_attackButton)
                )
            ),
            [nameof(FriendBossInviteHighlightedNPCDialogueStep)] = () =>
                new FriendBossInviteHighlightedNPCDialogueStep(),
            // The ship's reward track.
            [nameof(PopupSpaceShipRewardStep)] = () => new PopupSpaceShipRewardStep(),
            ["ChangeSpaceShipRewardStep"] = Decide(step =>
            {
                // A nonzero id in the trigger's configuration replaces the recorded reward; 0
                // leaves the recorded one as it is. ExtraData isn't cleared here, so what other
                // steps recorded stays. The guide goes on in either case.
                if (step.GuideData.TriggerConfig.getInt("nextSpaceShipRewardId") is not 0 and var next)
                    step.GuideData.ExtraData["spaceShipRewardId"] = next;
                return GuideOutcome.Continue;
            }),
            ["SpaceShipRewardGetRewardStep"] = ChooseReward(rewards =>
                rewards.FirstOrDefault(reward => reward is { unlock: true, claimed: false })
            ),
            ["SpaceShipRewardGetLockRewardStep"] = ChooseReward(rewards =>
                rewards.FirstOrDefault(reward => reward is { unlock: false, claimed: false }) ?? rewards.LastOrDefault()
            ),
            [nameof(SelectShipRewardButtonStep)] = () => new SelectShipRewardButtonStep(),
            ["SelectShipRewardItemStep"] = Point(
                new(step =>
                    Track.RewardId(step) is not 0 and var id && Track.Popup?.GetSpaceShipRewardCellNode(id) is { } cell
                        ? GuideTarget.Of(cell.m_rewardNode, cell.m_tempNode)
                        : null
                )
                {
                    // The finder needs both a recorded id other than 0 and a cell for it in the
                    // popup; the id is tested first, so no cell is asked for under id 0.
                    List = () => Track.List(Track.Popup),
                }
            ),
            ["SpaceShipRewardPopupGotoItemStep"] = () => new GotoRewardStep(fromTrigger: false),
            ["SpaceShipRewardPopupGotoItem2Step"] = () => new GotoRewardStep(fromTrigger: true),
            ["SpaceShipRewardPopupSelectItemStep"] = Point(
                new(step => GotoReward(step) is { } cell ? GuideTarget.Of(cell.m_tempNode) : null)
                {
                    // GotoReward does more than test: it also moves the track. Preparing therefore
                    // brings the reward into place, and the finder, which calls it again, takes
                    // the cell from the same request.
                    Prepare = step => GotoReward(step) is not null,
                    Block = true,
                    List = () => Track.List(Track.Popup),
                }
            ),
            ["SpaceShipRewardPopupSelectItemNPCDialogueStep"] = Talk(
                new(TalkMoment.TextEnd, step =>
                    GotoReward(step) is { } cell ? GuideTarget.Of(cell.m_rewardNode, cell.m_tempNode) : null
                )
                {
                    // Uses the same preparation as the entry above, but here the finder aims at
                    // the reward node inside the cell and keeps m_tempNode as the area.
                    Prepare = step => GotoReward(step) is not null,
                    Block = true,
                    List = () => Track.List(Track.Popup),
                    CanTouch = _ => true,
                }
            ),
            ["TouchSpaceShipRewardHighlightedNPCDialogueStep"] = Talk(
                new(TalkMoment.TextEnd, step =>
                    GuideTarget.Of(Track.Popup?.GetSpaceShipRewardCellNode(Track.RewardId(step))?.m_rewardNode)
                )
                {
                    // Only the popup and a recorded id are required. The cell isn't looked up
                    // here, so the finder can still answer null after this has passed.
                    Prepare = step => Track.Popup is not null && Track.RewardId(step) != 0,
                    List = () => Track.List(Track.Popup),
                    LockFromPrepare = true,
                    CanTouch = TalkAtStep.NotTouchTargetComplete,
                }
            ),
            // The ship and its parts.
            ["SelectFixShipPartButtonStep"] = Point(
                new(PartButton(mustUpgrade: false))
                {
                    HideOn = GuideNotification.TouchSpaceShipPartCostButtonNotification,
                    Prepare = step => ChoosePart(step, Ship.Parts.Values.FirstOrDefault(IsBroken)),
                    List = ShipParts,
                    Again = step => ChoosePart(step, Ship.Parts.Values.FirstOrDefault(IsBroken)),
                }
            ),
            ["TouchShipUpgradeLevelToMaxLevelStep"] = Point(
                new(PartButton(mustUpgrade: true))
                {
                    HideOn = GuideNotification.TouchSpaceShipPartCostButtonNotification,
                    Prepare = step => ChoosePart(step, Ship.CanUpgradeLevelPart),
                    List = ShipParts,
                    Again = step =>
                        Ship.GetPartData(Extra(step, "partId")) is not { } part
                            ? null
                            : part.canUpgrade() && ChoosePart(step, part),
                }
            ),
            ["SelectShipUpgradeButtonSpacePopupStep"] = Point(
                new(step =>
                    Ship.GetPartData(Extra(step, "partId")) is { } part && (part.canUpgrade() || part.canFix())
                        ? PartButton(mustUpgrade: true)(step) is { } cost
                            ? cost with
                            {
                                Area = Top<SpaceShipWindow>()!,
                            }
                            : null
                        : null
                )
            ),
            ["SelectShipUpgradeButtonStep"] = ShipButton(ship =>
                (ship.m_noProductionButton, ship.m_upgradeButton, ship.m_attireUpgradeButton)
            ),
            ["SelectShipUpgradeButtonToMaxStep"] = ShipButton(
                ship => (ship.m_noProductionButton, ship.m_upgradeButton, ship.m_attireUpgradeButton),
                wholeHome: true
            ),
            ["SelectSpaceShipProductionStep"] = ShipButton(ship =>
                (ship.m_attireProductionButton, ship.m_productionButton, ship.m_attireProductionButton)
            ),
            ["SelectShipUpgradeCloseButtonToMaxStep"] = In<SpaceShipWindow>(w => w.MainNode.m_closeButton, w => w),
            // Data and actions.
            ["GetUpgradeHeroIdStep"] = Decide(step =>
            {
                // A missing model type becomes an empty string, so the handler is never given
                // null.
                var modelType = step.GuideData.TriggerConfig.getString("modelType") ?? "";
                // With no hero of the first team below the highest level for this model type, the
                // guide has nothing to show and ends.
                if (BattlePrepareDataHandler.Instance.GetFirstTeamHeroDataNotMaxLevel(modelType) is not { } hero)
                    return GuideOutcome.End;
                // Clearing comes first, so that no id from an earlier choice survives beside the
                // new hero. The level is recorded with the id for CheckHeroUpgradeLevelStep to
                // compare: with 5 recorded, a hero still at 5 makes that step jump, and one at 6
                // lets it continue.
                step.GuideData.ExtraData.Clear();
                (step.GuideData.ExtraData["heroId"], step.GuideData.ExtraData["level"]) = (hero.heroId, hero.level);
                return GuideOutcome.Continue;
            }),
            ["HeroRelaySetFreeStep"] = () =>
                new ActStep(() =>
                {
                    // The window is looked up again after the call, so the answer tells what is on
                    // top by then. Without the window the call is skipped and the answer is false.
                    Top<HeroRelayWindow>()?.SetFreeEvent();
                    return Top<HeroRelayWindow>() is not null;
                }),
            [nameof(UpdateUserNameStep)] = () => new UpdateUserNameStep(),
            // Conditions in the middle of a guide.
            ["CheckShipPartMaxLevelStep"] = Decide(step =>
                Extra(step, "partId") is 0 || !step.Config.ContainsKey("handle") || !step.JumpIsValid ? GuideOutcome.End
                : Ship.GetPartData(Extra(step, "partId")) is not { } part ? GuideOutcome.End
                : part.canUpgrade() ? GuideOutcome.Stay
                : part.IsMaxLevel() ? new(GuideOutcome.Kind.Jump)
                : GuideOutcome.Continue
            ),
            ["CheckCanUpgradeShipStep"] = Decide(step =>
                ChoosePart(step, Ship.CanUpgradeLevelPart) ? GuideOutcome.Continue
                : step.Config.ContainsKey("jumpStepIndex") ? new(GuideOutcome.Kind.Jump)
                : GuideOutcome.End
            ),
            ["CheckHeroUpgradeLevelStep"] = Decide(step =>
                Extra(step, "heroId") is 0
                || HeroDataHandler.Instance.GetHeroData(Extra(step, "heroId")) is not { } hero
                    ? GuideOutcome.End
                : !step.Config.ContainsKey("handle") || !step.JumpIsValid ? GuideOutcome.End
                : hero.level <= Extra(step, "level") ? new(GuideOutcome.Kind.Jump)
                : GuideOutcome.Continue
            ),
            ["CheckCanUpgradeHeroStep"] = Decide(step =>
                GuideOutcome.When(
                    HeroDataHandler.Instance.GetHeroData(Extra(step, "heroId")) is not null
                        && HeroDataHandler.Instance.CheckHeroCanUpgradeWithOnly(Extra(step, "heroId"))
                )
            ),
            ["CheckFriendBossOpeningStep"] = Decide(_ =>
                GuideOutcome.When(!FriendDataHandler.Instance.FriendBossOfMine.Closed)
            ),
            ["CheckHadMonsterStep"] = Decide(step =>
            {
                // The trigger names a kind of monster, while the steps that follow need one
                // particular pet, so the kind is turned into an instance here.
                var kind = step.GuideData.TriggerConfig.getInt("monsterId");
                if (MonsterDataHandler.Instance.GetMonsterInstanceWithMonsterId(kind).FirstOrDefault() is not { } pet)
                    return GuideOutcome.End;
                // Records the first pet of that kind under the key that the monster Cell entries
                // read, such as TouchMonsterSelectButtonStep. Unlike the hero and part choices,
                // this keeps the other entries of ExtraData.
                step.GuideData.ExtraData["instanceId"] = pet.instanceId;
                return GuideOutcome.Continue;
            }),
            [nameof(CheckShipPartIsMaxLevelStep)] = () => new CheckShipPartIsMaxLevelStep(),
            [nameof(CheckMonsterUpgradeLevelStep)] = () => new CheckMonsterUpgradeLevelStep(),
        };

    /// <summary>
    /// How much Cell demands before its step counts as prepared.
    /// </summary>
    private enum Prepared
    {
        /// <summary>
        /// No test at all: Cell leaves Prepare null.
        /// </summary>
        No,
        /// <summary>
        /// The window must be on top and an id recorded, but the cell may still be missing.
        /// </summary>
        WindowAndId,
        /// <summary>
        /// The control itself must be found, which includes the window and the id.
        /// </summary>
        Fully,
    }

    /// <summary>
    /// Asks the handler anew on each use, so a step sees the parts as they stand after a repair or
    /// an upgrade. Callers use the result without a null test, so the ship steps need a current
    /// ship.
    /// </summary>
    private static SpaceShipData Ship => SpaceShipDataHandler.Instance.GetCurrentSpaceShipData();

    /// <summary>
    /// The steps that look up ids take 0 to mean that nothing was recorded, so 0 can't serve as a
    /// real id under these keys.
    /// </summary>
    private static int Extra(GuideStep step, string key) => step.GuideData.ExtraData.getInt(key);

    /// <summary>
    /// Passed to FirstOrDefault by both Prepare and Again of SelectFixShipPartButtonStep. Each
    /// time, the first part that is still broken is chosen; when none is left, ChoosePart receives
    /// null and answers false.
    /// </summary>
    private static bool IsBroken(SpaceShipPartData part) => part.Status == SpaceShipPartDataStatus.Broken;

    /// <summary>
    /// The row is made once with the table and shared by the steps that this factory creates.
    /// Anything that belongs to a single run must live in the step or in the guide's data, not in
    /// the row.
    /// </summary>
    private static Func<GuideStep> Point(Pointing row) => () => new PointAtStep(row);

    /// <summary>
    /// Shares its row between steps in the same way as Point.
    /// </summary>
    private static Func<GuideStep> Talk(Talking row) => () => new TalkAtStep(row);

    /// <summary>
    /// The decision runs against the step it is given, so its data comes from that guide. The
    /// chains of conditions in the table depend on their order: CheckShipPartMaxLevelStep first
    /// ends on a missing id, an invalid jump or an unknown part, then stays while the part can be
    /// upgraded, and only then jumps if it is at its highest level.
    /// </summary>
    private static Func<GuideStep> Decide(Func<DecideStep, GuideOutcome> decide) => () => new DecideStep(decide);

    /// <summary>
    /// Points at a control of window T, which must be the top window; one that lies beneath another
    /// gives no target. Without an area, taps pass over the control alone. With one, such as w
    /// =&gt; w, they pass over that widget, and a target is made even when the control itself is
    /// null.
    /// </summary>
    private static Func<GuideStep> In<T>(Func<T, Widget?> target, Func<T, Widget>? area = null, string? hideOn = null)
        where T : PopupWindow =>
        Point(
            new(_ => Top<T>() is { } window ? GuideTarget.Of(target(window), area?.Invoke(window)) : null)
            {
                // Stays null for the entries that name no notification.
                HideOn = hideOn,
            }
        );

    /// <summary>
    /// Points at a control of the home screen. It asks the controller for that screen and doesn't
    /// look at the popups, so a window on top doesn't make the target null. With wholeHome the
    /// entire home node becomes the area in place of the control.
    /// </summary>
    private static Func<GuideStep> AtHome(
        Func<UI_EduMainNode, Widget> target,
        bool wholeHome = false,
        string? hideOn = null
    ) =>
        Point(
            new(_ => Home is { } home ? GuideTarget.Of(target(home), wholeHome ? home : null) : null)
            {
                HideOn = hideOn,
            }
        );

    /// <summary>A control in the cell of the hero and pet screen that the guide's extra data names.</summary>
    private static Func<GuideStep> Cell(
        string key,
        Func<HeroMonsterComponentWindow, int, Widget?> control,
        Prepared prepared
    )
    {
        // Used both as the finder and as the test for Prepared.Fully, so the two can't disagree
        // about what counts as found. An id of 0 is refused before the window is asked for a cell.
        GuideTarget? Find(GuideStep step) =>
            Top<HeroMonsterComponentWindow>() is { } window && Extra(step, key) is not 0 and var id
                ? GuideTarget.Of(control(window, id))
                : null;
        return Point(
            new(Find)
            {
                List = () => Top<HeroMonsterComponentWindow>()?.MainNode.m_heroMainNode.m_listNode,
                Prepare = prepared switch
                {
                    Prepared.WindowAndId => step =>
                    {
                        var found = Find(step);
                        // Passes even when the id has no cell or the cell lacks the control. With
                        // heroId 7 recorded and the window on top the answer is true, whatever the
                        // lookup for 7 gave.
                        return Top<HeroMonsterComponentWindow>() is not null && Extra(step, key) != 0;
                    },
                    Prepared.Fully => step => Find(step) is not null,
                    _ => null,
                },
            }
        );
    }

    /// <summary>
    /// Records the reward that the given rule picks. Take reward 1 claimed, 2 unlocked but
    /// unclaimed, and 3 locked: SpaceShipRewardGetRewardStep picks 2, and
    /// SpaceShipRewardGetLockRewardStep picks 3. Once all are claimed, the first rule finds
    /// nothing, while the second falls back to the last reward in the list.
    /// </summary>
    private static Func<GuideStep> ChooseReward(Func<List<SpaceShipRewardData>, SpaceShipRewardData?> choose) =>
        Decide(step =>
        {
            // The pattern refuses both null, when the rule found nothing or the list is empty, and
            // ids below 1. This fits the steps that read the id back, where 0 means no reward.
            if (choose(SpaceShipRewardDataHandler.Instance.RewardList) is not { id: >= 1 } reward)
                return GuideOutcome.End;
            // Must happen before the guide goes on, since the reward steps that follow ask Track
            // for the id.
            Track.Choose(step, reward.id);
            return GuideOutcome.Continue;
        });

    /// <summary>Scrolls the track towards the recorded reward, and answers its cell if it is built.</summary>
    private static Desc_SpaceShip.SpaceShipRewardCellNode? GotoReward(GuideStep step) =>
        Track.Popup?.GuideGotoNode(Track.RewardId(step)).cellNode;

    /// <summary>Records the part for the steps that follow; false without one.</summary>
    private static bool ChoosePart(GuideStep step, SpaceShipPartData? part)
    {
        // Leaves ExtraData untouched, so a part recorded earlier is still there after a failed
        // choice.
        if (part is null)
            return false;
        // Drops whatever was recorded before, including a hero, a pet or an older part. A guide
        // that needs such a value later has to record it after this.
        step.GuideData.ExtraData.Clear();
        // PartButton and the part checks read the id back under this same key.
        step.GuideData.ExtraData["partId"] = part.PartId;
        // Callers use the answer directly as a condition: CheckCanUpgradeShipStep continues on
        // true, and on false jumps if its configuration has a jump index, or else ends.
        return true;
    }

    /// <summary>The cost button of the recorded part, in the ship window on top.</summary>
    private static Func<GuideStep, GuideTarget?> PartButton(bool mustUpgrade) =>
        step =>
            Top<SpaceShipWindow>() is { } window
            && Extra(step, "partId") is not 0 and var partId
            && window.SpaceShipPartListNode.GetUpgradePartItem(partId) is { } cell
            && (!mustUpgrade || cell.CanUpgradeButton())
                ? GuideTarget.Of(cell.m_costBtn)
                : null;

    /// <summary>
    /// Handed over as a method, so the list is looked up when a step asks for it. It gives null
    /// while the ship window isn't on top.
    /// </summary>
    private static Widget? ShipParts() => Top<SpaceShipWindow>()?.SpaceShipPartListNode.m_list;

    /// <summary>
    /// The list of experience items in the hero upgrade window, shared by the steps that select one
    /// item and those that go on to the next.
    /// </summary>
    private static Widget? HeroExpItems() => Top<HeroUpgradeWindow>()?.HeroFeatureNode.HeroExpListNode.m_itemListNode;

    /// <summary>
    /// A different list from HeroExpItems: this one belongs to the level node. It is typed as Panel
    /// because SelectTargetHeroExpNPCDialogueStep reads its children to find the first cell.
    /// </summary>
    private static Panel? HeroLevelItems() =>
        Top<HeroUpgradeWindow>()?.MainNode.m_heroFeatureNode.m_levelNode.m_itemListNode;

    /// <summary>
    /// Shared by both explore button entries; null while the area map isn't the top window.
    /// </summary>
    private static Widget? Areas() => Top<AreaMapWindow>()?.AreasList;

    /// <summary>One of the home ship node's buttons, by the node's state: no production yet, production, or attire.</summary>
    private static Func<GuideStep> ShipButton(
        Func<UI_SpaceShipEduNode, (Widget NoProduce, Widget HasProduce, Widget Other)> buttons,
        bool wholeHome = false
    ) =>
        Point(
            new(_ =>
            {
                // Gives no target unless the home screen is there and its ship node is of the
                // expected class. The cast is part of the pattern, so the buttons below can be
                // read without further tests.
                if (Home is not { m_spaceShipNode: UI_SpaceShipEduNode ship } home)
                    return null;
                // The caller names all three buttons at once, and the state picks among them on
                // each lookup, so a change of state between two lookups moves the target.
                var (none, produce, other) = buttons(ship);
                // Any page other than the two named counts as attire. For
                // SelectShipUpgradeButtonStep, "NoProduce" gives m_noProductionButton,
                // "HasProduce" gives m_upgradeButton, and the rest give m_attireUpgradeButton.
                // SelectSpaceShipProductionStep passes the attire button for the first case as
                // well.
                var button = ship.m_status.Page switch
                {
                    "NoProduce" => none,
                    "HasProduce" => produce,
                    _ => other,
                };
                // Passing null as the area makes the button its own area; with wholeHome, taps
                // pass over the whole home node.
                return GuideTarget.Of(button, wholeHome ? home : null);
            })
        );

    /// <summary>The top bar's honour shop button: of the window on top, or of the home screen; it must show.</summary>
    private static GuideTarget? HonourShopButton()
    {
        // Any window on top decides alone: if it has no top bar, the result is null and the home
        // screen's bar isn't tried. The home bar is used only when no window is open, and only if
        // it is of the expected class.
        var bar = TopWindow is { } top ? top.TopView : Home?.m_topUI as Desc_Base.MainTopUI;
        // A hidden button counts as missing, so the hand never points at one that the player can't
        // see.
        return bar?.m_honourShopButton is { Visible: true } button ? GuideTarget.Of(button) : null;
    }
}
