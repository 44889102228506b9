namespace GamePlay;

/// <summary>A pickup that loops an animation and drifts off to the left.</summary>
public abstract class DriftingPickup : ResourceUnit
{
    /// <summary>The creation parameter that names the middle of a spilled drop, from which the pickup is seen to fly to its place.</summary>
    public const string SpillFrom = "spillFrom";

    protected const string CollectAnimation = "coin_get";

    // A spill flies out past the pickup's place, hops, and settles on it. Only the picture moves: the body is already there.
    private const float SpillSeconds = 0.7f;
    private const float SpillReach = 54;
    private const float SpillHop = 30;

    private Vector3? _spillFrom;
    private Vector3 _spill;
    private float _spillTime = -1;
    private float _spillScale = 1;

    protected DriftingPickup() => attractType = AttractType.Resource;

    public override int sortingOrder => animeMgr.getZOrder(parentName, skeletonKey);

    protected virtual string skeletonKey => config.getString("skeletonKey", "");
    protected virtual string animation => config.getString("animation", "ui1");

    protected override void createSkeletonNode()
    {
        sa = addSkeleton(skeletonKey);
        playAnimation(animation, loop: true);
        if (sa is not null && config.getObject(SpillFrom) is Vector3 from)
            (_spillFrom, _spillTime, _spillScale) = (from, 0, sa.scale);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_spillTime >= 0)
            spill(dt);
    }

    private void spill(float dt)
    {
        if (sa is null)
            return;
        if (_spillFrom is { } from)
        {
            _spill = position - from;
            _spillFrom = null;
        }
        _spillTime += dt;
        var u = MathF.Min(_spillTime / SpillSeconds, 1);
        if (u >= 1)
        {
            (sa.position, sa.scale, _spillTime) = (Vector3.Zero, _spillScale, -1);
            return;
        }
        var length = _spill.Length();
        var ray = length > 0.01f ? _spill / length : Vector3.Zero;
        // Pickups of one drop go out to different distances, by the angle at which they leave.
        var angle = MathF.Atan2(ray.Y, ray.X) * 1.7f;
        var reach = SpillReach * (0.7f + 0.6f * (angle - MathF.Floor(angle)));
        var left = 1 - u;
        var along = length * (1 - left * left * left) + reach * 2.5f * MathF.Sin(MathF.PI * u) * left;
        sa.position = ray * (along - length) + new Vector3(0, SpillHop * 4 * u * left, 0);
        sa.scale = _spillScale * MathF.Min(0.35f + 2.6f * u, 1);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        autoRemove = true;
        autoMove = true;
    }

    protected void playPickupSound([SoundName] string sound = "CatchGold") =>
        soundManager.addSound(new SoundInfo(sound, 0.9f));

    /// <summary>Leaves the node behind to play its collect animation, just behind or in front of the collector.</summary>
    protected void playCollectAnimation(Unit? collector, int zOffset)
    {
        if (collector?.parent is not { } layer)
            return;
        _needDeleteNode = false;
        if (_spillTime >= 0 && sa is not null)
            (sa.position, sa.scale, _spillTime) = (Vector3.Zero, _spillScale, -1);
        node.removeFromParentAndCleanup(false);
        layer.addChild(node, collector.zOrder + zOffset);
        node.runRemoveAction(playAnimation(CollectAnimation));
    }

    protected static void showBoxItem(Unit collector, int boxItemId) =>
        collector.triggerSkillInterval(
            "BoxItemDisplay",
            CommonDefine.Display,
            parameters: new() { ["boxItemId"] = boxItemId }
        );
}
