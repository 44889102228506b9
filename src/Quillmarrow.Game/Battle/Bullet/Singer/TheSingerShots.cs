namespace GamePlay;

/// <summary>What the singer's shots share: a trail of smoke, and her note as each leaves.</summary>
public static class TheSingerShots
{
    public static void prepare(BossBullet bullet) => bullet.animeSkeletonName = bullet.config.getString("skeletonKey");

    public static void sing(Bullet bullet)
    {
        bullet.startTrail(bullet.config.getString("particleName"));
        bullet.soundManager.addSound("BossCounterTheSingerShoot");
    }
}
