namespace GamePlay;

/// <summary>The skeletons of one battle. The first load of a key decides its scale and whether it is pooled.</summary>
public sealed class BattleCacheManager
{
    public const float DefaultScale = 0.5f;
    private const int SpareCopies = 2;

    private readonly Dictionary<string, SkeletonDataAsset> _cache = [];

    /// <summary>Every skeleton loaded in this battle so far.</summary>
    public IEnumerable<SkeletonDataAsset> cachedAssets => _cache.Values;

    public void addSkeletonDataForKey([SkeletonName] string? key, bool pooled) =>
        addSkeletonDataForKey(key, DefaultScale, pooled);

    public void addSkeletonDataForKey([SkeletonName] string? key, float scale, bool pooled)
    {
        if (key is null || _cache.ContainsKey(key) || CacheManager.AddSkeletonDataAsset(key, scale) is not { } asset)
            return;
        _cache[key] = asset;
        if (pooled)
            Director.Instance.awakeRecycleBin<SkeletonAnimation>(key, asset, SpareCopies);
    }

    /// <param name="skeletonList">Entries with a "key" and perhaps a "scale".</param>
    /// <param name="skeletonScale">The scale of entries that give none.</param>
    /// <param name="pooled">Whether animations of these keys are reused.</param>
    public void addSkeletonData(IEnumerable<object?>? skeletonList, float skeletonScale, bool pooled)
    {
        foreach (var entry in (skeletonList ?? []).Cast<LooseMap>())
            addSkeletonDataForKey(entry.getString("key"), entry.getFloat("scale", skeletonScale), pooled);
    }

    /// <summary>Loads the skeletons of the heroes, their pets and the ship, one kind at each item.</summary>
    public IEnumerable<bool> loadPlayerSkeletonData(BattleData data)
    {
        preloadHeroSkeletonData(data);
        yield return false;
        loadHeroSkeletonData(data);
        yield return false;
        loadMonsterSkeletonData(data);
        yield return false;
        loadShipSkeletonData(data);
        yield return false;
    }

    /// <summary>Every skeleton that the battle's units show: heroes, pets, the ship and the enemies.</summary>
    public void loadSkeletonData(BattleData data)
    {
        foreach (var _ in loadPlayerSkeletonData(data)) { }
        loadBossSkeletonData(data);
    }

    /// <summary>The skeletons that the heroes' own configurations list.</summary>
    public void preloadHeroSkeletonData(BattleData data)
    {
        foreach (var config in data.heroTeamData.heroConfigs)
            addSkeletonData(config.getList("skeleton"), DefaultScale, true);
    }

    public void loadHeroSkeletonData(BattleData data) => loadHeroSkeletonData(data.heroTeamData.teamData, data);

    public void loadHeroSkeletonData(IEnumerable<HeroData> heroes, BattleData data)
    {
        foreach (var hero in heroes)
            loadHeroSkeletonDataByHeroData(hero);
    }

    public void loadShipSkeletonData(BattleData data)
    {
        foreach (var ship in data.shipTeamData.teamData)
            addSkeletonData(ship.getOtherConfig("skeleton") as LooseList, DefaultScale, true);
    }

    public void loadHeroSkeletonDataByHeroData(HeroData hero)
    {
        foreach (var entry in (hero.getOtherConfig("skeleton") as LooseList).maps())
        {
            hero.skeletonScale = entry.getFloat("scale", DefaultScale);
            addSkeletonDataForKey(entry.getString("key"), hero.skeletonScale, true);
        }
    }

    public void loadBossSkeletonData(BattleData data)
    {
        foreach (var _ in bossSkeletonPieces(data)) { }
    }

    /// <summary>Loads the enemies' skeletons, an enemy's at each item.</summary>
    public IEnumerable<bool> bossSkeletonPieces(BattleData data)
    {
        foreach (var boss in data.bossTeamData.getTeamData())
        {
            addSkeletonData((boss.getOtherConfig("skeleton") as LooseList).getList(0), boss.skeletonScale, true);
            yield return false;
        }
    }

    /// <param name="key">The skeleton's name.</param>
    /// <param name="load">Whether to load it now, unpooled and at the default scale, if the battle has not.</param>
    public SkeletonDataAsset? getSkeletonDataAssetForKey([SkeletonName] string? key, bool load = true)
    {
        if (load)
            addSkeletonDataForKey(key, false);
        return key is null ? null : _cache.GetValueOrDefault(key);
    }

    public SkeletonAnimation? getSkeletonAnimationForKey([SkeletonName] string? key, bool load = true) =>
        getSkeletonAnimationForKey<SkeletonAnimation>(key, key, load);

    /// <summary>A skeleton node of a special kind. The pool of the plain key holds plain nodes, so this one is new.</summary>
    public T? getSkeletonAnimationForKey<T>([SkeletonName] string? key, bool load = true)
        where T : SkeletonAnimation, new() =>
        getSkeletonAnimationForKey<T>(key, typeof(T) == typeof(SkeletonAnimation) ? key : null, load);

    /// <summary>Takes the node from the pool named <paramref name="poolKey"/> when there is one.</summary>
    public T? getSkeletonAnimationForKey<T>([SkeletonName] string? key, string? poolKey, bool load = true)
        where T : SkeletonAnimation, new()
    {
        if (getSkeletonDataAssetForKey(key, load) is not { } asset)
            return null;
        return poolKey is not null && Director.Instance.recycleBin.Has(poolKey)
            ? GameObjectCreate.createByPrefab<T>(poolKey)
            : SkeletonInit.getSkeletonAnimation<T>(asset, poolKey ?? asset.name);
    }

    /// <summary>Adds the skeleton to an entity that exists already.</summary>
    public T? getSkeletonAnimationForKey<T>([SkeletonName] string? key, Entity target, bool load = true)
        where T : SkeletonAnimation, new() =>
        getSkeletonDataAssetForKey(key, load) is { } asset ? SkeletonInit.addSkeletonAnimation<T>(target, asset) : null;

    /// <summary>A skeleton for the HUD: add its <c>graph</c> to a widget.</summary>
    public SkeletonAnimation? getSkeletonAnimationGGraph(
        [SkeletonName] string? key,
        bool load = true,
        Shape? graph = null
    )
    {
        var animation = getSkeletonAnimationForKey(key, load);
        if (animation is not null)
            SkeletonInit.hostInGraph(animation, graph);
        return animation;
    }

    public void purgeSkeletonData()
    {
        foreach (var key in _cache.Keys)
            CacheManager.RemoveSkeletonDataAsset(key);
        _cache.Clear();
    }

    public void loadMonsterSkeletonData(BattleData data)
    {
        var team = data.monsterTeamData;
        foreach (var config in team.monsterConfigs)
            addSkeletonData((config.getOtherConfig("skeleton") as LooseList).getList(0), config.skeletonScale, true);
        foreach (var pet in team.monsterDatas)
        {
            if (
                pet.qualityType is not { } quality
                || team.getMonsterConfigDataForIndex(pet.robotIndex) is not { } config
            )
                continue;
            if (config.getOtherConfig(quality) is LooseList skeletons)
                addSkeletonData(skeletons, config.skeletonScale, true);
            else
                Log.Warning($"Pet {pet.robotIndex} lists no skeletons for its quality \"{quality}\".");
        }
    }
}
