namespace GamePlay;

/// <summary>The unseen path of one shadow, its bone, and the figure that flies along it.</summary>
public readonly record struct ShadowDragonActivateObject(
    SkeletonAnimation sa,
    Bone? bone,
    SkeletonAnimation wordSa,
    float endTime
);
