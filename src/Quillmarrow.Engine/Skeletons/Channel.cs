namespace Quillmarrow.Engine.Skeletons;

/// <summary>Drives one property of one bone. The curve gives the change from rest: 0 leaves the bone alone.</summary>
/// <param name="Windows">Each narrows the time of the one before, starting from the whole animation.</param>
internal sealed record Channel(int Bone, BoneProperty Property, Curve Curve, TimeWindow[] Windows, float Amount = 1)
{
    /// <summary>It gives the same change at every moment of the animation.</summary>
    // Only a shown channel cuts its curve off outside its windows; the others hold it.
    public bool IsStill => Curve.IsConstant && (Property != BoneProperty.Shown || Windows.Length == 0);

    public float ChangeAt(float fraction)
    {
        foreach (var window in Windows)
        {
            // Other properties hold their first and last values outside the window.
            if (Property == BoneProperty.Shown && !window.Contains(fraction))
                return 0;
            fraction = window.Map(fraction);
        }
        return Curve.ValueAt(fraction) * Amount;
    }
}
