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
    /// Raises and lowers the counters that the option's flags name; a pet's <see cref="MonsterOption"/> has the same
    /// values. A counter that the option leaves alone is not written, so that its unit redraws nothing.
    /// </summary>
    public static void updateOption(IShielded unit, BossOption option)
    {
        int change(BossOption raise, BossOption lower) =>
            (option.HasFlag(raise) ? 1 : 0) - (option.HasFlag(lower) ? 1 : 0);

        if (change(BossOption.Disappear, BossOption.Appear) is not 0 and var hidden)
            unit.disappearCount += hidden;
        if (change(BossOption.AddLv1Defense, BossOption.RemoveLv1Defense) is not 0 and var first)
            unit.lv1DefenseCount += first;
        if (change(BossOption.AddLv2Defense, BossOption.RemoveLv2Defense) is not 0 and var second)
            unit.lv2DefenseCount += second;
        if (change(BossOption.AddIgnoreBullet, BossOption.RemoveIgnoreBullet) is not 0 and var passing)
            unit.ignoreBulletCount += passing;
        if (change(BossOption.AddStealth, BossOption.RemoveStealth) is not 0 and var stealth)
            unit.stealthCount += stealth;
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
