namespace GamePlay;

/// <summary>A piece of decor that holds one skeleton, which sits at the battle's device point inside it.</summary>
public sealed class SpaceFlyContainerNode : CCNode
{
    public SkeletonAnimation? skeletonNode { get; set; }
}
