using Microsoft.Data.Sqlite;

namespace Quillmarrow.Server.Storage;

/// <summary>A player's best on one board in one cycle. The greater merit ranks higher, so kill times are negated.</summary>
internal sealed record Result(int Board, long Cycle, int UserId, double Merit, string Team)
{
    /// <summary>The cycle of results that stand in every cycle, as the computer accounts' do.</summary>
    public const long EveryCycle = -1;
}

internal sealed partial class Store
{
    private const string Results = "SELECT board, cycle, user, merit, team FROM results";
    private const string OnBoard = "WHERE board = @0 AND cycle IN (@1, -1)";
    private const string SubmitResult =
        "INSERT INTO results VALUES (@0, @1, @2, @3, @4, 0) ON CONFLICT DO UPDATE SET merit = @3, team = @4 WHERE merit < @3";

    /// <summary>Keeps the result unless the player already has a better one.</summary>
    public void Submit(Result result) =>
        Execute(SubmitResult, result.Board, result.Cycle, result.UserId, result.Merit, result.Team);

    public List<Result> Ranking(int board, long cycle, int skip, int take) =>
        Query(
            $"{Results} {OnBoard} ORDER BY merit DESC, user LIMIT @2 OFFSET @3",
            ReadResult,
            board,
            cycle,
            take,
            skip
        );

    public Result? FindResult(int board, long cycle, int user) =>
        Query($"{Results} {OnBoard} AND user = @2", ReadResult, board, cycle, user).FirstOrDefault();

    public int RankOf(Result result) =>
        Ints(
            $"SELECT count(*) + 1 FROM results {OnBoard} AND (merit > @2 OR merit = @2 AND user < @3)",
            result.Board,
            result.Cycle,
            result.Merit,
            result.UserId
        )[0];

    public List<Result> UnsettledResults(int user) =>
        Query($"{Results} WHERE user = @0 AND settled = 0 ORDER BY cycle, board", ReadResult, user);

    public void MarkSettled(Result result) =>
        Execute(
            "UPDATE results SET settled = 1 WHERE board = @0 AND cycle = @1 AND user = @2",
            result.Board,
            result.Cycle,
            result.UserId
        );

    private static Result ReadResult(SqliteDataReader row) =>
        new(row.GetInt32(0), row.GetInt64(1), row.GetInt32(2), row.GetDouble(3), row.GetString(4));
}
