using GamePlay;

namespace Quillmarrow.Game.DevTools;

/// <summary>Watches a battle and sums it up. Call <see cref="Note"/> after each frame.</summary>
public sealed class FlightLog
{
    private const ulong HashStart = 14695981039346656037;
    private const ulong HashPrime = 1099511628211;

    private readonly BattleNode _battle;
    private readonly HashSet<Boss> _raged = new(ReferenceEqualityComparer.Instance);
    private ulong _digest = HashStart;
    private int _frames;

    public FlightLog(BattleNode battle)
    {
        _battle = battle;
        battle.noticeCenter.Register(GamePlayNoticeDefine.PrepareDeleteUnitNotification, this, CountKill);
    }

    public int Score { get; private set; }
    public int Gold { get; private set; }
    public int Kills { get; private set; }
    public int BossKills { get; private set; }

    /// <summary>Seconds from each boss's arrival to its death, the fastest where it came more than once.</summary>
    public SortedDictionary<int, float> BossKillTimes { get; } = [];

    /// <summary>How many enemies reached their rage.</summary>
    public int Rages => _raged.Count;

    /// <summary>Of the hero or the ship, whichever flew last.</summary>
    public float Fuel { get; private set; }

    /// <summary>How often a hit cost fuel.</summary>
    public int Hits { get; private set; }
    public double Seconds => Math.Round((double)_frames / Clock.FramesPerSecond, 1);

    /// <summary>Covers where every unit was in every frame, so two flights with the same digest were the same flight.</summary>
    public string Digest => _digest.ToString("x16");

    public void Note()
    {
        _frames++;
        (Score, Gold, BossKills) = (
            _battle.statMgr.statScoreInt,
            _battle.statMgr.statGold,
            _battle.statMgr.statBossDeathCount
        );
        CountHits();
        foreach (var (bossId, seconds) in _battle.statMgr.bossTimes)
            BossKillTimes[bossId] = seconds;
        Mix(Score);
        for (var group = UnitGroup.Hero; group <= UnitGroup.Resource; group++)
        {
            foreach (var unit in _battle.unitMgr.getUnits(group))
            {
                if (unit is Boss { isRage: true } raging)
                    _raged.Add(raging);
                Mix(BitConverter.SingleToInt32Bits(unit.position.X));
                Mix(BitConverter.SingleToInt32Bits(unit.position.Y));
            }
        }
    }

    private void CountKill(NotificationMessage death)
    {
        if (death.Source is Boss { data.isEnemy: true, otherData.UnitSuicide: false })
            Kills++;
    }

    // Flying burns a small fraction of this in a frame.
    private void CountHits()
    {
        const float leastHit = 0.5f;
        var flier = _battle.unitMgr.hero ?? _battle.unitMgr.getFirstUnit(UnitGroup.Ship);
        var left = ((flier as PlayerUnit)?.unitData as PlayerUnitData)?.currentFuel ?? Fuel;
        if (Fuel - left > leastHit)
            Hits++;
        Fuel = MathF.Round(left, 1);
    }

    private void Mix(int value) => _digest = (_digest ^ (uint)value) * HashPrime;
}
