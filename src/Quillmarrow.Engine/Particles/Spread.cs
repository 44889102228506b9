namespace Quillmarrow.Engine.Particles;

/// <summary>A range from which each particle draws a value of its own.</summary>
public readonly record struct Spread(float Min, float Max)
{
    public static implicit operator Spread(float value) => new(value, value);

    public static Spread operator *(Spread spread, float factor) => new(spread.Min * factor, spread.Max * factor);

    public float Pick(Random random) => Min == Max ? Min : float.Lerp(Min, Max, random.NextSingle());
}
