namespace GamePlay;

/// <summary>A cloud that drifts along the floor.</summary>
[LoadsSkeletons("Boss59_pattern_5")]
public class TheSingerCloudBullet : TheSingerAppearingPattern
{
    protected override string patternKey => "Boss59_pattern_5";
}
