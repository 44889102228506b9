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
            if (Config.getMap("dpsHealth") is { } seconds)
                ScaleToDamage(unitData, entry, seconds, hero);
            else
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

    // The table says how many seconds of the hero's fire each enemy should stand.
    private static void ScaleToDamage(BossUnitData unitData, LooseMap entry, LooseMap seconds, HeroData? hero)
    {
        var skinLevel = seconds.getInt("heroSkinLevel", 0);
        var dps = (
            hero?.skinLevels?.OfType<LooseMap>().FirstOrDefault(level => level.getInt("level", 0) == skinLevel)
        ).getInt("dps", 0);
        if (dps <= 0)
            return;
        var key = entry.getString("originBossIndex") ?? unitData.bossIndex ?? "";
        var factor = seconds.getFloat(key, seconds.getFloat(unitData.robotIndex.ToKey(), 0));
        if (factor > 0)
            unitData.updateHealthByHealth(dps * factor);
        else
            unitData.updateHealthByRate(1);
    }
}
