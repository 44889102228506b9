using Quillmarrow.Engine.Scenes;

namespace Quillmarrow.Engine.Graphics;

/// <summary>A component that is seen. Renderers are drawn by layer, then by order, then as they come in the tree.</summary>
public abstract class Renderer : Component
{
    /// <summary>Layers are drawn in the ordinal order of their names.</summary>
    public string SortingLayer { get; set; } = "";

    public int SortingOrder { get; set; }

    /// <summary>A hidden renderer, unlike a disabled one, goes on getting its frames.</summary>
    public bool Visible { get; set; } = true;

    /// <summary>Draws in the entity's own space, y up. What this changes on the painter is undone afterwards.</summary>
    public abstract void Draw(Painter painter);
}
