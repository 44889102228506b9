namespace Quillmarrow.Engine.Scenes;

/// <summary>Whatever stands somewhere in the world through a transform: an entity, or a component on one.</summary>
public interface IHasTransform
{
    Transform Transform { get; }
}
