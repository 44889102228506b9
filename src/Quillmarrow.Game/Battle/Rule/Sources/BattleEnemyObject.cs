namespace GamePlay;

/// <summary>The source of one level's waves. Its kinds differ in how they choose; this base scales the enemies' health.</summary>
public abstract class BattleEnemyObject(LooseMap config)
{
    protected LooseMap Config { get; } = config;

    /// <summary>How many waves the level has.</summary>
    public abstract int getCount();

    /// <summary>What would make the level stall or stand empty, in words for its author.</summary>
    public abstract IEnumerable<string> Faults();

    /// <summary>Once before each battle.</summary>
    public virtual void reload() { }

    /// <summary>The level's last wave has started.</summary>
    public virtual void updateBossEnemeyUserData() { }

    /// <summary>Draws the wave for a place in the level; null when there is none to draw.</summary>
    public LooseMap? getWaveConfig(int batch, StageHealthObject? health, HeroData? hero)
    {
        var wave = getWaveConfig(batch);
        var enemies = wave.getList("enemy") ?? [];
        for (var i = 0; i < enemies.Count; i++)
        {
            // Scale copies: the same wave may be on its way in at this moment, at the strength of an earlier place.
            var entry = ((LooseMap)enemies[i]!).copy();
            var unitData = (BossUnitData)((BossUnitData)entry["unitData"]!).copy();
            (entry["unitData"], enemies[i]) = (unitData, entry);
            // "dpsHealth" opts out of the health table, for damage figures that no hero has yet.
            if (!Config.containsKey("dpsHealth"))
                unitData.updateHealthByRate(HealthRate(health, hero));
        }
        return wave;
    }

    protected abstract LooseMap? getWaveConfig(int batch);

    private static float HealthRate(StageHealthObject? entry, HeroData? hero)
    {
        var rate = entry is { health: > 0 } ? entry.health : 1;
        return entry is { attack: > 0 } && hero?.attack > entry.attack ? rate * hero.attack / entry.attack : rate;
    }
}
