namespace GamePlay;

/// <summary>An effect of a sprint's schedule: it plays for its lifetime and then takes itself off its background.</summary>
public sealed class DashEffectNode : SkeletonAnimation
{
    private float _elapsed;
    private WeakReference<SpaceSprintExtraNode>? _wrExtraNode;

    public float duration { get; set; }
    public string skeletonKey { get; set; } = "";

    /// <summary>The bone it was put on. It is not kept, so a node made on a bone is never found by one.</summary>
    public string? bone { get; set; }

    public string? defaultAnimation { get; set; }

    public SpaceSprintExtraNode? extraNode
    {
        get => _wrExtraNode is not null && _wrExtraNode.TryGetTarget(out var owner) ? owner : null;
        set => _wrExtraNode = value is null ? null : new(value);
    }

    public override void onEnable()
    {
        base.onEnable();
        _elapsed = 0;
    }

    public void runDefaultAnimation() => setAnimationForTrack(0, defaultAnimation, loop: true);

    public override void update(float dt)
    {
        base.update(dt);
        _elapsed += dt;
        if (_elapsed < duration)
            return;
        // Its background is gone with the battle; it still leaves the picture.
        if (extraNode is { } owner)
            owner.removeDashNode(this);
        else
            removeFromParent();
    }
}
