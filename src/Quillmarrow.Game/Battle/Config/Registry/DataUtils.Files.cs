namespace GamePlay;

// Data files by name. All readers of a name share one tree, so whoever wants to change it takes a copy.
public sealed partial class DataUtils
{
    public const string PlistSkeletonAnime = "SkeletonAnime";
    public const string PlistBossActivateLocus = "BossActivateLocus";
    public const string PlistBossCommunity = "BossCommunity";
    public const string PlistBossOrbit = "BossOrbit";
    public const string PlistBoomAnime = "BoomAnime";
    public const string PlistBulletDeleteAnimate = "BulletDeleteAnimate";
    public const string PlistBossCounter = "BossCounter";
    public const string PlistBossChase = "BossChase";
    public const string PlistBossSkill = "BossSkill";
    public const string PlistSkillEffect = "SkillEffect";

    private const string Extends = "extends";

    private static readonly string[] SkeletonPreloadFiles =
    [
        PlistSkeletonAnime,
        PlistBossActivateLocus,
        PlistBossCommunity,
        PlistBossOrbit,
        PlistBoomAnime,
        PlistBulletDeleteAnimate,
    ];

    // The trees read in this phase of a battle, and those read once at start-up, which each phase starts from.
    private readonly Dictionary<string, object> _plistData = [];
    private readonly Dictionary<string, object> _preparePlistData = [];

    /// <summary>The "key" and "scale" of each skeleton that every battle loads before it starts.</summary>
    public IEnumerable<LooseMap> preloadedSkeletons =>
        SkeletonPreloadFiles.SelectMany(name =>
            getPlistData(name) switch
            {
                LooseList list => list.OfType<LooseMap>(),
                LooseMap map => map.Values.OfType<LooseMap>(),
                _ => [],
            }
        );

    /// <param name="name">The file's name without ".json".</param>
    /// <returns>Null, with a warning, when there is no such file: its readers then see an empty table.</returns>
    public object? getPlistData(string name)
    {
        if (_plistData.TryGetValue(name, out var cached))
            return cached;
        if (_preparePlistData.TryGetValue(name, out var prepared))
            return _plistData[name] = prepared;
        return LoadOptional($"{name}.json") is { } tree ? _plistData[name] = tree : null;
    }

    /// <summary>A battle's set-up starts from the tables read at start-up.</summary>
    public void preparePlist()
    {
        foreach (var (name, tree) in _preparePlistData)
            _plistData[name] = tree;
    }

    /// <summary>What the set-up read is read afresh by the battle, if it needs it.</summary>
    public void finishPreparePlist()
    {
        Log.Info($"finishPreparePlist._plistData {_plistData.Count}");
        _plistData.Clear();
    }

    public void plistClear()
    {
        Log.Info($"plistClear._plistData {_plistData.Count}");
        _plistData.Clear();
    }

    public LooseMap? getDictionaryData(string name) => getPlistData(name) as LooseMap;

    public LooseList? getListData(string name) => getPlistData(name) as LooseList;

    // The orbit file only lists the files that hold the orbits; a later one wins.
    private void OnInitPlist()
    {
        var orbits = new LooseMap();
        foreach (var file in (LoadOptional($"{PlistBossOrbit}.json") as LooseList ?? []).OfType<string>())
            orbits.addEntriesFromDictionary(FileUtils.Instance.LoadJson<LooseMap>(file));
        _preparePlistData[PlistBossOrbit] = orbits;
    }

    private static object? LoadOptional(string file)
    {
        if (FileUtils.Instance.Exists(file))
            return WithDefaults(FileUtils.Instance.LoadJson<object>(file));
        Log.Warning($"Can't find file name {file}");
        return null;
    }

    /// <summary>Lays a file over the one that it "extends", if any.</summary>
    private static object? WithDefaults(object? tree)
    {
        if (tree is not LooseMap map || !map.Remove(Extends, out var defaults))
            return tree;
        KeyReads.LoaderKey(map, Extends);
        return ObjectConvert.replaceValue(WithDefaults(FileUtils.Instance.LoadJson<object>($"{defaults}.json")), map);
    }

    /// <summary>One record for each entry that is itself a dictionary.</summary>
    private static Dictionary<string, T> Table<T>(LooseMap? entries, Func<LooseMap, T> read)
    {
        var table = new Dictionary<string, T>();
        KeyReads.ReadAll(entries);
        foreach (var (key, value) in entries ?? [])
        {
            if (value is LooseMap entry)
                table[key] = read(entry);
        }
        return table;
    }
}
