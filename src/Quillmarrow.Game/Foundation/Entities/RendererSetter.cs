namespace Quillmarrow.Game.Foundation;

/// <summary>Opacity and visibility of any kind of renderer.</summary>
public static class RendererSetter
{
    /// <summary>
    /// Fades a picture, a text or a skeleton. Meshes and particles carry their opacity in their own colours, and are
    /// left alone.
    /// </summary>
    public static void setOpacity(this Renderer renderer, float a)
    {
        if (renderer is SpriteRenderer sprite)
            sprite.Color = sprite.Color.WithAlpha(a);
        else if (renderer is TextRenderer text)
            text.Color = text.Color.WithAlpha(a);
        else if (renderer is SkeletonDisplay skeleton)
            skeleton.Color = skeleton.Color.WithAlpha(a);
    }

    public static void setVisible(this Renderer renderer, bool visible) => renderer.Visible = visible;
}
