namespace GamePlay;

/// <summary>Where a walk along curves stood after one frame, kept so that the walk can be taken back.</summary>
/// <param name="vec">The place reached.</param>
/// <param name="index">The curve.</param>
/// <param name="lIdx">The piece of that curve.</param>
/// <param name="remainRate">The piece's share left before that frame's step; 0 at the end of a curve.</param>
public readonly record struct BezierIndexObject(Vector3 vec, int index, int lIdx, float remainRate);
