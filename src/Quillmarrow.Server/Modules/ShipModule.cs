/*
 * Handles upgrades and repairs of ship parts, and claims of production and ship rewards. Requests
 * about a part go through NamedPart, which checks the ship before it looks for the part; the price
 * is then paid before Shipyard changes the part. One-time rewards are guarded by a flag that is
 * tested, set and only then followed by the grant.
 */
namespace Quillmarrow.Server.Modules;

/// <summary>Work on the current ship, and its rewards.</summary>
internal static class ShipModule
{
    public static object UpgradePart(Request request)
    {
        var player = request.Player;
        var part = NamedPart(request);
        // The price belongs to the level about to be reached, so it is read before Upgrade moves
        // the part on.
        player.Pay(Shipyard.NextLevel(player, part).Cost);
        Shipyard.Upgrade(player, part);
        return player.Changed();
    }

    public static object FixPart(Request request)
    {
        var player = request.Player;
        var part = NamedPart(request);
        Refusal.Unless(part.Status == PartStatus.Broken, ErrorCode.PartNotBroken);
        // A part at level 0 is repaired at the terms of level 1.
        var level = player.ShipKind.Parts[part.PartId].Levels[Math.Max(1, part.Level)];
        // A count of 5 at a rate of 0.5 makes 2.5 and costs 2, while 7 makes 3.5 and costs 4.
        // Paying by item takes the level's single CostItem, and without the fixItem unlock it
        // falls through to the refusal.
        player.Pay(
            request.Sent.Text("type") switch
            {
                // In single precision and with halves to even, like the price that the player is shown.
                "cost" => level.Cost.ConvertAll(cost =>
                    cost with
                    {
                        Count = (int)MathF.Round(cost.Count * level.RecoverRate),
                    }
                ),
                "costItem" when player.HasUnlocked("fixItem") => [level.CostItem],
                _ => throw new Refusal(ErrorCode.Parameter),
            }
        );
        Shipyard.SetStatus(player, part, PartStatus.Normal);
        return player.Changed();
    }

    public static object ClaimProduction(Request request)
    {
        RequireCurrentShip(request);
        // A null from CollectProduction means there was nothing to collect, and becomes a refusal
        // rather than an empty reward.
        var produce = Shipyard.CollectProduction(request.Player) ?? throw new Refusal(ErrorCode.NothingToClaim);
        return request.Player.Changed(new { Reward = produce });
    }

    public static object ClaimSpaceShipReward(Request request)
    {
        var (player, id) = (request.Player, request.Sent.Int("spaceShipRewardId"));
        var step = Refusal.Find(player.Data.SpaceShipReward, id, ErrorCode.ShipRewardNotFound);
        Refusal.Unless(!step.Claimed, ErrorCode.ShipRewardClaimed);
        step.Claimed = true;
        player.Grant(request.Config.ShipRewards[id].RewardId);
        return player.Changed();
    }

    public static object ClaimSpaceShipShareReward(Request request)
    {
        var player = request.Player;
        // The flag is held on the ship, not on the player's account.
        Refusal.Unless(!player.Ship.ShareClaimed, ErrorCode.ShipRewardClaimed);
        player.Ship.ShareClaimed = true;
        player.Grant(request.Config.SocialRewards["facebookShareRewardId"]);
        return player.Changed();
    }

    /// <summary>
    /// The client names the ship it is acting on; a request that names another than the current one
    /// is refused.
    /// </summary>
    private static void RequireCurrentShip(Request request) =>
        Refusal.Unless(request.Sent.Int("spaceShipId") == request.Player.Ship.SpaceShipId, ErrorCode.Parameter);

    private static Part NamedPart(Request request)
    {
        RequireCurrentShip(request);
        return Shipyard.RequirePart(request.Player, request.Sent.Int("partId"));
    }
}
