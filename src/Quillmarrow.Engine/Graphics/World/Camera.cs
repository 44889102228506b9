using Quillmarrow.Engine.Scenes;

namespace Quillmarrow.Engine.Graphics;

/// <summary>Shows the world, y up, centred on its entity. Screen points are logical pixels with y down.</summary>
public sealed class Camera : Component
{
    private static readonly List<Camera> Live = [];
    private static readonly RenderQueue Queue = new();

    /// <summary>The camera that has been on for longest.</summary>
    public static Camera? Main => Live.Count > 0 ? Live[0] : null;

    /// <summary>Half the height of the view, in world units.</summary>
    public float HalfHeight { get; set; } = Display.Height / 2f;

    public Color Background { get; set; } = Color.Black;

    public Matrix3x2 WorldToScreenMatrix =>
        Matrix3x2.CreateTranslation(-Transform.WorldPosition)
        * Matrix3x2.CreateScale(Zoom)
        * Matrix3x2.CreateTranslation(Display.Size / 2);

    private Vector2 Zoom => new Vector2(1, -1) * Display.Height / (2 * HalfHeight);

    public Vector2 WorldToScreen(Vector2 world) => Vector2.Transform(world, WorldToScreenMatrix);

    public Vector2 ScreenToWorld(Vector2 screen) => (screen - Display.Size / 2) / Zoom + Transform.WorldPosition;

    internal static void DrawAll(Painter painter)
    {
        for (var i = 0; i < Live.Count; i++)
        {
            // The picture starts out black, and filling it once more is slow without a graphics card.
            if (i > 0 || Live[i].Background != Color.Black)
                painter.Fill(Display.Bounds, Live[i].Background);
            var view = Live[i].WorldToScreenMatrix;
            foreach (var entity in World.Entities)
            {
                if (entity.Transform is { Parent: null, HasOwnView: false })
                    Queue.Add(entity.Transform, view);
            }
            Queue.Flush(painter);
        }
    }

    protected override void OnEnabled() => Live.Add(this);

    protected override void OnDisabled() => Live.Remove(this);
}
