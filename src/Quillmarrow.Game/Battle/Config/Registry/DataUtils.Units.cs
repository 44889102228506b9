using System.Collections;

namespace GamePlay;

// A unit kind's animation and configuration files as typed tables, built once in a battle and shared by all its units.
public sealed partial class DataUtils
{
    private static readonly string[] DisplayLists = ["display", "loadDisplay", "smallDisplay", "monsterDisplay"];

    private Dictionary<string, IDictionary> _unitAnimes = [];

    /// <summary>The splice rules of each configuration file, by the entry that holds them.</summary>
    public Dictionary<string, Dictionary<string, UnitSpliceObject>> unitAnimeSpliceKeys { get; private set; } = [];
    private Dictionary<string, Dictionary<string, UnitOtherDisplaySkillObject[]>> _unitOtherDisplaySkillObjects = [];
    private Dictionary<string, string?> _unitSkeletonKeys = [];

    /// <summary>The lives display class of each enemy configuration file.</summary>
    public Dictionary<string, string> bossLivesDisplaySkills { get; private set; } = [];
    private Dictionary<string, Dictionary<string, BulletCollisionBoxObject>> _bulletCollisionBoxes = [];

    /// <summary>
    /// The animations of a unit kind. Files of enemies and pets (whose names hold "Boss" or "Monster") give
    /// group → track → animation; those of heroes and ships give track → animation.
    /// </summary>
    public IDictionary getUnitAnimes(string file)
    {
        if (!_unitAnimes.TryGetValue(file, out var table))
        {
            var config = getPlistData(file) as LooseMap ?? [];
            table =
                file.Contains("Boss", StringComparison.Ordinal) || file.Contains("Monster", StringComparison.Ordinal)
                    ? Table(config, ReadTracks)
                    : ReadTracks(config);
            _unitAnimes[file] = table;
        }
        return table;
    }

    public Dictionary<string, UnitSpliceObject> getAnimeSpliceKeys(string file) =>
        Cached(unitAnimeSpliceKeys, file, ReadSplices);

    /// <summary>Boxes by the name of the entry that holds them; the one directly under "bullet" is "normal".</summary>
    public Dictionary<string, BulletCollisionBoxObject> getBulletCollisionBox(string file) =>
        Cached(_bulletCollisionBoxes, file, ReadBoxes);

    /// <summary>Displays by the name of their list; lists that the file lacks are absent.</summary>
    public Dictionary<string, UnitOtherDisplaySkillObject[]> getOtherDisplaySkillObjects(string file) =>
        Cached(_unitOtherDisplaySkillObjects, file, ReadDisplays);

    public string? getSkeletonKey(string file) =>
        Cached(_unitSkeletonKeys, file, static config =>
            config.getList("skeleton").getList(0).getMap(0).getString("key")
        );

    public string getBossLivesDisplaySkill(string file) =>
        Cached(bossLivesDisplaySkills, file, static config =>
            config.getMap("livesDisplay").getString("class", "SimpleLivesDisplay")
        );

    private void OnInitUnit()
    {
        _unitAnimes = [];
        unitAnimeSpliceKeys = [];
        _unitOtherDisplaySkillObjects = [];
        _unitSkeletonKeys = [];
        OnInitUnitPlist();
    }

    private void unitClear()
    {
        Log.Info($"unitClear._unitAnimes {_unitAnimes.Count}");
        _unitAnimes.Clear();
        Log.Info($"unitClear.unitAnimeSpliceKeys {unitAnimeSpliceKeys.Count}");
        unitAnimeSpliceKeys.Clear();
        Log.Info($"unitClear._unitOtherDisplaySkillObjects {_unitOtherDisplaySkillObjects.Count}");
        _unitOtherDisplaySkillObjects.Clear();
        Log.Info($"unitClear._unitSkeletonKeys {_unitSkeletonKeys.Count}");
        _unitSkeletonKeys.Clear();
    }

    private void bossClear()
    {
        Log.Info($"bossClear.bossLivesDisplaySkills {bossLivesDisplaySkills.Count}");
        bossLivesDisplaySkills.Clear();
    }

    private void bulletClear()
    {
        Log.Info($"bulletClear._bulletCollisionBoxes {_bulletCollisionBoxes.Count}");
        _bulletCollisionBoxes.Clear();
    }

    private T Cached<T>(Dictionary<string, T> cache, string file, Func<LooseMap, T> read)
    {
        if (!cache.TryGetValue(file, out var table))
            cache[file] = table = read(getDictionaryData(file) ?? []);
        return table;
    }

    private static Dictionary<string, UnitAnimeObject> ReadTracks(LooseMap tracks) =>
        Table(tracks, track => new UnitAnimeObject(track));

    private static Dictionary<string, UnitSpliceObject> ReadSplices(LooseMap config)
    {
        var splices = new Dictionary<string, UnitSpliceObject>();
        foreach (var (key, value) in config)
        {
            if ((value as LooseMap).getMap("splice") is { } splice)
                splices[key] = new UnitSpliceObject(splice);
        }
        return splices;
    }

    // Entries are visited in file order, and a later box of a name replaces an earlier one.
    private static Dictionary<string, BulletCollisionBoxObject> ReadBoxes(LooseMap config)
    {
        var boxes = new Dictionary<string, BulletCollisionBoxObject>();
        void Add(string name, LooseMap? box)
        {
            if (box is not null)
                boxes[name] = new BulletCollisionBoxObject(box);
        }

        foreach (var (key, value) in config)
        {
            if (value is not LooseMap entry)
                continue;
            if (key != "bullet")
            {
                Add(key, entry.getMap("collisionBox"));
                continue;
            }
            foreach (var (name, inner) in entry)
            {
                if (name == "collisionBox")
                    Add("normal", inner as LooseMap);
                else
                    Add(name, (inner as LooseMap).getMap("collisionBox"));
            }
        }
        return boxes;
    }

    private static Dictionary<string, UnitOtherDisplaySkillObject[]> ReadDisplays(LooseMap config)
    {
        var displays = new Dictionary<string, UnitOtherDisplaySkillObject[]>();
        foreach (var name in DisplayLists.Where(config.ContainsKey))
            displays[name] = [.. config.getList(name).maps().Select(entry => new UnitOtherDisplaySkillObject(entry))];
        if (config.getList("particle") is { } particles)
        {
            displays["particle"] =
            [
                .. particles
                    .maps()
                    .Select(entry => new UnitOtherDisplaySkillObject(
                        new LooseMap { ["class"] = "ParticleDisplay", ["params"] = entry },
                        CommonDefine.ParticleDisplay
                    )),
            ];
        }
        return displays;
    }
}
