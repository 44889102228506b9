namespace GamePlay;

/// <summary>A note of the singer's that curves after its mark.</summary>
public class TheSingerHomingFollowBullet() : TheSingerNoteBullet(LocusType.HomingFollow);
