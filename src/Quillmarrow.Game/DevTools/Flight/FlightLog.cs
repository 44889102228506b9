using GamePlay;

namespace Quillmarrow.Game.DevTools;

/// <summary>Watches a battle and sums it up. Call <see cref="Note"/> after each frame.</summary>
public sealed class FlightLog(BattleNode battle)
{
    private const ulong HashStart = 14695981039346656037;
    private const ulong HashPrime = 1099511628211;

    private readonly HashSet<Boss> _enemies = [];
    private ulong _digest = HashStart;
    private int _frames;
    private float _fuel;

    public int Score { get; private set; }
    public int Gold { get; private set; }
    public int Kills { get; private set; }
    public int BossKills { get; private set; }

    /// <summary>How often a hit cost the hero fuel.</summary>
    public int Hits { get; private set; }
    public double Seconds => Math.Round((double)_frames / Clock.FramesPerSecond, 1);

    /// <summary>Covers where every unit was in every frame, so two flights with the same digest were the same flight.</summary>
    public string Digest => _digest.ToString("x16");

    public void Note()
    {
        _frames++;
        (Score, Gold, BossKills) = (
            battle.statMgr.statScoreInt,
            battle.statMgr.statGold,
            battle.statMgr.statBossDeathCount
        );
        CountKills();
        CountHits();
        Mix(Score);
        for (var group = UnitGroup.Hero; group <= UnitGroup.Resource; group++)
        {
            foreach (var unit in battle.unitMgr.getUnits(group))
            {
                Mix(BitConverter.SingleToInt32Bits(unit.position.X));
                Mix(BitConverter.SingleToInt32Bits(unit.position.Y));
            }
        }
    }

    private void CountKills()
    {
        Kills += _enemies.RemoveWhere(static enemy => enemy.currentLives <= 0);
        _enemies.RemoveWhere(static enemy => !enemy.nodeExist);
        foreach (var unit in battle.unitMgr.getUnits(UnitGroup.Boss))
        {
            if (unit is Boss { currentLives: > 0, data.isEnemy: true } enemy)
                _enemies.Add(enemy);
        }
    }

    // Flying burns a small fraction of this in a frame.
    private void CountHits()
    {
        const float leastHit = 0.5f;
        var fuel = battle.unitMgr.hero?.data.currentFuel ?? _fuel;
        if (_fuel - fuel > leastHit)
            Hits++;
        _fuel = fuel;
    }

    private void Mix(int value) => _digest = (_digest ^ (uint)value) * HashPrime;
}
