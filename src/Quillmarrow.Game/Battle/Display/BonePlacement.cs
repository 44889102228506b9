namespace GamePlay;

/// <summary>Keeps nodes on the bones of skeletons that are not their parents.</summary>
public static class BonePlacement
{
    /// <summary>Moves the node to where a bone of the skeleton is. Without either it stays where it is.</summary>
    public static void placeOnBone(this CCNode node, SkeletonAnimation? skeleton, Bone? bone)
    {
        if (skeleton is null || bone is null || node.parent is not { } parent)
            return;
        var point = bone.Position.toV3();
        node.position = parent == skeleton ? point : point.toTargetV3(skeleton, parent);
    }
}
