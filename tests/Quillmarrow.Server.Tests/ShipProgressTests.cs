using Quillmarrow.Server.Config;
using Quillmarrow.Server.Rules;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>An unlock rule asks for a ship, a count of parts at their full level, and levels of parts.</summary>
public sealed class ShipProgressTests : ServerTest
{
    // The first ship, with its first parts at levels 3 and 1 and the rest at 0.
    [Theory]
    [InlineData(1, "", true)]
    [InlineData(0, "", true)] // an earlier ship
    [InlineData(2, "", false)] // a later one
    [InlineData(1, "0:3", true)]
    [InlineData(1, "0:4", false)]
    [InlineData(1, "0:1 0:3", true)] // the highest goal by the highest part, the next by the next
    [InlineData(1, "0:3 0:3", false)]
    [InlineData(1, "0:1 0:1 0:1", false)]
    [InlineData(1, "first:3", true)]
    [InlineData(1, "second:2", false)]
    [InlineData(1, "0:3 second:1", true)]
    [InlineData(1, "99:1", false)] // a part that the ship does not have
    public void A_rule_is_met_by_the_ship_as_it_is(int shipId, string goals, bool met)
    {
        using var realm = new Realm(new ServerOptions(FindContent(), Path.Combine(Folder, "alone")) { Seed = 1 });
        var answer = realm.Run(world =>
        {
            var player = world.Create(Store.FirstPlayerId, "Wren");
            var parts = player.Ship.Parts.Keys.Order().ToList();
            player.Ship.Parts[parts[0]].Level = 3;
            player.Ship.Parts[parts[1]].Level = 1;
            List<PartGoal> wanted =
            [
                .. goals
                    .Split(' ', StringSplitOptions.RemoveEmptyEntries)
                    .Select(goal => goal.Split(':'))
                    .Select(goal => new PartGoal(
                        int.Parse(goal[1]),
                        goal[0] switch
                        {
                            "first" => parts[0],
                            "second" => parts[1],
                            var id => int.Parse(id),
                        }
                    )),
            ];
            var rule = new UnlockRule(shipId, SpecifyPartLevel: goals == "" ? null : wanted);
            return new Progress.ShipProgress(player).Meets(rule);
        });
        Assert.Equal(met, answer);
    }

    [Fact]
    public void A_rule_may_ask_for_parts_at_their_full_level()
    {
        using var realm = new Realm(new ServerOptions(FindContent(), Path.Combine(Folder, "alone")) { Seed = 1 });
        var (none, one) = realm.Run(world =>
        {
            var player = world.Create(Store.FirstPlayerId, "Wren");
            var none = new Progress.ShipProgress(player).Meets(new UnlockRule(1, FullLevelPartCount: 1));
            var (id, part) = player.Ship.Parts.First();
            part.Level = player.ShipKind.Parts[id].Levels.Count;
            return (none, new Progress.ShipProgress(player).Meets(new UnlockRule(1, FullLevelPartCount: 1)));
        });
        Assert.False(none);
        Assert.True(one);
    }
}
