/*
 * Keeps the state of one match, from matching through play to the claimed reward. ReloadMatchData
 * fills the matched players; ReloadBattleData then takes each server update, moves the status on,
 * keeps the raw ranking and sets the start time, which arms the timer for EndMatch. The sorted
 * ranking is built only when asked for: new rankings and new best scores set flags, and
 * GetBattleList rebuilds when it finds one. Status and MaxScore cannot fall through their setters,
 * so the methods that reset a match write the fields directly.
 */
namespace Quillmarrow.Game.Data;

/// <summary>How far a daily match has come.</summary>
public enum DailyPVPDataStatus
{
    /// <summary>
    /// The order of the members is the order of progress, because the Status setter compares their
    /// values.
    /// </summary>
    None,
    Matching,
    Playing,
    Ending,
    Ended,
}

/// <summary>A match's status as the server numbers it.</summary>
public enum DailyPVPServerStatus
{
    /// <summary>
    /// Without a Matching member, Playing is 1 here but 2 in DailyPVPDataStatus, so
    /// ReloadBattleData maps the members by name instead of casting.
    /// </summary>
    None,
    Playing,
    Ending,
    Ended,
}

/// <summary>A daily match of ten players: who is in it, its timer, its ranking and its rewards.</summary>
public sealed class DailyPVPData
{
    public const int MatchCount = 10;
    private const int NoScore = (int)DailyPVPScore.NotFound;

    private List<DailyPVPMatchData> _matchList = [];
    private List<DailyPVPBattleData> _battleList = [];
    private List<int> _fillUserIds = [];
    private LooseList? _rankList;
    /// <summary>
    /// The ranking before _rankList, from which GetLastBattleRank tells where a player stood.
    /// </summary>
    private LooseList? _lastRankList;
    private DailyPVPDataStatus _status;
    private int _maxScore;
    private bool _rankListDirty;
    private bool _maxScoreDirty;

    public DailyPVPData() => Reload();

    public LooseMap? ModeConfig { get; init; }
    public LooseMap? RankConfig { get; init; }
    public float StatusTimeStamp { get; set; }
    public int BattleId { get; private set; }
    public int StageId { get; private set; }
    public int AreaId { get; private set; }
    public int MatchingTime { get; set; }
    public int MatchTime => ModeConfig.getMap("times").getInt("closeTime");
    /// <summary>
    /// With a start at 1000 and a MatchTime of 300, this is 50 at 1250 and 0 from 1300 on.
    /// </summary>
    public int RemainingTime => Math.Max(0, StartTime + MatchTime - NTPManger.Instance.time);
    /// <summary>
    /// Reading this may re-sort the ranking, through GetBattleList; it is 0 when the player has no
    /// line.
    /// </summary>
    public int Rank => GetBattleData(Me)?.Rank ?? 0;

    /// <summary>Only ever rises.</summary>
    public DailyPVPDataStatus Status
    {
        get => _status;
        set => _status = value > _status ? value : _status;
    }

    /// <summary>The player's best score in this match; only ever rises.</summary>
    public int MaxScore
    {
        get => _maxScore;
        set
        {
            // Compared before the field is raised, or no rise would be seen; the "or" keeps an
            // earlier rise that GetBattleList has not yet taken in.
            _maxScoreDirty |= value > _maxScore;
            _maxScore = Math.Max(_maxScore, value);
        }
    }

    public int StartTime
    {
        get;
        set
        {
            field = value;
            // The earlier timer goes first, so that a start time sent again does not leave an old
            // one to end the match early.
            UiTimers.Remove(EndMatch);
            if (RemainingTime > 0)
                UiTimers.Once(RemainingTime, EndMatch);
            else
                EndMatch();
        }
    }

    private static int Me => UserDataHandler.Instance.GetUserId();

    public void Reload()
    {
        _matchList = [.. Enumerable.Range(0, MatchCount).Select(_ => new DailyPVPMatchData())];
        _battleList = [.. Enumerable.Range(0, MatchCount).Select(_ => new DailyPVPBattleData())];
        _maxScore = NoScore;
        _status = DailyPVPDataStatus.None;
    }

    public void ReloadMatchData(LooseList matchList)
    {
        Status = DailyPVPDataStatus.Matching;
        if (matchList.Count == 0)
            return;
        // A list shorter than ten still renews all ten places.
        for (var i = 0; i < MatchCount; i++)
            _matchList[i].ReloadData(matchList.Nth(i + 1));
    }

    /// <summary>The matched players, with the player first.</summary>
    public List<DailyPVPMatchData> GetMatchList()
    {
        // When no entry is the player's, the first one is overwritten with the player's id alone.
        if (!_matchList.Exists(entry => entry.UserId == Me))
            _matchList[0].ReloadData(new LooseMap { ["userId"] = Me });
        // False sorts before true, and the sort is stable, so the others keep their order.
        return [.. _matchList.OrderBy(entry => entry.UserId != Me)];
    }

