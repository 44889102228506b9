using System.Runtime.InteropServices;

namespace GamePlay;

/// <summary>
/// One collider whose corners follow what a slot of a skeleton shows: a lasting one, or, when not
/// <paramref name="continuous"/>, one made afresh at each refresh.
/// </summary>
public sealed class SkeletonPartFixture(
    Unit unit,
    SkeletonAnimation sa,
    Bone slot,
    string bodyUserData,
    bool continuous
)
{
    private const float RefreshInterval = 0.05f;
    private const string ImageFolder = "images/";

    private static readonly PolygonCollider2DShape EmptyShape = new();

    // The slot's hit shape read once, so that a refresh reads only the slot's pose: a thousand shots each going through
    // the model, the slot's setup and its attachment would each wait for memory.
    private readonly SkeletonPlayer _player = sa.player;
    private readonly BoneRegion? _region = sa.player.RegionOf(slot.Index);
    private PolygonCollider? _collider;
    private float _currentDelay = RefreshInterval;

    // The corners as the skeleton places them (x and y in turn), and as the collider takes them; both lent by the
    // battle's pools until the fixture is released.
    private float[]? _verts = DataUtils.Instance.popSkeletonVerts();
    private Vector2[]? _vectors = DataUtils.Instance.popSkeletonVertors();

    /// <summary>False also when the unit has destroyed the collider along with its others.</summary>
    public bool colliderExist => _collider is { IsDestroyed: false };

    /// <summary>In the space of the unit's node.</summary>
    public Vector2 center { get; private set; }

    /// <summary>"body" for an attachment of the base name, "other" for its "Useless" form, and otherwise null.</summary>
    public static string? getBodyUserData(string baseName, string checkName)
    {
        var name = checkName.AsSpan(
            checkName.StartsWith(ImageFolder, StringComparison.Ordinal) ? ImageFolder.Length : 0
        );
        if (!name.StartsWith(baseName, StringComparison.Ordinal))
            return null;
        return name[baseName.Length..] switch
        {
            "" => Lowercase.Body,
            "Useless" => Lowercase.Other,
            _ => null,
        };
    }

    /// <param name="skeletonAttached">Whether the skeleton has a parent.</param>
    public void updateFixture(float dt, string? forceBodyUserData, bool skeletonAttached)
    {
        // Asking what the slot shows poses the whole skeleton, so that waits for the refresh too.
        _currentDelay += dt;
        if (_currentDelay < RefreshInterval && skeletonAttached)
            return;

        // A borrowed skeleton may have gone back to its pool.
        if (_verts is null || _vectors is null)
            return;
        var corners = MemoryMarshal.Cast<float, Vector2>(_verts.AsSpan());
        if (!skeletonAttached || _region is not { } region || !_player.TryPlace(region, corners))
        {
            deleteFixture();
            return;
        }
        _currentDelay = 0;
        if (!continuous)
            deleteFixture();
        if (!colliderExist)
            _collider = unit.createFixture(EmptyShape, forceBodyUserData ?? bodyUserData);
        setColliderPointsLocal(_collider!, corners, _vectors);
    }

    /// <summary>Destroys the collider and gives the corner arrays back; the fixture is not used again.</summary>
    public void release()
    {
        deleteFixture();
        if (_verts is not null)
            DataUtils.Instance.pushSkeletonVerts(_verts, true);
        if (_vectors is not null)
            DataUtils.Instance.pushSkeletonVertors(_vectors, true);
        (_verts, _vectors) = (null, null);
    }

    public void deleteFixture()
    {
        if (_collider is not null)
            unit.deleteFixture(_collider);
        _collider = null;
    }

    /// <param name="corners">In the skeleton's space.</param>
    /// <param name="local">Takes the corners in the space of the unit's node.</param>
    private void setColliderPointsLocal(PolygonCollider collider, ReadOnlySpan<Vector2> corners, Vector2[] local)
    {
        if (!Matrix3x2.Invert(unit.node.tf.WorldMatrix, out var worldToUnit))
            return;
        var skeletonToUnit = sa.tf.WorldMatrix * worldToUnit;

        for (var i = 0; i < local.Length; i++)
            local[i] = Vector2.Transform(corners[i], skeletonToUnit);
        collider.SetPoints(local);
        center = (local[0] + local[1] + local[2] + local[3]) / 4;
    }
}
