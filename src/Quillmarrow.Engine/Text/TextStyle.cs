namespace Quillmarrow.Engine.Text;

/// <summary>How a stretch of text looks. Lengths are in the units of the space that it is drawn in.</summary>
public readonly record struct TextStyle(float Size)
{
    public Color Color { get; init; } = Color.White;
    public FontWeight Weight { get; init; }
    public bool Italic { get; init; }
    public bool Underline { get; init; }
    public float LetterSpacing { get; init; }

    /// <summary>How far the outline reaches beyond the letters. It is not counted in a text's size.</summary>
    public float OutlineWidth { get; init; }
    public Color OutlineColor { get; init; } = Color.Black;

    /// <summary>Where the shadow falls, y down; zero for none.</summary>
    public Vector2 ShadowOffset { get; init; }
    public Color ShadowColor { get; init; } = Color.Black;
}
