namespace GamePlay;

/// <summary>One shot that has been scheduled. The bullet made from it keeps it, and reads its path from it.</summary>
public sealed class HeroAttackInstance(HeroBulletData bulletData)
{
    public HeroBulletData bulletData { get; } = bulletData;

    /// <summary>The seconds from its scheduling to its firing.</summary>
    public float delay { get; set; }
    public float currentDelay { get; set; }

    /// <summary>How far above the muzzle it starts, in configuration units.</summary>
    public float hOffset { get; set; }

    /// <summary>Worked out as it is fired; null for a bullet that moves by itself.</summary>
    public LooseMap? locusConfig { get; set; }
    public bool ignoreShield { get; set; }
    public int skillId { get; set; }
}
