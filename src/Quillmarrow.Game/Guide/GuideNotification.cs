/*
 * Names, as constant strings, the events that the game and its guide exchange through
 * NotificationCenter, so that a sender needs no reference to its listeners. GuideNodeLayer, for
 * one, posts a name when its mask is tapped, and GuideStep registers handlers under a name, among
 * them the one that its configuration gives as stepCompleteNotification. Because that configured
 * name is plain text, the values of these constants, and not just their identifiers, must agree
 * with the configuration.
 */
namespace Quillmarrow.Game.Guide;

/// <summary>What the screens tell the guide.</summary>
public static class GuideNotification
{
    /// <summary>
    /// The value is the identifier's own text, fixed at compile time by nameof. Renaming a constant
    /// therefore changes the string as well, and a stepCompleteNotification that still spells the
    /// old name stops matching without any compile error.
    /// </summary>
    public const string PopupWindowOnShowNotification = nameof(PopupWindowOnShowNotification);
    public const string PopupWindowOnHideNotification = nameof(PopupWindowOnHideNotification);
    /// <summary>
    /// GuideNodeLayer posts this when its mask is tapped while TouchStatus is Normal.
    /// TakeTapsAsShown makes the mask untouchable while neither hand nor words are on the screen,
    /// and then a tap posts nothing.
    /// </summary>
    public const string TouchGuideLayerMaskNotification = nameof(TouchGuideLayerMaskNotification);
    /// <summary>
    /// A trigger that answers a check by calling CheckCanOperation ignores it while
    /// DontTriggerGuide is set, while a guide is running or once its own guide is complete. It
    /// returns before setting Triggered, so the moment is not remembered and has to be posted
    /// again.
    /// </summary>
    public const string BackHomeGuideCheckNotification = nameof(BackHomeGuideCheckNotification);
    public const string IntensifyExploreGuideCheckNotification = nameof(IntensifyExploreGuideCheckNotification);
    public const string HonourShopReloadGuideCheckNotification = nameof(HonourShopReloadGuideCheckNotification);
    public const string AutoExploreShowOutGuideCheckNotification = nameof(AutoExploreShowOutGuideCheckNotification);
    public const string ExploreGetShieldsCheckNotification = nameof(ExploreGetShieldsCheckNotification);
    public const string GuideEndSurpriseGuideNotification = nameof(GuideEndSurpriseGuideNotification);
    public const string GuideEndOpenBoxGuideNotification = nameof(GuideEndOpenBoxGuideNotification);
    public const string GuideEndUnlockHeroGuideNotification = nameof(GuideEndUnlockHeroGuideNotification);
    public const string GuideEndUpgradeUseHeroExpGuideNotification = nameof(GuideEndUpgradeUseHeroExpGuideNotification);
    public const string GuideEndUpgradeMonsterGuideNotification = nameof(GuideEndUpgradeMonsterGuideNotification);
    /// <summary>
    /// The line breaks inside nameof leave no trace in the value, which is the bare identifier.
    /// </summary>
    public const string GuideEndFriendBossAddButtonGuideNotification = nameof(
        GuideEndFriendBossAddButtonGuideNotification
    );
    public const string GuideEndShipRewardGetGuideNotification = nameof(GuideEndShipRewardGetGuideNotification);
    public const string GuideEndTouchRevengeButtonGuideNotification = nameof(
        GuideEndTouchRevengeButtonGuideNotification
    );
    public const string GuideEndHeroRelayGuideNotification = nameof(GuideEndHeroRelayGuideNotification);
    public const string GuideEndOpenFriendBossGuideNotification = nameof(GuideEndOpenFriendBossGuideNotification);
    public const string GuideEndSelectFriendTeamGuideNotification = nameof(GuideEndSelectFriendTeamGuideNotification);
    public const string GuideEndReplaceFriendTeamGuideNotification = nameof(GuideEndReplaceFriendTeamGuideNotification);
    public const string IntensifySpaceShipShipFlightStartNotification = nameof(
        IntensifySpaceShipShipFlightStartNotification
    );
    /// <summary>
    /// If a step's configuration gives this text as stepCompleteNotification, Init already
    /// registers HandlerStepComplete under it. A post that comes before the step's turn fails
    /// IsGuidingStep and is dropped; one during its turn sets the status to Complete, and a second
    /// finds it Complete and returns. So the post must come while the step is current.
    /// </summary>
    public const string GuideStepInWaitBattlePrepareAnimationNotification = nameof(
        GuideStepInWaitBattlePrepareAnimationNotification
    );
    public const string GuideStepInWaitGameOverPveAnimationNotification = nameof(
        GuideStepInWaitGameOverPveAnimationNotification
    );
    public const string GuideStepInWaitGameOverAnimationNotification = nameof(
        GuideStepInWaitGameOverAnimationNotification
    );
    public const string GuideStepInSelectHeroExpItemNotification = nameof(GuideStepInSelectHeroExpItemNotification);
    public const string GuideStepInWaitRewardPopupWindowAnimationNotification = nameof(
        GuideStepInWaitRewardPopupWindowAnimationNotification
    );
    public const string GuideStepInWaitExploreAnimationNotification = nameof(
        GuideStepInWaitExploreAnimationNotification
    );
    public const string GuideStepInWaitExploreRewardAnimationNotification = nameof(
        GuideStepInWaitExploreRewardAnimationNotification
    );
    public const string GuideStepInShipFixAnimationNotification = nameof(GuideStepInShipFixAnimationNotification);
    public const string GuideStepInTouchGoButtonNotification = nameof(GuideStepInTouchGoButtonNotification);
    public const string GuideStepInTouchShipExploreNotification = nameof(GuideStepInTouchShipExploreNotification);
    public const string GuideStepInUpgradeSpaceShipGuideNotification = nameof(
        GuideStepInUpgradeSpaceShipGuideNotification
    );
    public const string GuideStepInUpgradeShipPartNotification = nameof(GuideStepInUpgradeShipPartNotification);
    public const string GuideStepInWaitOpenMonsterAnimationNotification = nameof(
        GuideStepInWaitOpenMonsterAnimationNotification
    );
    public const string GuideStepInSelectMonsterItemNotification = nameof(GuideStepInSelectMonsterItemNotification);
    public const string GuideStepInTouchHonourShopUniqueTabNotification = nameof(
        GuideStepInTouchHonourShopUniqueTabNotification
    );
    public const string GuideStepInTouchSpaceShipRewardSideNotification = nameof(
        GuideStepInTouchSpaceShipRewardSideNotification
    );
    public const string ResourcesRefreshGuideCheckNotification = nameof(ResourcesRefreshGuideCheckNotification);
    public const string TouchSpaceShipPartCostButtonNotification = nameof(TouchSpaceShipPartCostButtonNotification);
    public const string SpaceShipRewardAnimationEndNotification = nameof(SpaceShipRewardAnimationEndNotification);
    public const string SpaceShipRewardMoveAnimationEndNotification = nameof(
        SpaceShipRewardMoveAnimationEndNotification
    );
    public const string ResourcesGoldNowGuideNotification = nameof(ResourcesGoldNowGuideNotification);
    public const string GuideStepInHeroMonsterTabTouchNotification = nameof(GuideStepInHeroMonsterTabTouchNotification);
    public const string GuideStepInHeroUpgradeTabTouchNotification = nameof(GuideStepInHeroUpgradeTabTouchNotification);
    /// <summary>
    /// Differs from the name above by "Tab" alone, yet the two are separate strings: a step that
    /// waits for one is not completed by the other.
    /// </summary>
    public const string GuideStepInHeroUpgradeTouchNotification = nameof(GuideStepInHeroUpgradeTouchNotification);
    public const string GuideStepInTouchFriendButtonNotification = nameof(GuideStepInTouchFriendButtonNotification);
    /// <summary>
    /// The counterpart of TouchGuideLayerMaskNotification: the same tap on the mask posts this one
    /// while TouchStatus is Block, which is the layer's initial value.
    /// </summary>
    public const string GuideStepInTouchBlockButtonNotification = nameof(GuideStepInTouchBlockButtonNotification);
    public const string GuideStepInTouchSpaceShipDashOpenButtonNotification = nameof(
        GuideStepInTouchSpaceShipDashOpenButtonNotification
    );
    public const string GuideTriggerWithFosterageVistResultNotification = nameof(
        GuideTriggerWithFosterageVistResultNotification
    );
    /// <summary>
    /// Shares the string of the constant above, so a post under either constant reaches the
    /// listeners of both, and a handler cannot tell which was meant. The value is
    /// "GuideTriggerWithFosterageVistResultNotification"; this constant's own identifier, written
    /// as text in a configuration, would not match it.
    /// </summary>
    public const string GuideTriggerWithAreaMapToUpgradeShipNotification =
        GuideTriggerWithFosterageVistResultNotification;
    public const string GuideInTouchCloseNotification = nameof(GuideInTouchCloseNotification);
    public const string GuideInHideGesturesNotification = nameof(GuideInHideGesturesNotification);
    public const string GuideInDashEndMoveFinishNotification = nameof(GuideInDashEndMoveFinishNotification);
    public const string GuideStepInTouchFlightShootButtonNotification = nameof(
        GuideStepInTouchFlightShootButtonNotification
    );
    public const string GuideStepInTouchFlightShootInBattleNotification = nameof(
        GuideStepInTouchFlightShootInBattleNotification
    );
    public const string GuideStepInTouchBossRankNotification = nameof(GuideStepInTouchBossRankNotification);
}
