using System.Runtime.InteropServices;

namespace GamePlay;

/// <summary>
/// One collider whose corners follow what a slot of a skeleton shows: a lasting one, or, when not continuous, one
/// made afresh at each refresh.
/// </summary>
public sealed class SkeletonPartFixture
{
    private const float RefreshInterval = 0.05f;
    private const string ImageFolder = "images/";

    private static readonly PolygonCollider2DShape EmptyShape = new();

    // Released fixtures, for the next skeleton that shows a hit shape: every shot makes its own when it comes, and
    // hundreds come in a second. A released fixture holds nothing of its last owner.
    private static readonly Stack<SkeletonPartFixture> Spare = [];

    private Unit? _unit;
    private SkeletonAnimation? _sa;
    private string _bodyUserData = "";
    private bool _continuous;
    private bool _released = true;

    // The slot's hit shape read once, so that a refresh reads only the slot's pose: a thousand shots each going through
    // the model, the slot's setup and its attachment would each wait for memory.
    private SkeletonPlayer? _player;
    private BoneRegion? _region;
    private PolygonCollider? _collider;
    private float _currentDelay;

    // The corners as the skeleton places them (x and y in turn), and as the collider takes them; both lent by the
    // battle's pools until the fixture is released.
    private float[]? _verts;
    private Vector2[]? _vectors;

    private SkeletonPartFixture() => alone = [this];

    /// <summary>An array of this fixture alone, for a group that has no other: made once, and never changed.</summary>
    internal SkeletonPartFixture[] alone { get; }

    internal static int spareCount => Spare.Count;

    /// <summary>A fixture for the slot, with no collider until its first refresh.</summary>
    /// <param name="continuous">Whether the collider lasts; otherwise each refresh makes it afresh.</param>
    public static SkeletonPartFixture take(
        Unit unit,
        SkeletonAnimation sa,
        Bone slot,
        string bodyUserData,
        bool continuous
    ) => take(unit, sa, slot.Index, bodyUserData, continuous);

    /// <summary>The same, for the slot of this <see cref="Bone.Index"/>, whose bone object need not be made.</summary>
    internal static SkeletonPartFixture take(
        Unit unit,
        SkeletonAnimation sa,
        int slot,
        string bodyUserData,
        bool continuous
    )
    {
        var fixture = Spare.TryPop(out var spare) ? spare : new SkeletonPartFixture();
        fixture._unit = unit;
        fixture._sa = sa;
        fixture._bodyUserData = bodyUserData;
        fixture._continuous = continuous;
        fixture._released = false;
        fixture._player = sa.player;
        fixture._region = sa.player.RegionOf(slot);
        fixture._collider = null;
        fixture._currentDelay = RefreshInterval;
        fixture._verts = DataUtils.Instance.popSkeletonVerts();
        fixture._vectors = DataUtils.Instance.popSkeletonVertors();
        fixture.center = Vector2.Zero;
        return fixture;
    }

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
        if (_verts is null || _vectors is null || _unit is null)
            return;
        var corners = MemoryMarshal.Cast<float, Vector2>(_verts.AsSpan());
        if (!skeletonAttached || _region is not { } region || !_player!.TryPlace(region, corners))
        {
            deleteFixture();
            return;
        }
        _currentDelay = 0;
        if (!_continuous)
            deleteFixture();
        if (!colliderExist)
            _collider = _unit.createFixture(EmptyShape, forceBodyUserData ?? _bodyUserData);
        setColliderPointsLocal(_unit, _collider!, corners, _vectors);
    }

    /// <summary>Destroys the collider, gives the corner arrays back and keeps the fixture for another slot.</summary>
    public void release()
    {
        deleteFixture();
        if (_verts is not null)
            DataUtils.Instance.pushSkeletonVerts(_verts, true);
        if (_vectors is not null)
            DataUtils.Instance.pushSkeletonVertors(_vectors, true);
        (_verts, _vectors) = (null, null);
        (_unit, _sa, _player, _region) = (null, null, null, null);
        if (_released)
            return;
        _released = true;
        Spare.Push(this);
    }

    public void deleteFixture()
    {
        if (_unit is not null && _collider is not null)
            _unit.retireFixture(_collider);
        else
            _collider?.Destroy();
        _collider = null;
    }

    /// <param name="corners">In the skeleton's space.</param>
    /// <param name="local">Takes the corners in the space of the unit's node.</param>
    private void setColliderPointsLocal(
        Unit unit,
        PolygonCollider collider,
        ReadOnlySpan<Vector2> corners,
        Vector2[] local
    )
    {
        if (!Matrix3x2.Invert(unit.node.tf.WorldMatrix, out var worldToUnit))
            return;
        var skeletonToUnit = _sa!.tf.WorldMatrix * worldToUnit;

        for (var i = 0; i < local.Length; i++)
            local[i] = Vector2.Transform(corners[i], skeletonToUnit);
        collider.SetPoints(local);
        center = (local[0] + local[1] + local[2] + local[3]) / 4;
    }
}
