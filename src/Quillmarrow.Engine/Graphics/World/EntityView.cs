using Quillmarrow.Engine.Scenes;

namespace Quillmarrow.Engine.Graphics;

/// <summary>Takes an entity and all below it away from the cameras, to be drawn somewhere else, such as inside the UI.</summary>
public sealed class EntityView : IDisposable
{
    private readonly RenderQueue _queue = new();

    public EntityView(Entity entity)
    {
        Entity = entity;
        entity.Transform.HasOwnView = true;
    }

    public Entity Entity { get; }

    /// <summary>Draws the entity upright in a space with y down, as though its parent stood at the origin.</summary>
    public void Draw(Painter painter)
    {
        _queue.Add(Entity.Transform, Matrix3x2.CreateScale(1, -1));
        _queue.Flush(painter);
    }

    public void Dispose() => Entity.Transform.HasOwnView = false;
}
