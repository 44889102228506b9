namespace GamePlay;

/// <summary>A pickup that loops an animation and drifts off to the left.</summary>
public abstract class DriftingPickup : ResourceUnit
{
    protected const string CollectAnimation = "coin_get";

    protected DriftingPickup() => attractType = AttractType.Resource;

    public override int sortingOrder => animeMgr.getZOrder(parentName, skeletonKey);

    protected virtual string skeletonKey => config.getString("skeletonKey", "");
    protected virtual string animation => config.getString("animation", "ui1");

    protected override void createSkeletonNode()
    {
        sa = addSkeleton(skeletonKey);
        playAnimation(animation, loop: true);
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        autoRemove = true;
        autoMove = true;
    }

    protected void playPickupSound() => soundManager.addSound(new SoundInfo("CatchGold", 0.9f));

    /// <summary>Leaves the node behind to play its collect animation, just behind or in front of the collector.</summary>
    protected void playCollectAnimation(Unit? collector, int zOffset)
    {
        if (collector?.parent is not { } layer)
            return;
        _needDeleteNode = false;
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
