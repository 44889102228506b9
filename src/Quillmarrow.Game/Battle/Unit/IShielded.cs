namespace GamePlay;

/// <summary>
/// A unit that shields and stealth can guard: the enemies and the pets. Each guard is a counter, because several
/// skills may ask for it at once, and both kinds treat shots by the same rules, which <see cref="Shields"/> holds.
/// </summary>
public interface IShielded
{
    /// <summary>Refuses damage, and turns ordinary shots away.</summary>
    int lv1DefenseCount { get; set; }

    /// <summary>Refuses damage, and turns every shot away.</summary>
    int lv2DefenseCount { get; set; }

    /// <summary>While above 0, shots pass through unless they see through stealth.</summary>
    int stealthCount { get; set; }

    /// <summary>While above 0, shots pass through and nothing aims at the unit.</summary>
    int ignoreBulletCount { get; set; }

    /// <summary>While above 0, the unit is hidden.</summary>
    int disappearCount { get; set; }

    float opacityRate { get; set; }

    BulletHandleState checkBulletHandle(BulletOption option);

    void addStealth(float opacityRate);

    void removeStealth();

    void removeStealthByForce();
}
