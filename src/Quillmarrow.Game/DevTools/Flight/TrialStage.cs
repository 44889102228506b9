/*
 * Rewrites a stage's tables so that its rooms play a list of chosen waves, and can also put a
 * single enemy into a running battle. Arrange points the rooms at a level called "trial", resolves
 * each name to a wave with WaveOf, and writes the linked records with Extend, so it has to run
 * before the battle reads those tables. Spawn resolves its name with the same EnemyId but creates
 * the unit directly. Name lookups run inside WithTables, which allocates the stage's config and
 * releases it afterwards.
 */
using GamePlay;

namespace Quillmarrow.Game.DevTools;

/// <summary>Bends a stage so that it sends only the enemies that a tool or a test asks for.</summary>
public static class TrialStage
{
    private const string Id = "trial";
    private const float ForEver = 1e6f;

    private static StageDataHandler Stages => StageDataHandler.Instance;

    /// <summary>The stage keeps its health, scores and summoned waves. See <see cref="FlightPlan.Enemies"/> for the names.</summary>
    public static void Arrange(int stageId, IReadOnlyList<string> enemies)
    {
        var stage = Stages.getStageData(stageId)
            ?? throw new ContentException("stage.json", null, $"expected a stage with the id {stageId}");
        foreach (var room in stage.roomConfig.maps())
        {
            room["level"] = new LooseList { Id };
            room.Remove("reward");
            room.Remove("sprint");
        }

        // ToList makes the lookups run while the tables are allocated; a lazy query would run only
        // after WithTables had released them. An empty list of names becomes one wave without
        // enemies that stays for a very long time.
        List<LooseMap> waves =
            enemies.Count == 0
                ? [new() { ["stayTime"] = ForEver }]
                : WithTables(stageId, () => enemies.Select(name => WaveOf(stageId, name)).ToList());
        var order = new LooseList();
        foreach (var (index, wave) in waves.Index())
        {
            // Wave ids come from the position and not the name, so ["a", "a"] gives trial0 and
            // trial1, and the same enemy can come twice.
            Extend("wave", stageId, $"{Id}{index}", wave);
            order.Add(new LooseMap { ["waveId"] = $"{Id}{index}" });
        }
        // From here the links are written from the inside out. A room names level trial, which
        // lists round trial, whose enemy entry is trial, which lists the waves trial0, trial1 and
        // so on.
        Extend("stageEnemy", stageId, Id, new LooseMap { ["wave"] = order });
        Extend("stageRound", stageId, Id, new LooseMap { ["enemy"] = Id });
        Extend("stageLevel", stageId, Id, new LooseList { Id });
    }

    /// <summary>Creates one enemy in a running battle, outside its waves.</summary>
    /// <param name="battle">The battle.</param>
    /// <param name="name">The enemy's id in the boss table, or a robot index.</param>
    /// <param name="changes">Written over the enemy's record, key by key.</param>
    public static Boss Spawn(BattleNode battle, string name, LooseMap? changes = null)
    {
        var stageId = battle.baseData.battleInput.StageId;
        var (id, record) = WithTables(stageId, () =>
        {
            var found = EnemyId(stageId, name);
            return (found, Stages.getBossConfig(found, DataUtils.LoopWeek)!);
        });
        // The changes go in before the unit's entry is built from the record, so they shape the
        // enemy that is created.
        ObjectConvert.replaceValue(record, changes ?? []);
        var entry = BattleWaveObject.getBossConfig(record, id, null);
        battle.cacheMgr.loadBossSkeletonData(battle.baseData);
        var className = ((BossData)entry["bossData"]!).getStringFromOtherConfig("class", null) ?? "";
        return battle.unitMgr.createUnit(UnitGroup.Boss, className, entry) as Boss
            ?? throw new ContentException(
                $"BossConfig{record.getInt("robotIndex")}.json",
                "class",
                "expected a kind of Boss"
            );
    }

    private static LooseMap WaveOf(int stageId, string name)
    {
        // The order settles a name that fits several tables: a wave wins over a formation, and a
        // formation over an enemy. The latter two are wrapped in a new wave record that holds just
        // that one.
        if (Stages.luaCallGetAllWaveConfig().getMap(name) is { } wave)
            return wave;
        if (Stages.allocConfig(["group.json", "groupChapter1.json", $"group{stageId}.json"]).ContainsKey(name))
            return new LooseMap { ["group"] = new LooseList { new LooseMap { ["groupId"] = name } } };
        return new LooseMap { ["bossId"] = new LooseList { EnemyId(stageId, name) } };
    }

    private static string EnemyId(int stageId, string name)
    {
        var enemies = Stages.allocConfig(["boss.json", $"boss{stageId}.json"]);
        // An exact id wins. Otherwise the name is taken as a robot index, and the first complete
        // enemy record with that index is used.
        if (enemies.ContainsKey(name) || Stages.getExtendBossConfig(name) is not null)
            return name;
        return enemies.Keys.FirstOrDefault(id => IsWholeEnemy(Stages.getBossConfig(id, DataUtils.LoopWeek), name))
            ?? throw new ContentException(
                "boss.json",
                null,
                $"expected an enemy with the id or robot index \"{name}\""
            );
    }

    // A record without a chase only holds defaults for others.
    private static bool IsWholeEnemy(LooseMap? record, string robotIndex) =>
        record.getInt("robotIndex").ToKey() == robotIndex && record!.Keys.Any(key => key.Contains("Chase"));

    /// <summary>
    /// The finally clause releases the tables even when a name is unknown and read throws. What
    /// read returns must be fully evaluated, since the tables are gone by the time the caller gets
    /// it.
    /// </summary>
    private static T WithTables<T>(int stageId, Func<T> read)
    {
        Stages.allocConfig(stageId);
        try
        {
            return read();
        }
        finally
        {
            Stages.deallocConfig();
        }
    }

    /// <summary>
    /// Adds one record to a stage's own table, such as wave101.json for "wave" and stage 101. The
    /// records already there are kept, and one with the same id is replaced. The whole table is
    /// then provided under the same file name.
    /// </summary>
    private static void Extend(string table, int stageId, string id, object record)
    {
        var file = $"{table}{stageId}.json";
        var records = Stages.allocConfig([file]);
        records[id] = record;
        FileUtils.Instance.Provide(file, JsonParse.SerializeObject(records));
    }
}
