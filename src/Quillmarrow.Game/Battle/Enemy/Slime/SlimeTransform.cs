namespace GamePlay;

/// <summary>What links the slime's two bodies.</summary>
public static class SlimeTransform
{
    /// <summary>The other-info key under which the big body keeps the small one, from the split until they join.</summary>
    public const string SlimeSplitBossRef = nameof(SlimeSplitBossRef);
}
