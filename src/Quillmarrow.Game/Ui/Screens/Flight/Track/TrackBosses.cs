namespace Quillmarrow.Game.Ui;

/// <summary>The bosses whose kills the steps of a flight's reward track count, as the steps' markers show them.</summary>
public static class TrackBosses
{
    /// <summary>The avatar of the boss of a step, or null when the game has no picture of it.</summary>
    public static string? AvatarOf(LooseMap step) =>
        FileUtils.Instance.GetFullPath($"FriendBossIcon{step.getInt("robotIndex")}.png");

    /// <summary>
    /// Every avatar that the track of an area's flight can carry, each once, in the areas' order, from the areas'
    /// settings alone, which hold without a player.
    /// </summary>
    public static IReadOnlyList<string> Avatars() =>
        AreaDataHandler
            .Instance.GetConfig()
            .getMap("config")
            .getMap("areas")
            .MapEntries()
            .SelectMany(area => area.Value.getMap(BattleType.FlightShoot).getList("killBossReward").maps())
            .Select(AvatarOf)
            .OfType<string>()
            .Distinct()
            .ToList();
}
