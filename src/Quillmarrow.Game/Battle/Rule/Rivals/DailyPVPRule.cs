using System.Globalization;
using AttackUI;

namespace GamePlay;

/// <summary>
/// A timed match against a group: shows the player's rank and the time left, the rival just above, and those who
/// are passed. No battle mode adds this rule yet; the one that does keeps the standings and sets the rank and time.
/// </summary>
public sealed class DailyPVPRule(BattleNode baseNode) : Rule(baseNode)
{
    private const int LastMedalRank = 3;
    private const int CountdownFrom = 9;

    private UI_PVPRankNode? _rankNode;
    private Widget? _timeNode;
    private int _rank;
    private int _time;
    private bool _postNotification;
    private ExtendList<DailyPVPBattleData>? _prevBattleList;
    private ExtendList<DailyPVPBattleData>? _currBattleList;
    private DailyPVPRuleShowObject? _showObject;
    private ExtendList<DailyPVPRuleMoveObject> _moveObjects = [];
    private ExtendList<DailyPVPRulePrepareMoveObject> _prepareMoveObjects = [];

    /// <summary>The standings now; the owner keeps them.</summary>
    public ExtendList<DailyPVPBattleData> currBattleList => _currBattleList ??= [];

    /// <summary>The standings as they were at the last change of rank; at least as long as the current ones.</summary>
    public ExtendList<DailyPVPBattleData> prevBattleList => _prevBattleList ??= [];

    public DailyPVPRuleShowObject? showObject => _showObject;
    public IReadOnlyList<DailyPVPRuleMoveObject> moveObjects => _moveObjects;
    public IReadOnlyList<DailyPVPRulePrepareMoveObject> prepareMoveObjects => _prepareMoveObjects;

    /// <summary>The player's rank, 1 being first. A change sends the rivals passed across the screen.</summary>
    public int rank
    {
        get => _rank;
        set
        {
            if (value == _rank)
                return;
            var prevRank = _rank;
            _rank = value;
            ShowRank();
            prepareMove(prevRank);
            updatePrepareRank();
        }
    }

    /// <summary>Whole seconds left; the battle stops in the first frame with less than one.</summary>
    public int time
    {
        get => _time;
        set
        {
            if (value == _time)
                return;
            _time = value;
            _rankNode?.m_time.Text = timeFormatTimer(value);
            if (value > CountdownFrom || _timeNode is null)
                return;
            _timeNode.Visible = true;
            _timeNode.Icon = $"ui://AttackUI/PVPTime{value}";
        }
    }

    public override void start()
    {
        var hud = battleUI.uiNode;
        _rankNode = hud.m_pvpRankNode;
        _rankNode.Visible = true;
        _timeNode = hud.m_PVPTimeNode;
        (_prevBattleList, _currBattleList) = ([], []);
        _showObject = new DailyPVPRuleShowObject { baseNode = baseNode };
        _showObject.start();
        (_moveObjects, _prepareMoveObjects) = ([], []);
    }

    protected override void progressUpdate(float dt) => updateRank(dt);

    public override void stop()
    {
        _showObject?.stop();
        (_showObject, _rankNode, _prevBattleList, _currBattleList) = (null, null, null, null);
        base.stop();
    }

    /// <summary>Minutes and seconds; hours are dropped.</summary>
    public static string timeFormatTimer(int time)
    {
        var t = time % 86400 % 3600;
        return string.Format(
            CultureInfo.InvariantCulture,
            "{0}{1}{2}{3}",
            t / 60,
            Common.LocalizedStringForKey("分"),
            t % 60,
            Common.LocalizedStringForKey("秒")
        );
    }

    private void updateRank(float dt)
    {
        updateShow(dt);
        updateMove(dt);
        if (_time < 1 && !_postNotification)
        {
            baseNode.stopGameByForce(BattleStopCause.Default);
            _postNotification = true;
        }
    }

    private void updateShow(float dt)
    {
        var above = currBattleList.Array.FirstOrDefault(record => record.Rank + 1 == _rank);
        _showObject?.update(dt, above);
    }

    private void updateMove(float dt) =>
        PVPPasses.update(baseNode, _moveObjects, _prepareMoveObjects, dt, () => new DailyPVPRuleMoveObject());

