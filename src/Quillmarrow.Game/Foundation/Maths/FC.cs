namespace Quillmarrow.Game.Foundation;

/// <summary>Float constants.</summary>
public static class FC
{
    public const float PIX4 = PI * 4;
    public const float PIX2 = PI * 2;
    public const float PI = MathF.PI;
    public const float PI_2 = PI / 2;
    public const float PI_4 = PI / 4;

    /// <summary>The "valueType" of a configured position that is given as fractions of a space.</summary>
    public const string Type = "float";
}
