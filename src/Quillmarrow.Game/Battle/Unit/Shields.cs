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

    /// <summary>
    /// Raises and lowers the counters that the option's flags name, one flag after the other in the order of their
    /// values; a pet's <see cref="MonsterOption"/> has the same values. A counter that no flag names is not written.
    /// </summary>
    public static void updateOption(IShielded unit, BossOption option)
    {
        if (option.HasFlag(BossOption.Disappear))
            unit.disappearCount++;
        if (option.HasFlag(BossOption.Appear))
            unit.disappearCount--;
        if (option.HasFlag(BossOption.AddLv1Defense))
            unit.lv1DefenseCount++;
        if (option.HasFlag(BossOption.RemoveLv1Defense))
            unit.lv1DefenseCount--;
        if (option.HasFlag(BossOption.AddLv2Defense))
            unit.lv2DefenseCount++;
        if (option.HasFlag(BossOption.RemoveLv2Defense))
            unit.lv2DefenseCount--;
        if (option.HasFlag(BossOption.AddIgnoreBullet))
            unit.ignoreBulletCount++;
        if (option.HasFlag(BossOption.RemoveIgnoreBullet))
            unit.ignoreBulletCount--;
        if (option.HasFlag(BossOption.AddStealth))
            unit.stealthCount++;
        if (option.HasFlag(BossOption.RemoveStealth))
            unit.stealthCount--;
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
