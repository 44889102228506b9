namespace GamePlay;

// These weapon types add nothing to their base: what sets them apart is in their bullets.

public sealed class HeroDefaultBulletData : HeroLineBulletData;

public sealed class HeroMissileBulletData : HeroLineBulletData;

public sealed class HeroCriticalBulletData : HeroLineBulletData;

public sealed class HeroDogBulletData : HeroLineBulletData;

public sealed class HeroLaserBulletData : HeroBulletData;

public sealed class HeroLeafBulletData : HeroBulletData;

public class HeroStrikeBulletData : HeroBulletData;

public sealed class HeroSatelliteStrikeBulletData : HeroStrikeBulletData;

public sealed class HeroChainBulletData : HeroBulletData;

public sealed class HeroRotatingChainBulletData : HeroBulletData;

public sealed class HeroOnePunchBulletData : HeroBulletData;
