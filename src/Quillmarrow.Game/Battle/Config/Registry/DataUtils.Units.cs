namespace GamePlay;

// A unit kind's animation and configuration files as typed tables, built once in a battle and shared by all its units.
public sealed partial class DataUtils
{
    private static readonly string[] DisplayLists = ["display", "loadDisplay", "smallDisplay", "monsterDisplay"];

    private readonly Dictionary<(string File, Type Table), object> _unitTables = [];

    /// <summary>The animations of a hero or a ship, by track.</summary>
    public Dictionary<string, UnitAnimeObject> getUnitAnimes(string file) => UnitTable(file, ReadTracks);

    /// <summary>The animations of an enemy or a pet, by group and then by track.</summary>
    public Dictionary<string, Dictionary<string, UnitAnimeObject>> getGroupedUnitAnimes(string file) =>
        UnitTable(file, static groups => Table(groups, ReadTracks));

    public Dictionary<string, UnitSpliceObject> getAnimeSpliceKeys(string file) => UnitTable(file, ReadSplices);

    /// <summary>Boxes by the name of the entry that holds them; the one directly under "bullet" is "normal".</summary>
    public Dictionary<string, BulletCollisionBoxObject> getBulletCollisionBox(string file) =>
        UnitTable(file, ReadBoxes);

    /// <summary>Displays by the name of their list; lists that the file lacks are absent.</summary>
    public Dictionary<string, UnitOtherDisplaySkillObject[]> getOtherDisplaySkillObjects(string file) =>
        UnitTable(file, ReadDisplays);

    public string? getSkeletonKey(string file) =>
        getDictionaryData(file).getList("skeleton").getList(0).getMap(0).getString("key");

    public string getBossLivesDisplaySkill(string file) =>
        getDictionaryData(file).getMap("livesDisplay").getString("class", "SimpleLivesDisplay");

    private void unitClear()
    {
        Log.Info($"unitClear._unitTables {_unitTables.Count}");
        _unitTables.Clear();
    }

    private T UnitTable<T>(string file, Func<LooseMap, T> read)
        where T : class
    {
        if (!_unitTables.TryGetValue((file, typeof(T)), out var table))
            _unitTables[(file, typeof(T))] = table = read(getDictionaryData(file) ?? []);
        return (T)table;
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

    private static Dictionary<string, BulletCollisionBoxObject> ReadBoxes(LooseMap config)
    {
        var boxes = new Dictionary<string, BulletCollisionBoxObject>();
        void Add(string name, object? holder)
        {
            if ((holder as LooseMap).getMap("collisionBox") is { } box)
                boxes[name] = new BulletCollisionBoxObject(box);
        }

        foreach (var (key, value) in config)
        {
            if (key != "bullet")
            {
                Add(key, value);
                continue;
            }
            Add("normal", value);
            foreach (var (name, inner) in value as LooseMap ?? [])
                Add(name, inner);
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
