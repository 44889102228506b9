/*
 * Replays an opponent's score beside the player's while the battle is in progress, and shows the
 * lead with a head at the screen edge and heads that cross when it changes. start turns the
 * recorded list into periods and takes the first as current; progressUpdate then advances one
 * clock that drives both the player's samples and the opponent's interpolated score, and feeds the
 * figures in the same frame. PVPPasses starts a queued head only when no other is crossing. A stop
 * notice jumps the opponent to the final score.
 */
namespace GamePlay;

/// <summary>
/// Races the player against an opponent's recorded scores, one for each ten seconds of the opponent's battle,
/// and records the player's own in the same form. No battle mode adds this rule yet.
/// </summary>
public sealed class PVPRule(BattleNode baseNode) : Rule(baseNode)
{
    /// <summary>Has the opponent's final score shown at once.</summary>
    public static readonly string PrepareStopGameNotification = nameof(PrepareStopGameNotification);

    private readonly List<PVPRuleScoreObject> _enemyScoreList = [];
    private readonly List<int> _scoreList = [];
    private readonly ExtendList<PVPRuleMoveObject> _moveObjects = [];
    private readonly ExtendList<DailyPVPRulePrepareMoveObject> _prepareMoveObjects = [];
    private readonly float _delay = 10;
    private float _currentDelay;
    private PVPRuleShowObject? _showObject;
    /// <summary>
    /// One object whose Score changes as the battle runs; the edge head is given it directly, while
    /// a queued pass takes its own copy of the values.
    /// </summary>
    private DailyPVPBattleData _enemyBattleData = new();
    private PVPRuleScoreObject? _currentScoreObject;
    private DailyPVPRuleMoveObjectDirection _prevDirection = DailyPVPRuleMoveObjectDirection.None;

    public int enemyScore => _enemyBattleData.Score;
    public PVPRuleShowObject? showObject => _showObject;
    public IReadOnlyList<PVPRuleMoveObject> moveObjects => _moveObjects;
    public IReadOnlyList<int> scoreList => _scoreList;

    private int PlayerScore => statMgr.statScoreInt;

    public override void start()
    {
        if (battleData.battleInput.GetModeData().getList("scoreList") is { Count: > 0 } scores)
        {
            // Each period begins where the one before ended: scores 100 and 250 give 0 to 100,
            // then 100 to 250.
            var previous = 0f;
            foreach (var score in scores)
            {
                var next = ScoreOf(score);
                _enemyScoreList.Add(new PVPRuleScoreObject(previous, next));
                previous = next;
            }
        }

        var opponent = BattleDataHandler.Instance.opponentData;
        _enemyBattleData = new DailyPVPBattleData
        {
            UserId = opponent.getInt("userId", 0),
            Avatar = opponent.getInt("userAvatar", 0),
            Name = opponent.getString("userName") ?? "",
            Score = 0,
        };
        // Without recorded scores there is no edge head and the opponent's score stays 0, so
        // updateEnemyScore queues no pass.
        if (_enemyScoreList.Count > 0)
        {
            _showObject = new PVPRuleShowObject { baseNode = baseNode };
            _showObject.start();
            _currentScoreObject = _enemyScoreList[0];
            _enemyScoreList.RemoveAt(0);
        }
        noticeCenter.Register(PrepareStopGameNotification, this, _ => prepareStopGame());
    }

    /// <summary>A recorded score that is not a number counts as none, rather than ending the battle.</summary>
    private static float ScoreOf(object? entry)
    {
        try
        {
            return entry.toFloat();
        }
        catch (Exception error) when (error is FormatException or InvalidCastException or OverflowException)
        {
            return 0;
        }
    }

    protected override void stopGame()
    {
        // Adds the unfinished period's score, so a stop about 25 seconds in stores three entries:
        // two full periods and the rest.
        _scoreList.Add(PlayerScore);
        statMgr.SetStatData("scoreList", _scoreList);
    }

    protected override void progressUpdate(float dt)
    {
        _currentDelay += dt;
        var updateRate = Math.Clamp(_currentDelay / _delay, 0, 1);
        var periodEnds = _currentDelay >= _delay;
        // The clock restarts at 0 and drops the overshoot, while the rate is 1 so that the
        // period's last frame lands on its end score. With 9.99 seconds gone, a frame of 0.03
        // gives 10.02, then 0 and rate 1.
        if (periodEnds)
            (_currentDelay, updateRate) = (0, 1);
        updateScore(periodEnds);
        updateEnemy(dt, periodEnds, updateRate);
    }

    private void updateScore(bool updateScore)
    {
        if (updateScore)
            _scoreList.Add(PlayerScore);
    }

    private void updateEnemy(float dt, bool updateScore, float updateRate)
    {
        updateEnemyScore(updateScore, updateRate);
        updateEnemyShow(dt);
        updateEnemyMove(dt);
    }

