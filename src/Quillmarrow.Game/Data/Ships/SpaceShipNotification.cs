namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="SpaceShipDataHandler"/> and of the screens that choose whom to attack.</summary>
public static class SpaceShipNotification
{
    /// <summary>The user info is the changed <see cref="SpaceShipData"/>.</summary>
    public const string SpaceShipDataReloadNotification = nameof(SpaceShipDataReloadNotification);
    public const string ReloadProduction = nameof(ReloadProduction);
    public const string SocialDataReload = nameof(SocialDataReload);

    /// <summary>The user info has "request", "response", "bSuccess" and "rewardList" (pages of "title" and "rewards").</summary>
    public const string UpgradePartResultNotification = nameof(UpgradePartResultNotification);
    public const string FixPartResultNotification = nameof(FixPartResultNotification);
    public const string ClaimProductionResultNotification = nameof(ClaimProductionResultNotification);

    /// <summary>The user info is the reply, successful or not.</summary>
    public const string FacebookShareNotification = nameof(FacebookShareNotification);
    public const string RevengeListReload = "RevengeListReloadNotification";
    public const string RevengeSelect = "RevengeSelectNotification";
    public const string RevengeEnd = "RevengeEndNotification";
    public const string FriendsListReload = "FriendsListReloadNotification";
    public const string RecordListReload = "RecordListReloadNotification";
    public const string AreaBattleInfoReloadNotification = nameof(AreaBattleInfoReloadNotification);
    public const string SurpriseAttackFinishNotification = nameof(SurpriseAttackFinishNotification);
    public const string SurpriseAttackSelectNotification = nameof(SurpriseAttackSelectNotification);
    public const string SurpriseAttackSelectFinishNotification = nameof(SurpriseAttackSelectFinishNotification);
    public const string GuideStepInUpgradeShipPartNotification = nameof(GuideStepInUpgradeShipPartNotification);
}
