namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="HeroDataHandler"/>.</summary>
public static class HeroNotification
{
    public const string ReloadHeroDataNotification = "ReloadHeroNotification";
    public const string CheckHeroStatusNotification = nameof(CheckHeroStatusNotification);

    /// <summary>The user info is the hero's id.</summary>
    public const string HeroUnlockNotification = nameof(HeroUnlockNotification);
    public const string HeroUseItemEndNotification = nameof(HeroUseItemEndNotification);
    public const string HeroUpgradeEndNotification = nameof(HeroUpgradeEndNotification);
}
