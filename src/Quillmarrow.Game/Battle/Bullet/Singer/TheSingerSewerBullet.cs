namespace GamePlay;

/// <summary>A sewer grate that slides along the floor.</summary>
[LoadsSkeletons("Boss59_pattern_4")]
public class TheSingerSewerBullet : TheSingerAppearingPattern
{
    protected override string patternKey => "Boss59_pattern_4";
}
