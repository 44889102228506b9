namespace GamePlay;

/// <summary>What a bullet can touch. Each side's bullets map it to a <see cref="UnitLayer"/>.</summary>
public enum BulletMaskType
{
    Normal,
    NormalIgnoreSpecial,

    /// <summary>Also meets the other side's bullets.</summary>
    Special,
    SpecialIgnoreSpecial,

    /// <summary>Is touched like the body of its shooter.</summary>
    AsSource,
    SpecialOnlyBullet,

    /// <summary>Touches nothing.</summary>
    ControlBody,
}