    private void prepareMove(int prevRank)
    {
        if (prevRank == 0)
            return;
        _prepareMoveObjects.Clear();
        const int noScore = (int)DailyPVPScore.NotFound;
        DailyPVPRuleMoveObjectDirection direction;
        IEnumerable<DailyPVPBattleData> current,
            previous;
        if (_rank < prevRank)
        {
            direction = DailyPVPRuleMoveObjectDirection.Left;
            current = currBattleList.Array.Where(record => record.Rank > _rank && record.Score != noScore);
            previous = prevBattleList.Array.Where(record => record.Rank < prevRank && record.Score != noScore);
        }
        else
        {
            direction = DailyPVPRuleMoveObjectDirection.Right;
            current = currBattleList.Array.Where(record => record.Rank < _rank && record.Score != noScore);
            previous = prevBattleList.Array.Where(record => record.Rank > prevRank);
        }

        var earlier = previous.ToArray();
        var passed = current
            .SelectMany(now => earlier.Where(before => before.UserId == now.UserId))
            .OrderBy(before => before.Rank);
        foreach (var record in passed)
            _prepareMoveObjects.Add(new DailyPVPRulePrepareMoveObject(direction, record));
    }

    /// <summary>The current standings become the previous ones, record by record.</summary>
    private void updatePrepareRank()
    {
        var (now, before) = (currBattleList, prevBattleList);
        for (var i = 0; i < now.Count; i++)
        {
            // A previous list shorter than the current one grows, rather than the change of rank failing.
            if (i == before.Count)
                before.Add(new DailyPVPBattleData());
            var (from, to) = (now[i], before[i]);
            (to.Avatar, to.Name, to.Rank, to.UserId, to.Score) = (
                from.Avatar,
                from.Name,
                from.Rank,
                from.UserId,
                from.Score
            );
        }
    }

    private void ShowRank()
    {
        if (_rankNode is null)
            return;
        if (_rank > LastMedalRank)
        {
            _rankNode.m_status.Index = 0;
            _rankNode.m_rank.Text = string.Format(
                CultureInfo.InvariantCulture,
                Common.LocalizedStringForKey("NO.{0}"),
                _rank
            );
        }
        else
        {
            _rankNode.m_status.Index = _rank;
            _rankNode.m_icon.Icon = $"ui://Resource_Base/MatchRankIcon{_rank}";
        }
    }
}

public enum DailyPVPRuleShowObjectStatus
{
    None = 0,
    Prepare = 1,
    Stay = 2,
    PausePrepare = 3,
    Pause = 4,
    Resume = 5,
    Over = 6,
}

/// <summary>The head of the player ranked just above, at the right edge of the screen, with its rank.</summary>
public sealed class DailyPVPRuleShowObject : PVPRuleShowObject
{
    public new DailyPVPRuleShowObjectStatus status
    {
        get => (DailyPVPRuleShowObjectStatus)base.status;
        set => base.status = (PVPRuleShowObjectStatus)value;
    }

    protected override RankHeadNode CreateHead() => RankHeadNode.DailyPVPRankHeadNode();

    protected override void ShowRecord(DailyPVPBattleData record)
    {
        var head = _iconNode!;
        head.userScore = record.Score;
        head.updateAvatar(record.Avatar, record.UserId, record.HadVIP);
        head.rank = record.Rank;
    }
}

public enum DailyPVPRuleMoveObjectStatus
{
    None = 0,
    Prepare = 1,
    Stay = 2,
    Over = 3,
}

/// <summary>A passed player's head crossing the screen; flying left, it bursts on meeting the player.</summary>
public sealed class DailyPVPRuleMoveObject : PVPRuleMoveObject
{
    public new DailyPVPRuleMoveObjectStatus status
    {
        get => (DailyPVPRuleMoveObjectStatus)base.status;
        set => base.status = (PVPRuleMoveObjectStatus)value;
    }

    protected override bool MeetsPlayer => true;

    public override void start(DailyPVPBattleData config)
    {
        base.start(config);
        _iconNode!.dailyPVPMove();
    }

    protected override RankHeadNode CreateHead() => RankHeadNode.DailyPVPRankHeadNode();
}
