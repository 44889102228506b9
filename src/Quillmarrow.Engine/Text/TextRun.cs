using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Text;

/// <summary>A stretch of text in one style, or a picture that flows with the text.</summary>
public readonly record struct TextRun(string Text, TextStyle Style)
{
    public Sprite? Sprite { get; private init; }
    public Vector2 SpriteSize { get; private init; }

    /// <summary>A picture that counts as one character. With no sprite it is a gap of that size.</summary>
    public static TextRun Picture(Sprite? sprite, Vector2 size) =>
        new("\uFFFC", new TextStyle(0))
        {
            Sprite = sprite,
            SpriteSize = size,
            IsPicture = true,
        };

    internal bool IsPicture { get; private init; }
}
