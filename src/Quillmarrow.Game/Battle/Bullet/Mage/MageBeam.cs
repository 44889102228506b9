namespace GamePlay;

/// <summary>One beam of a mage's bullet. It lies along the bullet's x axis from a fixed root, with a cap at either end.</summary>
[LoadsSkeletons(Look)]
public sealed class MageBeam
{
    /// <summary>A beam that pulls back never quite vanishes.</summary>
    public const float MinLength = 1.6f;
    public const float StretchSeconds = 0.5f;

    private const string Look = "eft_ammo_112";

    /// <summary>The length of the picture at scale 1.</summary>
    private const float BaseLength = 213.28f;

    /// <summary>The scale of a beam that has not begun to stretch.</summary>
    private const float StubScale = 0.05f;

    private readonly Bullet _owner;
    private readonly float _root;
    private readonly float _direction;
    private readonly SkeletonAnimation? _ray;
    private readonly SkeletonAnimation? _rootCap;
    private SkeletonAnimation? _tipCap;
    private SkeletonAnimation? _farCap;

    /// <param name="direction">1 or -1.</param>
    /// <param name="fullLength">0 for only the root's cap.</param>
    /// <param name="rootFacing">The horizontal scale of the root's cap; by default the beam's direction.</param>
    public MageBeam(Bullet owner, float root, float direction, float fullLength, float? rootFacing = null)
    {
        (_owner, _root, _direction, this.fullLength) = (owner, root, direction, fullLength);
        _rootCap = addCap(root, rootFacing ?? direction);
        if (fullLength <= 0)
            return;
        _ray = owner.addSkeleton(Look);
        _ray?.position = new Vector3(root, 0, 0);
        _ray?.setAnimation("ammo1", true);
        owner.skeletonBody.addGroup(_ray);
        length = StubScale * BaseLength;
    }

    public bool exists => _ray is not null;
    public float fullLength { get; }

    /// <summary>The seconds that a cap takes to open.</summary>
    public float openingTime => _rootCap?.getAnimationDuration("ammo2") ?? 0;

    public float length
    {
        get;
        set
        {
            field = value;
            _ray?.scaleX = _direction * field / BaseLength;
            _tipCap?.position = new Vector3(_root + _direction * field, 0, 0);
        }
    }

    /// <summary>Caps the free end, which the cap then follows.</summary>
    public void capTip()
    {
        if (exists)
            _tipCap = addCap(_root + _direction * length, -_direction);
    }

    /// <summary>Caps the point that the beam will stretch to, where the cap waits for it.</summary>
    public void capFarEnd() => _farCap = addCap(_root + _direction * fullLength, _direction);

    /// <returns>The seconds until the caps have closed.</returns>
    public float close()
    {
        _ray?.visible = false;
        _tipCap?.setAnimation("ammo4", false);
        _farCap?.setAnimation("ammo4", false);
        return _rootCap?.setAnimation("ammo4", false) ?? 0;
    }

    private SkeletonAnimation? addCap(float x, float facing)
    {
        var cap = _owner.addSkeleton(Look, z: 1);
        cap?.position = new Vector3(x, 0, 0);
        cap?.scaleX = facing;
        cap?.runSeriesAnimation(["ammo2", "ammo3"]);
        return cap;
    }
}
