namespace Quillmarrow.Server.Rules;

/// <summary>What follows from a change to the current ship's parts: production, rewards and the next area.</summary>
internal static class Shipyard
{
    public const string ProductionSystem = "spaceShipProduce";

    public static Part RequirePart(Player player, int partId) =>
        Refusal.Find(player.Ship.Parts, partId, ErrorCode.WrongPart);

    public static bool IsAtFullLevel(Player player, Part part) =>
        part.Level >= player.ShipKind.Parts[part.PartId].Levels.Count;

    /// <summary>The terms of a part's next level; refuses when it has none or is broken.</summary>
    public static PartLevel NextLevel(Player player, Part part)
    {
        Refusal.Unless(part.Status == PartStatus.Normal, ErrorCode.WrongPartStatus);
        return Refusal.Find(player.ShipKind.Parts[part.PartId].Levels, part.Level + 1, ErrorCode.PartAtFullLevel);
    }

    public static void Upgrade(Player player, Part part) => Change(player, part, part.Level + 1, part.Status);

    public static void SetStatus(Player player, Part part, PartStatus status) =>
        Change(player, part, part.Level, status);

    /// <summary>Adds the whole periods that have passed to the stock. Done before anything that changes the rate.</summary>
    public static void SettleProduction(Player player)
    {
        var stock = player.Data.SpaceShip.Production;
        if (stock.SettleTime == 0 || !player.Config.Production.TryGetValue(player.ShipKind.SpaceShipId, out var terms))
            return;
        var periods = Math.Max(0, player.World.Now - stock.SettleTime) / terms.ProduceTime;
        var rate =
            terms.BasicCount + terms.AdditionCount * player.Ship.Parts.Values.Count(part => IsFinished(player, part));
        stock.Current = (int)Math.Min(terms.Storage, stock.Current + periods * rate);
        stock.SettleTime += periods * terms.ProduceTime;
    }

    public static Amount? CollectProduction(Player player)
    {
        SettleProduction(player);
        var stock = player.Data.SpaceShip.Production;
        if (stock.Current == 0)
            return null;
        var produce = new Amount(player.Config.Production[player.ShipKind.SpaceShipId].ObjectName, stock.Current);
        player.Grant(produce);
        stock.Current = 0;
        return produce;
    }

    /// <summary>Puts a prepared account at a point of the game, without paying what lies on the way.</summary>
    public static void SetProgress(Player player, int areaId, int partLevel)
    {
        if (!player.Config.Areas.ContainsKey(areaId))
            throw new ArgumentException($"area.json has no area {areaId}.");
        player.MoveTo(areaId);
        foreach (var kind in player.Config.Ships.Values.Where(kind => kind.AreaId <= areaId))
        {
            var ship = player.Data.SpaceShip.SpaceShips[kind.SpaceShipId];
            foreach (var part in ship.Parts.Values)
            {
                var top = kind.Parts[part.PartId].Levels.Count;
                part.Level = kind.AreaId < areaId ? top : Math.Clamp(partLevel, 0, top);
                part.Status = PartStatus.Normal;
                part.Claimed = part.Level == top;
            }
            ship.Claimed = ship.Parts.Values.All(part => part.Claimed);
        }
        Progress.Update(player);
    }

    private static bool IsFinished(Player player, Part part) =>
        part.Status == PartStatus.Normal && IsAtFullLevel(player, part);

    private static void Change(Player player, Part part, int level, PartStatus status)
    {
        SettleProduction(player);
        (part.Level, part.Status) = (level, status);
        if (!IsFinished(player, part))
            return;
        var (ship, kind) = (player.Ship, player.ShipKind);
        if (!part.Claimed)
            player.Grant(kind.Parts[part.PartId].RewardId);
        part.Claimed = true;
        if (!ship.Parts.Values.All(other => IsFinished(player, other)))
            return;
        if (!ship.Claimed)
            player.Grant(kind.RewardId);
        ship.Claimed = true;
        SailOn(player);
    }

    /// <summary>Moves a player whose ship is finished to the next area, if there is one yet.</summary>
    public static void SailOn(Player player)
    {
        if (
            !player.Ship.Claimed
            || player.Config.Areas.GetValueOrDefault(player.AreaId + 1) is not { ComingSoon: false }
        )
            return;
        CollectProduction(player);
        player.MoveTo(player.AreaId + 1);
    }
}
