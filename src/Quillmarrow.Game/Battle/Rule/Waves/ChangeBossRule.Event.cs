namespace GamePlay;

// How far the player has come in a reward event.
public sealed partial class ChangeBossRule
{
    private byte _eventType;
    private bool _needEventMinion;
    private int _maxMinionCount;
    private int _curKillMinionCount;
    private bool _needReceiveMonitor;
    private Boss? _monitorUnit;
    private float _monitorUnitLivesPercentage;

    /// <summary>
    /// In a boss event the share of health that the boss has left; otherwise the share of the first wave that is beaten,
    /// none before that wave has come.
    /// </summary>
    public float completeRate =>
        _eventType == EventScene.Boss
            ? _monitorUnit?.currentLives / _monitorUnit?.maxLives ?? _monitorUnitLivesPercentage
        : _maxMinionCount == 0 ? 0
        : (float)_curKillMinionCount / _maxMinionCount;

    /// <param name="eventType">One of <see cref="EventScene"/>.</param>
    public void initEvent(byte eventType)
    {
        _eventType = eventType;
        _needEventMinion = true;
        _maxMinionCount = _curKillMinionCount = 0;
        _needReceiveMonitor = eventType == EventScene.Boss;
        (_monitorUnit, _monitorUnitLivesPercentage) = (null, 1);
    }

    public override void completeCreateBoss(Boss boss)
    {
        if (IsCurrentScene && _needReceiveMonitor && boss.getBasicType() is not (BossType.Minion or BossType.BoxBoss))
            (_monitorUnit, _needReceiveMonitor) = (boss, false);
    }

    private void CountDeparture(Unit unit)
    {
        if (unit == _monitorUnit)
        {
            _monitorUnitLivesPercentage = unit.otherData.UnitSuicideHealth / _monitorUnit.maxLives;
            _monitorUnit = null;
        }
        if (unit.otherData is { eventMinion: true, UnitSuicide: false })
            _curKillMinionCount++;
    }
}
