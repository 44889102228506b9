using GamePlay;

namespace AttackUI;

/// <summary>What the parts of the HUD do with the skeletons that they show.</summary>
internal static class HudSkeletons
{
    /// <summary>Shows a skeleton in a holder of the layout, at the size that it has in the battle.</summary>
    public static SkeletonAnimation? HostSkeleton(this Shape holder, [SkeletonName] string key)
    {
        holder.Scale = CacheUtils.SkeletonScale;
        return SkeletonInit.getSkeletonAnimationGGraph(key, BattleCacheManager.DefaultScale, holder);
    }

    /// <summary>Shows the skeleton's holder for one playing of an animation, and gives its length.</summary>
    public static float Flash(this SkeletonAnimation skeleton, string animation)
    {
        var holder = skeleton.graph!;
        holder.stopAllActions();
        holder.Visible = true;
        var seconds = skeleton.setAnimation(animation);
        holder.runShowActionByDuration(seconds, false);
        return seconds;
    }

    public static void RemoveWithGraph(this SkeletonAnimation skeleton)
    {
        var holder = skeleton.graph;
        holder?.stopAllActions();
        skeleton.removeFromParent();
        holder?.Dispose();
    }
}
