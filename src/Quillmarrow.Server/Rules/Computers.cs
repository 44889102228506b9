/*
 * Fills the world with computer-run accounts and lets them act towards real players. Populate
 * creates each missing account, then Equip and EnterRankings turn one strength between 0 and 1
 * into its gear and its board results. Afterwards Visit paces the contact with a player: a raid
 * first, then perhaps a friend request, then a pet lodged by a computer friend. Raid and Befriend
 * can also be called directly, but both need a computer account to choose from.
 */
namespace Quillmarrow.Server.Rules;

/// <summary>The computer-run accounts, which let one person alone reach everything that needs other players.</summary>
internal static class Computers
{
    public const string Mark = "(CPU)";
    /// <summary>
    /// Used twice: as the slot count each computer account gets, and as the number of friends at
    /// which Visit stops sending requests.
    /// </summary>
    private const int FosterSlots = 3;

    /// <summary>Makes the accounts that are still missing, from the weakest to the strongest, and returns how many.</summary>
    public static int Populate(World world)
    {
        var terms = world.Config.Server.Computers;
        // Ids run from 1 to the number of names, so a longer list adds only the new ids; existing
        // accounts keep the strength they were made with.
        var missing = Enumerable.Range(1, terms.Names.Count).Except(world.Store.ComputerIds()).ToList();
        foreach (var id in missing)
        {
            var computer = world.Create(id, $"{terms.Names[id - 1]} {Mark}");
            // The half step keeps strength strictly between 0 and 1: with 10 names, id 1 gets 0.05
            // and id 10 gets 0.95. Equip relies on it staying below 1 to index the areas.
            var strength = (id - 0.5) / terms.Names.Count;
            Equip(computer, strength);
            EnterRankings(computer, strength);
        }
        return missing.Count;
    }

    /// <summary>Now and then, once a player knows how to repair a ship, the computer accounts call.</summary>
    public static void Visit(Player player)
    {
        if (player.World.Now < player.Account.NextComputerVisit)
            return;
        // Set before the unlock check, so a player who isn't ready yet is looked at again only
        // after a full interval.
        player.Account.NextComputerVisit = player.World.Now + player.Config.Server.Computers.RaidInterval;
        if (!player.HasUnlocked("fixItem") || player.World.Store.ComputerIds().Count == 0)
            return;
        Raid(player);
        var circle = player.Data.Friend;
        if (
            player.HasUnlocked("friendRequestWindow")
            && circle.Requests.Count == 0
            && circle.Friends.Count < FosterSlots
            && Strangers(player).Count > 0
        )
            Befriend(player, accepted: false);
        if (circle.Friends.Keys.Select(player.World.Require).FirstOrDefault(friend => friend.IsComputer) is { } friend)
            FosterageModule.LodgeSparePet(friend, player);
    }

    /// <summary>
    /// Picks at random among the computer accounts whose area is closest to the victim's, and
    /// returns the raider's id. With no computer accounts, Min throws, so callers must check first,
    /// as Visit does.
    /// </summary>
    public static int Raid(Player victim)
    {
        var computers = victim.World.Store.ComputerIds().Select(victim.World.Require).ToList();
        var nearest = computers.Min(computer => Math.Abs(computer.AreaId - victim.AreaId));
        var raider = victim.World.Pick(
            computers.FindAll(computer => Math.Abs(computer.AreaId - victim.AreaId) == nearest)
        );
        // The consolation reward is added only if the strike went through and fewer than 10 are
        // already listed.
        if (RaidModule.Strike(raider, victim, []).Attacked && victim.Account.AttackedRewards.Count < 10)
        {
            victim.Account.AttackedRewards.Add(victim.Area.Surprise.ConsolationRewardId);
            victim.Push(
                "userMessage",
                "surpriseSystemReward",
                new { AttackedReward = UserModule.AttackedRewards(victim) }
            );
        }
        return raider.Id;
    }

    /// <summary>
    /// Needs at least one entry in Strangers; Visit checks this before calling.
    /// </summary>
    public static int Befriend(Player player, bool accepted)
    {
        var computer = player.World.Require(player.World.Pick(Strangers(player)));
        if (accepted)
            FriendModule.Accept(computer, player);
        else
            FriendModule.Ask(computer, player);
        return computer.Id;
    }

    /// <summary>Keeps a raided computer account worth raiding again.</summary>
    public static void Recover(Player computer)
    {
        if (!RaidModule.CanBeHurt(computer))
        {
            foreach (var part in computer.Ship.Parts.Values)
                part.Status = PartStatus.Normal;
        }
        if (computer.World.Random.Next(4) == 0)
            computer.AddItem(Player.ShieldItem, 1);
    }

    private static List<int> Strangers(Player player) =>
        [
            .. player
                .World.Store.ComputerIds()
                .Except(player.Data.Friend.Friends.Keys)
                .Except(player.Data.Friend.Requests.Keys),
        ];

    private static void Equip(Player computer, double strength)
    {
        var (config, id) = (computer.Config, computer.Id);
        T Nth<T>(IEnumerable<T> choices, int n) => choices.ElementAt(n % choices.Count());

        var areas = config.Areas.Where(area => !area.Value.ComingSoon).Select(area => area.Key).ToList();
        var place = strength * areas.Count;
        // The whole part of place picks the area and the fraction a number from 2 to 8: strength
        // 0.55 over 12 areas gives 6.6, so index 6 and 2 + 4 = 6.
        Shipyard.SetProgress(computer, areas[(int)place], 2 + (int)(place % 1 * 7));
        computer.Data.User.Avatar = $"{Nth(config.Heads, id)}";
        computer.Data.User.NationalFlag = $"{Nth(config.Flags, id)}";
        computer.Data.UnlockSystem[FosterageModule.System] = true;
        computer.Data.Resource[FosterageModule.SlotResource].Count = FosterSlots;
        computer.AddItem(Player.ShieldItem, id % 3 == 0 ? 0 : -1);

        var heroId = Nth(config.Heroes.Keys, id);
        computer.SetHero(heroId, 1 + (int)place, 1 + id % 9);
        computer.Account.Team = [new TeamSlot(heroId, computer.AddPet(Nth(config.Pets.Config.Keys, id)).InstanceId)];

        var slogan = Nth(config.Items.Where(item => item.Value.Type == "item.slogan"), id);
        computer.Data.Item.Held[slogan.Key] = new Item { ItemId = slogan.Key, EffectiveTime = int.MaxValue };
        computer.Data.Item.Selected[slogan.Value.Type] = new Selection { ItemId = slogan.Key };
    }

    private static void EnterRankings(Player computer, double strength)
    {
        var terms = computer.Config.Server.Computers;
        var team = Json.ToNode(computer.UsingTeam()).ToJsonString();
        void Enter(int board, double merit) =>
            computer.World.Store.Submit(new Result(board, Result.EveryCycle, computer.Id, merit, team));

        // Squaring bunches the weaker accounts near the bottom: strength 0.5 earns 26.5% of the
        // top score.
        var score = (int)(terms.TopScore * (0.02 + 0.98 * strength * strength));
        computer.Data.Battle.FlightShoot.HighestScore = score;
        Enter(RankModule.LeagueBoard, score);
        // Times are negated so that a faster kill has the higher merit. Strength 0.5 gives 2.5
        // times the best time, plus an offset of 0 to 3.2 that varies with account and boss.
        foreach (var bossId in computer.Config.BossRanks.Boss.Keys)
            Enter(bossId, -Math.Round(terms.BestKillTime * (4 - 3 * strength) + (computer.Id * bossId % 17) / 5.0, 2));
    }
}
