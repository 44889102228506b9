namespace GamePlay;

/// <summary>One segment of the snake.</summary>
/// <param name="key">What the names of its animations begin with.</param>
public sealed record SnakeJointObject(UnitNode node, SkeletonAnimation sa, string key);
