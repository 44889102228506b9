/*
 * Lists the UI packages that windows hold while they live. A window passes its source to the
 * PopupWindow constructor, which registers it, and Dispose calls RemovePackage on it. A source
 * given there replaces the default one, which holds just the component's own package, so the list
 * must name that package as well as those with its pictures. The lists are fixed, except in
 * HeroUpMainUISource, which picks its second package from the hero when it is constructed.
 */
namespace Quillmarrow.Game.Ui;

// The packages of each window.

public sealed class AddFriendRewardUISource()
    : BaseUISource(
        true,
        "Resource_AddFriendReward",
        "Resource_CommonFriend",
        "Desc_CommonFriend",
        "Desc_AddFriendReward"
    );

public sealed class BattlePrepareUISource() : BaseUISource(true, "Desc_BattlePrepare");

public sealed class BattleRevengeUISource() : BaseUISource(true, "Desc_BattleRevenge");

/// <summary>
/// Borrows pictures from the login and space ship packages, so moving a picture out of either of
/// those affects this list too.
/// </summary>
public sealed class BindAndInviteUISource()
    : BaseUISource(true, "Resource_Login", "Resource_SpaceShip", "Resource_FreeUpgradePart", "Desc_FreeUpgradePart");

public sealed class ConversionRewardUISource() : BaseUISource(true, "ConversionRewardUI");

public sealed class DailyRewardUISource() : BaseUISource(true, "DailyReward");

public sealed class EmailUISource() : BaseUISource(true, "Desc_EmailUI", "Resource_EMail");

/// <summary>
/// Shares Resource_RateBackground with RateUISource; a change to that package shows in both places.
/// </summary>
public sealed class EnergyPackageUISource() : BaseUISource(true, "Desc_EnergyPackage", "Resource_RateBackground");

public sealed class FacebookGiftUISource()
    : BaseUISource(true, "Resource_FacebookGift", "Resource_CommonFriend", "Desc_CommonFriend", "Desc_FacebookGift");

public sealed class FacebookInviteUISource() : BaseUISource(true, "Desc_FacebookInvite", "Resource_FacebookInvite");

public sealed class FacebookShareUISource() : BaseUISource(true, "Desc_FacebookShare", "Resource_FacebookShare");

public sealed class FlightShootUISource()
    : BaseUISource(
        true,
        "FlightShootUI",
        "Desc_CommonDashAndFriend",
        "Resource_RankSplitUI",
        "Resource_ShipDash",
        "Resource_Bmfont"
    );

public sealed class FosterageUISource() : BaseUISource(true, "Resource_Fosterage", "Desc_Fosterage");

public sealed class FriendBossInviteUISource()
    : BaseUISource(true, "Resource_AreaMap", "Resource_AreaMapOptimize", "Desc_AreaMap");

public sealed class FriendBossMainUISource()
    : BaseUISource(true, "Desc_FriendBoss", "Desc_CommonDashAndFriend", "Resource_FriendBoss", "Resource_RankSplitUI");

public sealed class FriendBossSacrificeSelectUISource() : BaseUISource(true, "Resource_AreaMap", "Desc_AreaMap");

/// <summary>
/// Holds the same two packages as FriendBossSacrificeSelectUISource, while FriendBossInviteUISource
/// adds Resource_AreaMapOptimize. A package split out of the area map has to be considered for all
/// three.
/// </summary>
public sealed class FriendBossUISource() : BaseUISource(true, "Resource_AreaMap", "Desc_AreaMap");

public sealed class FriendRequestUISource() : BaseUISource(true, "Resource_FriendRequest", "Desc_FriendRequest");

public sealed class FriendUISource() : BaseUISource(true, "Resource_Friend", "Desc_Friend");

public sealed class GameOverPVEUISource() : BaseUISource(true, "Desc_GameOver", "Resource_GameOver", "Resource_Bmfont");

/// <summary>
/// Builds on the same three packages as GameOverPVEUISource, and adds the emotion packages and the
/// pictures special to PVP.
/// </summary>
public sealed class GameOverPVPUISource()
    : BaseUISource(
        true,
        "Desc_GameOver",
        "Desc_EmotionUI",
        "Resource_GameOver",
        "Resource_EmotionUI",
        "Resource_PVPGameOverUI",
        "Resource_Bmfont"
    );

public sealed class GiftPackUISource() : BaseUISource(true, "Resource_GiftPack", "Desc_GiftPack");

public sealed class HeroMonsterUISource() : BaseUISource(true, "Resource_EduHeroMonster", "Desc_EduHeroMonster");

public sealed class HeroRelayUISource() : BaseUISource(true, "Desc_HeroRelay", "Resource_HeroRelay", "Desc_Ads");

