namespace Quillmarrow.Engine.Skeletons;

/// <summary>A bone at rest.</summary>
/// <param name="Parent">The index of its parent; -1 for the root.</param>
internal sealed record BoneSetup(string Name, int Parent, BonePose Rest, Attachment? Attachment)
{
    /// <summary>Part of an embedded skeleton. Those are many and mostly hidden, so they are posed only while shown.</summary>
    public bool IsEmbedded { get; init; }
}
