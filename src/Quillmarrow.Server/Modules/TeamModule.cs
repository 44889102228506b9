/*
 * Stores which hero and pet a player flies or lends, and lists what friends offer. Both setters
 * pass each slot through Checked before they assign, so a refused slot leaves the earlier team in
 * place. FriendTeam reads what they stored, from the friends' accounts.
 */
namespace Quillmarrow.Server.Modules;

/// <summary>The team that a player flies, and the pair lent to friends. In both, 0 is an empty place.</summary>
internal static class TeamModule
{
    public static object? Set(Request request)
    {
        request.Player.Account.LentTeam = Checked(
            request.Player,
            new TeamSlot(request.Sent.Int("heroId"), request.Sent.Int("monsterInstanceId"))
        );
        return null;
    }

    public static object? SetUsingTeam(Request request)
    {
        var player = request.Player;
        // The whole list is checked before the assignment; an empty one is accepted and clears the
        // team.
        player.Account.Team = request
            .Sent.List<TeamSlot>("usingTeam", min: 0, max: Player.TeamSize)
            .ConvertAll(slot => Checked(player, slot));
        return null;
    }

    public static object FriendTeam(Request request)
    {
        List<JsonObject> list = [];
        foreach (var friend in request.Player.Data.Friend.Friends.Keys.Select(request.World.Require))
        {
            // A friend who has lent nothing is shown with the team in use, of which only the first
            // hero and first pet are listed.
            var team = friend.Account.LentTeam is { } lent
                ? friend.TeamOf([lent.HeroId], [lent.InstanceId])
                : friend.UsingTeam();
            if (team.Heros is [var hero, ..])
                list.Add(friend.Card(new { Hero = hero, Monster = team.Monsters.FirstOrDefault() }));
        }
        return new { List = list };
    }

    private static TeamSlot Checked(Player player, TeamSlot slot)
    {
        // The lookups are made only for their check and their results dropped; 0 skips them, since
        // an empty place has nothing to own.
        if (slot.HeroId != 0)
            player.RequireHero(slot.HeroId);
        if (slot.InstanceId != 0)
            player.RequirePet(slot.InstanceId);
        return slot;
    }
}