/// <summary>The after-battle tip's package, with the pictures of the one page that the tip is about to show.</summary>
public sealed class HeroUpMainUISource : BaseUISource
{
    /// <summary>
    /// Keeps the choice made at construction, so that later readers get the page whose package is
    /// held, even if the hero's rarity or the turn has changed since.
    /// </summary>
    private readonly string? _resourceName;

    /// <summary>Chooses the page as the tip will, so it must be made before the tip takes its turn.</summary>
    public HeroUpMainUISource(int heroId)
        : this(ResourceNameFor(heroId)) { }

    /// <summary>
    /// Takes the name already worked out, so that a single result feeds both the base's package
    /// list and ResourceName, and the two can't disagree. With "Resource_HeroUpMainS" the list has
    /// two packages; with null it has Desc_HeroUpMain alone, as a null entry must not get into the
    /// list.
    /// </summary>
    private HeroUpMainUISource(string? resourceName)
        : base(true, resourceName is null ? ["Desc_HeroUpMain"] : ["Desc_HeroUpMain", resourceName]) =>
        _resourceName = resourceName;

    /// <summary>Null for a hero of a rarity that has no page of its own.</summary>
    public string? ResourceName => _resourceName;

    /// <summary>
    /// Static because it runs in the constructor's initializer, before there is an instance. A
    /// known hero goes by rarity, matched exactly: "SS" gives Resource_HeroUpMainSS, while "B"
    /// gives null and so no picture package. Without hero data the two general pages alternate by
    /// turn: turn 3 is odd and gives the Grade page, turn 4 the Unlock page. A new rarity page
    /// needs a case here, or its pictures are not held.
    /// </summary>
    private static string? ResourceNameFor(int heroId) =>
        HeroDataHandler.Instance.GetHeroData(heroId) is { } hero
            ? hero.rarity switch
            {
                "A" => "Resource_HeroUpMainA",
                "S" => "Resource_HeroUpMainS",
                "SS" => "Resource_HeroUpMainSS",
                _ => null,
            }
        : HeroUpMainWindow.TurnWithoutHero() % 2 != 0 ? "Resource_HeroUpMainGrade"
        : "Resource_HeroUpMainUnlock";
}

public sealed class InfoViewUISource() : BaseUISource(true, "Resource_InfoView", "Desc_InfoView");

public sealed class LanguageLoadingUISource() : BaseUISource(true, "LanguageLoadingUI");

public sealed class LoginUISource() : BaseUISource(true, "Resource_Login", "Desc_Login");

public sealed class ModeUnlockUISource() : BaseUISource(true, "Desc_AreaMap");

/// <summary>
/// Holds the shop's package together with the purchase icons; ShopUISource holds Desc_Shop without
/// them.
/// </summary>
public sealed class OnlyShopUISource() : BaseUISource(true, "Resource_IAPIcon", "Desc_Shop");

public sealed class PVPShipAttackUISource()
    : BaseUISource(true, "Desc_SpaceShipBattle", "Desc_EmotionUI", "Resource_SpaceShipBattle", "Resource_EmotionUI");

public sealed class RankUISource()
    : BaseUISource(
        true,
        "Resource_RankSplitUI",
        "Resource_Rank",
        "Desc_Rank",
        "Desc_CommonDashAndFriend",
        "Resource_IAPIcon"
    );

public sealed class RateUISource() : BaseUISource(true, "Resource_Rate", "Resource_RateBackground", "Desc_Rate");

public sealed class RegisterNotificationUISource()
    : BaseUISource(true, "Resource_RegisterNotification", "Desc_RegisterNotification");

public sealed class SensitivitysUISource() : BaseUISource(true, "Sensitivity");

public sealed class ShipDashUISource()
    : BaseUISource(true, "Desc_ShipDash", "Desc_CommonDashAndFriend", "Resource_ShipDash", "Resource_Bmfont");

public sealed class ShopUISource() : BaseUISource(true, "Desc_Shop");

public sealed class SpaceShipAttireUISource() : BaseUISource(true, "Resource_SpaceShipAttire", "Desc_SpaceShipAttire");

public sealed class SpaceShipUISource() : BaseUISource(true, "Resource_SpaceShip", "Desc_SpaceShip", "Desc_Ads");

public sealed class TestMainUISource() : BaseUISource(true, "Desc_TestUI");

public sealed class TestUISource() : BaseUISource(true, "Desc_TestUI");

public sealed class UpgradeShipStoryUISource()
    : BaseUISource(true, "Desc_UpgradeShipStory", "Resource_UpgradeShipStory");

public sealed class EspecialRewardUISource() : BaseUISource(true, "Resource_Reward", "Desc_Reward");
