using System.Globalization;

namespace GamePlay;

/// <summary>The source of one level's waves. Its kinds differ in how they choose; this base scales the enemies' health.</summary>
public abstract class BattleEnemyObject(LooseMap config)
{
    protected LooseMap Config { get; private set; } = config;

    /// <summary>How many waves the level has.</summary>
    public abstract int getCount();

    /// <summary>What would make the level stall or stand empty, in words for its author.</summary>
    public abstract IEnumerable<string> Faults();

    /// <summary>How many battles a plan of waves covers.</summary>
    public const int CSVBattleCount = 3;

    /// <summary>How many battles the preview of the coming battles shows.</summary>
    protected virtual int csvBattleCount => CSVBattleCount;

    /// <summary>By the hero's damage per second when the level has a "dpsHealth" table, else by the stage's health steps.</summary>
    protected virtual BattleEnemyUpdateHealthType updateHealthType =>
        Config.getMap("dpsHealth") is null ? BattleEnemyUpdateHealthType.Rate : BattleEnemyUpdateHealthType.DPS;

    /// <summary>The level's place in its group.</summary>
    protected int Level { get; private set; }

    /// <param name="parameters">"level", the level's place in its group, and "levelCount".</param>
    public virtual void finishInit(LooseMap parameters) => Level = parameters.getInt("level", 0);

    /// <summary>What this battle was reloaded with.</summary>
    protected LooseMap ReloadConfig { get; private set; } = [];

    /// <summary>Once before each battle.</summary>
    /// <param name="parameters">
    /// "stageKey" and "levelGroup" say where the level keeps its plans between battles; "dpsLevels" is the damage per
    /// second of the hero who starts the battle, by skin level.
    /// </param>
    public virtual void reload(LooseMap parameters) => ReloadConfig = parameters;

    /// <summary>Lets go of the level's entry, when the stage is put away; the level draws no wave after it.</summary>
    public virtual void cleanup() => (Config, ReloadConfig) = ([], []);

    /// <summary>What the coming battles hold, place by place: a name for each elite wave and the boss, else an empty text.</summary>
    public virtual LooseList getCSVTotalWaves() =>
        [.. Enumerable.Range(0, csvBattleCount).Select(_ => new LooseList(Enumerable.Repeat<object?>("", getCount())))];

    /// <summary>The key of an entry among the plans kept between battles, for the level in the group that it reloads in.</summary>
    internal static string roomDataKey(LooseMap parameters, string userDataKey) =>
        $"{parameters.getString("stageKey") ?? ""}levelGroup{parameters.getInt("levelGroup", 0).ToKey()}{userDataKey}";

    /// <summary>The level's last wave has started.</summary>
    public virtual void updateBossEnemeyUserData() { }

    /// <summary>Draws the wave for a place in the level, its health scaled for that place; null when there is none to draw.</summary>
    /// <param name="health">The stage's health entry for the place.</param>
    /// <param name="hero">The hero in play.</param>
    public LooseMap? getWaveConfig(int batch, StageHealthObject? health, HeroData? hero)
    {
        var wave = getWaveConfig(batch);
        if (wave is not null)
            updateHealth(wave, batch, health, hero);
        return wave;
    }

    /// <summary>
    /// Scales the health of every enemy of the wave. The wave's unit data are its wave object's own, so they change in
    /// place, and the next draw of the same wave scales them again from their configured health.
    /// </summary>
    public void updateHealth(LooseMap waveConfig, int batch, StageHealthObject? health, HeroData? hero)
    {
        var type = updateHealthType;
        var dpsTable = type == BattleEnemyUpdateHealthType.DPS ? Config.getMap("dpsHealth") : null;
        var dps = dpsTable is null ? 0 : Dps(dpsTable, ReloadConfig.getList("dpsLevels"));
        if (dpsTable is not null && ((float)dps).isZero())
            return;
        foreach (var entry in waveConfig.getList("enemy").maps())
        {
            var unitData = (BossUnitData)entry["unitData"]!;
            if (dpsTable is not null)
                UpdateHealthByDps(entry, unitData, dpsTable, dps);
            else
                unitData.updateHealthByRate(type == BattleEnemyUpdateHealthType.Rate ? HealthRate(health, hero) : 1);
        }
    }

    /// <summary>The damage per second listed for the skin level that the table names; 0 when none is.</summary>
    private static int Dps(LooseMap dpsTable, LooseList? dpsLevels)
    {
        var skinLevel = dpsTable.getInt("heroSkinLevel");
        return dpsLevels.maps().FirstOrDefault(entry => entry.getInt("level") == skinLevel).getInt("dps");
    }

    /// <summary>An enemy's health is the hero's damage per second times its factor, or as configured without one.</summary>
    private static void UpdateHealthByDps(LooseMap entry, BossUnitData unitData, LooseMap dpsTable, int dps)
    {
        var key = entry.containsKey("originBossIndex")
            ? entry.getObject("originBossIndex").toString()
            : unitData.bossIndex;
        var factor =
            key is not null && dpsTable.containsKey(key) ? dpsTable.getFloat(key)
            : dpsTable.containsKey(unitData.robotIndex.ToString(CultureInfo.InvariantCulture))
                ? dpsTable.getFloat(unitData.robotIndex.ToString(CultureInfo.InvariantCulture))
            : 0;
        if (factor.isZero())
        {
            unitData.updateHealthByRate(1);
            return;
        }
        unitData.updateHealthByHealth(dps * factor);
        Log.Info($"key:{key}, health:{unitData.maxHealth}");
    }

    protected abstract LooseMap? getWaveConfig(int batch);

    private static float HealthRate(StageHealthObject? entry, HeroData? hero)
    {
        var rate = entry is { health: > 0 } ? entry.health : 1;
        return entry is { attack: > 0 } && hero?.attack > entry.attack ? rate * hero.attack / entry.attack : rate;
    }
}
