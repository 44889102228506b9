namespace Quillmarrow.Server.Modules;

/// <summary>
/// Opens and pays battles. They are flown on the client, so the server keeps one open battle for each player,
/// pays it once, and caps what any report can earn.
/// </summary>
internal static class BattleModule
{
    public const string Flight = "flightShoot";
    public const string Dash = "spaceShipDash";
    private const int MaxScore = 100_000_000;
    private const int MaxBossKills = 1000;
    private const int MaxKillSeconds = 86400;

    public static object BeginFlight(Request request)
    {
        var player = request.Player;
        // A flight begun and never flown, as when the player backed out of the take-off window, is paid for already.
        if (player.Account.Battle is not { Mode: Flight } begun || begun.AreaId != player.AreaId)
            player.Pay(player.Area.FlightShoot.EnterCost);
        player.Account.Battle = new OpenBattle(Flight, player.AreaId, player.World.Now);
        return player.Changed(new { player.Area.FlightShoot.StageId });
    }

    public static object EndFlight(Request request)
    {
        var (player, sent) = (request.Player, request.Sent);
        var (battle, area) = Close(player, Flight);
        var mode = area.FlightShoot;
        var (score, kills) = (sent.Int("score", max: MaxScore), sent.Int("killBossCount", max: MaxBossKills));
        var team = ReportedTeam(request);
        var killTimes = sent.Optional<Dictionary<int, double>>("bossKillTimes") ?? [];
        Refusal.Unless(
            killTimes.Count <= MaxBossKills && killTimes.Values.All(seconds => seconds is > 0 and <= MaxKillSeconds),
            ErrorCode.Parameter
        );
        // A report that names no hero of the player's is held to everything that the player has.
        var fighters = team.Heros.Count > 0 ? team : player.Roster();
        kills = Math.Min(kills, PossibleKills(player, battle, fighters));
        var areaBosses = mode.KillBossReward.Select(step => step.RobotIndex).ToHashSet();
        RankModule.Submit(
            player,
            team,
            score,
            RankModule.Credible(player.World.Config.BossRanks, killTimes, areaBosses, kills, bossId =>
                player.Config.Kills.FastestKill(battle.AreaId, bossId, fighters)
            )
        );

        var earned = mode.Rewards.Concat(
            mode.KillBossReward.Where(step => kills >= step.MaxCount).Select(step => step.RewardId)
        );
        var rewards = Gather(player, earned, Math.Min(score / mode.ScoreGold.Points, mode.ScoreGold.Max));
        foreach (var reward in rewards)
        {
            if (reward.Key == "resourceHeroExp")
                team.Heros.ForEach(hero => player.AddExp(hero, reward.Count));
            else if (reward.Key == "resourceMonsterExp")
                team.Monsters.ForEach(pet => player.AddExp(pet, reward.Count));
            else
                player.Grant(reward);
        }
        return Finish(player, player.Data.Battle.FlightShoot, score, rewards);
    }

    public static object EnterDash(Request request)
    {
        var player = request.Player;
        Refusal.Unless(player.Account.Found == Dash, ErrorCode.NoBattle);
        player.Account.Found = null;
        player.Account.Battle = new OpenBattle(Dash, player.AreaId);
        return player.Changed(new { player.Area.SpaceShipDash.StageId });
    }

    public static object EndDash(Request request)
    {
        var player = request.Player;
        var mode = Close(player, Dash).Area.SpaceShipDash;
        var score = request.Sent.Int("score", max: MaxScore);
        var earned = mode.RewardId.Where(id =>
            score >= (request.Config.ScoreThresholds.GetValueOrDefault(id)?.Param ?? 0)
        );
        var rewards = Gather(player, earned, Math.Min(request.Sent.Int("gold"), mode.MaxGold));
        player.Grant(rewards);
        return Finish(player, player.Data.Battle.SpaceShipDash, score, rewards);
    }

    public static object Relay(Request request)
    {
        var player = request.Player;
        Refusal.Unless(player.Account.Battle is not null, ErrorCode.NoBattle);
        if (request.Sent.Flag("isFree"))
            Refusal.Unless(player.Account.FreeRelays-- > 0, ErrorCode.CheatDetected);
        else
            player.Pay(request.Config.RelayCost);
        return player.Changed();
    }

    /// <summary>One entry for each object, in order of first appearance.</summary>
    public static List<Amount> Total(IEnumerable<Amount> amounts) =>
        [
            .. amounts
                .GroupBy(amount => amount.Key)
                .Select(same => new Amount(same.Key, same.Sum(amount => amount.Count)))
                .Where(total => total.Count > 0),
        ];

    private static (OpenBattle Battle, Area Area) Close(Player player, string mode)
    {
        var battle = player.Account.Battle;
        Refusal.Unless(battle?.Mode == mode, ErrorCode.NoBattle);
        player.Account.Battle = null;
        return (battle, player.Config.Areas[battle.AreaId]);
    }

    /// <summary>
    /// No more bosses than the team could have killed one after another since the flight was begun, each at least as
    /// strong as the weakest boss of the area's flight, and each met with the team's skills stored up anew.
    /// </summary>
    private static int PossibleKills(Player player, OpenBattle battle, Team team)
    {
        var bounds = player.Config.Kills;
        var fastest = bounds.FastestToDeal(battle.AreaId, bounds.LeastHealthOfAnyBoss(battle.AreaId), team);
        if (battle.Begun == 0 || !(fastest > 0))
            return MaxBossKills;
        // The clock counts whole seconds, so the flight may have lasted up to one more.
        var flown = Math.Max(0, player.World.Now - battle.Begun) + 1;
        return (int)Math.Min(MaxBossKills, Math.Floor(flown / fastest));
    }

    private static List<Amount> Gather(Player player, IEnumerable<int> rewardIds, int gold) =>
        Total(rewardIds.SelectMany(id => player.Config.Rewards[id].List).Prepend(new Amount(Player.Gold, gold)));

    private static JsonObject Finish(Player player, ModeRecord record, int score, List<Amount> rewards)
    {
        var isBest = score > record.HighestScore;
        record.HighestScore = Math.Max(score, record.HighestScore);
        record.AreaBattleCount++;
        return player.Changed(new { Rewards = rewards, UpdateHighestScore = isBest });
    }

    // Only the ids are believed; levels and skills are the server's own.
    private static Team ReportedTeam(Request request) =>
        request.Sent.Optional<Report>("battleTeam") is { Heros: { } heroes } report
            ? request.Player.TeamOf(
                heroes.Select(hero => hero?.HeroId ?? 0),
                (report.Monsters ?? []).Select(pet => pet?.InstanceId ?? 0)
            )
            : request.Player.UsingTeam();

    private sealed record Report(List<Member?>? Heros = null, List<Member?>? Monsters = null);

    private sealed record Member(int HeroId = 0, int InstanceId = 0);
}