    public void ReloadBattleData(LooseMap data)
    {
        if (Status == DailyPVPDataStatus.Matching)
            Status = DailyPVPDataStatus.Playing;
        // The present value is the default, so an update may leave a key out.
        BattleId = data.getInt("battleId", BattleId);
        StageId = data.getInt("stageId", StageId);
        AreaId = data.getInt("areaId", AreaId);
        if (data.getList("rankList") is { } ranking)
        {
            // The first ranking is its own predecessor; after that each new one pushes the last
            // one back.
            _lastRankList = _rankList ?? [.. ranking];
            _rankList = ranking;
            _rankListDirty = true;
        }
        if (data.getList("fillRobotId") is { } robots)
            _fillUserIds = [.. robots.Ints()];
        // Any other number keeps the present status, and the setter ignores a step back.
        Status = (DailyPVPServerStatus)data.getInt("status") switch
        {
            DailyPVPServerStatus.Playing => DailyPVPDataStatus.Playing,
            DailyPVPServerStatus.Ending => DailyPVPDataStatus.Ending,
            DailyPVPServerStatus.Ended => DailyPVPDataStatus.Ended,
            _ => Status,
        };
        // Comes after the status, because a start time that has already run out calls EndMatch at
        // once, which acts only on a match in play.
        if (data.ContainsKey("time"))
            StartTime = data.getInt("time");
    }

    /// <summary>
    /// Leaves other states alone, so a timer that fires after CancelMatch does nothing while the
    /// status is None.
    /// </summary>
    public void EndMatch()
    {
        if (Status == DailyPVPDataStatus.Playing)
            Status = DailyPVPDataStatus.Ending;
    }

    /// <summary>The lines, best first. A tie goes against the player.</summary>
    public List<DailyPVPBattleData> GetBattleList()
    {
        if (!_rankListDirty && !_maxScoreDirty)
            return _battleList;
        // When only the best score has changed, the loop is skipped and the lines stay as they
        // are.
        for (var i = 0; _rankListDirty && i < MatchCount; i++)
            _battleList[i].ReloadData(_rankList.Nth(i + 1));
        _rankListDirty = _maxScoreDirty = false;

        // The local best may be ahead of the score in the server's ranking.
        if (_battleList.Find(line => line.UserId == Me) is { } mine)
            mine.Score = Math.Max(mine.Score, MaxScore);
        // With scores of 50, 50 and 30, the player holding one of the 50s comes second.
        _battleList = [.. _battleList.OrderByDescending(line => line.Score).ThenBy(line => line.UserId == Me)];
        for (var i = 0; i < MatchCount; i++)
            _battleList[i].Rank = i + 1;
        return _battleList;
    }

    public DailyPVPBattleData? GetBattleData(int userId) => GetBattleList().Find(line => line.UserId == userId);

    public DailyPVPBattleData? GetBattleDataByRank(int rank) => GetBattleList().Find(line => line.Rank == rank);

    /// <summary>The place in the previous ranking: last when there was none, zero when the player was not in it.</summary>
    public int GetLastBattleRank(int userId) =>
        _lastRankList is not { Count: > 0 }
            ? MatchCount
            : _lastRankList
                .maps()
                .Select(line => (Id: line.getInt("userId"), Score: line.getInt("score")))
                .OrderByDescending(line => line.Score)
                .ThenBy(line => line.Id == userId)
                .ToList()
                .FindIndex(line => line.Id == userId) + 1;

    public LooseMap GetBattleResult() =>
        new()
        {
            ["myself"] = new LooseMap { ["lastRank"] = GetLastBattleRank(Me), ["rank"] = Rank },
            ["rankList"] = new LooseList(GetBattleList().Select(line => line.GetData())),
        };

    public LooseList? GetRewardList(int rank)
    {
        // Players whose ids came in "fillRobotId" are paid from a table of their own.
        var ids = RankConfig.getList(IsFillUser(Me) ? "fillRankRewards" : "rankRewards").Ints().ToList();
        return ids.Count == 0
            ? null
            : RewardDataHandler.Instance.GetRewardList(ids[Math.Clamp(rank, 1, ids.Count) - 1]);
    }

    public bool IsFillUser(int userId) => _fillUserIds.Contains(userId);

    public void CancelMatch() => _status = DailyPVPDataStatus.None;

    /// <summary>
    /// Makes the present ranking the one to compare with; ReloadBattleData replaces _rankList and
    /// does not alter it, so this one stays as it was.
    /// </summary>
    public void SaveLastRankList() => _lastRankList = _rankList;

    /// <summary>
    /// Clears the status and best score, which would otherwise hold back the next match, as both
    /// only rise through their setters.
    /// </summary>
    public void ClaimMatchReward()
    {
        _status = DailyPVPDataStatus.None;
        BattleId = 0;
        StatusTimeStamp = 0;
        _maxScore = NoScore;
    }
}
