/*
 * Resolves one exploration of the player's current area into loot, a dash or a raid. SelectMode
 * charges the area's cost, draws an outcome through DrawOutcome, and lets one staged on the
 * account replace it. Loot is granted at once, while a dash or raid is noted in Found, which
 * BattleModule.EnterDash checks before it opens a dash. FindOpponent picks the raid's opponent
 * when none was staged.
 */
using System.Globalization;

namespace Quillmarrow.Server.Modules;

/// <summary>Exploring the current area.</summary>
internal static class AreaModule
{
    private const int OpponentPool = 12;

    public static object SelectMode(Request request)
    {
        var player = request.Player;
        player.Pay(player.Area.Cost);
        var drawn = DrawOutcome(player);
        // The draw has already moved the sequence on, even where a staged find replaces its
        // result. Clearing all three makes a staged find serve once, and drops an earlier find
        // that was not followed up.
        var (outcome, staged) = (player.Account.NextFind ?? drawn, player.Account.NextOpponent);
        (player.Account.NextFind, player.Account.NextOpponent, player.Account.Found) = (null, null, null);
        if (int.TryParse(outcome, CultureInfo.InvariantCulture, out var rewardId))
            return player.Changed(new { Mode = "reward", Reward = player.GrantLoot(rewardId) });

        player.Account.Found = outcome;
        if (outcome == BattleModule.Dash)
            return player.Changed(
                new { Mode = outcome, SpaceShipDash = new { Stage = new { player.Area.SpaceShipDash.StageId } } }
            );
        var opponent = staged is { } id ? player.World.Require(id) : FindOpponent(player);
        player.Account.FoundOpponent = opponent.Id;
        // A raid is played out in a window, and has no stage.
        return player.Changed(
            new
            {
                Mode = outcome,
                Surprise = new { Stage = new { StageId = 0 }, Opponent = RaidModule.Opponent(player, opponent) },
            }
        );
    }

    /// <summary>Draws from the player's step of the sequence, and moves on to the next.</summary>
    private static string DrawOutcome(Player player)
    {
        var (place, range) = (player.Data.Area.Mode, player.Area.Mode.Sequence);
        bool IsInArea(int step) =>
            step >= range.Start && step < range.End || step >= range.LoopStart && step < range.LoopEnd;

        var step = IsInArea(place.SequenceId) ? place.SequenceId : range.LoopStart;
        var next = step + 1;
        // Both ends are exclusive. With Start 0, End 3, LoopStart 3 and LoopEnd 6, step 2 leads to
        // 3, and step 5 leads back to 3.
        place.SequenceId = next == range.End || next == range.LoopEnd ? range.LoopStart : next;
        place.SequenceIndex++;
        // A choice is an outcome with an optional weight after a bar: "7|3" is reward 7 with
        // weight 3, and "7" alone has weight 1.
        var choices = player.Config.Sequence[step].ConvertAll(choice => choice.Split('|'));
        return player.World.Draw(choices, choice =>
            choice.Length > 1 ? int.Parse(choice[1], CultureInfo.InvariantCulture) : 1
        )[0];
    }

    private static Player FindOpponent(Player player)
    {
        var world = player.World;
        var near = world.Store.Neighbours(player.Id, player.AreaId, OpponentPool).ToArray();
        world.Random.Shuffle(near);
        // Nearby ships may all be too new to be hurt; a computer account's never is.
        return near.Concat(world.Store.ComputerIds())
            .Where(id => RaidModule.MightBeHurt(world, id))
            .Select(world.Require)
            .FirstOrDefault(RaidModule.CanBeHurt)
            ?? throw new Refusal(ErrorCode.NoOpponent);
    }
}
