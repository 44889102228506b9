namespace Quillmarrow.Engine.Graphics;

/// <summary>Shows one sprite, with its pivot on the entity.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool Additive { get; set; }

    /// <summary>How many of the sprite's units make one of the entity's.</summary>
    public float PixelsPerUnit { get; set; } = 1;

    /// <summary>The sprite's size in the entity's units.</summary>
    public Vector2 Size => (Sprite?.Size ?? Vector2.Zero) / PixelsPerUnit;

    public override void Draw(Painter painter)
    {
        if (Sprite is null)
            return;
        if (Additive)
            painter.Additive = true;
        painter.DrawUpright(Sprite, Matrix3x2.CreateScale(1 / PixelsPerUnit), Color);
    }
}
