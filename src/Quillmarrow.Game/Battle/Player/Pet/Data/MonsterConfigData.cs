namespace GamePlay;

/// <summary>What all pets of one kind share: their animations, size and way of appearing.</summary>
public sealed class MonsterConfigData : UnitKindConfig, IUnitConfigData
{
    private readonly Dictionary<string, Dictionary<string, UnitAnimeObject>> _animeConfig;

    public MonsterConfigData(int robotIndex)
        : base(fileOf(robotIndex))
    {
        this.robotIndex = robotIndex;
        _animeConfig =
            DataUtils.Instance.getUnitAnimes($"MonsterAnime{robotIndex}")
                as Dictionary<string, Dictionary<string, UnitAnimeObject>>
            ?? [];
        skeletonKey = DataUtils.Instance.getSkeletonKey(fileOf(robotIndex));
        collisionSize = StringConvert.sizeValue(otherConfig.getMap("collisionSize").getString("1")).toMP();
        var length = otherConfig.getFloat("length").toMP();
        skeletonScale =
            length > 0 ? MathF.Max(collisionSize.X, collisionSize.Y) / length : BattleCacheManager.DefaultScale;
        if (otherConfig.getString("coreSize") is { } core)
            coreSize = StringConvert.sizeValue(core).toMP();
        activateObj = new MonsterOtherActivateObject(otherConfig.getMap("activate"));
        timerOffset = StringConvert.pointValue(otherConfig.getString("timerOffset"));
    }

    public int robotIndex { get; }
    public string? skeletonKey { get; }
    public Vector2 collisionSize { get; set; }
    public float skeletonScale { get; }

    /// <summary>What shots, enemies and pickups meet while the pet carries the hero; none for its collision size.</summary>
    public Vector2? coreSize { get; }
    public MonsterOtherActivateObject activateObj { get; }

    /// <summary>From the pet's head to its displays.</summary>
    public Vector3 timerOffset { get; }

    /// <param name="key1">The track.</param>
    /// <param name="key2">The pet's stage.</param>
    public UnitAnimeObject? getAnimeConfig(string key1, string? key2) =>
        _animeConfig.GetValueOrDefault(key1)?.GetValueOrDefault(key2 ?? "");

    private static string fileOf(int robotIndex) => $"MonsterConfig{robotIndex}";
}
