/*
 * Stores flight results per board and cycle, shows the rankings and hands out prizes. Credible
 * sifts reported kill times, and Submit stores scores and times as one number, the merit, where
 * higher is better. A cycle is the current time divided by the board's cycle length, so a new one
 * begins without any reset. SettleCycles later picks up a player's results from ended cycles,
 * mails the prizes and returns a report of them. Page serves both kinds of ranking, and Describe
 * turns merit back into a score or a time.
 */
namespace Quillmarrow.Server.Modules;

/// <summary>The league of flight scores and a board of kill times for each boss. Both start afresh every cycle.</summary>
internal static class RankModule
{
    /// <summary>Every other board has the id of its boss.</summary>
    public const int LeagueBoard = 0;
    private const int MaxPage = 200;

    public static object GetLeague(Request request) => Page(request, LeagueBoard);

    public static object GetBossRanking(Request request)
    {
        // The check also keeps the league from being read here, unless the configuration has a
        // boss with the league's board id.
        var bossId = request.Sent.Int("bossId");
        Refusal.Unless(request.Config.BossRanks.Boss.ContainsKey(bossId), ErrorCode.Parameter);
        return Page(request, bossId);
    }

    /// <summary>
    /// Clears the mark that Submit sets when a boss first enters the player's BossRank. A boss
    /// without an entry there is refused.
    /// </summary>
    public static object UpdateIsNewStatus(Request request)
    {
        foreach (var bossId in request.Sent.Ids("bossId"))
            Refusal.Find(request.Player.Data.BossRank, bossId, ErrorCode.Parameter).IsNew = false;
        return request.Player.Changed();
    }

    /// <summary>
    /// The kill times that a flight's report can stand for: of the bosses of its own area, no shorter than a boss can
    /// be killed nor than the flight's team could kill it (<paramref name="teamFastest"/>), and no more of them than
    /// the bosses that it says it killed, the slowest kept where there are more.
    /// </summary>
    public static Dictionary<int, double> Credible(
        BossRanks boards,
        Dictionary<int, double> killTimes,
        IReadOnlySet<int> areaBosses,
        int kills,
        Func<int, double> teamFastest
    ) =>
        killTimes
            .Where(kill =>
                areaBosses.Contains(kill.Key)
                && boards.Boss.TryGetValue(kill.Key, out var boss)
                && kill.Value >= (boss.FastestKill ?? boards.FastestKill)
                && kill.Value >= teamFastest(kill.Key)
            )
            .OrderByDescending(kill => kill.Value)
            .Take(kills)
            .ToDictionary();

    public static void Submit(Player player, Team team, int score, Dictionary<int, double> killTimes)
    {
        var world = player.World;
        // The team is saved as text along with the result, so the ranking shows it as it was
        // flown, whatever the player changes afterwards.
        var flown = Json.ToNode(team).ToJsonString();
        // A score of zero never enters the league, so such a flight alone gives the player no
        // rank.
        if (score > 0)
            world.Store.Submit(new Result(LeagueBoard, CycleOf(world, LeagueBoard), player.Id, score, flown));
        foreach (var (bossId, seconds) in killTimes.Where(kill => world.Config.BossRanks.Boss.ContainsKey(kill.Key)))
        {
            // Times are stored negated so that the faster kill has the higher merit: 42.5 seconds
            // becomes -42.5, which is above -50.
            world.Store.Submit(new Result(bossId, CycleOf(world, bossId), player.Id, -seconds, flown));
            // TryAdd leaves an existing entry alone, so a boss already marked as seen doesn't
            // become new again. It must come before ShowBestTime, which indexes the entry
            // directly.
            player.Data.BossRank.TryAdd(bossId, new BossState { IsUnlock = true, IsNew = true });
            ShowBestTime(player, bossId);
        }
    }

