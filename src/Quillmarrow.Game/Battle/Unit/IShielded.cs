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

    float opacityRate { get; set; }

    BulletHandleState checkBulletHandle(BulletOption option);

    void addStealth(float opacityRate);

    void removeStealth();

    void removeStealthByForce();
}

public static class Shields
{
    public static bool canBeAttacked(IShielded unit) => unit.lv1DefenseCount <= 0 && unit.lv2DefenseCount <= 0;

    public static BulletHandleState judge(IShielded unit, BulletOption option)
    {
        if (unit.stealthCount > 0 && !option.HasFlag(BulletOption.IngoreStealth))
            return BulletHandleState.Ingore;
        var resisted =
            unit.lv2DefenseCount > 0 || (unit.lv1DefenseCount > 0 && !option.HasFlag(BulletOption.IngoreShield));
        return resisted ? BulletHandleState.NoTrigger : BulletHandleState.Trigger;
    }

    public static void addStealth(IShielded unit, float opacityRate)
    {
        if (++unit.stealthCount != 0)
            unit.opacityRate = opacityRate;
    }

    public static void removeStealth(IShielded unit)
    {
        if (--unit.stealthCount <= 0)
            unit.opacityRate = 1;
    }

    public static void removeStealthByForce(IShielded unit)
    {
        while (unit.stealthCount > 0)
            removeStealth(unit);
    }
}
