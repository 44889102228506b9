namespace GamePlay;

/// <summary>One event of a drag.</summary>
/// <param name="moving">False when the drag has ended.</param>
/// <param name="touchVector">How far the pointer has moved since the last event, in the battle's space.</param>
public sealed record FlyMoveTargetTouchData(bool moving, Vector3 touchVector = default);
