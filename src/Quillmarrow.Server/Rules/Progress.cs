namespace Quillmarrow.Server.Rules;

/// <summary>Opens whatever a player has earned. Nothing is ever closed again, not even when a part breaks.</summary>
internal static class Progress
{
    public static void Update(Player player)
    {
        var (data, unlocks) = (player.Data, player.Config.Unlocks);
        var ship = new ShipProgress(player);
        foreach (var (system, rule) in unlocks.Systems)
        {
            if (!player.HasUnlocked(system) && ship.Meets(rule))
                data.UnlockSystem[system] = true;
        }
        if (player.HasUnlocked(Shipyard.ProductionSystem) && data.SpaceShip.Production.SettleTime == 0)
            data.SpaceShip.Production.SettleTime = player.World.Now;

        foreach (var id in player.Config.ShipRewards.Keys)
        {
            if (!data.SpaceShipReward.ContainsKey(id) && ship.Meets(unlocks.ShipRewards.GetValueOrDefault(id)))
                data.SpaceShipReward[id] = new TrackStep { Id = id, Unlock = true };
        }
        // The computer accounts never shop, which keeps them small.
        if (!player.IsComputer)
            OpenShelves(player, ship);
        RecruitHeroes(player);
    }

    private static void OpenShelves(Player player, ShipProgress ship)
    {
        var (data, config) = (player.Data, player.Config);
        // Locked products get an entry too: the client keeps asking for fresh offers while any lacks its refresh time.
        foreach (var id in config.Shop.Products.Keys)
        {
            if (!data.Shop.Shops.Products.TryGetValue(id, out var product))
                data.Shop.Shops.Products[id] = product = new Purchases { ProductId = id };
            product.Unlock =
                product.Unlock
                || IsSoldBy(config.Shop.Areas, player.AreaId, id)
                    && ship.Meets(config.Unlocks.Products.GetValueOrDefault(id));
        }
        foreach (var id in config.GiftPacks.Keys)
        {
            if (!data.GiftPack.ContainsKey(id) && ship.Meets(config.Unlocks.GiftPacks.GetValueOrDefault(id)))
                data.GiftPack[id] = new Offer();
        }
    }

    // Every reply updates the progress, so these look-ups make no garbage of their own.
    private static bool IsSoldBy(Dictionary<int, ShopArea> areas, int areaId, int productId)
    {
        foreach (var (id, area) in areas)
        {
            if (id <= areaId && area.Shop.ContainsKey(productId))
                return true;
        }
        return false;
    }

    private static bool CanPay(Player player, List<Amount> cost)
    {
        foreach (var amount in cost)
        {
            if (player.Config.Objects[amount.Key].Type != "heroPiece" || player.CountOf(amount.Key) < amount.Count)
                return false;
        }
        return true;
    }

    private static void RecruitHeroes(Player player)
    {
        foreach (var (id, kind) in player.Config.Heroes)
        {
            var cost = kind.UnlockConfig.Cost;
            if (player.Data.Hero.Heros.ContainsKey(id) || kind.Disappear == 1)
                continue;
            if (CanPay(player, cost))
            {
                player.Pay(cost);
                player.Recruit(id);
            }
        }
    }

    /// <summary>
    /// What the unlock rules ask of the player's ship, worked out once for all the rules of one update: opening one
    /// thing changes nothing that another rule reads.
    /// </summary>
    internal sealed class ShipProgress(Player player)
    {
        private int _shipId = -1;
        private int _fullLevelParts;
        private List<int> _levels = [];
        private Dictionary<int, Part> _parts = [];

        public bool Meets(UnlockRule? rule)
        {
            if (rule is null)
                return true;
            if (_shipId < 0)
                Read();
            if (_shipId != rule.SpaceShipId)
                return _shipId > rule.SpaceShipId;
            if (_fullLevelParts < rule.FullLevelPartCount)
                return false;
            if (rule.SpecifyPartLevel is not { } goals)
                return true;
            // The goals for any part are each met by a part of their own: the highest by the highest.
            Span<int> wanted = stackalloc int[goals.Count];
            var count = 0;
            foreach (var goal in goals)
            {
                if (goal.PartId == 0)
                    wanted[count++] = goal.PartLevel;
                else if (!(_parts.GetValueOrDefault(goal.PartId)?.Level >= goal.PartLevel))
                    return false;
            }
            wanted = wanted[..count];
            wanted.Sort(static (a, b) => b.CompareTo(a));
            if (wanted.Length > _levels.Count)
                return false;
            for (var i = 0; i < wanted.Length; i++)
            {
                if (_levels[i] < wanted[i])
                    return false;
            }
            return true;
        }

        private void Read()
        {
            _shipId = player.ShipKind.SpaceShipId;
            _parts = player.Ship.Parts;
            _levels = new List<int>(_parts.Count);
            foreach (var part in _parts.Values)
            {
                if (Shipyard.IsAtFullLevel(player, part))
                    _fullLevelParts++;
                _levels.Add(part.Level);
            }
            _levels.Sort(static (a, b) => b.CompareTo(a));
        }
    }
}
