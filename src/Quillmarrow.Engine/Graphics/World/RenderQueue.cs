using Quillmarrow.Engine.Scenes;

namespace Quillmarrow.Engine.Graphics;

/// <summary>Gathers the renderers of entity trees and draws them in order.</summary>
internal sealed class RenderQueue
{
    private readonly List<(Renderer Renderer, Matrix3x2 Matrix)> _entries = [];
    private readonly List<string> _layers = [];

    // Sorting plain numbers is several times quicker than sorting the entries: the order is in the high half, the entry's place in the low.
    private readonly List<long> _keys = [];

    /// <param name="placement">From the space of <paramref name="transform"/>'s parent to the space being drawn in.</param>
    public void Add(Transform transform, in Matrix3x2 placement)
    {
        if (!transform.Entity.IsActive)
            return;
        var matrix = transform.LocalMatrix * placement;
        var components = transform.Entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not Renderer { Visible: true, IsLive: true } renderer)
                continue;
            if (!_layers.Contains(renderer.SortingLayer))
                _layers.Add(renderer.SortingLayer);
            _keys.Add((long)renderer.SortingOrder << 32 | (uint)_entries.Count);
            _entries.Add((renderer, matrix));
        }
        for (var i = 0; i < transform.Children.Count; i++)
        {
            if (!transform.Children[i].HasOwnView)
                Add(transform.Children[i], matrix);
        }
    }

    public void Flush(Painter painter)
    {
        _keys.Sort();
        _layers.Sort(string.CompareOrdinal);
        foreach (var layer in _layers)
        {
            foreach (var key in _keys)
            {
                var entry = _entries[(int)key];
                if (entry.Renderer.SortingLayer == layer)
                    painter.Isolate(entry, static (painter, entry) => Draw(painter, entry.Renderer, entry.Matrix));
            }
        }
        _entries.Clear();
        _layers.Clear();
        _keys.Clear();
    }

    private static void Draw(Painter painter, Renderer renderer, in Matrix3x2 matrix)
    {
        painter.Transform(matrix);
        renderer.Draw(painter);
    }
}
