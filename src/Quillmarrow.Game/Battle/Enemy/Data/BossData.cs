/*
 * Gathers the fixed settings of one kind of enemy when it is constructed, partly from its
 * configuration blocks and partly from the DataUtils registry. The constructor fails only where it
 * finds no first collision size; other gaps it checks for get defaults. Afterwards the animation
 * and size lookups answer by stage, and the skeleton's scale follows the collision size only when
 * fitSkeletonScale is called.
 */
namespace GamePlay;

/// <summary>A kind of enemy, read from the two files that its robot index names. Copies share the tables.</summary>
public sealed class BossData : UnitKindConfig, IUnitConfigData
{
    private readonly Dictionary<string, Dictionary<string, UnitAnimeObject>> _animeConfig;

    public BossData(int robotIndex)
        : base("BossConfig" + robotIndex.ToKey())
    {
        var (registry, file) = (DataUtils.Instance, "BossConfig" + robotIndex.ToKey());
        this.robotIndex = robotIndex;
        // The "tracks" setting lets a kind use another's animations. If the registry gives nothing
        // of this type, the table is empty and lookups return null.
        _animeConfig =
            registry.getUnitAnimes(getStringFromOtherConfig("tracks") ?? "BossAnime" + robotIndex.ToKey())
                as Dictionary<string, Dictionary<string, UnitAnimeObject>>
            ?? [];
        livesDisplaySkill = registry.getBossLivesDisplaySkill(file);
        skeletonKey = registry.getSkeletonKey(file);

        // Later stages may leave their size out and keep the one before, but stage "1" has none to
        // fall back on. It must be set before fitSkeletonScale, which reads it.
        collisionSize = getCollisionSize("1")
            ?? throw new ContentException($"{file}.json", "collisionSize", "expected a size for the stage \"1\"");
        fitSkeletonScale();
        // An unknown type counts as Boss in basicType, while basicTypeString keeps the text as
        // written.
        basicTypeString = getBlock("basic").getString("type", BossDefine.TypeBoss);
        basicType = basicTypeString switch
        {
            BossDefine.TypeMinion => BossType.Minion,
            BossDefine.TypeEliteMinion => BossType.EliteMinion,
            BossDefine.TypeMiniBoss => BossType.MiniBoss,
            BossDefine.TypeBoxBoss => BossType.BoxBoss,
            _ => BossType.Boss,
        };
        activateObj = new BossOtherActivateObject(otherConfig);
        timerOffset = getStringFromOtherConfig("timerOffset") is { } offset
            ? StringConvert.pointValue(offset)
            : Vector3.Zero;
    }

    public int robotIndex { get; }
    public BossType basicType { get; }
    public string basicTypeString { get; }
    public string? skeletonKey { get; }
    public string livesDisplaySkill { get; }
    public BossOtherActivateObject activateObj { get; }
    public Vector3 timerOffset { get; }
    /// <summary>
    /// Setting it does not rescale the skeleton; call fitSkeletonScale afterwards.
    /// </summary>
    public Vector2 collisionSize { get; set; }
    public float skeletonScale { get; private set; }

    public bool isResource => DataUtils.bossResourceIndexes.Contains(robotIndex);
    public bool isWeapon => DataUtils.bossWeaponIndexes.Contains(robotIndex);
    public bool isDistant => DataUtils.bossDistantIndexes.Contains(robotIndex);
    public bool isMissile => DataUtils.bossMissileIndexes.Contains(robotIndex);
    /// <summary>
    /// Missiles are not excluded: one counts as an enemy unless it is also listed as a weapon,
    /// resource or distant kind.
    /// </summary>
    public bool isEnemy => !isWeapon && !isResource && !isDistant;

    /// <summary>Scales the skeleton, whose own size is "length", to the collision size. Without a length it is not scaled.</summary>
    public void fitSkeletonScale() =>
        skeletonScale = getFloatFromOtherConfig("length") is > 0 and var length
            ? MathF.Max(collisionSize.X, collisionSize.Y) / length.toMP()
            : BattleCacheManager.DefaultScale;

    /// <returns>Null for a stage that keeps the size of the one before.</returns>
    public Vector2? getCollisionSize(string stage) =>
        getBlock("collisionSize").getString(stage) is { } size ? StringConvert.sizeValue(size).toMP() : null;

    public bool hasTrack(string track) => _animeConfig.ContainsKey(track);

    /// <summary>
    /// Null if the block is missing; callers here chain getString onto the result without a check.
    /// </summary>
    public LooseMap? getBlock(string key) => otherConfig.getMap(key);

    /// <summary>
    /// No stage means "1", but a stage that the track does not list gives null, not the entry of an
    /// earlier stage.
    /// </summary>
    public UnitAnimeObject? getAnimeConfig(string track, string? stage) =>
        _animeConfig.GetValueOrDefault(track)?.GetValueOrDefault(stage ?? "1");
}
