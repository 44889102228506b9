namespace GamePlay;

/// <summary>A skeleton that carries other nodes on its bones.</summary>
public sealed class FollowSkeletonAnimation : SkeletonAnimation
{
    private readonly List<FollowSkeletonAnimationObject> _objs = [];

    public void addFollowObject(CCNode node, string boneName)
    {
        if (FindBone(boneName) is not { } bone)
            return;
        _objs.Add(new(node, bone));
        node.position = bone.Position.toV3();
    }

    public override void update(float dt)
    {
        base.update(dt);
        foreach (var (follower, bone) in _objs)
            follower.position = bone.Position.toV3();
    }

    public override void onDisable()
    {
        _objs.Clear();
        base.onDisable();
    }

    /// <summary>A node and the bone that carries it.</summary>
    private readonly record struct FollowSkeletonAnimationObject(CCNode node, Bone bone);
}
