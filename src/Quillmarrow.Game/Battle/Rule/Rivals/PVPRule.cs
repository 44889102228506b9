namespace GamePlay;

/// <summary>
/// Races the player against an opponent's recorded scores, and records the player's own in the same form.
/// No battle mode adds this rule yet.
/// </summary>
public sealed class PVPRule(BattleNode baseNode) : Rule(baseNode)
{
    /// <summary>Has the opponent's final score shown at once.</summary>
    public const string PrepareStopGameNotification = nameof(PrepareStopGameNotification);

    private const float PeriodSeconds = 10;

    private readonly List<int> _scoreList = [];

    // The opponent's score at the start, and at the end of each period.
    private float[] _enemyScores = [0];
    private int _period;
    private float _currentDelay;

    // Positive while the opponent is ahead, negative while the player is.
    private int _lead;
    private RivalMarker? _showObject;
    private RivalPass? _moveObject;

    private int EnemyScore
    {
        get
        {
            float At(int period) => _enemyScores[Math.Min(period, _enemyScores.Length - 1)];
            return (int)MathF.Ceiling(float.Lerp(At(_period), At(_period + 1), _currentDelay / PeriodSeconds));
        }
    }

    public override void start()
    {
        _enemyScores =
        [
            0,
            .. (battleData.battleInput.GetModeData().getList("scoreList") ?? []).Select(score => score.toFloat()),
        ];
        if (_enemyScores.Length > 1)
            _showObject = new RivalMarker(baseNode, OpponentHead());
        On(PrepareStopGameNotification, prepareStopGame);
    }

    protected override void stopGame()
    {
        _scoreList.Add(statMgr.statScoreInt);
        statMgr.SetStatData("scoreList", _scoreList);
    }

    protected override void progressUpdate(float dt)
    {
        if ((_currentDelay += dt) >= PeriodSeconds)
        {
            (_period, _currentDelay) = (_period + 1, 0);
            _scoreList.Add(statMgr.statScoreInt);
        }

        var score = EnemyScore;
        var lead = score > 0 ? score.CompareTo(statMgr.statScoreInt) : _lead;
        if (lead * _lead < 0)
            SendAcross(leftwards: lead < 0);
        _lead = lead;
        ShowScore(dt, wanted: score > 0 && lead >= 0);

        _moveObject?.update(dt);
        if (_moveObject is { hasLeftScreen: true })
        {
            _moveObject.stop();
            _moveObject = null;
        }
    }

    private static RankHeadNode OpponentHead()
    {
        var opponent = BattleDataHandler.Instance.opponentData;
        var head = RankHeadNode.PVPankHeadNode();
        head.userName = opponent.getString("userName");
        head.updateAvatar(opponent.getInt("userAvatar", 0), opponent.getInt("userId", 0), vip: false);
        return head;
    }

    private void prepareStopGame()
    {
        _period = _enemyScores.Length;
        if (statMgr.statScoreInt < EnemyScore)
            SendAcross(leftwards: false);
        ShowScore(0, wanted: true);
    }

    private void ShowScore(float dt, bool wanted)
    {
        if (wanted)
            _showObject?.head.userScore = EnemyScore;
        _showObject?.update(dt, wanted);
    }

    // A head that is on its way turns round.
    private void SendAcross(bool leftwards) =>
        (_moveObject ??= new RivalPass(baseNode, OpponentHead(), leftwards)).leftwards = leftwards;
}
