namespace GamePlay;

/// <summary>The rules by which the guards of an <see cref="IShielded"/> unit treat shots.</summary>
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
