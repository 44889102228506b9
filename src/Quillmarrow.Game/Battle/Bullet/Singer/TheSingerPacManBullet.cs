namespace GamePlay;

/// <summary>A chomping figure that turns the way it runs.</summary>
[LoadsSkeletons("Boss59_pattern_3")]
public class TheSingerPacManBullet : TheSingerAppearingPattern
{
    protected override string patternKey => "Boss59_pattern_3";
    protected override FixAngleType patternFixAngle => FixAngleType.Skeleton;
}
