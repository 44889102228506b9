namespace GamePlay;

/// <summary>A heart that hops from grid point to grid point.</summary>
[LoadsSkeletons("Boss59_pattern_2")]
public class TheSingerHeartBullet : TheSingerAppearingPattern
{
    protected override string patternKey => "Boss59_pattern_2";
    protected override string gridLocus => LocusType.GridPoint;
}
