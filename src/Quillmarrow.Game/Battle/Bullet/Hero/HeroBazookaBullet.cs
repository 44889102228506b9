namespace GamePlay;

/// <summary>A shell that flies straight.</summary>
public class HeroBazookaBullet() : HeroShellBullet(LocusType.Line);
