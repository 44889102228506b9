namespace GamePlay;

/// <summary>Colour names of floating numbers and texts.</summary>
public static class TextColor
{
    public const string Red = nameof(Red);
    public const string Yellow = nameof(Yellow);
    public const string FaintYellow = nameof(FaintYellow);
    public const string Green = nameof(Green);
}
