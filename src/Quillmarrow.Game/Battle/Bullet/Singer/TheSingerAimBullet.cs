namespace GamePlay;

/// <summary>A note of the singer's, straight at its mark.</summary>
public class TheSingerAimBullet() : TheSingerNoteBullet(LocusType.Line);
