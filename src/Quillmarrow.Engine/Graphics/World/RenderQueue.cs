using Quillmarrow.Engine.Scenes;

namespace Quillmarrow.Engine.Graphics;

/// <summary>Gathers the renderers of entity trees and draws them in order.</summary>
internal sealed class RenderQueue
{
    private readonly List<Entry> _entries = [];
    private bool _inOrder = true;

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
            var entry = new Entry(renderer, matrix, _entries.Count);
            _inOrder &= _entries.Count == 0 || _entries[^1].CompareTo(entry) < 0;
            _entries.Add(entry);
        }
        for (var i = 0; i < transform.Children.Count; i++)
        {
            if (!transform.Children[i].HasOwnView)
                Add(transform.Children[i], matrix);
        }
    }

    public void Flush(Painter painter)
    {
        if (!_inOrder)
            _entries.Sort();
        foreach (var entry in _entries)
        {
            painter.Isolate(entry, static (painter, entry) =>
            {
                painter.Transform(entry.Matrix);
                entry.Renderer.Draw(painter);
            });
        }
        _entries.Clear();
        _inOrder = true;
    }

    private readonly record struct Entry(Renderer Renderer, Matrix3x2 Matrix, int Place) : IComparable<Entry>
    {
        public int CompareTo(Entry other)
        {
            var byLayer = string.CompareOrdinal(Renderer.SortingLayer, other.Renderer.SortingLayer);
            return byLayer != 0
                ? byLayer
                : (Renderer.SortingOrder, Place).CompareTo((other.Renderer.SortingOrder, other.Place));
        }
    }
}
