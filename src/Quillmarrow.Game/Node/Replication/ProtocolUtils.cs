using System.Buffers.Binary;
using System.IO.Compression;

namespace Quillmarrow.Game.Nodes;

/// <summary>The registry of a mirrored battle: the records of its nodes, and the HUD operations that wait to be sent.</summary>
public sealed partial class ProtocolUtils : SingletonData<ProtocolUtils>
{
    // More than the largest batch that the format can describe.
    private const int MaxInflatedBytes = 18 << 20;

    private readonly Dictionary<string, INodeProtocol> _inodeProtocols = [];
    private readonly Dictionary<byte, string> _classNames = [];

    /// <summary>The live records by id, oldest first.</summary>
    public OrderedDictionary<ushort, INodeProtocol> nodeProtocols { get; } = [];

    /// <summary>The ids that have gone since the last removal message.</summary>
    public ExtendList<ushort> nodeRemoveProtocols { get; } = [];

    /// <summary>The kind of node that each class id stands for.</summary>
    public IReadOnlyDictionary<byte, string> classNames => _classNames;

    /// <summary>The skeletons by number. Both devices have the same content, so both count the same sorted names.</summary>
    public IReadOnlyDictionary<ushort, string> skeletonAnimeMap2 =>
        field ??= SkeletonLibrary
            .Names.Order(StringComparer.Ordinal)
            .Index()
            .ToDictionary(entry => (ushort)(entry.Index + 1), entry => entry.Item);

    /// <summary>The skeletons' numbers by name.</summary>
    public IReadOnlyDictionary<string, ushort> skeletonAnimeMap1 =>
        field ??= skeletonAnimeMap2.ToDictionary(entry => entry.Value, entry => entry.Key);

    /// <summary>The length of the bytes, then the bytes as a gzip stream.</summary>
    public static byte[] Compress(byte[] buffer) =>
        ProtocolConvert.Written(writer =>
        {
            writer.Write(buffer.Length);
            using var gzip = new GZipStream(writer.BaseStream, CompressionLevel.Optimal, leaveOpen: true);
            gzip.Write(buffer);
        });

    /// <exception cref="InvalidDataException">The bytes are damaged, or do not inflate to the length that they claim.</exception>
    public static byte[] Decompress(byte[] gzBuffer)
    {
        // Deflate cannot shrink anything by more than this.
        const long BestRatio = 1032;
        if (
            !BinaryPrimitives.TryReadInt32LittleEndian(gzBuffer, out var length)
            || length < 0
            || length > Math.Min(MaxInflatedBytes, gzBuffer.Length * BestRatio)
        )
            throw new InvalidDataException("The compressed event has no believable length.");

        using var gzip = new GZipStream(
            new MemoryStream(gzBuffer, sizeof(int), gzBuffer.Length - sizeof(int)),
            CompressionMode.Decompress
        );
        var plain = new byte[length];
        if (gzip.ReadAtLeast(plain, length, throwOnEndOfStream: false) < length || gzip.ReadByte() >= 0)
            throw new InvalidDataException("The compressed event is not as long as it claims.");
        return plain;
    }

    /// <summary>A new record for a node of that class; null for a class that is not replicated.</summary>
    public INodeProtocol? getINodeProtocol(string name) =>
        (INodeProtocol?)_inodeProtocols.GetValueOrDefault(name)?.shallowCopy();

    public INodeProtocol? getINodeProtocolById(ushort id) => nodeProtocols.GetValueOrDefault(id);

    public void nodeClear()
    {
        nodeProtocols.Clear();
        nodeRemoveProtocols.Clear();
    }

    public void battleClear()
    {
        nodeClear();
        uiClear();
    }

    protected override void OnInit()
    {
        OnInitINode();
        OnInitUI();
    }

    private void OnInitINode()
    {
        nodeProtocols.Clear();
        _inodeProtocols.Clear();
        nodeRemoveProtocols.Clear();
        _classNames.Clear();
        OnInitINodeProtocol();
    }

    // The order gives the class ids that travel in messages.
    private void OnInitINodeProtocol()
    {
        AddKind<CCNodeProtocol>(
            "CCNode",
            "CCNode UnitNode ItemNode GunFireNode EffectSkeletonAnimation TheSingerSkillNode RankHeadNode BaseScene BattleScene BaseNode BattleNode"
        );
        AddKind<CCSpriteProtocol>(nameof(CCSprite));
        AddKind<CCLabelTTFProtocol>(nameof(CCLabelTTF));
        AddKind<CCNodeColorProtocol>(nameof(CCNodeColor));
        AddKind<CCParticleSystemProtocol>(nameof(CCParticleSystem));
        AddKind<SkeletonProtocol>("Skeleton", nameof(SkeletonAnimation));
    }

    private void AddKind<T>(string key, string? nodeClasses = null)
        where T : INodeProtocol, new()
    {
        var prototype = new T { classId = (byte)(_classNames.Count + 1) };
        _classNames[prototype.classId] = key;
        foreach (var name in (nodeClasses ?? key).Split(' '))
            _inodeProtocols[name] = prototype;
    }
}