    private void updateEnemyScore(bool updateScore, float updateRate)
    {
        // Worked out before the period changes below, so the end score is reached first. Going
        // from 100 to 250 at rate 0.25 gives 137.5, rounded up to 138. With no period left, the
        // last score stands.
        if (_currentScoreObject is not null)
            _enemyBattleData.Score = _currentScoreObject.getScore(updateRate);
        if (_enemyBattleData.Score > 0)
        {
            var direction = _enemyBattleData.Score.CompareTo(PlayerScore) switch
            {
                > 0 => DailyPVPRuleMoveObjectDirection.Right,
                < 0 => DailyPVPRuleMoveObjectDirection.Left,
                _ => DailyPVPRuleMoveObjectDirection.None,
            };
            // Queues a pass only on a direct switch between Left and Right. The first lead of the
            // battle has None before it, and a level frame stores None again, so the lead after
            // either queues nothing.
            if (
                direction != _prevDirection
                && direction != DailyPVPRuleMoveObjectDirection.None
                && _prevDirection != DailyPVPRuleMoveObjectDirection.None
            )
                addPrepareMoveObject(direction);
            _prevDirection = direction;
        }
        if (!updateScore)
            return;
        if (_enemyScoreList.Count > 0)
        {
            _currentScoreObject = _enemyScoreList[0];
            _enemyScoreList.RemoveAt(0);
        }
        else
            _currentScoreObject = null;
    }

    private void updateEnemyShow(float dt)
    {
        if (_showObject is null)
            return;
        // A level score counts as ahead here, but an opponent still on 0 is not shown.
        var ahead = _enemyBattleData.Score != 0 && _enemyBattleData.Score >= PlayerScore;
        _showObject.update(dt, ahead ? _enemyBattleData : null);
    }

    private void updateEnemyMove(float dt) =>
        PVPPasses.update(baseNode, _moveObjects, _prepareMoveObjects, dt, () => new PVPRuleMoveObject());

    /// <summary>A newer lead change replaces one that has not started; a head on its way turns round.</summary>
    private void addPrepareMoveObject(DailyPVPRuleMoveObjectDirection direction)
    {
        if (_moveObjects.Count == 0)
        {
            _prepareMoveObjects.Clear();
            _prepareMoveObjects.Add(new DailyPVPRulePrepareMoveObject(direction, _enemyBattleData));
        }
        else
        {
            foreach (var pass in _moveObjects.Array)
                pass.direction = direction;
        }
    }

    private void prepareStopGame()
    {
        // The last period alone decides the final score, so those between are skipped. With the
        // list empty, the current period is taken to its end instead.
        if (_enemyScoreList.Count > 0)
        {
            _currentScoreObject = _enemyScoreList[^1];
            _enemyScoreList.Clear();
        }
        if (_currentScoreObject is not null)
            _enemyBattleData.Score = _currentScoreObject.getScore(1);
        if (PlayerScore < _enemyBattleData.Score)
            addPrepareMoveObject(DailyPVPRuleMoveObjectDirection.Right);
        // Passes the record even if the player leads, so the head shows the final score; clearing
        // the period afterwards keeps later frames from overwriting that score.
        _showObject?.update(0, _enemyBattleData);
        _currentScoreObject = null;
    }

    public override void stop()
    {
        noticeCenter.RemoveRegister(PrepareStopGameNotification, this);
        base.stop();
    }
}

/// <summary>The heads of passed rivals, crossing the screen one at a time in the order they were queued.</summary>
internal static class PVPPasses
{
    public static void update<T>(
        BattleNode baseNode,
        ExtendList<T> moveObjects,
        ExtendList<DailyPVPRulePrepareMoveObject> prepareMoveObjects,
        float dt,
        Func<T> create
    )
        where T : PVPRuleMoveObject
    {
        if (moveObjects.Count > 0)
        {
            var finished = false;
            foreach (var pass in moveObjects.Array)
            {
                pass.update(dt);
                if (!pass.deleteLater)
                    continue;
                // Takes the figure down now, but the list is left alone until the loop is over.
                pass.stop();
                finished = true;
            }
            if (finished)
                moveObjects.RemoveAll(pass => pass.deleteLater);
        }
        // A head that finished above frees the place in the same call, so the next one can start
        // at once.
        if (moveObjects.Count > 0 || prepareMoveObjects.Count == 0)
            return;

        var next = prepareMoveObjects[0];
        var moveObject = create();
        (moveObject.baseNode, moveObject.direction) = (baseNode, next.direction);
        // Needs baseNode and direction set first: start loads through the battle and picks the
        // starting edge by the direction.
        moveObject.start(next.data);
        moveObjects.Add(moveObject);
        next.deleteLater = true;
        prepareMoveObjects.RemoveAll(pass => pass.deleteLater);
    }
}
