using System.Globalization;
using AttackUI;

namespace GamePlay;

/// <summary>
/// A timed match against a group: shows the player's rank, the rival just above, and those who are passed.
/// No battle mode adds this rule yet; the one that does feeds it the time and the standings.
/// </summary>
public sealed class DailyPVPRule(BattleNode baseNode) : Rule(baseNode)
{
    private const int LastMedalRank = 3;
    private const int CountdownFrom = 9;

    private readonly Queue<(Standing Rival, bool Leftwards)> _prepareMoveObjects = [];
    private Standing[] _standings = [];

    // As they were when the player's rank last changed.
    private Standing[] _prevStandings = [];
    private RivalMarker _showObject = null!;
    private RivalPass? _moveObject;

    public int rank { get; private set; }

    /// <summary>Whole seconds left; the battle stops at 0. It does not stop while no time has been given.</summary>
    public int? time
    {
        get;
        set
        {
            if (value != field && value is { } seconds)
                ShowTime(Math.Max(seconds, 0));
            field = value;
        }
    }

    private UI_PVPRankNode RankNode => battleUI.uiNode.m_pvpRankNode;

    public override void start()
    {
        RankNode.Visible = true;
        _showObject = new RivalMarker(baseNode, RankHeadNode.DailyPVPRankHeadNode());
    }

    public void updateStandings(IEnumerable<DailyPVPBattleData> players, int playerRank)
    {
        _standings =
        [
            .. players.Select(player => new Standing(
                player.UserId,
                player.Name,
                player.Avatar,
                player.HadVIP,
                player.Rank,
                player.Score
            )),
        ];
        if (playerRank == rank)
            return;
        var prevRank = rank;
        rank = playerRank;
        ShowRank();
        if (prevRank != 0)
            prepareMove(prevRank);
        _prevStandings = _standings;
    }

    protected override void progressUpdate(float dt)
    {
        updateShow(dt);
        updateMove(dt);
        if (time < 1)
            baseNode.stopGameByForce(BattleStopCause.Default);
    }

    private void prepareMove(int prevRank)
    {
        var rose = rank < prevRank;
        bool IsNowAcross(Standing before) =>
            _standings.Any(now =>
                now.UserId == before.UserId && now.HasScore && (rose ? now.Rank > rank : now.Rank < rank)
            );

        _prepareMoveObjects.Clear();
        var wereOnOtherSide = _prevStandings.Where(before =>
            rose ? before.Rank < prevRank && before.HasScore : before.Rank > prevRank
        );
        foreach (var rival in wereOnOtherSide.Where(IsNowAcross).OrderBy(rival => rival.Rank))
            _prepareMoveObjects.Enqueue((rival, rose));
    }

    private void updateShow(float dt)
    {
        var above = Array.Find(_standings, rival => rival.Rank + 1 == rank);
        if (above is not null)
        {
            (_showObject.head.userScore, _showObject.head.rank) = (above.Score, above.Rank);
            _showObject.head.updateAvatar(above.Avatar, above.UserId, above.Vip);
        }
        _showObject.update(dt, wanted: above is not null);
    }

    private void updateMove(float dt)
    {
        if (_moveObject is { } pass)
        {
            pass.update(dt);
            var met = pass.leftwards && pass.tryCollide(unitMgr.hero ?? unitMgr.getFirstUnit(UnitGroup.Ship));
            if (!met && !pass.hasLeftScreen)
                return;
            pass.stop();
            _moveObject = null;
        }
        if (!_prepareMoveObjects.TryDequeue(out var next))
            return;

        var head = RankHeadNode.DailyPVPRankHeadNode();
        head.userName = next.Rival.Name;
        head.updateAvatar(next.Rival.Avatar, next.Rival.UserId, vip: false);
        head.dailyPVPMove();
        _moveObject = new RivalPass(baseNode, head, next.Leftwards);
    }

    private void ShowRank()
    {
        RankNode.m_status.Index = rank > LastMedalRank ? 0 : rank;
        if (rank > LastMedalRank)
            RankNode.m_rank.Text = string.Format(
                CultureInfo.InvariantCulture,
                Common.LocalizedStringForKey("NO.{0}"),
                rank
            );
        else
            RankNode.m_icon.Icon = $"ui://Resource_Base/MatchRankIcon{rank}";
    }

    private void ShowTime(int seconds)
    {
        var left = TimeSpan.FromSeconds(seconds);
        RankNode.m_time.Text =
            $"{left.Minutes}{Common.LocalizedStringForKey("分")}{left.Seconds}{Common.LocalizedStringForKey("秒")}";
        if (seconds > CountdownFrom)
            return;
        var digit = battleUI.uiNode.m_PVPTimeNode;
        (digit.Visible, digit.Icon) = (true, $"ui://AttackUI/PVPTime{seconds}");
    }

    private sealed record Standing(int UserId, string Name, int Avatar, bool Vip, int Rank, int Score)
    {
        public bool HasScore => Score != IC.NotFound;
    }
}
