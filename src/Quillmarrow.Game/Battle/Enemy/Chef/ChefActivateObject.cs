namespace GamePlay;

/// <summary>A piece of food, and the bone of the chef that juggles it.</summary>
public readonly record struct ChefActivateObject(SkeletonAnimation sa, Bone? bone);
