namespace GamePlay;

/// <summary>Missiles along the row on which the card was dropped.</summary>
[LoadsSkeletons("eft_buffcard_2")]
public sealed class BuffSkill1 : ShootingBuffSkill
{
    protected override void shoot(int index) =>
        createBullet(
            "HeroBuffMissileSkeletonBullet",
            new()
            {
                ["point"] = rowStart,
                ["skeletonKey"] = "eft_buffcard_2",
                ["track"] = "buffcard1",
                ["loop"] = true,
            }
        );
}
