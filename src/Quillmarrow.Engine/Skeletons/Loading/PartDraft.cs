using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Skeletons.Loading;

/// <summary>All that a skeleton and its templates say about one part, before it becomes one or more bones.</summary>
internal sealed class PartDraft(string name)
{
    public string Name => name;
    public string Text { get; set; } = "";

    /// <summary>How many numbered copies there are; null for a single part.</summary>
    public int? Copies { get; set; }

    /// <summary>Its picture, when it comes from the skeleton's figure.</summary>
    public Sprite? Picture { get; init; }

    /// <summary>Where the figure's drawing puts it, in the skeleton's space.</summary>
    public Vector2? Joint { get; init; }
    public float Depth { get; set; }
    public bool IsBuilding { get; set; }

    /// <summary>The indices of its bones, once they are built.</summary>
    public List<int>? Bones { get; set; }

    /// <summary>Its bones and those embedded in them, from back to front.</summary>
    public List<int> DrawOrder { get; } = [];

    /// <summary>The skeleton that each of its bones holds. The embedded bones directly follow their holder.</summary>
    public SkeletonModel? Embedded { get; set; }
}
