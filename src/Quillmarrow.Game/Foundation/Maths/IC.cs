namespace Quillmarrow.Game.Foundation;

/// <summary>Integer constants.</summary>
public static class IC
{
    public const int NotFound = -1;

    /// <summary>The "valueType" of a configured position that is given as absolute values.</summary>
    public const string Type = "int";
}
