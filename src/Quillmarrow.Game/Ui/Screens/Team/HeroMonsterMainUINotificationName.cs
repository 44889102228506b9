namespace Quillmarrow.Game.Ui;

/// <summary>What the team editor, the hero screen and the pet screen tell their parts.</summary>
public static class HeroMonsterMainUINotificationName
{
    /// <summary>The user info has "teamIndex" and "touchHero".</summary>
    public const string TouchSelectTeamNode = nameof(TouchSelectTeamNode);

    /// <summary>The user info is the text to show.</summary>
    public const string ShowErrorTips = nameof(ShowErrorTips);

    public const string SelectHeroExpReload = nameof(SelectHeroExpReload);
    public const string SelectMonsterExpReload = nameof(SelectMonsterExpReload);
}