    /// <summary>Mails the prizes of the cycles that have ended, and reports those results this once.</summary>
    public static (object? League, List<object> Bosses) SettleCycles(Player player)
    {
        var world = player.World;
        object? league = null;
        List<object> bosses = [];
        // Results of the running cycle are passed over and stay unsettled until a call after it
        // has ended.
        foreach (
            var result in world
                .Store.UnsettledResults(player.Id)
                .Where(result => result.Cycle < CycleOf(world, result.Board))
        )
        {
            // Once marked, a result is no longer unsettled, which keeps its prize from being
            // mailed at the next login too.
            world.Store.MarkSettled(result);
            var rank = world.Store.RankOf(result);
            var isLeague = result.Board == LeagueBoard;
            // A boss that has left the configuration gives null here: its result is still settled
            // and reported, but brings no prize.
            var tiers = isLeague
                ? world.Config.League.Ranks
                : world.Config.BossRanks.Boss.GetValueOrDefault(result.Board)?.Ranks;
            // Both ends of a tier count, so one from 4 to 10 takes in ranks 4 and 10. A rank
            // outside all tiers gets no mail.
            if (tiers?.Find(tier => tier.MinRank <= rank && rank <= tier.MaxRank) is { } prize)
                MailModule.Send(
                    player,
                    isLeague ? "League prize" : "Boss hunt prize",
                    "The season is over. Here is the prize for your rank.",
                    prize.FinalRewardId
                );
            if (isLeague)
                league = new
                {
                    Status = true,
                    LastCycleRank = rank,
                    LastCycleScore = (int)result.Merit,
                    LastCycleBattleTeam = JsonNode.Parse(result.Team),
                };
            else
            {
                bosses.Add(
                    new
                    {
                        BossId = result.Board,
                        Rank = rank,
                        BestKillTime = -result.Merit,
                    }
                );
                // The ended cycle's time must give way to the current one's, or to 0 if the boss
                // hasn't been beaten in this cycle.
                ShowBestTime(player, result.Board);
            }
        }
        return (league, bosses);
    }

    // The client reports only times that beat this one, so it must be the current cycle's.
    private static void ShowBestTime(Player player, int bossId) =>
        player.Data.BossRank[bossId].BestKillTime = -player
            .World.Store.FindResult(bossId, CycleOf(player.World, bossId), player.Id)
            ?.Merit
            ?? 0;

    /// <summary>
    /// Positions count from 0 and the end is included: start 0 and end 199 ask for 200 rows, the
    /// most allowed, with ranks 1 to 200. A player without a result in this cycle gets a card with
    /// rank 0. The end time is the start of the next cycle: at time 1000 with a length of 300 the
    /// cycle is 3, and it ends at 1200.
    /// </summary>
    private static object Page(Request request, int board)
    {
        var world = request.World;
        var (start, end) = (request.Sent.Int("start", max: 1_000_000), request.Sent.Int("end"));
        Refusal.Unless(end >= start && end - start < MaxPage, ErrorCode.Parameter);
        var cycle = CycleOf(world, board);
        var own = world.Store.FindResult(board, cycle, request.UserId);
        return new
        {
            List = world
                .Store.Ranking(board, cycle, start, end - start + 1)
                .Select((result, i) => Describe(world, result, start + i + 1))
                .ToList(),
            MyUserData = own is null
                ? request.Player.Card(
                    new
                    {
                        Rank = 0,
                        Score = 0,
                        KillTime = 0,
                    }
                )
                : Describe(world, own, world.Store.RankOf(own)),
            EndTime = (cycle + 1) * CycleLength(world, board),
        };
    }

    /// <summary>
    /// The sign of the merit tells the two kinds apart: 1200 gives score 1200 and kill time 0,
    /// while -42.5 gives score 0 and kill time 42.5.
    /// </summary>
    private static JsonObject Describe(World world, Result result, int rank) =>
        world
            .Require(result.UserId)
            .Card(
                new
                {
                    Rank = rank,
                    Score = (int)Math.Max(0, result.Merit),
                    KillTime = Math.Max(0, -result.Merit),
                    BattleTeam = JsonNode.Parse(result.Team),
                }
            );

    /// <summary>
    /// All boss boards share one length, and only the league has its own.
    /// </summary>
    private static int CycleLength(World world, int board) =>
        board == LeagueBoard ? world.Config.League.Cycle : world.Config.BossRanks.Cycle;

    /// <summary>
    /// Whole division, so the number stays the same for a full cycle length. A changed length in
    /// the configuration would renumber the cycles, and stored results would no longer line up with
    /// them.
    /// </summary>
    private static long CycleOf(World world, int board) => world.Now / CycleLength(world, board);
}
