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
        activateObj = new MonsterOtherActivateObject(otherConfig.getMap("activate"));
        timerOffset = StringConvert.pointValue(otherConfig.getString("timerOffset"));
    }

    public int robotIndex { get; }
    public string? skeletonKey { get; }
    public Vector2 collisionSize { get; set; }
    public float skeletonScale { get; }
    public MonsterOtherActivateObject activateObj { get; }

    /// <summary>From the pet's head to its displays.</summary>
    public Vector3 timerOffset { get; }

    /// <param name="key1">The track.</param>
    /// <param name="key2">The pet's stage.</param>
    public UnitAnimeObject? getAnimeConfig(string key1, string? key2) =>
        _animeConfig.GetValueOrDefault(key1)?.GetValueOrDefault(key2 ?? "");

    private static string fileOf(int robotIndex) => $"MonsterConfig{robotIndex}";
}
