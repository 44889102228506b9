namespace Quillmarrow.Game.Data;

/// <summary>Posted on the default centre when the battle teams change.</summary>
public static class BattlePrepareNotification
{
    public const string ReloadTeamDataNotification = nameof(ReloadTeamDataNotification);

    /// <summary>Its user info says whether the list of lent teams is fresh.</summary>
    public const string ReloadFriendListTeamDataNotification = nameof(ReloadFriendListTeamDataNotification);
}
