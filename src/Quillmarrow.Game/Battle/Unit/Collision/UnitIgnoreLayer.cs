namespace GamePlay;

/// <summary>
/// The battle's collision matrix: for each unit layer, the layers it is allowed to meet. The engine's matrix is
/// symmetric, so two layers meet when either one lists the other.
/// </summary>
public static class UnitIgnoreLayer
{
    public static readonly int[] ControlBody = [];
    public static readonly int[] Hero = [14, 13, 16];
    public static readonly int[] HeroOnlyBoss = [13];
    public static readonly int[] HeroCenter = [13, 23, 25];
    public static readonly int[] HeroAsSource = [14, 13, 23, 25];
    public static readonly int[] Boss = [9, 14, 17, 18, 20];
    public static readonly int[] Space = [9, 13, 17, 18, 20, 23, 25];
    public static readonly int[] SpaceOnlyHero = [9];
    public static readonly int[] Item = [9];
    public static readonly int[] Monster = [13, 14];
    public static readonly int[] AttackBullet = [13, 14, 25];
    public static readonly int[] AttackBulletIgnoreSpecial = [13, 14];
    public static readonly int[] SpecialAttackBullet = [13, 14, 23, 25];
    public static readonly int[] SpecialAttackBulletIgnoreSpecial = [13, 14, 23];
    public static readonly int[] SpecialAttackBulletOnlyBullet = [14, 23, 25];
    public static readonly int[] DefenseBullet = [9, 14, 20];
    public static readonly int[] DefenseBulletIgnoreSpecial = [9, 14];
    public static readonly int[] SpecialDefenseBullet = [9, 14, 18, 20];
    public static readonly int[] SpecialDefenseBulletIgnoreSpecial = [9, 14, 18];
    public static readonly int[] VikingFollowBullet = [9, 14, 17, 18, 20, 27];
    public static readonly int[] HeroOnlySpace = [14];

    // Each layer's list is the field of the layer's own name, so the layers' order is written once, in the enum.
    private static ReadOnlySpan<int> AllowListOf(UnitLayer layer) =>
        (int[])typeof(UnitIgnoreLayer).GetField(layer.ToString())!.GetValue(null)!;

    /// <summary>Keeps every pair of unit layers apart, then lets each layer meet those on its list.</summary>
    public static void ignoreLayer()
    {
        const int first = (int)UnitLayer.ControlBody;
        const int end = (int)UnitLayer.Max;
        for (var a = first; a < end; a++)
        {
            for (var b = first; b < end; b++)
                PhysicsWorld.SetLayersMeet(a, b, false);
        }
        for (var layer = first; layer < end; layer++)
            ignoreLayer(layer, AllowListOf((UnitLayer)layer));
    }

    /// <summary>Lets <paramref name="layer"/> meet each of the listed layers.</summary>
    public static void ignoreLayer(int layer, ReadOnlySpan<int> ignoreLayers)
    {
        foreach (var other in ignoreLayers)
            PhysicsWorld.SetLayersMeet(layer, other, true);
    }
}
