/*
 * Calls the binder of each listed package in turn, so that the toolkit creates the game's own
 * classes for that package's components in place of plain panels. It has to run before the first
 * of those components is created, because an object keeps the class it was built with. Screens
 * rely on this when they cast a child node to its specific class.
 */
namespace Quillmarrow.Game.Ui;

/// <summary>Tells the toolkit which class to create for each component of the game's packages.</summary>
public static class UiBindings
{
    /// <summary>Runs once at start-up and loads nothing. AppLoading is left out: its screen is built as a plain panel.</summary>
    public static void BindAll()
    {
        // Each call names a package's namespace and the binder inside it. A new package with
        // classes of its own needs its own line here.
        Desc_Base.Desc_BaseBinder.BindAll();
        Desc_SplitUI.Desc_SplitUIBinder.BindAll();
        Desc_Loading.Desc_LoadingBinder.BindAll();
        Desc_AreaMap.Desc_AreaMapBinder.BindAll();
        Desc_BattlePrepare.Desc_BattlePrepareBinder.BindAll();
        // `HeroMonsterItemNode` casts its attribute list to a class of this package, so that cast
        // depends on this call.
        Desc_Common.Desc_CommonBinder.BindAll();
        // Covers the hero and pet cards, whose box node is cast to `HeroMonsterBoxNode` each time
        // a card is drawn.
        Desc_EduHeroMonster.Desc_EduHeroMonsterBinder.BindAll();
        Desc_EduMain.Desc_EduMainBinder.BindAll();
        Desc_Friend.Desc_FriendBinder.BindAll();
        // `UnitLooks.ShowStars` casts the panel it is given to `GradeNode` from this package; a
        // plain panel there would throw.
        Desc_Icon.Desc_IconBinder.BindAll();
        Desc_SpaceShip.Desc_SpaceShipBinder.BindAll();
        Desc_SpaceShipAttire.Desc_SpaceShipAttireBinder.BindAll();
        Desc_TestUI.Desc_TestUIBinder.BindAll();
        Desc_SpaceShipBattle.Desc_SpaceShipBattleBinder.BindAll();
        Desc_PvpBattleMainPrepare.Desc_PvpBattleMainPrepareBinder.BindAll();
        Desc_GameOver.Desc_GameOverBinder.BindAll();
        Desc_BattleRevenge.Desc_BattleRevengeBinder.BindAll();
        Desc_Reward.Desc_RewardBinder.BindAll();
        Desc_Login.Desc_LoginBinder.BindAll();
        Desc_Shop.Desc_ShopBinder.BindAll();
        Desc_EmotionUI.Desc_EmotionUIBinder.BindAll();
        Desc_EmailUI.Desc_EmailUIBinder.BindAll();
        Desc_Fosterage.Desc_FosterageBinder.BindAll();
        Desc_OpenCG.Desc_OpenCGBinder.BindAll();
        Desc_UserSetName.Desc_UserSetNameBinder.BindAll();
        Desc_GiftPack.Desc_GiftPackBinder.BindAll();
        Desc_FriendRequest.Desc_FriendRequestBinder.BindAll();
        Desc_Rate.Desc_RateBinder.BindAll();
        Desc_EnergyPackage.Desc_EnergyPackageBinder.BindAll();
        Desc_RegisterNotification.Desc_RegisterNotificationBinder.BindAll();
        Desc_FacebookGift.Desc_FacebookGiftBinder.BindAll();
        Desc_CommonFriend.Desc_CommonFriendBinder.BindAll();
        Desc_AddFriendReward.Desc_AddFriendRewardBinder.BindAll();
        Desc_HeroUpMain.Desc_HeroUpMainBinder.BindAll();
        Desc_FreeUpgradePart.Desc_FreeUpgradePartBinder.BindAll();
        Desc_HeroRelay.Desc_HeroRelayBinder.BindAll();
        Desc_InfoView.Desc_InfoViewBinder.BindAll();
        Desc_ShipDash.Desc_ShipDashBinder.BindAll();
        Desc_Ads.Desc_AdsBinder.BindAll();
        Desc_Rank.Desc_RankBinder.BindAll();
        Desc_FacebookInvite.Desc_FacebookInviteBinder.BindAll();
        Desc_CommonDashAndFriend.Desc_CommonDashAndFriendBinder.BindAll();
        Desc_FriendBoss.Desc_FriendBossBinder.BindAll();
        // The namespace must be written exactly as the package has it, and this one, like several
        // below, has no `Desc_` prefix.
        AttackUI.AttackUIBinder.BindAll();
        Desc_FacebookShare.Desc_FacebookShareBinder.BindAll();
        DailyReward.DailyRewardBinder.BindAll();
        Sensitivity.SensitivityBinder.BindAll();
        Desc_UpgradeShipStory.Desc_UpgradeShipStoryBinder.BindAll();
        AreaMapUI.AreaMapUIBinder.BindAll();
        FlightShootUI.FlightShootUIBinder.BindAll();
        LanguageLoadingUI.LanguageLoadingUIBinder.BindAll();
        ConversionRewardUI.ConversionRewardUIBinder.BindAll();
    }
}
